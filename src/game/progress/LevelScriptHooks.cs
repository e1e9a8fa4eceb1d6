using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// What the checkpoint and getaway volumes need of the level scripts of levels 3, 8 and 12. Each script sets its
/// hook when its level starts and clears it when it goes; an unset hook means that script is not running.
/// </summary>
public static class LevelScriptHooks
{
    /// <summary>Level 8: the clear point was reached (the script sets its ReachedCheckpoint and stages the arrest).</summary>
    public static Action? Level8CheckpointReached;

    /// <summary>Level 3: the objective item has been taken, which arms the get-your-car prompt.</summary>
    public static Func<bool>? Level3ObjectivePicked;

    /// <summary>Level 12: the loading state written by the safe-point volumes.</summary>
    public static ISafePointLevel? Level12;
}

/// <summary>The loading state of the furniture level.</summary>
public interface ISafePointLevel
{
    /// <summary>The car stands at the safe point.</summary>
    bool SafePoint { get; set; }

    /// <summary>The player carries a big item at the loading spot.</summary>
    bool ItemReadyToLoad { get; set; }

    /// <summary>The button that loads the carried item into the car.</summary>
    SceneObject? LoadButton { get; }

    /// <summary>Big items taken so far (up to five), less those dropped again.</summary>
    int TotalBigItems { get; set; }

    /// <summary>Set once the fifth big item is loaded.</summary>
    bool MainObjectiveComplete { get; set; }

    /// <summary>The markers of the five big items, shown while that item is carried.</summary>
    SceneObject? Tv { get; }
    SceneObject? cooker { get; }
    SceneObject? machine { get; }
    SceneObject? chair { get; }
    SceneObject? table { get; }
}
