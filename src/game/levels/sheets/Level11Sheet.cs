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
        Loot = ["Laptop", "Tablet", "Phone", "Briefcase", "Documents", "Headphones", "Antique Clock"],

        Text = new(
            Opening: "Get into the office and steal eight office items",
            Briefing: "An office after hours. Take eight office items without waking the night guard.",
            Objectives: ["Get into the office", "Steal eight office items", "Go to the checkpoint"]),

        FirstObjective = FirstObjectiveRule.EnterHouse,

        Pedestrians = PedestrianRoute.Around(2, 1),
        Occupants = [new(4, "HouseAI", StartsActive: false)],
        HidingBins = [4],
        Stealth = new() { PoliceSpawnSlot = 4 },
    };
}
