/*
 * Defines a money job spread over houses 0, 1 and 2, with the player starting in front of the
 * middle one. There is a single CashTarget and a single Loot list for the level, not one for each
 * house.
 */
using QuietHands.Game.Progress;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Scenes.Town.TownPlaces;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 10: three houses on the map are worth a visit. Collect $1000 in loot from any of them.</summary>
public static class Level10Sheet
{
    /// <summary>
    /// "Cash Stack" stands twice in Loot on purpose of quantity: each entry is one item, so
    /// removing a duplicate lowers what can be collected towards 1000.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(10),

        Houses = [0, 1, 2],
        Start = FrontOf(1),
        Clear = Corner(1, 0, east: true, north: true),

        Doors = [Pick, Pick, Kept],
        CashTarget = 1000f,
        Loot = ["Cash Stack", "Cash Stack", "Phone", "Camera", "Laptop", "Vase"],

        Text = new(
            Opening: "Get into one of the houses and steal loot worth $1000",
            Briefing: "Three houses on the map are worth a visit. Collect $1000 in loot from any of them.",
            Objectives: ["Get into a house", "Steal loot worth $1000", "Go to the checkpoint"]),

        FirstObjective = FirstObjectiveRule.EnterHouse,
        CashPriceOverride = true,

        Pedestrians = PedestrianRoute.Around(1, 1),
        HidingBins = [0, 1],
        Stealth = new() { PoliceSpawnSlot = 5 },
        StoreTools = [new(SaveKeys.LockPicksLeft, 3)],
    };
}
