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
    /// <summary>How fast the pilot turns the view: a brisk flick of the mouse, the same in any frame rate.</summary>
    private const float TurnPerSecond = 720f;
    /// <summary>How far a path corner may be to count as reached.</summary>
    private const float CornerReached = 0.35f;
    /// <summary>The most the thief may stray sideways in one frame's stride while the view still turns onto the way.</summary>
    private const float MostDrift = 0.15f;
    /// <summary>The slowest walk, so a wary approach still counts as going somewhere.</summary>
    private const float SlowestWalk = 0.15f;
    private const float StuckCheckSeconds = 1.5f;
    private const float StuckDistance = 0.25f;
    private const int MaxStuck = 6;
    /// <summary>How far ahead the walk looks for an occupant's view: a couple of strides.</summary>
    private const float LookAhead = 2.5f;

    private readonly Autopilot _pilot;
    private readonly NavPath _path = new();

    public PilotMoves(Autopilot pilot)
    {
        _pilot = pilot;
        _sneaking = new Sneaking(this);
    }

    private readonly Sneaking _sneaking;

    internal PilotControls Hands => _pilot.Pilot;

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

    /// <summary>Types a character on the keyboard.</summary>
    public void Type(char c) => Hands.Input.Type(c);

    /// <summary>Presses the mouse on one widget, moves it across in a few steps and lets go over another.</summary>
    public IEnumerable<object?> DragTo(UiWidget from, UiWidget to)
    {
        var a = PilotControls.ScreenCentre(from);
        var b = PilotControls.ScreenCentre(to);
        Hands.Point(a, true);
        yield return null;
        for (int i = 1; i <= 6; i++)
        {
            Hands.Point(Vector2.Lerp(a, b, i / 6f), true);
            yield return null;
        }
        Hands.Point(b, false);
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

    /// <summary>Holds a button while a condition lasts (at most <paramref name="maxSeconds"/>), then lets go.</summary>
    public IEnumerable<object?> HoldButtonWhile(string button, Func<bool> condition, float maxSeconds)
    {
        float end = GameTime.Time + maxSeconds;
        try
        {
            while (condition() && GameTime.Time < end)
            {
                Hands.Hold(button, true);
                yield return null;
            }
        }
        finally { Hands.Hold(button, false); }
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

    /// <summary>
    /// Walks to a point on the ground along the walkable graph. A shut door in the way is opened with the interact
    /// control and waited for; when the walk stalls the pilot backs off a step and finds the way again. With
    /// <paramref name="sneak"/>, an occupant about who would see the way ahead is waited out first; with
    /// <paramref name="run"/>, the run key is held as long as the stamina lasts (a dash from the police).
    /// </summary>
    public IEnumerable<object?> WalkTo(Vector3 targetFeet, float arrive = 0.45f, float maxSeconds = 90f, string? what = null, bool sneak = true, bool run = false)
    {
        what ??= Format(targetFeet);
        // Between floors by the head of the stairs: the walkable graph, pulled straight as seen from above, would
        // cut across the stairwell between the landing and the steps below it.
        if (MathF.Abs(targetFeet.Y - Feet.Y) > FloorChange && StairHeadFor(targetFeet) is { } head
            && Vector3.Distance(head, targetFeet) > 1f && !Arrived(head, 1f))
            yield return WalkTo(head, 0.45f, maxSeconds, "the head of the stairs", sneak, run);
        _pilot.Status = $"walking to {what}";
        float end = GameTime.Time + maxSeconds;
        int stuck = 0;
        _running = run;
        Hands.Hold("Run", run);
        try
        {
            while (!Arrived(targetFeet, arrive))
            {
                var mesh = NavigationSystem.Of(World.Current).Mesh;
                if (mesh == null || mesh.CalculatePath(Feet, targetFeet, _path) == NavPathStatus.Invalid)
                {
                    yield return new PilotFailure($"no path from {Format(Feet)} to {what}");
                    yield break;
                }
                var corners = _path.Corners.ToArray();
                var doors = World.Current.FindObjectsOfType<Zarn_NormalDoor>();
                var occupants = sneak ? ResidentWatch.About().ToArray() : [];
                float lookAgain = GameTime.Time + 1f;
                int corner = 1;
                float checkAt = GameTime.Time + StuckCheckSeconds;
                var lastCheck = Feet;
                while (!Arrived(targetFeet, arrive))
                {
                    if (GameTime.Time > end)
                    {
                        yield return new PilotFailure($"did not reach {what} in {maxSeconds} s (at {Format(Feet)})");
                        yield break;
                    }
                    while (corner < corners.Length - 1 && Reached(corners[corner], corners[corner + 1])) corner++;
                    var next = corners[Math.Min(corner, corners.Length - 1)];
                    if (sneak && GameTime.Time > lookAgain)
                    {
                        // Occupants come about as their house's interior shows, on the way in.
                        occupants = ResidentWatch.About().ToArray();
                        lookAgain = GameTime.Time + 1f;
                    }
                    if (occupants.Length > 0)
                    {
                        if (ResidentWatch.WatcherOnWay(occupants, Feet, corners.AsSpan(Math.Min(corner, corners.Length - 1)), LookAhead) is { } watcher)
                        {
                            Hands.SetAxis("Vertical", 0f);
                            yield return _sneaking.WaitOut(watcher, targetFeet);
                            _pilot.Status = $"walking to {what}";
                            end = MathF.Max(end, GameTime.Time + 30f);
                            break;
                        }
                        _sneaking.Passed(Feet);
                    }
                    if (CameraWatch.WatchingWay(Feet, corners.AsSpan(Math.Min(corner, corners.Length - 1))) != null)
                    {
                        Hands.SetAxis("Vertical", 0f);
                        yield return WaitForCameras(targetFeet, what);
                        end = MathF.Max(end, GameTime.Time + 30f);
                        break;
                    }
                    // The walkable graph takes doorways as open; a leaf swung open into the way is walked round.
                    var to = Flat((LeafInTheWay(doors, Feet, next) ?? next) - Feet);
                    float heading = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
                    float pace = Pace(heading, to.Length(), corner >= corners.Length - 1 ? arrive : CornerReached);
                    TurnTowards(heading, 0f);
                    if (DoorAhead(Feet, next) is { } door)
                    {
                        // Let the leaf swing clear before walking on, or it sweeps into the walker.
                        Hands.SetAxis("Vertical", 0f);
                        Hands.Tap("Interact");
                        yield return Wait(door.animationTime + 0.15f);
                        checkAt = GameTime.Time + StuckCheckSeconds;
                        continue;
                    }
                    Hands.SetAxis("Vertical", pace);
                    yield return null;
                    if (GameTime.Time < checkAt) continue;
                    if (Flat(Feet - lastCheck).Length() >= StuckDistance)
                    {
                        lastCheck = Feet;
                        checkAt = GameTime.Time + StuckCheckSeconds;
                        continue;
                    }
                    if (++stuck > MaxStuck)
                    {
                        yield return new PilotFailure($"stuck at {Format(Feet)} on the way to {what} at {Format(targetFeet)}");
                        yield break;
                    }
                    yield return BackOff();
                    break;
                }
            }
        }
        finally
        {
            Hands.SetAxis("Vertical", 0f);
            Hands.Hold("Run", false);
            _running = false;
        }
    }

    /// <summary>The walk under way holds the run key: its stride is the run's.</summary>
    private bool _running;

    private const float FloorChange = 1.5f;

    /// <summary>
    /// A path corner is reached when the thief stands close to it, or has already walked past it along the next leg
    /// (one long frame's stride can carry it over the corner's circle).
    /// </summary>
    private bool Reached(Vector3 corner, Vector3 after)
    {
        var from = Flat(Feet - corner);
        float distance = from.Length();
        if (distance < CornerReached) return true;
        return distance < Stride() + CornerReached && Vector3.Dot(from, Flat(after - corner)) > 0f;
    }

    /// <summary>
    /// How far the thief may walk in the next frame: the whole walk axis, unless a long frame's stride would carry it
    /// past the point it heads for (to circle round it frame after frame) or far off sideways while the view still
    /// turns onto the way. At sixty frames a stride is a few centimetres and this is nearly always the whole axis.
    /// </summary>
    private float Pace(float heading, float distance, float within)
    {
        var look = Player?.GetComponent<Zarn_MouseLook>();
        if (look == null) return 1f;
        float stride = Stride();
        float pace = Math.Clamp((distance + within * 0.5f) / stride, SlowestWalk, 1f);
        float off = MathF.Abs(MathUtil.WrapAngle(heading - look.Yaw));
        // This frame's step goes the way the view faces now; the turn takes effect after it.
        if (off >= 90f) return stride * SlowestWalk > MostDrift ? 0f : pace;
        float drift = stride * pace * MathF.Sin(off * MathUtil.Deg2Rad);
        return drift > MostDrift ? MathF.Max(0f, pace * MostDrift / drift) : pace;
    }

    /// <summary>
    /// The walk of one frame at full axis. The coming frame's length is not known yet; it is taken as twice the last
    /// one, as a slow machine's frames vary.
    /// </summary>
    private float Stride()
    {
        var walker = Player?.GetComponent<Zarn_PlayerController>();
        float speed = (_running ? walker?.RunSpeed : walker?.WalkSpeed) ?? 3.2f;
        return speed * Math.Clamp(2f * GameTime.DeltaTime, 2f / 60f, Clock.MaximumDeltaTime);
    }

    /// <summary>The head of the stairs of the house the walk starts or ends in.</summary>
    private static Vector3? StairHeadFor(Vector3 targetFeet) =>
        (HeistRoute.HouseOf(Feet + new Vector3(0f, 0.5f, 0f)) ?? HeistRoute.HouseOf(targetFeet + new Vector3(0f, 0.5f, 0f)))?.StairHead;

    /// <summary>Within <paramref name="arrive"/> of the point across, and on its floor (not in the room above or below it).</summary>
    private static bool Arrived(Vector3 targetFeet, float arrive) =>
        Flat(targetFeet - Feet).Length() <= arrive && MathF.Abs(targetFeet.Y - Feet.Y) < FloorChange;

    /// <summary>Stands still until no camera will sweep over the way ahead for the next moments (or it gives up and goes on).</summary>
    private IEnumerable<object?> WaitForCameras(Vector3 targetFeet, string what)
    {
        _pilot.Status = $"waiting for a camera to look away on the way to {what}";
        float end = GameTime.Time + CameraWatch.MostWait;
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        while (GameTime.Time < end)
        {
            yield return null;
            if (mesh.CalculatePath(Feet, targetFeet, _path) == NavPathStatus.Invalid) break;
            if (CameraWatch.WatchingWay(Feet, _path.Corners.ToArray().AsSpan(1)) == null) break;
        }
        _pilot.Status = $"walking to {what}";
    }

    /// <summary>When an open door leaf crosses the way from <paramref name="from"/> to <paramref name="to"/>, a point past its free end.</summary>
    private static Vector3? LeafInTheWay(List<Zarn_NormalDoor> doors, Vector3 from, Vector3 to)
    {
        const float Clearance = 0.45f;
        foreach (var door in doors)
        {
            if (!door.isOpen && !door.performing) continue;
            var hinge = door.Transform.Position;
            // A door of the floor above or below stands in no one's way, however its leaf crosses the way seen from above.
            if (Flat(hinge - from).Length() > 3f || MathF.Abs(hinge.Y - from.Y) > FloorChange) continue;
            var leaf = door.GetComponent<BoxCollider>();
            if (leaf == null) continue;
            var along = Flat(door.Transform.Right);
            var tip = hinge + along * (leaf.Center.X + leaf.Size.X * 0.5f);
            if (SegmentsCross(Flat(from), Flat(to), Flat(hinge), Flat(tip + along * Clearance)))
                return tip + along * (Clearance + 0.3f);
        }
        return null;
    }

    private static bool SegmentsCross(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        static float Side(Vector3 p, Vector3 q, Vector3 r) => (q.X - p.X) * (r.Z - p.Z) - (q.Z - p.Z) * (r.X - p.X);
        return Side(a, b, c) * Side(a, b, d) < 0f && Side(c, d, a) * Side(c, d, b) < 0f;
    }

    /// <summary>A step back and to the side, to come loose from a corner or a door leaf.</summary>
    private IEnumerable<object?> BackOff()
    {
        Hands.SetAxis("Vertical", -1f);
        Hands.SetAxis("Horizontal", GameRandom.Range(0, 2) == 0 ? -1f : 1f);
        yield return Wait(0.5f);
        Hands.SetAxis("Vertical", 0f);
        Hands.SetAxis("Horizontal", 0f);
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
                yield return new PilotFailure($"could not aim at {target.Name} at {Format(point)} from {Format(Feet)} (aim on {Aim?.raycasted_obj?.Name ?? "nothing"})");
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
        // Turned by time, not by frames: at a few frames a second a turn of so much a frame would take seconds.
        float most = TurnPerSecond * Math.Clamp(GameTime.UnscaledDeltaTime, 1f / 60f, Clock.MaximumDeltaTime);
        float dy = Math.Clamp(MathUtil.WrapAngle(yaw - look.Yaw), -most, most);
        float dp = Math.Clamp(pitch - look.Pitch, -most, most);
        Hands.Look(new Vector2(dy, dp) / look.DegreesPerLookPixel);
    }

    /// <summary>A shut door that opens for the asking, in the aim.</summary>
    /// <summary>
    /// A shut door the aim rests on that stands on the way from <paramref name="from"/> to <paramref name="to"/>: a
    /// side door glimpsed while turning along a hall is left shut, or its leaf would swing into the hall.
    /// </summary>
    private static Zarn_NormalDoor? DoorAhead(Vector3 from, Vector3 to)
    {
        var door = Aim?.raycasted_obj?.GetComponentInParent<Zarn_NormalDoor>();
        if (door == null || door.TypeOfSafe != SafeMode.Open || door.isOpen || door.performing) return null;
        var leaf = door.GetComponent<BoxCollider>();
        if (leaf == null) return door;
        var b = leaf.Bounds;
        return DistanceToSegment(Flat((b.Min + b.Max) * 0.5f), Flat(from), Flat(to)) <= DoorOnTheWay ? door : null;
    }

    /// <summary>How far a shut door's middle may stand off the way and still be the way through.</summary>
    private const float DoorOnTheWay = 0.9f;

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length();
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    internal static string Format(Vector3 v) => FormattableString.Invariant($"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})");
}
