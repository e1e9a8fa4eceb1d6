using QuietHands.Platform;

namespace QuietHands.Game.Progress;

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
