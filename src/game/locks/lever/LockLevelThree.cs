using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Locks.Lever;

/// <summary>
/// The body of the lever lock (the level-3 door lock): four wheels turning side by side under a lever. When the
/// lever pushes a pin down while that wheel's notch is under it, the wheel stops and the lever moves on; four
/// stopped wheels open the lock.
/// </summary>
public sealed class LockLevelThree : Component
{
    /// <summary>How far either side of straight up the notch still takes the pin: the notch's own half-width.</summary>
    public const float NotchHalfDegrees = 10f;

    /// <summary>Wheels to stop.</summary>
    public static int total = 4;

    /// <summary>Wheels stopped so far.</summary>
    public static int current;

    public static int lastindex;

    public LiverScriptForLockLevelthree? Liver;

    /// <summary>The four wheels, in the order the lever reaches them.</summary>
    public RevolvingRods[] Wheels = [];

    /// <summary>The current wheel's notch is under the pin; a pin is pushed down; the last push matched.</summary>
    public bool t1, t2, matched;

    protected override void OnCreated()
    {
        if (Liver != null) Liver.Body = this;
        matched = t1 = t2 = false;
        current = 0;
        SavedSettings.SetInt(SaveKeys.Ll3Value, 0);
        foreach (var wheel in Wheels) wheel.isRotating = true;
    }

    /// <summary>The notch is under the pin: within its half-width of straight up, never an exact angle.</summary>
    public static bool NotchUnderPin(float notchDegrees) => MathF.Abs(MathUtil.WrapAngle(notchDegrees)) <= NotchHalfDegrees;

    /// <summary>The lever has pushed the current wheel's pin down: stops that wheel if its notch is there.</summary>
    public bool PinPushed()
    {
        matched = false;
        if (current >= total || current >= Wheels.Length) return false;
        var wheel = Wheels[current];
        t1 = NotchUnderPin(wheel.angle);
        t2 = true;
        if (t1 && t2)
        {
            wheel.Stop();
            SavedSettings.SetInt(SaveKeys.Ll3Value, current);
            current++;
            matched = true;
            if (Liver != null) Liver.ShouldMove = true;
            Log.Info("Triggered");
            AudioManager.instance?.ButtonClick2?.SetActive(true);
        }
        t1 = t2 = false;
        return matched;
    }
}
