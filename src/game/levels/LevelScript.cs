using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// A level's own script. Every level's script stands in the gameplay scene; only the one whose level is being
/// played registers itself (at its first frame) and counts anything.
/// </summary>
public abstract class LevelScript : Component
{
    /// <summary>The level this script belongs to.</summary>
    public abstract Level Level { get; }

    public bool IsCurrent => LevelData.Level == Level;

    /// <summary>The level's own counters on the play screen, switched on when its level is played.</summary>
    public SceneObject? Hud;

    protected override void OnFirstFrame()
    {
        if (!IsCurrent) return;
        Hud?.SetActive(true);
        Register();
        if (this is IObjectiveLevel level) ObjectiveProgress.Current = level;
        Begin();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(ObjectiveProgress.Current, this)) ObjectiveProgress.Current = null;
        Unregister();
    }

    /// <summary>Stores the script in its class-wide instance.</summary>
    protected abstract void Register();

    protected abstract void Unregister();

    /// <summary>The level's own first-frame work.</summary>
    protected virtual void Begin() { }

    /// <summary>The main objective is done: tick it, open the clear point, play the objective sound.</summary>
    protected static void CompleteMainObjective()
    {
        LevelObjectiveManager.instance?.SetTick(1, true);
        GameStatManager._gameStateManagerInstance?.EnableClearPoint();
        AudioManager.instance?.MainObjectiveComplete?.SetActive(true);
    }

    /// <summary>The main objective is undone (an objective item left the bag): untick, close the clear point, calm music.</summary>
    protected static void UndoMainObjective()
    {
        LevelObjectiveManager.instance?.SetTick(1, false);
        GameStatManager._gameStateManagerInstance?.DisableClearPoint();
        CalmMusic();
    }

    /// <summary>The thief has what they came for: the tense in-house music takes over.</summary>
    protected static void AlertMusic()
    {
        AudioManager.instance?.InHouseAlert?.SetActive(true);
        AudioManager.instance?.Gameplay?.SetActive(false);
    }

    protected static void CalmMusic()
    {
        AudioManager.instance?.InHouseAlert?.SetActive(false);
        AudioManager.instance?.Gameplay?.SetActive(true);
    }
}
