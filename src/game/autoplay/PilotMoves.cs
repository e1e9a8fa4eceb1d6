using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// The autopilot's moves, each a routine of frames: wait, walk a navigation path (opening doors in the way),
/// turn the view onto an object, tap and click. Everything goes through <see cref="PilotControls"/>.
/// </summary>
public sealed class PilotMoves
{
    private const float TurnPerFrame = 12f;
    private const float StuckCheckSeconds = 1.5f;
    private const float StuckDistance = 0.25f;
    private const int MaxStuck = 6;

    private readonly Autopilot _pilot;
    private readonly NavPath _path = new();

    public PilotMoves(Autopilot pilot) => _pilot = pilot;

    private PilotControls Hands => _pilot.Pilot;

    public string Status { set => _pilot.Status = value; }

    public static SceneObject? Player => GameStatManager._gameStateManagerInstance?.Player;

    public static Zarn_RaycastManager? Aim => Player?.GetComponentInChildren<Zarn_RaycastManager>();

    public static Vector3 Feet => (Player?.Transform.Position ?? Vector3.Zero) - new Vector3(0f, 0.9f, 0f);

    public IEnumerable<object?> Wait(float seconds)
    {
        float end = GameTime.Time + seconds;
        while (GameTime.Time < end) yield return null;
    }

    /// <summary>Waits for a condition; fails the run with <paramref name="what"/> when it does not come in time.</summary>
    public IEnumerable<object?> WaitUntil(Func<bool> condition, float seconds, string what)
    {
        float end = GameTime.Time + seconds;
        while (!condition())
        {
            if (GameTime.Time > end)
            {
                yield return new PilotFailure($"gave up waiting: {what}");
                yield break;
            }
            yield return null;
        }
    }

    public IEnumerable<object?> Tap(string button)
    {
        Hands.Tap(button);
        yield return null;
        yield return null;
    }

    /// <summary>Moves the pointer (no button held) to a window position.</summary>
    public void Point(Vector2 windowPixels) => Hands.Point(windowPixels, false);

    /// <summary>Holds an axis while a condition lasts (at most <paramref name="maxSeconds"/>), then lets go.</summary>
    public IEnumerable<object?> HoldAxisWhile(string axis, float value, Func<bool> condition, float maxSeconds)
    {
        float end = GameTime.Time + maxSeconds;
        try
        {
            while (condition() && GameTime.Time < end)
            {
                Hands.SetAxis(axis, value);
                yield return null;
            }
        }
        finally { Hands.SetAxis(axis, 0f); }
    }

    /// <summary>Presses and releases the pointer on a button, as a mouse click.</summary>
    public IEnumerable<object?> Click(UiWidget widget)
    {
        var at = PilotControls.ScreenCentre(widget);
        Hands.Point(at, true);
        yield return null;
        Hands.Point(at, false);
        yield return null;
    }

    /// <summary>Walks to a point on the ground along the walkable graph; doors in the way are opened with the interact control.</summary>
    public IEnumerable<object?> WalkTo(Vector3 targetFeet, float arrive = 0.45f, float maxSeconds = 90f, string? what = null)
    {
        _pilot.Status = $"walking to {what ?? Format(targetFeet)}";
        var mesh = NavigationSystem.Of(World.Current).Mesh;
        if (mesh == null || mesh.CalculatePath(Feet, targetFeet, _path) == NavPathStatus.Invalid)
        {
            yield return new PilotFailure($"no path from {Format(Feet)} to {Format(targetFeet)}");
            yield break;
        }
        var corners = _path.Corners.ToArray();
        int corner = 1, stuck = 0;
        float end = GameTime.Time + maxSeconds, checkAt = GameTime.Time + StuckCheckSeconds;
        var lastCheck = Feet;
        try
        {
            while (Flat(targetFeet - Feet).Length() > arrive)
            {
                if (GameTime.Time > end)
                {
                    yield return new PilotFailure($"did not reach {what ?? Format(targetFeet)} in {maxSeconds} s (at {Format(Feet)})");
                    yield break;
                }
                while (corner < corners.Length - 1 && Flat(corners[corner] - Feet).Length() < 0.35f) corner++;
                var to = Flat(corners[Math.Min(corner, corners.Length - 1)] - Feet);
                TurnTowards(MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg, 0f);
                OpenDoorAhead();
                Hands.SetAxis("Vertical", 1f);
                if (GameTime.Time >= checkAt)
                {
                    if (Flat(Feet - lastCheck).Length() < StuckDistance && ++stuck > MaxStuck)
                    {
                        yield return new PilotFailure($"stuck at {Format(Feet)} on the way to {what ?? Format(targetFeet)}");
                        yield break;
                    }
                    lastCheck = Feet;
                    checkAt = GameTime.Time + StuckCheckSeconds;
                }
                yield return null;
            }
        }
        finally { Hands.SetAxis("Vertical", 0f); }
    }

    /// <summary>Turns the view until the aim rests on <paramref name="target"/> (or a part of it), looking at <paramref name="point"/>.</summary>
    public IEnumerable<object?> AimAt(SceneObject target, Vector3 point, float maxSeconds = 4f)
    {
        _pilot.Status = $"aiming at {target.Name}";
        float end = GameTime.Time + maxSeconds;
        while (!IsAimedAt(target))
        {
            if (GameTime.Time > end)
            {
                yield return new PilotFailure($"could not aim at {target.Name} from {Format(Feet)} (aim on {Aim?.raycasted_obj?.Name ?? "nothing"})");
                yield break;
            }
            var eye = Aim?.Transform.Position ?? Vector3.Zero;
            var d = point - eye;
            float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            float pitch = -MathF.Asin(Math.Clamp(d.Y / MathF.Max(d.Length(), 1e-4f), -1f, 1f)) * MathUtil.Rad2Deg;
            TurnTowards(yaw, pitch);
            yield return null;
        }
    }

    public static bool IsAimedAt(SceneObject target)
    {
        for (var t = Aim?.raycasted_obj?.Transform; t != null; t = t.Parent)
            if (t.Owner == target) return true;
        return false;
    }

    /// <summary>Turns part of the way to a yaw and pitch this frame, through the look input.</summary>
    private void TurnTowards(float yaw, float pitch)
    {
        var look = Player?.GetComponent<Zarn_MouseLook>();
        if (look == null || look.DegreesPerLookPixel <= 0f) return;
        float dy = Math.Clamp(MathUtil.WrapAngle(yaw - look.Yaw), -TurnPerFrame, TurnPerFrame);
        float dp = Math.Clamp(pitch - look.Pitch, -TurnPerFrame, TurnPerFrame);
        Hands.Look(new Vector2(dy, dp) / look.DegreesPerLookPixel);
    }

    /// <summary>A shut door that opens for the asking stands in the way: ask.</summary>
    private void OpenDoorAhead()
    {
        var door = Aim?.raycasted_obj?.GetComponentInParent<Zarn_NormalDoor>();
        if (door != null && door.TypeOfSafe == SafeMode.Open && !door.isOpen && !door.performing) Hands.Tap("Interact");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static string Format(Vector3 v) => FormattableString.Invariant($"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})");
}
