/*
 * Defines a second job without a house, built around the car and the police. Start and Car both
 * use index 5, and the doors, loot and tools keep their defaults.
 */
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Scenes.Town.TownPlaces;
using static QuietHands.Game.Scenes.Town.TownLayout;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 14: the police know your car. Shake them off at a cool-down point, then head for the checkpoint.</summary>
public static class Level14Sheet
{
    /// <summary>
    /// CalmPoliceByCar goes with the objective of losing the police before the checkpoint.
    /// CarCoolDownPoints is not set, unlike levels 8 and 16, so the default offer applies to the
    /// points the briefing sends the player to.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(14),

        Start = FrontOf(5),
        Car = Kerbside(5, -8f),
        Clear = Lane(Side.Front, 60f),

        Text = new(
            Opening: "Get into your car and lose the police",
            Briefing: "The police know your car. Shake them off at a cool-down point, then head for the checkpoint.",
            Objectives: ["Get into your car", "Lose the police", "Go to the checkpoint by car"]),

        FirstObjective = FirstObjectiveRule.FirstDrive,
        Getaway = Getaway.CalmPoliceByCar,
        LocksWaitForCar = true,
        CashDrawOnComplete = true,

        Pedestrians = PedestrianRoute.Around(2, 1),
        Stealth = new() { PoliceSpawnSlot = 5 },
    };
}
