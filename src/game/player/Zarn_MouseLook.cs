using QuietHands.Platform;

namespace QuietHands.Game.Player;

/// <summary>
/// Turns the player's body left and right and its camera up and down from the look input, and keeps the
/// cursor captured while it is active. Sensitivity is the saved "mouseSensitivity" setting.
/// </summary>
public sealed class Zarn_MouseLook : Component
{
    public const string SensitivityKey = "mouseSensitivity";
    /// <summary>int, default 0: 1 turns the view up when the mouse moves down.</summary>
    public const string InvertKey = "invertMouse";

    /// <summary>Degrees per pixel of mouse movement at sensitivity 1.</summary>
    public float DegreesPerPixel = 0.12f;
    public float MinPitch = -80f;
    public float MaxPitch = 80f;
    /// <summary>The camera that pitches; the component's own object yaws.</summary>
    public Transform? Head;

    private float _yaw, _pitch, _sensitivity = 1f;
    private bool _inverted;

    public float Yaw => _yaw;
    public float Pitch => _pitch;
    /// <summary>Degrees turned per pixel of look input, sensitivity included.</summary>
    public float DegreesPerLookPixel => DegreesPerPixel * _sensitivity;

    protected override void OnEnabled()
    {
        ReadSettings();
        _yaw = Transform.EulerAngles.Y;
        _pitch = Head == null ? 0f : MathUtil.WrapAngle(Head.LocalEulerAngles.X);
        GameInput.CursorLocked = true;
    }

    protected override void OnDisabled() => GameInput.CursorLocked = false;

    protected override void OnFrame()
    {
        var delta = GameInput.LookDelta * (DegreesPerPixel * _sensitivity);
        if (delta.X == 0f && delta.Y == 0f) return;
        Look(delta.X, _inverted ? -delta.Y : delta.Y);
    }

    /// <summary>Takes up the saved sensitivity and invert setting (the settings page calls it after a change).</summary>
    public void ReadSettings()
    {
        _sensitivity = ReadSensitivity();
        _inverted = SavedSettings.GetInt(InvertKey) == 1;
    }

    /// <summary>Takes the body's current facing as the look's yaw, after something else turned the player (a level start, a respawn).</summary>
    public void SyncWithBody() => _yaw = MathUtil.WrapAngle(Transform.EulerAngles.Y);

    /// <summary>Turns by degrees: positive yaw turns right, positive pitch looks down.</summary>
    public void Look(float yawDegrees, float pitchDegrees)
    {
        _yaw = MathUtil.WrapAngle(_yaw + yawDegrees);
        _pitch = Math.Clamp(_pitch + pitchDegrees, MinPitch, MaxPitch);
        Transform.Rotation = MathUtil.FromEuler(0f, _yaw, 0f);
        if (Head != null) Head.LocalRotation = MathUtil.FromEuler(_pitch, 0f, 0f);
    }

    private static float ReadSensitivity()
    {
        float s = SavedSettings.GetFloat(SensitivityKey, 1f);
        if (float.IsFinite(s) && s is >= 0.05f and <= 20f) return s;
        Log.Warning($"saved mouse sensitivity {s} is out of range; using 1");
        return 1f;
    }
}
