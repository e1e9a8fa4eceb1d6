using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// The chef's kitchen: sit in the car, clear the kitchen on foot, and back in the car the police are called. Shake
/// them off at the car cool-down point reached soonest (losing them there completes the job), or else drive to the
/// checkpoint.
/// </summary>
public sealed class Level7Plan
{
    private readonly HeistRoute _route;

    public Level7Plan(HeistRoute route) => _route = route;

    private PilotMoves Moves => _route.Moves;

    private static bool Completed => UI_Managger.Instance?.popupGameComplete?.ActiveSelf ?? false;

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
        yield return ShakeOffPolice(driving);
        if (!Completed) yield return _route.DriveToClearPoint(car);
    }

    /// <summary>Waits for the police to come, then sits out the chase at the cool-down point it reaches soonest.</summary>
    private IEnumerable<object?> ShakeOffPolice(CarRoute driving)
    {
        yield return Moves.WaitUntil(() => AIContoller.manager is { HipeLevel: >= 2 }, 6f, "the police to be called");
        yield return new PoliceShakeOff(Moves, driving).ShakeOff();
    }
}
