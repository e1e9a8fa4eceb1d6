using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>The level's opening: once the scene runs, the objective manager shows the opening objective (and starts the tutorials).</summary>
public sealed class LevelIntro : Component
{
    protected override void OnFirstFrame()
    {
        if (LevelObjectiveManager.instance is { } objectives) objectives.ActivateMessageBar();
        else Log.Warning("no objective manager: the level opens without its objective message");
    }
}
