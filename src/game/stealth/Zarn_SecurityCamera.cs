using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// A camera that only looks the part: its head swings back and forth around the way it was set, by
/// <see cref="rotationAmount"/> degrees either side, on the game's running time.
/// </summary>
public sealed class Zarn_SecurityCamera : Component
{
    /// <summary>Degrees of swing either side of the starting direction.</summary>
    public float rotationAmount = 40f;

    private float _startYaw;

    protected override void OnFirstFrame() => _startYaw = Transform.LocalEulerAngles.Y;

    // The swing is set from the time rather than added to the yaw each frame, which would make it swing further
    // the more frames a second are drawn.
    protected override void OnFrame()
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Y = _startYaw + MathF.Sin(GameTime.RealTime) * rotationAmount };
    }
}
