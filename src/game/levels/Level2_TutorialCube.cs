using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>Level 2: walking in here during the tutorial warns about the residents.</summary>
public sealed class Level2_TutorialCube : Component, ITriggerReceiver
{
    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name == "Player" && LevelData.Current.Tutorial == LevelTutorial.Second && SavedSettings.GetInt(SaveKeys.GameplayTut2) == 0)
            LevelObjectiveManager.instance?.GameplayTu4?.SetActive(true);
    }
}
