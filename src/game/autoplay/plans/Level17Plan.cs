using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay.Plans;

/// <summary>
/// Level 17: to the house in the clean red car (the blue one brings the police), into the house, the safe cracked by
/// ear, the six gold bars into the bag, out and straight into the marked bin until the owner has given up, then back
/// to the red car and away.
/// </summary>
public sealed class Level17Plan
{
    /// <summary>How long the thief stays in the bin: the owner's chance to see them leave, and a little more.</summary>
    private const float HideSeconds = Level17.OwnerCallsAfterSeconds + 1.5f;

    private readonly HeistRoute _route;
    private readonly PilotMoves _moves;

    public Level17Plan(HeistRoute route)
    {
        _route = route;
        _moves = route.Moves;
    }

    public IEnumerable<object?> Play()
    {
        yield return CarOpening.Settle(_moves, () => Level17.instance != null, "the player and the level's script");
        if (GameStatManager._gameStateManagerInstance?.PlayerNewCar is not { ActiveInHierarchy: true } car)
        {
            yield return new PilotFailure("the clean car is not in the level");
            yield break;
        }
        yield return CarOpening.FetchCar(_moves, car);

        var house = CarOpening.House();
        yield return _route.EnterHouse(house);
        yield return CrackSafe();
        foreach (var bar in HeistRoute.ObjectiveItems().OrderBy(i => Vector3.Distance(i.Transform.Position, PilotMoves.Feet)))
            yield return _route.TakeItem(bar);
        if (Level17.instance!.GoldItems < Level17.instance.Target)
        {
            yield return new PilotFailure($"only {Level17.instance.GoldItems} gold bars in the bag");
            yield break;
        }
        yield return _route.LeaveHouse(house);
        yield return HideFromOwner();
        yield return _route.DriveToClearPoint(car);
    }

    private IEnumerable<object?> CrackSafe()
    {
        var safe = World.Current.FindObjectsOfType<SafeBox>().FirstOrDefault();
        if (safe?.ClosedDoor == null)
        {
            yield return new PilotFailure("no safe in the house");
            yield break;
        }
        var door = safe.ClosedDoor;
        var face = Centre(door);
        var outward = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, safe.Transform.Rotation) with { Y = 0f });
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        if (!mesh.SamplePosition(face + outward * 1f, 1.5f, out var stand))
        {
            yield return new PilotFailure("no place to stand in front of the safe");
            yield break;
        }
        yield return _moves.WalkTo(stand.Position, arrive: 0.25f, what: "the safe");
        yield return _moves.AimAt(door, face);
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => TuvikSafeLock._tuvikSafeLockInstance != null && LocksSript.LockMode, 5f, "the safe close-up");
        yield return _moves.Wait(0.3f);
        yield return new PuzzleSolvers(_moves).SolveSafe();
        yield return _moves.WaitUntil(() => !LocksSript.LockMode, 8f, "the safe close-up to end");
        // The house is drawn again once the thief is back in it.
        yield return _moves.WaitUntil(() => safe.OpenedDoor?.ActiveInHierarchy ?? false, 3f, "the safe to stand open");
    }

    /// <summary>Straight into the marked bin on the pavement, and out again once the owner would have called.</summary>
    private IEnumerable<object?> HideFromOwner()
    {
        var bin = World.Current.FindObjectsOfType<Zarn_SecurityMonitor>()
            .FirstOrDefault(m => m.Transform.Parent?.Owner.GetComponent<MapMarker>() != null);
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        if (bin == null || !mesh.SamplePosition(bin.Transform.Position + bin.Transform.Forward * 0.75f, 1.2f, out var stand))
        {
            yield return new PilotFailure("no marked bin to hide in");
            yield break;
        }
        var sneaking = new Sneaking(_moves);
        yield return sneaking.Hide((bin, stand.Position));
        yield return _moves.WaitUntil(() => Level17.instance?.TrashHide ?? false, 1f, "hiding in the marked bin with the gold");
        _moves.Status = "hiding in the bin until the owner has given up";
        yield return _moves.Wait(HideSeconds);
        yield return sneaking.GetOut();
    }

    private static Vector3 Centre(SceneObject o)
    {
        var b = o.GetComponent<BoxCollider>()!.Bounds;
        return (b.Min + b.Max) * 0.5f;
    }
}
