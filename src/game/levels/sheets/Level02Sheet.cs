/*
 * Holds the second job as a single ready-built object with no methods, so changing the level means
 * changing values here. Index 1 in Houses, Start, the jewellery box's entry and HidingBins has to
 * keep naming the same house.
 */
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Scenes.Town.TownPlaces;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 2: the front door is locked tight. Find another way in and take the jewellery box.</summary>
public static class Level02Sheet
{
    /// <summary>
    /// LevelTutorial.Second lets both Level2_TutorialCube and Level2_WindowHint act, and each also
    /// needs GameplayTut2 to be 0 in the save. Text passes no Checkpoint, unlike level 1, so the
    /// message falls to the default.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(2),

        Houses = [1],
        Start = FrontOf(1),
        Clear = Corner(1, 1, east: true, north: false),

        Doors = [Jam, Jam, Kept],
        ObjectiveItems = [new("Jewellery Box", House: 1, RoomKind.Bedroom)],
        Loot = ["Cash Bundle", "Tablet", "Perfume", "Binoculars", "Camera", "Handbag"],

        Text = new(
            Opening: "Get into the house and find the jewellery box",
            Briefing: "The front door is locked tight. Find another way in and take the jewellery box.",
            Objectives: ["Get into the house", "Steal the jewellery box", "Go to the checkpoint"]),

        FirstObjective = FirstObjectiveRule.EnterHouse,
        Tutorial = LevelTutorial.Second,

        Pedestrians = PedestrianRoute.Around(1, 1),
        HidingBins = [1],
        Stealth = new() { RunningClimbsPastLevel1 = false, ResidentsCallPolice = false, PoliceSpawnSlot = 2 },
    };
}
