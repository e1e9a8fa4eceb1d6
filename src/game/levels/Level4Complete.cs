using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// The way out of the fourth and fifth houses: the player walking into this volume clears the house ("ulevel" 4 after
/// the fourth) and shows the complete panel; after the fifth, the last, the panel has no way on. A house with pieces
/// to search first keeps the volume switched off until they are searched.
/// </summary>
public sealed class Level4Complete : Component, ITriggerReceiver
{
    /// <summary>The complete panel's way on to the next house.</summary>
    public SceneObject? LevelCompleteBtn;

    public void OnTriggerEntered(Collider other)
    {
        if (!other.Owner.CompareTag("Player") || GameManager.instance is not { IsOver: false } house) return;
        int level = SavedSettings.GetInt(SaveKeys.HouseLevel);
        if (level == FiveHouses.Count - 1) LevelCompleteBtn?.SetActive(false);
        house.HouseCleared();
    }
}
