using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// The safe's panel: the clicks found, how to play, the two turn controls held to turn the dial, the stethoscope's
/// meter (what it would let the player hear, as a bar and a word), EXIT and HINT, the caption line; and its help.
/// </summary>
internal sealed record SafeLockPanel(SceneObject Panel, SceneObject Tutorial, SoundCaption Caption, UiText ClicksText, UiText ListenText,
    UiRect ListenFill)
{
    public const string HowToPlay =
        "Hold LEFT (Q, A or the left arrow) for a full turn of the dial until it clicks, then RIGHT (E, D or the right " +
        "arrow) for a full turn, then LEFT again: the third click opens the safe. Rest the stethoscope (the mouse or the " +
        "right stick) on the door and keep it still: near the right spot the clicks are loud.";

    public const float MeterWidth = 300f;

    public static SafeLockPanel Build(Transform root)
    {
        var panel = FlowUi.Hidden(root, "SafeLock_UI");
        var clicks = PuzzlePanelKit.StatusCard(panel.Transform, "Clicks", "Clicks found: 0 / 3");
        PuzzlePanelKit.HowTo(panel.Transform, "SAFE", HowToPlay, 300f);
        PuzzlePanelKit.ExitAndHint(panel.Transform, PuzzlePanelKit.Exit);
        TurnButton(panel.Transform, "LeftButton", "< LEFT", TuvikSafeLock.LeftControl, -330f);
        TurnButton(panel.Transform, "RightButton", "RIGHT >", TuvikSafeLock.RightControl, -130f);

        var meter = FlowUi.At(panel.Transform, "Stethoscope", UiAnchor.BottomLeft, new Vector2(200f, 150f), new Vector2(340f, 86f));
        PuzzlePanelKit.Card(meter, 16f);
        var listen = FlowUi.Label(meter.Transform, "Text", "Stethoscope: silent", UiAnchor.Top, new Vector2(0f, -22f), new Vector2(320f, 30f), 21f,
            bold: true);
        var track = FlowUi.At(meter.Transform, "Track", UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(MeterWidth, 18f));
        UiBuild.Panel(track, FlowUi.Neutral, 9f).BlocksPointer = false;
        var fill = UiBuild.Rect(track.Transform, "Fill", UiAnchor.Left, Vector2.Zero, new Vector2(0f, 18f));
        fill.Pivot = UiAnchor.Left;
        UiBuild.Panel(fill, FlowUi.Accent, 9f).BlocksPointer = false;

        var caption = PuzzlePanelKit.Caption(panel.Transform);
        var help = PuzzlePanelKit.HelpCard(root, "SafeLockTutorial", "CRACK THE SAFE", HowToPlay);
        fill.SizeDelta = new Vector2(MeterWidth, 18f);
        return new SafeLockPanel(panel.Owner, help, caption, clicks, listen, fill);
    }

    /// <summary>A control held to turn the dial: while the pointer holds it, the input holds its control's name.</summary>
    private static void TurnButton(Transform panel, string name, string label, string control, float x)
    {
        var rect = FlowUi.At(panel, name, UiAnchor.BottomRight, new Vector2(x, 150f), new Vector2(180f, 150f));
        UiBuild.Button(rect, label, 30f, FlowUi.Go, controlName: control);
    }
}
