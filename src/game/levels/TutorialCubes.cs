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

/// <summary>Level 2: walking in here during the tutorial warns about the residents.</summary>
public sealed class Level2_TutorialCube : Component, ITriggerReceiver
{
    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name == "Player" && LevelData.Current.Tutorial == LevelTutorial.Second && SavedSettings.GetInt(SaveKeys.GameplayTut2) == 0)
            LevelObjectiveManager.instance?.GameplayTu4?.SetActive(true);
    }
}

/// <summary>Level 2: near the way-in window during the tutorial, points the player at it. Fires once.</summary>
public sealed class Level2_WindowHint : Component, ITriggerReceiver
{
    private bool _shown;

    public void OnTriggerEntered(Collider other)
    {
        if (_shown || other.Owner.Name != "Player" || LevelData.Current.Tutorial != LevelTutorial.Second || SavedSettings.GetInt(SaveKeys.GameplayTut2) != 0) return;
        _shown = true;
        LevelObjectiveManager.instance?.Level2AnotherTutorial();
    }
}
