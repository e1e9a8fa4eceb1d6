namespace QuietHands.Platform;

/// <summary>Steps every running sequence once per frame, in the order they were started.</summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> _running = new();
    private readonly Clock _clock;

    internal SequenceRunner(Clock clock) => _clock = clock;

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait> routine)
    {
        var seq = new Sequence(owner, routine);
        (owner.RunningSequences ??= new List<Sequence>(2)).Add(seq);
        _running.Add(seq);
        seq.Advance(_clock, this);
        return seq;
    }

    /// <summary>The frame pass: resumes each sequence whose wait is over. Sequences started during the pass
    /// have already run to their first wait and resume from the next frame on.</summary>
    internal void StepFrame()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsDone && !s.WaitsForEndOfFrame && !s.WaitsForPhysicsStep && s.Ready(_clock)) s.Advance(_clock, this);
        }
        Compact();
    }

    internal void StepEndOfFrame()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.WaitsForEndOfFrame) s.Advance(_clock, this);
        }
    }

    internal void StepAfterPhysics()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.WaitsForPhysicsStep && s.ReadyAfterPhysicsStep(_clock)) s.Advance(_clock, this);
        }
    }

    internal void StopAll()
    {
        foreach (var s in _running) s.Stop();
        _running.Clear();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var s = _running[read];
            if (!s.IsDone) _running[write++] = s;
        }
        if (write < _running.Count) _running.RemoveRange(write, _running.Count - write);
    }
}
