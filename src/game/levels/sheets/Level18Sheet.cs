using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Scenes.Town.TownPlaces;
using static QuietHands.Game.Scenes.Town.TownLayout;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 18: the inner doors are locked and wired to alarms. Pick them carefully and take three valuables.</summary>
public static class Level18Sheet
{
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(18),

        Houses = [5],
        Start = FrontOf(5),
        Car = Kerbside(5, -8f),
        Clear = Lane(Side.Left, 50f),
        SecondCar = Kerbside(4, 8f),

        Doors = [Pick, Pick, Pick],
        // The bedroom's switch hangs in the study: the study's alarm comes first.
        AlarmedDoors = [new(House: 5, Room: "Study", From: "Hall"), new(House: 5, Room: "Bathroom", From: "Hall"), new(House: 5, Room: "Bedroom", From: "Study")],
        ObjectiveItems =
        [
            new("Laptop", House: 5, RoomKind.Office), new("Gold Watch", House: 5, RoomKind.Bedroom), new("Jewellery Box", House: 5, RoomKind.Bedroom),
        ],
        Loot = ["Camera", "Perfume", "Painting", "Cash Stack"],

        Text = new(
            Opening: "Drive to the house and steal the three valuables",
            Briefing: "The inner doors are locked and wired to alarms. Pick them carefully and take three valuables.",
            Objectives: ["Drive to the house", "Steal the three valuables", "Get away by car"],
            Checkpoint: GameStatManager.CheckpointMessageByCar),

        Getaway = Getaway.CalmPoliceByCar,
        LocksWaitForCar = true,
        // One switch to each door's alarm.
        AlarmChain = new(new Dictionary<string, AlarmEffect>
        {
            ["PowerSwitchLock-1"] = new(["door1Alarm"], []),
            ["PowerSwitchLock-2"] = new(["door2Alarm"], []),
            ["PowerSwitchLock-3"] = new(["door3Alarm"], []),
        }),

        Pedestrians = PedestrianRoute.Around(2, 1),
        HidingBins = [5],
        Stealth = new() { PoliceSpawnSlot = 2, CarCoolDownPoints = CoolDownPointsOffer.LeftToScriptWhileItsPoliceCome },
        StoreTools = [new(SaveKeys.LockPicksLeft, 5), new(SaveKeys.SwitchLock, 1)],
    };
}
