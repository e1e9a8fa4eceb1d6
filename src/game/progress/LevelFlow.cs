using QuietHands.Game.Menus;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>What <see cref="LevelFlowBuilder.Build"/> made: the managers and the screens other systems switch.</summary>
public sealed class LevelFlow
{
    public GameStatManager GameState = null!;
    public LevelObjectiveManager Objectives = null!;
    public UI_Managger Interface = null!;
    public Zarn_PauseManager Pause = null!;
    public AIContoller Police = null!;
    public AudioManager Audio = null!;

    /// <summary>The main message bar and the objective reminder's bar.</summary>
    public SceneObject MessageBar = null!, ObjectiveMessageBar = null!;
    /// <summary>The level-failed screen; its children 1 and 2 are the busted and the captured picture (captured off).</summary>
    public SceneObject FailedScreen = null!;
    /// <summary>Level 8's screen for being caught after reaching the checkpoint.</summary>
    public SceneObject CaughtAtCheckpointScreen = null!;
    public SceneObject CompleteScreen = null!;
    public SceneObject PauseMenu = null!, Loading = null!;
}
