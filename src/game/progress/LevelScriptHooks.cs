using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// What the checkpoint and getaway volumes and the car's get-in need of the level scripts of levels 3, 7, 8 and 12. Each script sets its
/// hook when its level starts and clears it when it goes; an unset hook means that script is not running.
/// </summary>
public static class LevelScriptHooks
{
    /// <summary>Level 8: the clear point was reached (the script sets its ReachedCheckpoint and stages the arrest).</summary>
    public static Action? Level8CheckpointReached;

    /// <summary>Level 8: whether the clear point had been reached when the police caught the player.</summary>
    public static Func<bool>? Level8ReachedCheckpoint;

    /// <summary>Level 3: the objective item has been taken, which arms the get-your-car prompt.</summary>
    public static Func<bool>? Level3ObjectivePicked;

    /// <summary>Level 7: the get-in control was pressed (at the car's door or in it).</summary>
    public static Action? GetInPressed;

    /// <summary>Level 12: the loading state written by the safe-point volumes.</summary>
    public static ISafePointLevel? Level12;
}
