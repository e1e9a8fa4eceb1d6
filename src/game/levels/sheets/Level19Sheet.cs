/*
 * Data for a level whose first step is fetching the car: a single static LevelDefinition, built
 * once, that level code reads and that holds no logic itself.
 */
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Scenes.Town.TownPlaces;
using static QuietHands.Game.Scenes.Town.TownLayout;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 19: a race against the police. Drive through the chain of checkpoints to the last one.</summary>
public static class Level19Sheet
{
    /// <summary>
    /// LocksWaitForCar makes CarFirstLevels hold locked doors shut until tick 0 shows, so getting
    /// the car must stay the first objective. The start is at -52 and the car at -50 on the ring, a
    /// short walk apart.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(19),

        Start = RingPavement(-52f),
        Car = RingKerb(-50f),
        Clear = Lane(Side.Front, -20f),
        SecondCar = RingKerb(-58f),

        Text = new(
            Opening: "Get into the car and drive through every checkpoint",
            Briefing: "A race against the police. Drive through the chain of checkpoints to the last one.",
            Objectives: ["Get into the car", "Drive through every checkpoint", "Reach the last checkpoint"]),

        FirstObjective = FirstObjectiveRule.FirstDrive,
        Getaway = Getaway.ByCar,
        LocksWaitForCar = true,
        CashDrawOnComplete = true,

        Pedestrians = PedestrianRoute.Around(0, 0),
        Stealth = new() { PoliceSpawnSlot = 5, CarCoolDownPoints = CoolDownPointsOffer.FromPoliceLevel2 },
    };
}
