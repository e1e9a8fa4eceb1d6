/*
 * Plays one heist as a lazy sequence: Play yields each walk, wait and key press, mostly as nested
 * sequences, so nothing happens until a caller enumerates it. The order carries the plan, since
 * the cameras must be dark before the house is entered, and the hiding is over before the files
 * are listed. The level script and the car are looked up once, after the settling wait, and used
 * to the end. A step that cannot go on yields a PilotFailure and ends its own sequence.
 */
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay.Plans;

/// <summary>
/// Level 13: to the car and out again, the power box's wires cut so the cameras go dark, in by the picked back
/// door, straight into the cabinet until the resident who comes down has given up, then both files, out, and away
/// by car.
/// </summary>
public sealed class Level13Plan
{
    private readonly PilotMoves _moves;
    private readonly HeistRoute _route;

    public Level13Plan(PilotMoves moves, HeistRoute route)
    {
        _moves = moves;
        _route = route;
    }

    public IEnumerable<object?> Play()
    {
        yield return CarOpening.Settle(_moves, () => Level13.instance != null && CarRoute.LevelCar() != null, "the player and the car");
        var level = Level13.instance!;
        var car = CarRoute.LevelCar()!;
        var house = CarOpening.House();
        yield return CarOpening.FetchCar(_moves, car);

        yield return new WallBox(_moves).Cut(Locks.LockObjectInteraction.PowerBoxName);
        // Inactive cameras are searched too, so one still set to work counts even while its object
        // is switched off.
        if (World.Current.FindObjectsOfType<StealthCameraAI>(includeInactive: true).Any(c => c.shouldCameraWork))
        {
            yield return new PilotFailure("the cameras are still watching after the power box was cut");
            yield break;
        }

        yield return _route.EnterHouse(house);
        yield return WaitOutTheResident(house, level);
        // Distances are measured once, from where the thief leaves the cabinet, and ToList fixes
        // that order before the first file is taken.
        foreach (var file in Files(house).OrderBy(f => Vector3.Distance(f.Transform.Position, PilotMoves.Feet)).ToList())
            yield return _route.TakeItem(file);
        yield return _route.LeaveHouse(house);
        yield return _route.DriveToClearPoint(car);
    }

    /// <summary>Into the house's cabinet until the resident has come down and, finding nobody, gone again.</summary>
    private IEnumerable<object?> WaitOutTheResident(HouseInfo house, Level13 level)
    {
        var cabinet = World.Current.FindObjectsOfType<Zarn_SecurityMonitor>().Where(c => HeistRoute.HouseOf(c.Transform.Position) == house)
            .OrderBy(c => Vector3.Distance(c.Transform.Position, PilotMoves.Feet)).FirstOrDefault();
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        // Aims for a point 0.75 in front of the cabinet, moved to walkable ground at most 1.2
        // away.
        if (cabinet == null || !mesh.SamplePosition(cabinet.Transform.Position + cabinet.Transform.Forward * 0.75f, 1.2f, out var stand))
        {
            yield return new PilotFailure($"no cabinet to hide in in {house.Name}");
            yield break;
        }
        // Taken before the walk, so a 4 second walk already counts towards the wait below.
        float since = GameTime.Time;
        yield return _moves.WalkTo(stand.Position, arrive: 0.3f, maxSeconds: 10f, what: "the cabinet", sneak: false);
        yield return _moves.AimAt(cabinet.Owner, cabinet.Transform.Position);
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => AIContoller.manager?.isPlayerHiding ?? false, 2f, "to be hidden");
        _moves.Status = "hiding from the resident";
        // A resident who has not appeared yet is as inactive or null as one who has left, so the
        // call flag and the elapsed time must hold as well.
        yield return _moves.WaitUntil(() => level.InHouseAI_Called && GameTime.Time - since > Level13.ArrivalSeconds + 0.5f && !(level.InHouseAI?.ActiveSelf ?? false),
            Level13.ArrivalSeconds + 5f, "the resident to give up");
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => !(AIContoller.manager?.isPlayerHiding ?? false), 2f, "to be out of hiding");
    }

    private static List<InteractPickup> Files(HouseInfo house) =>
        World.Current.FindObjectsOfType<InteractPickup>().Where(i => i.Objective && i.Owner.ActiveInHierarchy && HeistRoute.HouseOf(i.Transform.Position) == house).ToList();
}
