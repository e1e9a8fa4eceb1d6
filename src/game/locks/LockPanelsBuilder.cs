using System.Numerics;
using QuietHands.Game.Locks.Lever;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks;

/// <summary>
/// The on-screen side of the locks: one control panel per lock kind (all switched off), the lockpicking tutorial,
/// the completion and failure pop-ups, and the full-screen fade on a canvas above every other. Buttons reach the
/// controller and the tutorial manager through their class-wide instances, so the panels can be built first.
/// </summary>
internal static class LockPanelsBuilder
{
    public const string PlaceholderText = "This lock's tools are not ready yet";

    public const string HowToPick =
        "Move the mouse left and right to set the pick. Hold A or D (or the TURN button) to turn the lock. " +
        "Where it turns all the way, it opens; where it stops, let go and try another spot before the pick snaps.";

    public sealed record Parts(
        SceneObject Level1Lock, UiText StockText, SceneObject HintTut, SceneObject DirectTut,
        LeverLockPanel Lever, SceneObject CarDoorLock, SceneObject CarDashboardLock, SceneObject PowerSwitchLock,
        SceneObject AlarmLock, SafeLockPanel Safe, SceneObject CameraLock,
        SceneObject Level1LockTutorial, SceneObject CompletePopup, SceneObject FailedPopup, SceneObject Fader);

    public static Parts Build()
    {
        var root = UiBuild.Canvas("LocksUI", sortOrder: 25).Transform;
        var level1 = Level1Panel(root, out var stock, out var hintTut, out var directTut);
        return new Parts(level1, stock, hintTut, directTut,
            LeverLockPanel.Build(root),
            CloseUpPanelsBuilder.Drill(root, "CarDoorLock_UI", CloseUpPanelsBuilder.CarDoor),
            CloseUpPanelsBuilder.Circuit(root, "CarDashboardLock_UI", CloseUpPanelsBuilder.CarCircuit),
            CloseUpPanelsBuilder.Drill(root, "PowerSwitchLock_UI", CloseUpPanelsBuilder.SwitchBox),
            CloseUpPanelsBuilder.Circuit(root, "AlarmLock_UI", CloseUpPanelsBuilder.AlarmCircuit),
            SafeLockPanel.Build(root),
            Placeholder(root, "CameraLock_UI", "CAMERA"),
            Level1Tutorial(root),
            FlowUi.Hidden(root, "PuzzleCompletePopup").Owner,
            FlowUi.Hidden(root, "PuzzleFailedPopup").Owner,
            Fader());
    }

    /// <summary>The lockpicking panel: the stock at the top, the hint controls and exit at the right, the turn control
    /// at the bottom right and a line on how to play above the bottom edge.</summary>
    private static SceneObject Level1Panel(Transform root, out UiText stock, out SceneObject hintTut, out SceneObject directTut)
    {
        var panel = FlowUi.Hidden(root, "Level1Lock_UI");
        var stockCard = FlowUi.At(panel.Transform, "Stock", UiAnchor.Top, new Vector2(0f, -52f), new Vector2(440f, 64f));
        PuzzlePanelKit.Card(stockCard, 32f);
        UiBuild.Image(FlowUi.At(stockCard.Transform, "Icon", UiAnchor.Left, new Vector2(40f, 0f), new Vector2(34f, 34f)), SpriteIcons.Lock, FlowUi.Accent);
        stock = FlowUi.Label(stockCard.Transform, "LockPick_Text", TuvikToolkit.TuvikLock.StockPrefix, UiAnchor.Center, new Vector2(20f, 0f),
            new Vector2(360f, 50f), 28f, bold: true);

        // At the side, clear of the pick's sweep below the lock.
        PuzzlePanelKit.HowTo(panel.Transform, "HOW TO PICK", HowToPick);

        var turn = FlowUi.At(panel.Transform, "TurnButton", UiAnchor.BottomRight, new Vector2(-140f, 150f), new Vector2(180f, 180f));
        var turnButton = UiBuild.Button(turn, "TURN", 34f, FlowUi.Go, controlName: "Horizontal");
        turnButton.ControlAxis = 1f;

        var exit = FlowUi.Button(panel.Transform, "ExitButton", "EXIT", UiAnchor.TopRight, new Vector2(-110f, -140f), new Vector2(160f, 60f), FlowUi.Danger, PuzzlePanelKit.Exit);
        // The arrows turn the lock here, as A and D do; the focus moves with Tab.
        FlowUi.TakesKeys(panel, turnButton, back: exit).DirectionalMoves = false;
        directTut = PuzzlePanelKit.HintButton(panel.Transform, "Puzzle1_DirectTut", pointer: false);
        hintTut = PuzzlePanelKit.HintButton(panel.Transform, "Puzzle1_HintTut", pointer: true);
        return panel.Owner;
    }

    /// <summary>The panel of a lock kind whose mini-game is still to come: a short line and the way out.</summary>
    private static SceneObject Placeholder(Transform root, string name, string title)
    {
        var panel = FlowUi.Hidden(root, name);
        var card = FlowUi.CardPanel(panel.Transform, "Card", new Vector2(0f, 20f), new Vector2(640f, 220f));
        FlowUi.Label(card.Transform, "Title", title, UiAnchor.Top, new Vector2(0f, -40f), new Vector2(580f, 44f), 32f, FlowUi.Accent, bold: true);
        FlowUi.Label(card.Transform, "Text", PlaceholderText, UiAnchor.Center, new Vector2(0f, 4f), new Vector2(580f, 40f), 26f);
        var exit = FlowUi.Button(card.Transform, "ExitButton", "EXIT", UiAnchor.Bottom, new Vector2(0f, 44f), new Vector2(200f, 56f), FlowUi.Danger, PuzzlePanelKit.Exit);
        FlowUi.TakesKeys(panel, exit, back: exit);
        return panel.Owner;
    }

    /// <summary>The first-time help of the lockpicking lock; closing it marks the help as seen.</summary>
    private static SceneObject Level1Tutorial(Transform root) =>
        PuzzlePanelKit.Tutorial(root, "Level1LockTutorial", "PICK THE LOCK", HowToPick, () => PuzzleTutorialManager.instance?.SetHintTutOff());


    /// <summary>The fade over everything: its own canvas above the result screens.</summary>
    private static SceneObject Fader()
    {
        var canvas = UiBuild.Canvas("LocksFade", sortOrder: 60);
        var fade = UiBuild.Fade(canvas.Transform, "Fader");
        fade.Owner.AddComponent<ScreenFade>();
        fade.Owner.SetActive(false);
        return fade.Owner;
    }
}
