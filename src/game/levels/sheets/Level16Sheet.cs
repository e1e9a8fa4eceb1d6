/*
 * Defines a car theft: the player starts in front of 6, while the car waits at SecondCarGarage and
 * not at a kerb. CarBreakIn and GetawayInSecondCar work as a pair, the first for getting the car
 * and the second for leaving in it.
 */
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Scenes.Town.TownPlaces;
using static QuietHands.Game.Scenes.Town.TownLayout;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 16: tonight the car is the prize. Get to it, cut the dashboard circuit and drive it to the checkpoint.</summary>
public static class Level16Sheet
{
    /// <summary>
    /// StoreTools supplies one CarLock and one set of cutters, the latter for the dashboard circuit
    /// in the second objective. Dropping either entry would leave the player to bring that tool.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(16),

        Start = FrontOf(6),
        Car = SecondCarGarage,
        Clear = Lane(Side.Back, 60f),

        Text = new(
            Opening: "Get to the car and unlock its dashboard",
            Briefing: "Tonight the car is the prize. Get to it, cut the dashboard circuit and drive it to the checkpoint.",
            Objectives: ["Get to the car", "Cut the dashboard circuit", "Drive to the checkpoint"]),

        Getaway = Getaway.ByCar,
        LocksWaitForCar = true,
        CarBreakIn = true,
        GetawayInSecondCar = true,

        Pedestrians = PedestrianRoute.Around(0, 1),
        Stealth = new() { LockPickingNoticed = true, PoliceSpawnSlot = 0, CarCoolDownPoints = CoolDownPointsOffer.LeftToScript },
        StoreTools = [new(SaveKeys.CarLock, 1), new(SaveKeys.CuttersLeft, 1)],
    };
}
