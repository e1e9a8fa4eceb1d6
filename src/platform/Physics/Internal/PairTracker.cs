using System.Runtime.InteropServices;

namespace QuietHands.Platform;

internal enum ContactPhase : byte { Entered, Stayed, Exited }

internal readonly record struct PairEvent<TInfo>(ContactPhase Phase, Collider A, Collider B, TInfo Info) where TInfo : struct;

/// <summary>
/// Remembers which collider pairs touched in the last physics step and turns this step's touches into
/// entered, stayed and exited events. A pair that is not touched again (because it parted, or a side was
/// switched off or destroyed) exits at the end of the step.
/// </summary>
internal sealed class PairTracker<TInfo> where TInfo : struct
{
    private struct Entry
    {
        public Collider A, B;
        public TInfo Info;
        public long Step;
    }

    // Sized for a busy street, so the first crowded steps of a scene do not grow it mid-frame.
    private readonly Dictionary<long, Entry> _pairs = new(PhysicsWorld.ExpectedPairs);

    /// <summary>Records that the pair touches in <paramref name="step"/>; a second touch in the same step is ignored.</summary>
    public void Touch(Collider a, Collider b, in TInfo info, long step, List<PairEvent<TInfo>> events)
    {
        long key = ((long)a.Id << 32) | (uint)b.Id;
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool known);
        if (known && entry.Step == step) return;
        entry.A = a;
        entry.B = b;
        entry.Info = info;
        entry.Step = step;
        if (!known) events.Add(new PairEvent<TInfo>(ContactPhase.Entered, a, b, info));
        events.Add(new PairEvent<TInfo>(ContactPhase.Stayed, a, b, info));
    }

    /// <summary>Ends the step: every pair not touched in it exits.</summary>
    public void EndStep(long step, List<PairEvent<TInfo>> events)
    {
        foreach (var (key, entry) in _pairs)
        {
            if (entry.Step == step) continue;
            events.Add(new PairEvent<TInfo>(ContactPhase.Exited, entry.A, entry.B, entry.Info));
            _pairs.Remove(key);
        }
    }
}
