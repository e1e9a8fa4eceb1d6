using System.Numerics;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// The autopilot shaking off a police chase as a player would: once the car cool-down points light up, it drives
/// to the one it reaches soonest (those on the road first: no tight turn into a garage), stops inside and sits
/// there with the brake on until the police give up; a cool-down that breaks off is tried again.
/// </summary>
public sealed class PoliceShakeOff
{
    /// <summary>Off the road a point needs a tight turn in (a garage, the wash bay): only when no road point is lit.</summary>
    private const float OffRoadPenalty = 400f;
    private const float ChasedCruise = 20f, ChasedCorner = 7f;

    private readonly PilotMoves _moves;
    private readonly CarRoute _driving;

    public PoliceShakeOff(PilotMoves moves, CarRoute driving)
    {
        _moves = moves;
        _driving = driving;
    }

    private static AIContoller? Police => AIContoller.manager;

    /// <summary>Until the police level is back to 0.</summary>
    public IEnumerable<object?> ShakeOff(float maxSeconds = 150f)
    {
        float end = GameTime.Time + maxSeconds;
        (float cruise, float corner) = (_driving.Cruise, _driving.Corner);
        (_driving.Cruise, _driving.Corner) = (ChasedCruise, ChasedCorner);
        try
        {
        yield return _moves.WaitUntil(() => Offered().Any() || (Police?.HipeLevel ?? 0) == 0, 20f, "the cool-down points to light up");
        while ((Police?.HipeLevel ?? 0) != 0)
        {
            if (GameTime.Time > end)
            {
                yield return new PilotFailure($"did not shake off the police in {maxSeconds} s");
                yield break;
            }
            var point = Nearest();
            if (point == null)
            {
                yield return _moves.Wait(0.5f);
                continue;
            }
            var cooling = point.GetComponent<CarCoolDownPoint>()!;
            var box = point.GetComponent<BoxCollider>()!.Bounds;
            var centre = (box.Min + box.Max) * 0.5f;
            yield return _driving.DriveTo(centre with { Y = box.Min.Y }, () => cooling.Cooling && Inside(box), "the cool-down point", maxSeconds: 90f);
            _moves.Status = $"sitting in {point.Name} until the police give up";
            yield return _driving.HoldStill(() => (Police?.HipeLevel ?? 0) == 0 || !cooling.Cooling, 30f);
        }
        }
        finally { (_driving.Cruise, _driving.Corner) = (cruise, corner); }
    }

    private static bool Inside(Bounds box)
    {
        var car = CarRoute.LevelCar();
        return car != null && box.Contains(car.Transform.Position + new Vector3(0f, 0.5f, 0f));
    }

    private static IEnumerable<SceneObject> Offered()
    {
        var points = Police?.CarCooldownPoints;
        if (points == null) yield break;
        foreach (var p in points)
            if (p is { ActiveInHierarchy: true } && p.GetComponent<BoxCollider>() is { Enabled: true }) yield return p;
    }

    /// <summary>The point with the shortest drive by road; points off the road count as farther, for the turn into them.</summary>
    private static SceneObject? Nearest()
    {
        var car = CarRoute.LevelCar();
        if (car == null) return null;
        SceneObject? best = null;
        float bestLength = float.PositiveInfinity;
        foreach (var point in Offered())
        {
            var at = point.Transform.Position;
            var route = RoadGraph.Route(car.Transform.Position, car.Transform.Forward, at);
            float length = 0f;
            var from = car.Transform.Position;
            foreach (var p in route)
            {
                length += Vector3.Distance(from, p);
                from = p;
            }
            if (!OnRoad(at)) length += OffRoadPenalty;
            if (length < bestLength)
            {
                bestLength = length;
                best = point;
            }
        }
        return best;
    }

    private static bool OnRoad(Vector3 at)
    {
        foreach (float x in TownLayout.AvenueX)
            if (MathF.Abs(at.X - x) < TownLayout.RoadHalfWidth) return true;
        foreach (float z in TownLayout.StreetZ)
            if (MathF.Abs(at.Z - z) < TownLayout.RoadHalfWidth) return true;
        return false;
    }
}
