using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// Gives the run the store tools its level needs, written where a purchase writes them and logged one by one, so a
/// level is won with the tools a player would have bought.
/// </summary>
public static class ToolStock
{
    public static void Stock(LevelDefinition level)
    {
        foreach (var need in level.StoreTools)
        {
            int have = SavedSettings.GetInt(need.SaveKey);
            if (have >= need.Count) continue;
            SavedSettings.SetInt(need.SaveKey, need.Count);
            Log.Info($"autopilot: bought {need.Count - have} of \"{need.SaveKey}\" (now {need.Count})");
        }
    }
}
