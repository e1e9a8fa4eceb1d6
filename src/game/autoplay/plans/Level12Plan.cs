using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Stealth;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// The furniture job: park the car in the loading bay, then fetch the five pieces one at a time (a big piece fills
/// the hands), load each from the bag's LOAD button at the car's boot, and drive to the checkpoint.
/// </summary>
public sealed class Level12Plan
{
    private const float EntryClearance = 8f, SideClearance = 1.6f;

    private readonly HeistRoute _route;

    public Level12Plan(HeistRoute route) => _route = route;

    private PilotMoves Moves => _route.Moves;

    public IEnumerable<object?> Run()
    {
        yield return Moves.WaitUntil(() => PilotMoves.Player != null && Level12.instance != null, 5f, "the player to appear");
        yield return Moves.Wait(0.5f);
        yield return Moves.WaitUntil(() => CarRoute.LevelCar() != null, 5f, "the level's car");
        var car = CarRoute.LevelCar()!;
        var driving = new CarRoute(Moves);
        var level = Level12.instance!;
        yield return driving.GetIn(car);
        var bay = level.SafePointVolume!.GetComponent<BoxCollider>()!.Bounds;
        var centre = ((bay.Min + bay.Max) * 0.5f) with { Y = 0f };
        yield return driving.DriveTo(centre, () => level.SafePoint && Flat(car.Transform.Position - centre).Length() < 1.5f, "the loading bay");
        yield return Moves.WaitUntil(() => level.SafePoint, 2f, "the car to stand in the loading bay");
        yield return driving.GetOut();
        Vector3? backStep = null;
        while (HeistRoute.ObjectiveItems().OrderBy(i => Vector3.Distance(i.Transform.Position, PilotMoves.Feet)).FirstOrDefault() is { } item)
        {
            var house = HeistRoute.HouseOf(item.Transform.Position);
            if (house != null && !HeistRoute.IsInside(house))
            {
                yield return RoundTheSide(house, toBack: true);
                if (backStep == null && BackDoor(house) is { } back)
                {
                    if (back.TypeOfSafe == SafeMode.Locked) yield return _route.WorkLeverLock(back);
                    backStep = PilotMoves.Feet;
                }
                yield return WaitForTheWayIn(house, backStep ?? house.FrontDoorOutside, item.Transform.Position);
                yield return _route.EnterHouse(house);
                yield return _route.OpenPanelDoors(house);
            }
            yield return _route.TakeItem(item);
            if (house != null)
            {
                yield return _route.LeaveHouse(house);
                yield return RoundTheSide(house, toBack: false);
            }
            yield return LoadIntoCar(level);
        }
        yield return Moves.WaitUntil(() => level.MainObjectiveComplete, 2f, "all five pieces to be loaded");
        yield return _route.DriveToClearPoint(car);
    }

    /// <summary>
    /// Five trips through an occupied house, by the back door into the kitchen: at the step the thief waits
    /// (watching through the windows, as a player would) until the occupant's round has taken it out of the kitchen
    /// and away from the door and the piece.
    /// </summary>
    private IEnumerable<object?> WaitForTheWayIn(HouseInfo house, Vector3 step, Vector3 item)
    {
        yield return Moves.WalkTo(step, arrive: 0.4f, what: $"the back step of {house.Name}");
        Moves.Status = $"waiting at {house.Name} for the occupant to go deeper in";
        var kitchen = house.Rooms.FirstOrDefault(r => r.Kind == RoomKind.Kitchen);
        yield return Moves.WaitUntil(() => ResidentWatch.About().All(o => Away(o, step) && Away(o, item) && !(kitchen?.Contains(o.Transform.Position) ?? false)),
            90f, "the occupant to move away from the kitchen");
    }

    /// <summary>
    /// Between the street and the back of the house, round its side outside (the walkable graph would cut through the
    /// locked front door).
    /// </summary>
    private IEnumerable<object?> RoundTheSide(HouseInfo house, bool toBack)
    {
        var box = house.InteriorVolume.GetComponent<BoxCollider>()!.Bounds;
        var front = house.FrontDoorOutside;
        float behind = front.Z > (box.Min.Z + box.Max.Z) * 0.5f ? box.Min.Z - SideClearance : box.Max.Z + SideClearance;
        // The east side of the furniture job's house is open lawn.
        var street = new Vector3(box.Max.X + SideClearance, front.Y, front.Z);
        var back = new Vector3(box.Max.X + SideClearance, front.Y, behind);
        yield return Moves.WalkTo(toBack ? street : back, what: "the side of the house");
        yield return Moves.WalkTo(toBack ? back : street, what: toBack ? "the back of the house" : "the street");
    }

    private static bool Away(AICharacterControl occupant, Vector3 from) => Flat(occupant.Transform.Position - from).Length() > EntryClearance;

    private static Zarn_NormalDoor? BackDoor(HouseInfo house) => house.BackDoor?.Door.GetComponent<Zarn_NormalDoor>();

    /// <summary>To the spot beside the boot, then the bag's LOAD button.</summary>
    private IEnumerable<object?> LoadIntoCar(Level12 level)
    {
        var spot = level.LoadingSpotVolume!.GetComponent<BoxCollider>()!.Bounds;
        var stand = ((spot.Min + spot.Max) * 0.5f) with { Y = spot.Min.Y };
        yield return Moves.WalkTo(stand, arrive: 0.3f, what: "the car's boot");
        yield return Moves.WaitUntil(() => level.ItemReadyToLoad, 3f, "the loading spot to take the piece");
        Moves.Status = "opening the bag to load";
        yield return Moves.Tap("Bag");
        yield return Moves.WaitUntil(() => level.LoadButton?.ActiveInHierarchy ?? false, 3f, "the LOAD button in the bag");
        yield return Moves.Click(level.LoadButton!.GetComponent<UiButton>()!);
        yield return Moves.WaitUntil(() => SavedSettings.GetInt(SaveKeys.BigItemStatus) == 0 && !level.ItemReadyToLoad, 3f, "the piece to go into the car");
        yield return Moves.WaitUntil(() => InventryManager._invenryManagerInstance?.InvenTryBool ?? true, 3f, "the bag to close");
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
