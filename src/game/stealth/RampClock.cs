using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// Which step of a bar's ramp of equal steps is due, counted by game time since the ramp began. A ramp that took one
/// step per frame or per short wait ran slower the lower the frame rate (a wait never ends in the frame it began);
/// by the clock it takes the same seconds at any frame rate, skipping steps in a long frame.
/// </summary>
public readonly struct RampClock
{
    private readonly double _start;
    private readonly double _stepSeconds;

    public RampClock(float stepSeconds)
    {
        _start = World.Current.Clock.Time;
        _stepSeconds = stepSeconds;
    }

    /// <summary>
    /// The step after <paramref name="step"/> of a ramp that ends at <paramref name="last"/>: the one due by now (never
    /// back, never past the last), and past the last once the last has been shown, which ends the ramp's loop.
    /// </summary>
    public int Next(int step, int last)
    {
        if (step >= last) return last + 1;
        // A hair of slack, so a frame that ends exactly on a step's time counts that step as due.
        int due = (int)Math.Floor((World.Current.Clock.Time - _start) / _stepSeconds + 1e-4);
        return Math.Clamp(due, step, last);
    }
}
