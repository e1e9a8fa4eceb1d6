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
    private const float PassingShift = 2.6f, LookAhead = 10f, PassingSeconds = 3f;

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
        var record = car.GetComponent<CarComponents>();
        if (record?.getOutPoint == null || record.getOutPointOtherSide == null)
        {
            yield return new PilotFailure($"{car.Name} has no door to get in by");
            yield break;
        }
        // The nearer side: coming from a house that is the pavement, out of the traffic's way.
        var near = Vector3.Distance(record.getOutPoint.Position, PilotMoves.Feet) <= Vector3.Distance(record.getOutPointOtherSide.Position, PilotMoves.Feet)
            ? record.getOutPoint : record.getOutPointOtherSide;
        var door = near.Position with { Y = car.Transform.Position.Y };
        yield return _moves.WalkTo(door, arrive: 0.5f, maxSeconds: 90f, what: "the car's door");
        yield return _moves.WaitUntil(() => GameControl.manager?.getInVehicle?.ActiveInHierarchy ?? false, 3f, "the hand prompt at the car");
        _moves.Status = "getting into the car";
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => DriveVehicle.instance?.playerCarStatus == PlayerCarStatus.Sit, 3f, "sitting in the car");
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
        float stuckFor = 0f, reverseFor = 0f, passFor = 0f;
        try
        {
            while (!arrived())
            {
                if (GameTime.Time > end || Car == null)
                {
                    yield return new PilotFailure($"did not drive to {what} in {maxSeconds} s");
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
                // Something standing in the lane (a parked car at a narrow kerb): pull out and pass it on the left, as a
                // driver would, for long enough to get by it.
                if (Flat(target - position).Length() > 12f && BlockedAhead(car)) passFor = PassingSeconds;
                if (passFor > 0f)
                {
                    passFor -= GameTime.DeltaTime;
                    target = PassingPoint(index == 0 ? start : points[index - 1], target, position);
                }
                var local = car.Transform.InverseTransformDirection(target - position);
                float angle = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
                float steer = Math.Clamp(angle / 28f, -1f, 1f);
                float wanted = WantedSpeed(points, index, position);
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

    /// <summary>A point a few metres on along the lane from <paramref name="from"/> to <paramref name="to"/>, pulled out to its left.</summary>
    private static Vector3 PassingPoint(Vector3 from, Vector3 to, Vector3 position)
    {
        var leg = Flat(to - from);
        if (leg.LengthSquared() < 1e-3f) return to;
        var along = Vector3.Normalize(leg);
        var onLane = from + along * (Vector3.Dot(Flat(position - from), along) + 8f);
        return onLane - new Vector3(along.Z, 0f, -along.X) * PassingShift;
    }

    /// <summary>A solid thing other than a car on the move, straight ahead in the car's lane.</summary>
    private static bool BlockedAhead(CarController car)
    {
        var t = car.Transform;
        var from = t.Position + t.Forward * 2.6f + new Vector3(0f, 0.7f, 0f);
        if (!Physics.Raycast(from, t.Forward, out var hit, LookAhead)) return false;
        return hit.Object.GetComponentInParent<CarController>() == null && !hit.Object.CompareTag("Player");
    }

    private void Drive(float throttle, float brake, float steer)
    {
        Hands.SetAxis("Accelerate", throttle);
        Hands.SetAxis("BrakeReverse", brake);
        Hands.SetAxis("Steer", steer);
    }

    /// <summary>Cruising on the straights, slower into a turn and towards the end.</summary>
    private static float WantedSpeed(List<Vector3> points, int index, Vector3 position)
    {
        float toPoint = Flat(points[index] - position).Length();
        if (index == points.Count - 1) return MathF.Min(CruiseSpeed, 2f + toPoint * 0.5f);
        var legIn = Flat(points[index] - position);
        var legOut = Flat(points[index + 1] - points[index]);
        if (legIn.LengthSquared() < 1e-3f || legOut.LengthSquared() < 1e-3f) return CruiseSpeed;
        float cos = Vector3.Dot(Vector3.Normalize(legIn), Vector3.Normalize(legOut));
        float turn = MathUtil.Clamp01((1f - cos) / 1f);
        float near = MathUtil.Clamp01(1f - (toPoint - 8f) / 22f);
        return MathUtil.Lerp(CruiseSpeed, CornerSpeed, turn * near);
    }

    /// <summary>True once the car is beyond a route point, seen along the leg that leads to it.</summary>
    private static bool Passed(List<Vector3> points, int index, Vector3 position, Vector3 start)
    {
        var leg = Flat(points[index] - (index == 0 ? start : points[index - 1]));
        return Vector3.Dot(Flat(position - points[index]), leg) > 0f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
