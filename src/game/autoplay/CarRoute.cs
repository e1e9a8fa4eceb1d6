using System.Numerics;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// The autopilot at the wheel: walks to the car's door and gets in with the use key, drives a lane route over the
/// town's roads with the throttle, brake and steering axes, and gets out again, as a player at the keys would.
/// </summary>
public sealed class CarRoute
{
    private const float CruiseSpeed = 11f, CornerSpeed = 5.5f;

    /// <summary>Speed on the straights and into the turns: a chased driver takes both faster.</summary>
    public float Cruise = CruiseSpeed, Corner = CornerSpeed;

    private readonly PilotMoves _moves;

    public CarRoute(PilotMoves moves) => _moves = moves;

    private PilotControls Hands => _moves.Hands;

    private static CarController? Car => DriveVehicle.instance?.m_VehicleControl;

    /// <summary>The level's getaway car: the one standing in the level.</summary>
    public static SceneObject? LevelCar()
    {
        var flow = GameStatManager._gameStateManagerInstance;
        if (flow?.PlayerCar is { ActiveInHierarchy: true } car) return car;
        return flow?.PlayerNewCar is { ActiveInHierarchy: true } other ? other : null;
    }

    public IEnumerable<object?> GetIn(SceneObject car)
    {
        yield return WalkToDoor(car);
        _moves.Status = "getting into the car";
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => DriveVehicle.instance?.playerCarStatus == PlayerCarStatus.Sit, 3f, "sitting in the car");
    }

    /// <summary>To the car's nearer door, until the hand prompt shows.</summary>
    public IEnumerable<object?> WalkToDoor(SceneObject car)
    {
        var record = car.GetComponent<CarComponents>();
        if (record?.getOutPoint == null || record.getOutPointOtherSide == null)
        {
            yield return new PilotFailure($"{car.Name} has no door to get in by");
            yield break;
        }
        // The nearer side: coming from a house that is the pavement, out of the traffic's way.
        var (near, far) = Vector3.Distance(record.getOutPoint.Position, PilotMoves.Feet) <= Vector3.Distance(record.getOutPointOtherSide.Position, PilotMoves.Feet)
            ? (record.getOutPoint, record.getOutPointOtherSide) : (record.getOutPointOtherSide, record.getOutPoint);
        // The walkable graph does not know where the car stands: one that traffic has shoved up against a wall or a
        // lamp may block its own nearer door, and then the way round to the other is the one.
        PilotFailure? blocked = null;
        yield return PilotAttempt.Run(_moves.WalkTo(near.Position with { Y = car.Transform.Position.Y }, arrive: 0.5f, maxSeconds: 30f, what: "the car's door"), f => blocked = f);
        if (blocked != null)
        {
            Log.Info($"autopilot: the other door, {blocked.Reason}");
            yield return _moves.WalkTo(far.Position with { Y = car.Transform.Position.Y }, arrive: 0.5f, maxSeconds: 90f, what: "the car's other door");
        }
        yield return _moves.WaitUntil(() => GameControl.manager?.getInVehicle?.ActiveInHierarchy ?? false, 3f, "the hand prompt at the car");
    }

    public IEnumerable<object?> GetOut()
    {
        _moves.Status = "getting out of the car";
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => !(DriveVehicle.instance?.gettingOnCar ?? false), 3f, "standing beside the car");
    }

    /// <summary>Drives by road to <paramref name="destination"/> until <paramref name="arrived"/> holds, then stops.</summary>
    public IEnumerable<object?> DriveTo(Vector3 destination, Func<bool> arrived, string what, float maxSeconds = 120f)
    {
        var car = Car;
        if (car == null)
        {
            yield return new PilotFailure("not in a car to drive");
            yield break;
        }
        var start = car.Transform.Position;
        var points = RoadGraph.Route(start, car.Transform.Forward, destination);
        _moves.Status = $"driving to {what}";
        float end = GameTime.Time + maxSeconds;
        int index = 0;
        float stuckFor = 0f, reverseFor = 0f;
        try
        {
            while (!arrived())
            {
                if (GameTime.Time > end || Car == null)
                {
                    yield return new PilotFailure($"did not drive to {what} in {maxSeconds} s (the car stands at {car.Transform.Position:F0})");
                    yield break;
                }
                if (car.UpsideDown)
                {
                    // Rolled over on a kerb or a fence: the reset key puts it back, as a player would press it.
                    _moves.Status = $"putting the car back on its wheels on the way to {what}";
                    Drive(0f, 0f, 0f);
                    yield return _moves.Wait(1f);
                    yield return _moves.Tap("ResetCar");
                    yield return _moves.Wait(1f);
                    _moves.Status = $"driving to {what}";
                    continue;
                }
                var position = car.Transform.Position;
                while (index < points.Count - 1 && (Flat(points[index] - position).Length() < 6f || Passed(points, index, position, start))) index++;
                var target = points[index];
                var leg = Flat(target - (index == 0 ? start : points[index - 1]));
                var aim = LookAhead(points, index, position, start) + Swerve(car, leg, Flat(target - position).Length(), GameTime.DeltaTime);
                var local = car.Transform.InverseTransformDirection(aim - position);
                float angle = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
                float steer = Math.Clamp(angle / 28f, -1f, 1f);
                // Not back to speed until the car faces its way again: a turn is finished before the foot goes down.
                float corner = SureCorner();
                float wanted = MathF.Min(WantedSpeed(points, index, position, corner), MathF.Max(corner, Cruise * (1f - MathF.Abs(angle) / 60f)));
                float dt = GameTime.DeltaTime;
                if (reverseFor > 0f)
                {
                    reverseFor -= dt;
                    Drive(0f, 1f, -steer);
                    yield return null;
                    continue;
                }
                stuckFor = MathF.Abs(car.ForwardSpeed) < 0.5f && wanted > 2f ? stuckFor + dt : 0f;
                if (stuckFor > 2.5f)
                {
                    stuckFor = 0f;
                    reverseFor = 1.5f;
                }
                float error = wanted - car.ForwardSpeed;
                if (error > 0.3f) Drive(MathUtil.Clamp01(error * 0.4f), 0f, steer);
                else Drive(0f, car.ForwardSpeed > 1f && error < -0.8f ? MathUtil.Clamp01(-error * 0.4f) : 0f, steer);
                yield return null;
            }
            _moves.Status = $"stopping at {what}";
            while (Car is { } c && c.ForwardSpeed > 0.5f && GameTime.Time < end)
            {
                Drive(0f, 1f, 0f);
                yield return null;
            }
        }
        finally { Drive(0f, 0f, 0f); }
    }

    /// <summary>Foot on the brake, in the car, until <paramref name="done"/> holds.</summary>
    public IEnumerable<object?> HoldStill(Func<bool> done, float maxSeconds)
    {
        float end = GameTime.Time + maxSeconds;
        try
        {
            while (!done() && GameTime.Time < end)
            {
                Drive(0f, Car is { ForwardSpeed: > 0.5f } ? 1f : 0f, 0f);
                yield return null;
            }
        }
        finally { Drive(0f, 0f, 0f); }
    }

    private void Drive(float throttle, float brake, float steer)
    {
        Hands.SetAxis("Accelerate", throttle);
        Hands.SetAxis("BrakeReverse", brake);
        Hands.SetAxis("Steer", steer);
    }

    /// <summary>Cruising on the straights, slower into a turn and towards the end.</summary>
    private float WantedSpeed(List<Vector3> points, int index, Vector3 position, float corner)
    {
        float toPoint = Flat(points[index] - position).Length();
        if (index == points.Count - 1) return MathF.Min(Cruise, 2f + toPoint * 0.5f);
        var legIn = Flat(points[index] - position);
        var legOut = Flat(points[index + 1] - points[index]);
        if (legIn.LengthSquared() < 1e-3f || legOut.LengthSquared() < 1e-3f) return Cruise;
        float cos = Vector3.Dot(Vector3.Normalize(legIn), Vector3.Normalize(legOut));
        float turn = MathUtil.Clamp01((1f - cos) / 1f);
        // A faster car starts braking for the turn further out.
        float near = MathUtil.Clamp01(1f - (toPoint - 8f) / (22f * Cruise / CruiseSpeed));
        return MathUtil.Lerp(Cruise, corner, turn * near);
    }

    /// <summary>
    /// The speed into a turn: slower when the frames are long, as the wheel is only corrected once a frame and a car
    /// taking the turn at full corner speed swings wide into the kerb between two looks.
    /// </summary>
    private float SureCorner() => Corner * Math.Clamp(0.06f / MathF.Max(GameTime.DeltaTime, 1e-3f), 0.55f, 1f);

    private readonly List<RaycastHit> _hits = new();
    private float _swerveFor, _swerveSide = 1f;

    /// <summary>
    /// Round something standing in the lane (a stalled car, a van at the kerb): while the way ahead is blocked, and
    /// for a moment after, the aim moves a lane aside. Only what stands before the next route point counts: the
    /// wall across a junction is where the route turns, not something to go round; nor does a car still turning
    /// onto its leg look for anything to pass.
    /// </summary>
    private Vector3 Swerve(CarController car, Vector3 leg, float toPoint, float dt)
    {
        const float Across = 3f, HoldSeconds = 1f;
        var forward = Flat(car.Transform.Forward);
        if (forward.LengthSquared() < 1e-4f || leg.LengthSquared() < 1e-4f) return Vector3.Zero;
        forward = Vector3.Normalize(forward);
        if (Vector3.Dot(forward, Vector3.Normalize(leg)) < 0.95f) toPoint = 0f;
        var left = new Vector3(-forward.Z, 0f, forward.X);
        float reach = MathF.Min(5f + MathF.Max(0f, car.ForwardSpeed) * 0.8f, toPoint - 3f);
        var front = car.Transform.Position + new Vector3(0f, 0.8f, 0f) + forward * 2.3f;
        if (reach > 0.5f && (Blocked(car, front + left * 0.7f, forward, reach) || Blocked(car, front - left * 0.7f, forward, reach)))
        {
            // Overtake on the left when that way is clear, else on the right; boxed in, keep the lane and let the unstick back out.
            if (Clear(car, front, left, forward, reach, Across)) { _swerveSide = 1f; _swerveFor = HoldSeconds; }
            else if (Clear(car, front, -left, forward, reach, Across)) { _swerveSide = -1f; _swerveFor = HoldSeconds; }
        }
        _swerveFor = MathF.Max(0f, _swerveFor - dt);
        return _swerveFor > 0f ? left * (Across * _swerveSide) : Vector3.Zero;
    }

    /// <summary>Nothing between the car and a lane <paramref name="across"/> to that side, nor along it ahead.</summary>
    private bool Clear(CarController car, Vector3 front, Vector3 side, Vector3 forward, float reach, float across) =>
        !Blocked(car, front, side, across + 1f)
        && !Blocked(car, front + side * (across - 0.9f), forward, reach)
        && !Blocked(car, front + side * (across + 0.9f), forward, reach);

    private bool Blocked(CarController car, Vector3 from, Vector3 forward, float reach)
    {
        int n = Physics.RaycastAll(from, forward, _hits, reach, LayerMask.All, TriggerHits.Ignore);
        for (int i = 0; i < n; i++)
        {
            var owner = _hits[i].Collider.AttachedRigidbody?.Owner ?? _hits[i].Collider.Owner;
            if (owner != car.Owner && !_hits[i].Collider.Owner.Transform.IsChildOf(car.Transform)) return true;
        }
        return false;
    }

    /// <summary>
    /// A point some way ahead on the leg to the next route point, so a car that has drifted off its lane (wide out
    /// of a turn, pushed by traffic) steers back onto it rather than running on beside it into the kerb. Between
    /// crossings it keeps to the crown side of its lane, clear of the cars parked at the kerb.
    /// </summary>
    private static Vector3 LookAhead(List<Vector3> points, int index, Vector3 position, Vector3 start)
    {
        const float Ahead = 9f, ClearOfParked = 1f;
        var from = index == 0 ? start : points[index - 1];
        var to = points[index];
        var leg = Flat(to - from);
        float length = leg.Length();
        if (length < 1f) return to;
        var along = leg / length;
        float t = Vector3.Dot(Flat(position - from), along) + Ahead;
        if (t >= length) return to;
        var left = index < points.Count - 2 ? new Vector3(-along.Z, 0f, along.X) * ClearOfParked : Vector3.Zero;
        return from + along * t + left;
    }

    /// <summary>True once the car is beyond a route point, seen along the leg that leads to it.</summary>
    private static bool Passed(List<Vector3> points, int index, Vector3 position, Vector3 start)
    {
        var leg = Flat(points[index] - (index == 0 ? start : points[index - 1]));
        return Vector3.Dot(Flat(position - points[index]), leg) > 0f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
