using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay.Plans;

/// <summary>
/// Level 18: to the house in the blue car (the red one brings the police), in through the picked front door, then
/// at each alarmed door the switch box beside it drilled open and its switch thrown before the door's lock is
/// picked, the three valuables into the bag, and back to the blue car and away.
/// </summary>
public sealed class Level18Plan
{
    private readonly HeistRoute _route;
    private readonly PilotMoves _moves;

    public Level18Plan(HeistRoute route)
    {
        _route = route;
        _moves = route.Moves;
    }

    public IEnumerable<object?> Play()
    {
        yield return CarOpening.Settle(_moves, () => Level18.instance != null, "the player and the level's script");
        if (GameStatManager._gameStateManagerInstance?.PlayerCar is not { ActiveInHierarchy: true } car)
        {
            yield return new PilotFailure("the clean car is not in the level");
            yield break;
        }
        yield return CarOpening.FetchCar(_moves, car);

        var level = Level18.instance!;
        var house = CarOpening.House();
        yield return _route.EnterHouse(house);
        // The kitchen's switch first, while the way into the living room from the front door is its arch and not
        // the kitchen door still locked.
        foreach (var alarm in (DoorAlarm?[])[level.door3Alarm, level.door1Alarm, level.door2Alarm])
        {
            if (alarm?.Door == null) continue;
            yield return SwitchOff(alarm, house);
            yield return _route.PickDoorLock(alarm.Door, alarm.Transform.Forward);
        }
        while (HeistRoute.ObjectiveItems().OrderBy(i => Vector3.Distance(i.Transform.Position, PilotMoves.Feet)).FirstOrDefault() is { } item)
            yield return _route.TakeItem(item);
        if (level.TotalItems < level.Target)
        {
            yield return new PilotFailure($"only {level.TotalItems} valuables in the bag");
            yield break;
        }
        yield return _route.LeaveHouse(house);
        yield return _route.DriveToClearPoint(car);
    }

    /// <summary>The switch box under the bell: drilled open and the switch thrown, until the bell's lamp is out.</summary>
    private IEnumerable<object?> SwitchOff(DoorAlarm alarm, HouseInfo house)
    {
        var name = "PowerSwitchLock-" + alarm.Owner.Name[4];
        var box = alarm.Transform.Parent?.Find(name)?.Owner;
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        if (box == null || !mesh.SamplePosition(box.Transform.Position + box.Transform.Forward * 0.8f - new Vector3(0f, 1.35f, 0f), 1f, out var stand))
        {
            yield return new PilotFailure($"no switch box to stand at beside {alarm.Owner.Name}");
            yield break;
        }
        // Into the box's room by its own way first: the shortest way may lead through a door still locked.
        if (house.Rooms.FirstOrDefault(r => r.Contains(stand.Position)) is { } room && !room.Contains(PilotMoves.Feet))
            yield return _moves.WalkTo(room.FloorCentre, arrive: 0.8f, what: room.Name);
        yield return _moves.WalkTo(stand.Position, arrive: 0.25f, what: box.Name);
        yield return _moves.AimAt(box, box.Transform.Position);
        yield return _moves.Tap("Interact");
        yield return new CloseUpSolver(_moves).PowerSwitchChain();
        if (alarm.Armed) yield return new PilotFailure($"{alarm.Owner.Name} is still armed");
    }
}
