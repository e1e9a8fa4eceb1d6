/*
 * Keeps a list of pending calls against the game clock and sends those that are due by name to
 * their component. Cancelling or finishing a call only marks its entry, and the marked ones are
 * removed at the end of a run, so indexes stay valid while operations add or cancel calls.
 */
namespace QuietHands.Platform;

/// <summary>Operations called by name a given number of seconds of game time later, optionally repeating.</summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Component Target;
        public string Operation;
        public double Due;
        public float Interval;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly Clock _clock;

    internal DelayedCalls(Clock clock) => _clock = clock;

    public int Count => _entries.Count;

    internal void Add(Component target, string operation, float delay, float interval)
    {
        // Turns a zero interval into a single call, as only positive intervals repeat.
        if (interval == 0f) interval = -1f;
        _entries.Add(new Entry { Target = target, Operation = operation, Due = _clock.Time + Math.Max(0f, delay), Interval = interval });
    }

    internal void Cancel(Component target, string? operation)
    {
        // The span gives access to the stored structs themselves; the list's indexer would return
        // copies.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Target == target && (operation == null || span[i].Operation == operation)) span[i].Cancelled = true;
    }

    internal bool IsPending(Component target, string operation)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && e.Operation == operation) return true;
        return false;
    }

    /// <summary>Fires every call that is due, in the order they were made; calls made meanwhile wait for a later frame.</summary>
    internal void Run()
    {
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > _clock.Time + 1e-9) continue;
            if (e.Target.IsDestroyed) { Kill(i); continue; }
            if (e.Interval > 0f)
            {
                // Counts from the previous due time, so lateness doesn't build up. Due at 1.0 with
                // interval 0.5 but run at 2.2, it fires once and is next due at 1.5, which the
                // following run catches.
                e.Due += e.Interval;
                _entries[i] = e;
            }
            else Kill(i);
            // Sent after the entry is updated, so the operation can cancel its own repeat.
            if (!MessageDispatcher.Send(e.Target, e.Operation, null))
                Log.Warning($"delayed call: {e.Target} has no operation {e.Operation}");
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    internal void Clear() => _entries.Clear();

    private void Kill(int i)
    {
        var e = _entries[i];
        e.Cancelled = true;
        _entries[i] = e;
    }
}
