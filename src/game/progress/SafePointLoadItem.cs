using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>Level 12: the loading spot. Standing here with a big item offers the load button.</summary>
public sealed class SafePointLoadItem : Component, ITriggerReceiver
{
    public void OnTriggerEntered(Collider other)
    {
        if (IsPlayerOnLevel12(other) && SavedSettings.GetInt(SaveKeys.BigItemStatus) == 1) SetReady(true);
    }

    public void OnTriggerExited(Collider other)
    {
        if (IsPlayerOnLevel12(other)) SetReady(false);
    }

    private static bool IsPlayerOnLevel12(Collider other) => LevelData.Index == 11 && other.Owner.Name == "Player";

    private static void SetReady(bool ready)
    {
        if (LevelScriptHooks.Level12 is not { } level) return;
        level.ItemReadyToLoad = ready;
        level.LoadButton?.SetActive(ready);
    }
}
