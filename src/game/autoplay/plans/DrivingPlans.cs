using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay.Plans;

/// <summary>
/// The car-only jobs: level 8 drives to the destination (the arrest there ends the job), level 14 shakes the police
/// off at a cool-down point and then drives to the checkpoint, level 19 drives the chain of road checkpoints,
/// shaking the police off on the way when they come close.
/// </summary>
public sealed class DrivingPlans
{
    private readonly PilotMoves _moves;
    private readonly CarRoute _driving;

    public DrivingPlans(PilotMoves moves)
    {
        _moves = moves;
        _driving = new CarRoute(moves);
    }

    private IEnumerable<object?> SitInTheCar()
    {
        yield return _moves.WaitUntil(() => PilotMoves.Player != null, 5f, "the player to appear");
        yield return _moves.Wait(0.5f);
        yield return _moves.WaitUntil(() => CarRoute.LevelCar() != null, 5f, "the level's car");
        yield return _driving.GetIn(CarRoute.LevelCar()!);
    }

    public IEnumerable<object?> Level8()
    {
        yield return SitInTheCar();
        yield return new HeistRoute(_moves).DriveToClearPoint(CarRoute.LevelCar()!);
    }

    public IEnumerable<object?> Level14()
    {
        yield return SitInTheCar();
        yield return _moves.WaitUntil(() => AIContoller.manager?.HipeLevel >= 2, 10f, "the police to come");
        yield return new PoliceShakeOff(_moves, _driving).ShakeOff();
        yield return new HeistRoute(_moves).DriveToClearPoint(CarRoute.LevelCar()!);
    }

    public IEnumerable<object?> Level19()
    {
        yield return SitInTheCar();
        var script = Levels.Level19.instance;
        if (script == null)
        {
            yield return new PilotFailure("level 19's script is not running");
            yield break;
        }
        yield return _moves.WaitUntil(() => AIContoller.manager?.HipeLevel >= 2, 10f, "the police to come");
        yield return new PoliceShakeOff(_moves, _driving).ShakeOff();
        foreach (var checkpoint in script.Checkpoints)
        {
            if (!checkpoint.Owner.ActiveInHierarchy) continue;
            var box = checkpoint.GetComponent<Platform.BoxCollider>()!.Bounds;
            var centre = (box.Min + box.Max) * 0.5f;
            yield return _driving.DriveTo(centre with { Y = box.Min.Y }, () => !checkpoint.Owner.ActiveInHierarchy, checkpoint.Owner.Name, maxSeconds: 90f);
        }
        yield return new HeistRoute(_moves).DriveToClearPoint(CarRoute.LevelCar()!);
    }
}
