/*
 * Drives a routine piece by piece: Advance runs it to its next yield and records the wait, and
 * SequenceRunner checks that wait in a later pass before calling Advance again. The sequence is
 * listed both in the runner and in its owner's RunningSequences. Stop leaves the owner's list at
 * once, while the runner drops finished entries when it compacts.
 */
namespace QuietHands.Platform;

/// <summary>A running timed sequence: a resumable routine stepped once per frame by the world.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _routine;
    private Wait _wait;
    /// <summary>
    /// Measured on clock.Time or clock.RealTime, depending on the kind of wait.
    /// </summary>
    private double _resumeAt;
    private long _yieldFrame;
    private long _yieldStep;

    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        _routine = routine;
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }
    internal bool WaitsForEndOfFrame => !IsDone && _wait.Kind == WaitKind.EndOfFrame;
    internal bool WaitsForPhysicsStep => !IsDone && _wait.Kind == WaitKind.PhysicsStep;

    /// <summary>Ends the sequence where it stands; it is not resumed again.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Owner.RunningSequences?.Remove(this);
    }

    /// <summary>Runs the routine until its next wait; false once it is finished.</summary>
    internal void Advance(Clock clock, SequenceRunner runner)
    {
        bool more;
        try
        {
            more = _routine.MoveNext();
        }
        catch (Exception e)
        {
            // A throwing routine is logged and ended, so the runner's pass goes on to the other
            // sequences.
            Log.Error($"sequence of {Owner} failed: {e}");
            more = false;
        }
        // IsDone can already be true here, because the routine may have stopped its own sequence
        // while it ran.
        if (!more || IsDone)
        {
            Stop();
            return;
        }
        _wait = _routine.Current;
        _yieldFrame = clock.FrameCount;
        _yieldStep = clock.PhysicsStepCount;
        switch (_wait.Kind)
        {
            case WaitKind.Seconds: _resumeAt = clock.Time + _wait.Amount; break;
            case WaitKind.RealSeconds: _resumeAt = clock.RealTime + _wait.Amount; break;
            case WaitKind.Nested:
                // Start runs the nested routine to its first wait at once; this sequence then
                // waits for that one to be done.
                var nested = runner.Start(Owner, (IEnumerator<Wait>)_wait.Target!);
                _wait = Wait.For(nested);
                break;
        }
    }

    /// <summary>Whether the wait is over in the per-frame pass.</summary>
    internal bool Ready(Clock clock)
    {
        // A wait begun in frame 7 is ready in frame 8 at the earliest, except a wait on another
        // sequence, which may already be done.
        if (clock.FrameCount == _yieldFrame && _wait.Kind != WaitKind.Sequence) return false;
        return _wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => clock.Time >= _resumeAt - 1e-9,
            WaitKind.RealSeconds => clock.RealTime >= _resumeAt - 1e-9,
            WaitKind.Sequence => ((Sequence)_wait.Target!).IsDone,
            WaitKind.Until => ((Func<bool>)_wait.Target!)(),
            _ => false,
        };
    }

    internal bool ReadyAfterPhysicsStep(Clock clock) => clock.PhysicsStepCount > _yieldStep;
}
