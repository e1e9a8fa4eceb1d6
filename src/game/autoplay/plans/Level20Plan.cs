using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Scenes.Town;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// The final run: into the car, laps of the ring road until the counter has the 500 metres, then by road to the
/// checkpoint.
/// </summary>
public sealed class Level20Plan
{
    private const int MaxLaps = 3;

    private readonly HeistRoute _route;

    public Level20Plan(HeistRoute route) => _route = route;

    private PilotMoves Moves => _route.Moves;

    private static bool DistanceDone => Level20.instance?.distanceCovered ?? false;

    /// <summary>The ring road's corners in the order a car leaving the west kerb northbound meets them.</summary>
    private static readonly Vector3[] Ring =
    [
        RoadGraph.Crossing(0, 2), RoadGraph.Crossing(3, 2), RoadGraph.Crossing(3, 0), RoadGraph.Crossing(0, 0),
    ];

    public IEnumerable<object?> Run()
    {
        yield return Moves.WaitUntil(() => PilotMoves.Player != null, 5f, "the player to appear");
        yield return Moves.Wait(0.5f);
        yield return Moves.WaitUntil(() => CarRoute.LevelCar() != null, 5f, "the level's car");
        var car = CarRoute.LevelCar()!;
        var driving = new CarRoute(Moves);
        yield return driving.GetIn(car);
        for (int leg = 0; leg < Ring.Length * MaxLaps && !DistanceDone; leg++)
        {
            var corner = Ring[leg % Ring.Length];
            yield return driving.DriveTo(corner, () => DistanceDone || Near(car, corner), "the next corner of the ring road");
        }
        yield return Moves.WaitUntil(() => DistanceDone, 3f, "the 500 metres to count");
        yield return _route.DriveToClearPoint(car);
    }

    private static bool Near(Platform.SceneObject car, Vector3 point) =>
        Vector3.Distance(car.Transform.Position with { Y = 0f }, point) < 8f;
}
