using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay.Plans;

/// <summary>
/// Level 15: to the car and out again, the first box drilled open and its power switch thrown so the front door's
/// alarm is off, in by the picked front door, loot worth 5000, out, and away by car.
/// </summary>
public sealed class Level15Plan
{
    private readonly PilotMoves _moves;
    private readonly HeistRoute _route;

    public Level15Plan(PilotMoves moves, HeistRoute route)
    {
        _moves = moves;
        _route = route;
    }

    public IEnumerable<object?> Play()
    {
        yield return CarOpening.Settle(_moves, () => Level15.instance != null && CarRoute.LevelCar() != null, "the player and the car");
        var level = Level15.instance!;
        var car = CarRoute.LevelCar()!;
        var house = CarOpening.House();
        yield return CarOpening.FetchCar(_moves, car);

        yield return new WallBox(_moves).SwitchOff("PowerBox1");
        if (SceneObject.Find("Door1Alarm")?.GetComponent<DoorAlarm>() is not { Armed: false })
        {
            yield return new PilotFailure("the front door's alarm is still on after the power switch");
            yield break;
        }
        yield return new CashLoot(_moves, _route).TakeLootWorth(house, level.Target);
        yield return _route.DriveToClearPoint(car);
    }
}
