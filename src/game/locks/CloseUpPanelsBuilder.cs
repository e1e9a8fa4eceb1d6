/*
 * Builds the on-screen panels for two sorts of lock close-up: a row of numbered wire buttons, or a
 * drill with a count-down and a switch. Circuit and Drill both begin with Frame, which lays out
 * the shared parts and attaches a CloseUpPanel, then store their own controls in that component
 * for the mini-game to read. Fields that a panel has no use for stay null or empty, so readers
 * must allow for that. The wording comes from a Kind, which changes text and names but not the
 * layout.
 */
using System.Numerics;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks;

/// <summary>
/// The panels of the wire-cutting and drilling close-ups: a title card with the tool count at the top, the sound
/// captions under it, the action controls at the bottom with a line on how to play above them, the exit and hint
/// controls at the right, and the kind's help card. Every control works with the mouse, the keys named on it and
/// the gamepad button named on it.
/// </summary>
internal static class CloseUpPanelsBuilder
{
    /// <summary>A close-up's words: its title, the line on how to play and its help card.</summary>
    public sealed record Kind(string Title, string HowTo, string TutorialName, string TutorialTitle, string TutorialBody);

    /// <summary>
    /// These words repeat rules that are enforced elsewhere, such as three cuts and keys 1 to 6,
    /// and nothing here checks them. Change the text together with the lock's behaviour.
    /// </summary>
    public static readonly Kind AlarmCircuit = new("ALARM CIRCUIT",
        "Hold a wire's number (keys 1-6, its button, or the pad button on it) until the cutter snaps shut. Any three wires kill the alarm.",
        "AlarmCircuitTutorial", "CUT THE ALARM",
        "Choose a wire by its number: keys 1 to 6, its button below, or the pad button named on it. Hold it while the cutter closes; " +
        "let go early and the cut is off. Cut any three wires and the alarm is dead.");

    /// <summary>
    /// Three pairs use up all six wires: one of 1 to 3, then its blinking partner among 4 to 6,
    /// three times over.
    /// </summary>
    public static readonly Kind CarCircuit = new("CAR DASHBOARD",
        "Cut one of wires 1-3 (hold its number): its partner among 4-6 starts blinking. Cut the blinking wire next. A wrong cut sparks.",
        "CarCircuitTutorial", "HOT-WIRE THE CAR",
        "Hold a wire's number (keys 1 to 6, its button, or its pad button) to cut it. Cut one of wires 1 to 3 first: " +
        "its partner among 4 to 6 starts blinking. Cut the blinking wire next. Three pairs start the car; any other cut sparks and the car is lost.");

    /// <summary>
    /// The only drill text that mentions the switch, so it describes two stages: drill first, then
    /// throw the switch.
    /// </summary>
    public static readonly Kind SwitchBox = new("SWITCH BOX",
        "Hold DRILL (E, pad X, or the button) until the count runs out; let go early and it starts over. Then throw the switch.",
        "SwitchLockTutorial", "DRILL THE SWITCH BOX",
        "Hold DRILL (E, the pad's X, or the button) to drill out the box's lock. The count only runs while you hold: let go early " +
        "and it starts again from the top. Once open, throw the switch (E or SWITCH OFF) to cut the power to the door alarm.");

    /// <summary>
    /// Drill builds the switch button for this kind too; it stays inactive unless something turns
    /// it on.
    /// </summary>
    public static readonly Kind CarDoor = new("CAR DOOR",
        "Hold DRILL (E, pad X, or the button) on the door lock until the count runs out; let go early and it starts over.",
        "CarDoorTutorial", "DRILL THE CAR DOOR",
        "Hold DRILL (E, the pad's X, or the button) to drill out the door's lock. The count only runs while you hold: " +
        "let go early and it starts again from the top.");

    /// <summary>The gamepad button of each numbered choice, as the choice controls bind them.</summary>
    private static readonly string[] PadNames = ["X", "Y", "B", "A", "LB", "RB"];

    public static SceneObject Circuit(Transform root, string name, Kind kind)
    {
        // Frame has to run first: it creates the component that parts refers to and the title card
        // that Stock looks up.
        var panel = Frame(root, name, kind, out var parts);
        parts.Stock = Stock(panel, TuvikBombLock.StockPrefix);
        var colors = CircuitBoxBuilder.WireColors;
        // The row follows WireColors, but PadNames has six entries, so a seventh colour would
        // throw.
        for (int i = 0; i < colors.Length; i++)
        {
            // Subtracting 2.5 centres six buttons: wire 1 lands at -440, wire 2 at -264 and wire 6
            // at 440. The 176 step leaves 16 between buttons 160 wide.
            var rect = FlowUi.At(panel.Transform, $"Wire{i + 1}Button", UiAnchor.Bottom, new Vector2((i - 2.5f) * 176f, 64f), new Vector2(160f, 88f));
            // Takes the first control listed for this zero-based wire; First throws if a wire has
            // none.
            var button = UiBuild.Button(rect, "", color: FlowUi.Neutral, controlName: TuvikBombLock.Controls.First(c => c.Wire == i).Control);
            var c = colors[i].Color;
            var swatch = UiBuild.Panel(FlowUi.At(rect.Transform, "Swatch", UiAnchor.Left, new Vector2(22f, 0f), new Vector2(18f, 62f)), new UiColor(c.R, c.G, c.B), 6f);
            // The swatch and labels lie over the button, so they let the pointer through and the
            // press reaches the button.
            swatch.BlocksPointer = false;
            FlowUi.Label(rect.Transform, "Number", (i + 1).ToString(), UiAnchor.Left, new Vector2(58f, 4f), new Vector2(40f, 50f), 38f, bold: true).BlocksPointer = false;
            FlowUi.Label(rect.Transform, "Colour", colors[i].Name, UiAnchor.Right, new Vector2(-46f, 12f), new Vector2(90f, 26f), 18f, bold: true).BlocksPointer = false;
            FlowUi.Label(rect.Transform, "Pad", "pad " + PadNames[i], UiAnchor.Right, new Vector2(-46f, -16f), new Vector2(90f, 22f), 15f, FlowUi.Muted).BlocksPointer = false;
            // Added in wire order, so Choices[0] is wire 1.
            parts.Choices.Add(button);
        }
        return panel.Owner;
    }

    public static SceneObject Drill(Transform root, string name, Kind kind)
    {
        var panel = Frame(root, name, kind, out var parts);
        var time = FlowUi.Label(panel.Transform, "TimeText", "", UiAnchor.Bottom, new Vector2(0f, 206f), new Vector2(520f, 56f), 40f, FlowUi.Accent, bold: true);
        // The count-down line starts empty and inactive, and is handed over through TimeText.
        time.Owner.SetActive(false);
        parts.TimeText = time;
        parts.HoldButton = ActionButton(panel, "Drill_Button", "DRILL", "hold E / pad X", FlowUi.Go, controlName: "Interact");
        parts.HoldButton.SetActive(false);
        // Shares its position and size with the drill button, so showing both at once would stack
        // them. Both start inactive.
        parts.SwitchButton = ActionButton(panel, "PressButton", "SWITCH OFF", "E / pad X", FlowUi.Danger, controlName: null);
        // The instance is looked up at the click, not while building, so the panel can exist
        // before any switch does; with none set, the click does nothing.
        parts.SwitchButton.GetComponent<UiButton>()!.OnClick.AddListener(() => TurnOffPowerSwitch._switchInstance?.turnSwitchOff());
        parts.SwitchButton.SetActive(false);
        return panel.Owner;
    }

    /// <summary>What both kinds share: the title card, captions, the line on how to play, exit, hint and the help card.</summary>
    private static UiRect Frame(Transform root, string name, Kind kind, out CloseUpPanel parts)
    {
        var panel = FlowUi.Hidden(root, name);
        // In the top left corner, clear of the close-up's subject in the middle.
        var title = FlowUi.At(panel.Transform, "Title", UiAnchor.TopLeft, new Vector2(300f, -44f), new Vector2(560f, 60f));
        PuzzlePanelKit.Card(title, 28f);
        FlowUi.Label(title.Transform, "Text", kind.Title, UiAnchor.Left, new Vector2(150f, 0f), new Vector2(270f, 44f), 28f, FlowUi.Accent, bold: true);

        // Height 138 puts this line between the controls at about 62 and the drill's count-down at
        // 206.
        var how = FlowUi.At(panel.Transform, "HowToPlay", UiAnchor.Bottom, new Vector2(0f, 138f), new Vector2(1060f, 44f));
        PuzzlePanelKit.Card(how, 14f);
        FlowUi.Label(how.Transform, "Text", kind.HowTo, UiAnchor.Center, Vector2.Zero, new Vector2(1030f, 40f), 17f);

        var captionLine = FlowUi.Label(panel.Transform, "Caption", "", UiAnchor.TopLeft, new Vector2(300f, -100f), new Vector2(560f, 34f), 24f, FlowUi.Text, bold: true);
        var caption = panel.Owner.AddComponent<SoundCaption>(c => c.Line = captionLine);

        FlowUi.Button(panel.Transform, "ExitButton", "EXIT", UiAnchor.TopRight, new Vector2(-110f, -140f), new Vector2(160f, 60f), FlowUi.Danger, PuzzlePanelKit.Exit);
        var hint = PuzzlePanelKit.HintButton(panel.Transform, "HintButton", pointer: false);
        hint.SetActive(true);
        var tutorial = PuzzlePanelKit.Tutorial(panel.Transform, kind.TutorialName, kind.TutorialTitle, kind.TutorialBody);
        // Only the shared fields are filled here; the caller adds its own through the out
        // parameter.
        parts = panel.Owner.AddComponent<CloseUpPanel>(p =>
        {
            p.Caption = caption;
            p.HintButton = hint;
            p.Tutorial = tutorial;
        });
        return panel;
    }

    private static UiText Stock(UiRect panel, string prefix)
    {
        // Found by name, so renaming the card in Frame would break this lookup.
        var title = panel.Transform.Find("Title")!;
        // Starts as the bare prefix, without a count. Its 240 width and the title's 270 fit side
        // by side in the 560 card.
        return FlowUi.Label(title, "Stock", prefix, UiAnchor.Right, new Vector2(-130f, 0f), new Vector2(240f, 44f), 24f, bold: true);
    }

    private static SceneObject ActionButton(UiRect panel, string name, string label, string keys, UiColor color, string? controlName)
    {
        // One fixed place for either action button; the caller decides which is active.
        var rect = FlowUi.At(panel.Transform, name, UiAnchor.Bottom, new Vector2(0f, 62f), new Vector2(260f, 96f));
        UiBuild.Button(rect, "", color: color, controlName: controlName);
        FlowUi.Label(rect.Transform, "Text", label, UiAnchor.Center, new Vector2(0f, 12f), new Vector2(250f, 46f), 32f, bold: true).BlocksPointer = false;
        FlowUi.Label(rect.Transform, "Keys", keys, UiAnchor.Center, new Vector2(0f, -26f), new Vector2(250f, 24f), 17f).BlocksPointer = false;
        return rect.Owner;
    }
}
