/*
 * Defines a burglary in house 4 where three inner doors carry alarms and three named items make up
 * the goal. AlarmedDoors picks each door by its room and the room it is entered from, and
 * AlarmChain ties switches to alarms by plain strings. A misspelt name still compiles, so check
 * both sides when renaming.
 */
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
    /// <summary>
    /// Each switch acts on one alarm: "PowerSwitchLock-2", for example, leads to door2Alarm, and
    /// its empty second list names no power box, unlike level 15. The dictionary is filled through
    /// its indexer, so a repeated key would silently replace the earlier entry. StoreTools gives
    /// five lock picks.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(18),

        Houses = [4],
        Start = FrontOf(4),
        Car = Kerbside(4, -8f),
        Clear = Lane(Side.Left, 50f),
        SecondCar = Kerbside(5, 8f),

        Doors = [Pick, Pick, Pick],
        AlarmedDoors = [new(House: 4, Room: "Office", From: "Hall"), new(House: 4, Room: "Dining", From: "Hall"), new(House: 4, Room: "Kitchen", From: "Living")],
        ObjectiveItems =
        [
            new("Laptop", House: 4, RoomKind.Office, "Office"), new("Painting", House: 4, RoomKind.Dining), new("Painting Bridge", House: 4, RoomKind.Living),
        ],
        Loot = ["Jewellery Box", "Perfume", "Gold Watch", "Cash Stack"],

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
        HidingBins = [4],
        Stealth = new() { PoliceSpawnSlot = 2, CarCoolDownPoints = CoolDownPointsOffer.LeftToScriptWhileItsPoliceCome },
        StoreTools = [new(SaveKeys.LockPicksLeft, 5), new(SaveKeys.SwitchLock, 1)],
    };
}
