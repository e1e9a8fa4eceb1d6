using System.Numerics;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// What the autopilot reads off a house's guarding cameras, as a player watching their lamps and sweeping cones
/// would: whether a camera will look at the next few metres of the way within the next moments. Each camera's
/// sweep is followed from frame to frame to know which way it turns.
/// </summary>
public static class CameraWatch
{
    /// <summary>How far along the way is looked at, and how far ahead in time its cameras' sweep is followed.</summary>
    public const float Ahead = 4f, Seconds = 2.5f;

    /// <summary>The longest the autopilot stands waiting for a camera before it takes its chance.</summary>
    public const float MostWait = 20f;

    /// <summary>The sweep's fastest turn over its mean (an eased sine's peak).</summary>
    private const float PeakSpeed = MathF.PI / 2f;

    private const float Step = 0.35f, TimeStep = 0.25f, Margin = 0.4f, Chest = 1.2f, Standing = 0.5f;

    private static readonly Dictionary<StealthCameraAI, float> LastYaw = new();
    private static readonly Dictionary<StealthCameraAI, float> Turning = new();

    /// <summary>A working camera that would see the way from <paramref name="from"/> through <paramref name="corners"/> soon; null when none would.</summary>
    public static StealthCameraAI? WatchingWay(Vector3 from, ReadOnlySpan<Vector3> corners)
    {
        foreach (var camera in World.Current.FindObjectsOfType<StealthCameraAI>())
        {
            if (!camera.shouldCameraWork || camera.CameraAIAlert || camera.CameraObject == null) continue;
            float turning = TurnOf(camera);
            // Where the view is about to sweep over the thief anyway, standing still helps nothing: walk on out of it.
            if (WillSee(camera, from + new Vector3(0f, Chest, 0f), turning)) continue;
            var a = from;
            float walked = 0f;
            for (int c = 0; c <= corners.Length && walked < Ahead; c++)
            {
                var b = c < corners.Length ? corners[c] : a;
                float length = Vector3.Distance(a, b);
                for (float s = 0f; s <= length && walked + s < Ahead; s += Step)
                    // Where the thief already stands is past helping: waiting there would not hide it.
                    if (walked + s >= Standing && WillSee(camera, Vector3.Lerp(a, b, length < 1e-4f ? 0f : s / length) + new Vector3(0f, Chest, 0f), turning)) return camera;
                walked += length;
                a = b;
            }
        }
        return null;
    }

    /// <summary>Degrees a second the camera's head turns, positive or negative, from its last two looks.</summary>
    private static float TurnOf(StealthCameraAI camera)
    {
        float yaw = camera.CameraObject!.Transform.LocalEulerAngles.Y;
        if (LastYaw.TryGetValue(camera, out float last) && GameTime.DeltaTime > 0f)
        {
            float change = ((yaw - last) % 360f + 540f) % 360f - 180f;
            if (MathF.Abs(change) > 1e-3f) Turning[camera] = MathF.Sign(change) * StealthCameraAI.SweepDegreesPerSecond;
        }
        LastYaw[camera] = yaw;
        return Turning.TryGetValue(camera, out float turning) ? turning : StealthCameraAI.SweepDegreesPerSecond;
    }

    /// <summary>Whether the view will take in <paramref name="point"/> as the head turns on for the next moments.</summary>
    private static bool WillSee(StealthCameraAI camera, Vector3 point, float turning)
    {
        var view = camera.GetComponent<BoxCollider>();
        if (view == null) return false;
        var pivot = camera.CameraObject!.Transform.Position;
        // The sweep eases in and out, so mid-sweep it turns faster than its mean speed; at the ends it turns back.
        for (float t = -Seconds * 0.3f; t <= Seconds; t += TimeStep)
        {
            // Turning the point back by the angle the head will have turned puts it where the view is now.
            var back = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -turning * PeakSpeed * MathF.Abs(t) * MathF.Sign(t) * MathUtil.Deg2Rad);
            var local = camera.Transform.InverseTransformPoint(pivot + Vector3.Transform(point - pivot, back)) - view.Center;
            var half = view.Size * 0.5f + new Vector3(Margin);
            if (MathF.Abs(local.X) > half.X || MathF.Abs(local.Y) > half.Y || MathF.Abs(local.Z) > half.Z) continue;
            if (InSight(camera.Transform.Position, point)) return true;
        }
        return false;
    }

    private static bool InSight(Vector3 lens, Vector3 point)
    {
        var to = point - lens;
        float distance = to.Length();
        if (distance < 0.01f || !Physics.Raycast(lens, to / distance, out var hit, distance, LayerMask.All, TriggerHits.Ignore)) return true;
        // The thief's own body on the line does not hide the way from the lens.
        return hit.Object.Name == "Player" || hit.Object.GetComponentInParent<Player.Zarn_PlayerController>() != null;
    }
}
