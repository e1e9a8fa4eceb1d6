using System.Numerics;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// The chef's kitchen: sit in the car, clear the kitchen on foot, and back in the car the police are called. Shake
/// them off at the nearest car cool-down point, then drive to the checkpoint.
/// </summary>
public sealed class Level7Plan
{
    private readonly HeistRoute _route;

    public Level7Plan(HeistRoute route) => _route = route;

    private PilotMoves Moves => _route.Moves;

    private static bool Completed => UI_Managger.Instance?.popupGameComplete?.ActiveSelf ?? false;

    private static bool PoliceCalm => AIContoller.manager is { HipeLevel: 0 };

    public IEnumerable<object?> Run()
    {
        yield return Moves.WaitUntil(() => PilotMoves.Player != null, 5f, "the player to appear");
        yield return Moves.Wait(0.5f);
        yield return Moves.WaitUntil(() => CarRoute.LevelCar() != null, 5f, "the level's car");
        var car = CarRoute.LevelCar()!;
        var driving = new CarRoute(Moves);
        yield return driving.GetIn(car);
        yield return Moves.WaitUntil(() => LevelObjectiveManager.instance?.Tick(0)?.ActiveSelf ?? true, 3f, "the car objective");
        yield return driving.GetOut();
        yield return _route.TakeObjectives();
        yield return driving.GetIn(car);
        yield return ShakeOffPolice(driving, car);
        if (!Completed) yield return _route.DriveToClearPoint(car);
    }

    /// <summary>Waits for the police to come, then drives into the nearest cool-down point and stays until they give up.</summary>
    private IEnumerable<object?> ShakeOffPolice(CarRoute driving, SceneObject car)
    {
        yield return Moves.WaitUntil(() => AIContoller.manager is { HipeLevel: >= 2 }, 6f, "the police to be called");
        yield return Moves.WaitUntil(() => NearestCoolDownPoint(car) != null, 6f, "a car cool-down point to open");
        var point = NearestCoolDownPoint(car)!;
        var box = point.GetComponent<BoxCollider>()!.Bounds;
        var centre = ((box.Min + box.Max) * 0.5f) with { Y = box.Min.Y };
        yield return driving.DriveTo(centre, () => PoliceCalm || Completed || Inside(box, car.Transform.Position), $"the {point.Name} to lose the police");
        Moves.Status = $"waiting in the {point.Name} for the police to give up";
        yield return Moves.WaitUntil(() => PoliceCalm || Completed, 20f, "the police to give up");
    }

    private static SceneObject? NearestCoolDownPoint(SceneObject car)
    {
        SceneObject? best = null;
        foreach (var point in AIContoller.manager?.CarCooldownPoints ?? [])
            if (point is { ActiveInHierarchy: true } && (best == null || Distance(car, point) < Distance(car, best))) best = point;
        return best;
    }

    private static bool Inside(Platform.Rendering.Bounds box, Vector3 p) =>
        p.X > box.Min.X + 1f && p.X < box.Max.X - 1f && p.Z > box.Min.Z + 1f && p.Z < box.Max.Z - 1f;

    private static float Distance(SceneObject a, SceneObject b) => Vector3.Distance(Flat(a.Transform.Position), Flat(b.Transform.Position));

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
