using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Scenes.Town.TownPlaces;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 11: an office after hours. Take eight office items without waking the night guard.</summary>
public static class Level11Sheet
{
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(11),

        Houses = [4],
        Start = FrontOf(4),
        Clear = Corner(2, 0, east: true, north: true),

        Doors = [Lever, Lever, Lever],
        // The office things are the job, all downstairs: the office itself and the reception rooms beside it. The rest
        // of the house's loot is there for the taking but does not count.
        ObjectiveItems =
        [
            new("Laptop", House: 4, RoomKind.Office, Floor: 0), new("Tablet", House: 4, RoomKind.Office, Floor: 0),
            new("Phone", House: 4, RoomKind.Office, Floor: 0), new("Documents", House: 4, RoomKind.Office, Floor: 0),
            new("Headphones", House: 4, RoomKind.Office, Floor: 0), new("Documents", House: 4, RoomKind.Office, Floor: 0),
            new("Phone", House: 4, Room: null, Floor: 0), new("Tablet", House: 4, Room: null, Floor: 0),
        ],
        Loot = ["Antique Clock", "Cash Bundle", "Trophy", "Silver Watch", "Vase"],

        Text = new(
            Opening: "Get into the office and steal eight office items",
            Briefing: "An office after hours. Take eight office items without waking the night guard.",
            Objectives: ["Get into the office", "Steal eight office items", "Go to the checkpoint"]),

        FirstObjective = FirstObjectiveRule.EnterHouse,

        Pedestrians = PedestrianRoute.Around(2, 1),
        Occupants = [new(4, "HouseAI", OccupantArrival.WhilePlayerInside)],
        HidingBins = [4],
        Stealth = new() { PoliceSpawnSlot = 4 },
        StoreTools = [new(SaveKeys.DoorLockLevel3, 1)],
    };
}
