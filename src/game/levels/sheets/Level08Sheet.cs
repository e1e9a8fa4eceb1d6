/*
 * Defines a driving job with no house: Houses, Doors, Loot and ObjectiveItems are all left at
 * their defaults. The player starts in front of 7 with the car at the kerb there, so those two
 * indices belong together.
 */
using QuietHands.Game.Progress;
using static QuietHands.Game.Scenes.Town.TownPlaces;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 8: a delivery job. Drive to the marked destination; the police will be on your tail.</summary>
public static class Level08Sheet
{
    /// <summary>
    /// FirstDrive matches the first objective, getting into the car, where house levels use
    /// EnterHouse. LeftToScript hands the car's cool-down points to the level's script.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(8),

        Start = FrontOf(7),
        Car = Kerbside(7, 8f),
        Clear = AtDestination,

        Text = new(
            Opening: "Get into your car and drive to the destination",
            Briefing: "A delivery job. Drive to the marked destination; the police will be on your tail.",
            Objectives: ["Get into your car", "Drive to the destination", "Reach the checkpoint"],
            Checkpoint: GameStatManager.CheckpointMessageByCar),

        FirstObjective = FirstObjectiveRule.FirstDrive,
        Getaway = Getaway.StagedArrest,
        LocksWaitForCar = true,
        CashDrawOnComplete = true,

        Pedestrians = PedestrianRoute.Around(0, 1),
        Stealth = new() { PoliceSpawnSlot = 4, CarCoolDownPoints = CoolDownPointsOffer.LeftToScript },
    };
}
