/*
 * Describes the first job purely as data: one static object, built once before its first use and
 * read through Definition. House 0 is named in Houses, Start, the laptop's entry and HidingBins,
 * so moving the job to another house means changing all four together.
 */
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Locks.SafeMode;
using static QuietHands.Game.Scenes.Town.TownPlaces;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 1: a quiet street and an easy first job. Slip into the house, take the laptop and walk away unseen.</summary>
public static class Level01Sheet
{
    /// <summary>
    /// LevelTutorial.First is the value Level1_TutorialCube tests before it shows its hint,
    /// together with GameplayTut still being 0 in the save; with another value here that cube stays
    /// silent. The target is a named item, so no CashTarget is set.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(1),

        Houses = [0],
        Start = FrontOf(0),
        Clear = Corner(1, 1, east: false, north: false),

        Doors = [Jam, StateOnly(Open), Kept],
        ObjectiveItems = [new("Laptop", House: 0, RoomKind.Bedroom)],
        Loot = ["Cash Bundle", "Phone", "Silver Watch", "Trophy", "Vase", "Headphones"],

        Text = new(
            Opening: "Sneak into the house and steal the laptop",
            Briefing: "A quiet street and an easy first job. Slip into the house, take the laptop and walk away unseen.",
            Objectives: ["Get into the house", "Steal the laptop", "Go to the checkpoint"],
            Checkpoint: GameStatManager.CheckpointMessageLevel1),

        FirstObjective = FirstObjectiveRule.EnterHouse,
        Tutorial = LevelTutorial.First,

        Pedestrians = PedestrianRoute.Around(1, 1),
        HidingBins = [0],
        Stealth = new() { RunningClimbsPastLevel1 = false, ResidentsCallPolice = false, PoliceSpawnSlot = 0 },
    };
}
