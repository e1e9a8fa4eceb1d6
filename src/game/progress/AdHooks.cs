using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// Where the level flow tells the ad manager what happened. The ad manager is not part of the game yet, so each
/// report is only logged; the ad manager takes these over when it arrives.
/// </summary>
public static class AdHooks
{
    /// <summary>Asks for an advert before a scene request or on pause.</summary>
    public static void ShowAdds() => Skipped(nameof(ShowAdds));

    /// <summary>A level was lost.</summary>
    public static void GameOver() => Skipped(nameof(GameOver));

    /// <summary>A level was completed.</summary>
    public static void GameComplete() => Skipped(nameof(GameComplete));

    /// <summary>A loading screen came up (the ad manager may show an advert over it).</summary>
    public static void LoadingGame() => Skipped(nameof(LoadingGame));

    private static void Skipped(string what) => Log.Info($"no ad manager: {what} skipped");
}
