/*
 * Defines a small money job in house 0, the house level 1 also uses, but with its own doors, loot
 * and clear point. No StoreTools are given: the first two doors are set to no lock and open, so
 * the way in needs none.
 */
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Locks.DoorLockTypes;
using static QuietHands.Game.Locks.SafeMode;
using static QuietHands.Game.Scenes.Town.TownPlaces;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 9: a small job on a quiet night. Anything worth $250 in total will do.</summary>
public static class Level09Sheet
{
    /// <summary>
    /// The target of 250 is repeated as "$250" in Opening, Briefing and Objectives; those strings
    /// do not follow the number, so change all four together.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(9),

        Houses = [0],
        Start = FrontOf(0),
        Clear = Corner(1, 0, east: false, north: true),

        Doors = [Set(None, Open), Set(None, Open), Kept],
        CashTarget = 250f,
        Loot = ["Cash Bundle", "Phone", "Perfume", "Silver Watch", "Binoculars", "Trophy"],

        Text = new(
            Opening: "Get into the house and steal loot worth $250",
            Briefing: "A small job on a quiet night. Anything worth $250 in total will do.",
            Objectives: ["Get into the house", "Steal loot worth $250", "Go to the checkpoint"]),

        FirstObjective = FirstObjectiveRule.EnterHouse,
        ShowsOpeningNote = true,

        Pedestrians = PedestrianRoute.Around(1, 1),
        HidingBins = [0],
        Stealth = new() { PoliceSpawnSlot = 5 },
    };
}
