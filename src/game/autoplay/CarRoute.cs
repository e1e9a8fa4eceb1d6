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
        var near = Vector3.Distance(record.getOutPoint.Position, PilotMoves.Feet) <= Vector3.Distance(record.getOutPointOtherSide.Position, PilotMoves.Feet)
            ? record.getOutPoint : record.getOutPointOtherSide;
        var door = near.Position with { Y = car.Transform.Position.Y };
        yield return _moves.WalkTo(door, arrive: 0.5f, maxSeconds: 90f, what: "the car's door");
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
                var target = PursuitPoint(points, index, position, start);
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

    /// <summary>
    /// A point a little ahead of the car on the leg it drives, so a car that has drifted wide of the lane steers back
    /// onto it instead of scraping along the kerb towards a far route point.
    /// </summary>
    private static Vector3 PursuitPoint(List<Vector3> points, int index, Vector3 position, Vector3 start)
    {
        const float Lookahead = 7f;
        var from = index == 0 ? start : points[index - 1];
        var leg = Flat(points[index] - from);
        float length = leg.Length();
        if (length < 1f) return points[index];
        var along = leg / length;
        float ahead = Vector3.Dot(Flat(position - from), along) + Lookahead;
        return ahead >= length ? points[index] : from + along * ahead;
    }

    /// <summary>True once the car is beyond a route point, seen along the leg that leads to it.</summary>
    private static bool Passed(List<Vector3> points, int index, Vector3 position, Vector3 start)
    {
        var leg = Flat(points[index] - (index == 0 ? start : points[index - 1]));
        return Vector3.Dot(Flat(position - points[index]), leg) > 0f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
