using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Locks.Lever;

/// <summary>One wheel of the lever lock: it turns about its own axis until its notch has taken the pin.</summary>
public sealed class RevolvingRods : Component
{
    public const float DegreesPerSecond = 50f;

    public bool isRotating;

    /// <summary>Where the notch stands, in degrees from straight up under the pin, in (−180, 180].</summary>
    public float angle;

    protected override void OnFrame()
    {
        if (!isRotating) return;
        angle = MathUtil.WrapAngle(angle + DegreesPerSecond * GameTime.DeltaTime);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad);
    }

    /// <summary>The wheel's look once its notch has taken the pin.</summary>
    public Material? stoppedLook;

    /// <summary>The notch has taken the pin: the wheel stands still and shows it is set.</summary>
    public void Stop()
    {
        isRotating = false;
        var look = GetComponent<MeshRenderer>();
        if (look != null && stoppedLook != null) look.Material = stoppedLook;
    }

    /// <summary>Where the notch will stand after <paramref name="seconds"/> more of turning.</summary>
    public float AngleAfter(float seconds) => isRotating ? MathUtil.WrapAngle(angle + DegreesPerSecond * seconds) : angle;
}
