namespace QuietHands.Game.Locks;

/// <summary>
/// What the lock controller needs of the car level (level 16) and of the vehicle controller, neither of which is
/// part of the game yet. Each sets its hook when it starts and clears it when it goes; an unset hook means it is
/// not running.
/// </summary>
public static class LockHooks
{
    /// <summary>The level-16 script: how far the player has broken into the car.</summary>
    public static ICarBreakInLevel? Level16;

    /// <summary>The level-17 script: the gold in the safe.</summary>
    public static IGoldSafeLevel? Level17;

    /// <summary>The vehicle controller's <c>GetOutVehicle</c>: the player climbs out of the car.</summary>
    public static Action? GetOutVehicle;
}
