using QuietHands.Game.Levels;
using QuietHands.Game.Progress;

namespace QuietHands.Game.Locks;

/// <summary>
/// The levels that start by fetching the car (<see cref="LevelDefinition.LocksWaitForCar"/>): their doors do not
/// open to the player until the level's first objective, getting the car, is ticked.
/// </summary>
public static class CarFirstLevels
{
    public static bool FirstObjectiveDone => LevelObjectiveManager.instance?.Tick(0) is { ActiveSelf: true };

    /// <summary>True while a level of this kind still waits for its first objective.</summary>
    public static bool Waiting(LevelDefinition level) => level.LocksWaitForCar && !FirstObjectiveDone;
}
