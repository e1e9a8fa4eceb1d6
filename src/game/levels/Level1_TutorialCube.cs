using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>Level 1: walking in here during the tutorial shows how to take the loot.</summary>
public sealed class Level1_TutorialCube : Component, ITriggerReceiver
{
    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name == "Player" && LevelData.Current.Tutorial == LevelTutorial.First && SavedSettings.GetInt(SaveKeys.GameplayTut) == 0)
            LevelObjectiveManager.instance?.GameplayTut2?.SetActive(true);
    }
}
