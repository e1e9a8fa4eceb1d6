using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks.Lever;

/// <summary>
/// The lever lock's panel: how many wheels are set, how to play, the DROP button (the use control on screen, named
/// "Enter"), the prompt above it, EXIT and HINT, the caption line; and its first-time help.
/// </summary>
internal sealed record LeverLockPanel(SceneObject Panel, SceneObject Tutorial, SoundCaption Caption, UiText WheelsText, SceneObject Prompt,
    UiButton Drop)
{
    public const string HowToPlay =
        "Four wheels turn under the lever, each with a notch. Press E (or DROP) to drop the lever when the notch " +
        "is right under the pin: the pin stays down and the lever moves on. Off the notch the pin springs back; try again.";

    public static LeverLockPanel Build(Transform root)
    {
        var panel = FlowUi.Hidden(root, "Level3Lock_UI");
        var wheels = PuzzlePanelKit.StatusCard(panel.Transform, "Wheels", "Wheels set: 0 / 4");
        PuzzlePanelKit.HowTo(panel.Transform, "LEVER LOCK", HowToPlay, 240f);
        PuzzlePanelKit.ExitAndHint(panel.Transform, PuzzlePanelKit.Exit);

        var dropRect = FlowUi.At(panel.Transform, LiverScriptForLockLevelthree.UseButtonName, UiAnchor.BottomRight, new Vector2(-140f, 150f),
            new Vector2(180f, 180f));
        var drop = UiBuild.Button(dropRect, "DROP", 34f, FlowUi.Go);
        drop.OnClick.AddListener(() => LiverScriptForLockLevelthree.instance?.TakeLiverDown());
        var prompt = FlowUi.Label(panel.Transform, "PressButton", "E / X  or  DROP", UiAnchor.BottomRight, new Vector2(-140f, 264f),
            new Vector2(240f, 30f), 20f, FlowUi.Accent, bold: true).Owner;

        var caption = PuzzlePanelKit.Caption(panel.Transform);
        var help = PuzzlePanelKit.HelpCard(root, "Level3LockTutorial", "LEVER LOCK", HowToPlay);
        return new LeverLockPanel(panel.Owner, help, caption, wheels, prompt, drop);
    }
}
