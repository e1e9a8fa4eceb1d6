using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Player;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay.Plans;

/// <summary>
/// Stealing the car: at its door the use key brings up the door lock, which is drilled through; at the door again
/// the thief sits down and the dashboard circuit opens, cut pair by pair; then the car drives, and once the owner
/// has called the police the checkpoint opens and the car is driven there.
/// </summary>
public sealed class Level16Plan
{
    /// <summary>How far the car rolls straight ahead to be clear of its garage.</summary>
    private const float GarageLength = 5.5f;

    private readonly PilotMoves _moves;
    private readonly HeistRoute _route;

    public Level16Plan(PilotMoves moves, HeistRoute route)
    {
        _moves = moves;
        _route = route;
    }

    public IEnumerable<object?> StealTheCar()
    {
        yield return _moves.WaitUntil(() => PilotMoves.Player != null && Level16.instance != null, 5f, "the player to appear");
        yield return _moves.Wait(0.5f);
        yield return _moves.WaitUntil(() => CarRoute.LevelCar() != null, 5f, "the car to steal");
        var car = CarRoute.LevelCar()!;
        var level = Level16.instance!;
        var driving = new CarRoute(_moves);
        var closeUps = new CloseUpSolver(_moves);

        yield return driving.WalkToDoor(car);
        _moves.Status = "trying the car's door";
        yield return _moves.Tap("Interact");
        yield return closeUps.Drill();
        yield return _moves.WaitUntil(() => !LocksSript.LockMode, 8f, "the door lock close-up to end");
        if (!level.DoorUnlocked)
        {
            yield return new PilotFailure("the car's door did not open");
            yield break;
        }

        yield return driving.WalkToDoor(car);
        _moves.Status = "sitting down at the dashboard";
        yield return _moves.Tap("Interact");
        yield return closeUps.CutCircuit();
        yield return _moves.WaitUntil(() => !LocksSript.LockMode, 8f, "the dashboard close-up to end");
        if (!level.DashboardUnlocked || !(DriveVehicle.instance?.gettingOnCar ?? false))
        {
            yield return new PilotFailure("the car did not start");
            yield break;
        }
        // Straight out of the garage first: the road's way turns at once, and a turn begun inside scrapes the wall.
        var inGarage = car.Transform.Position;
        _moves.Status = "driving the car out of the garage";
        yield return _moves.HoldAxisWhile("Accelerate", 0.6f, () => Vector3.Distance(car.Transform.Position, inGarage) < GarageLength, 8f);
        yield return _moves.WaitUntil(() => HeistRoute.ClearPointOpen, Level16.PoliceCallSeconds + Level16.ClearPointSeconds + 5f, "the owner to find the car gone");
        yield return _route.DriveToClearPoint(car);
    }
}
