/*
 * Tells the level 12 script whether the player is at the loading spot with a big item, through its
 * ready flag and its load button, which change together.
 */
using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>The furniture level's loading spot. Standing here with a big item offers the load button.</summary>
public sealed class SafePointLoadItem : Component, ITriggerReceiver
{
    public void OnTriggerEntered(Collider other)
    {
        if (IsPlayerOnFurnitureLevel(other) && SavedSettings.GetInt(SaveKeys.BigItemStatus) == 1) SetReady(true);
    }

    public void OnTriggerExited(Collider other)
    {
        // The carried item is not checked here, so leaving withdraws the offer whatever the saved
        // status says.
        if (IsPlayerOnFurnitureLevel(other)) SetReady(false);
    }

    private static bool IsPlayerOnFurnitureLevel(Collider other) => LevelData.Current.BigItems && other.Owner.Name == "Player";

    private static void SetReady(bool ready)
    {
        if (LevelScriptHooks.Level12 is not { } level) return;
        level.ItemReadyToLoad = ready;
        level.LoadButton?.SetActive(ready);
    }
}
