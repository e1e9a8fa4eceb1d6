/*
 * Assembles the code puzzles' screens in code and wires the components that run them. Build makes
 * the keypad, the colour lock and the enlarged clue under one canvas, then joins the small and
 * large clue pictures through a CodeImageCode, which needs both to exist. Nothing here handles
 * play: the keys, EnterFunctionallity, colorPuzzle and PieceMover do that through the references
 * set here. The doors are not set here, so the caller assigns them on the returned Enter and
 * ColourLock.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Game.Sounds;
using QuietHands.Platform.Audio;
using QuietHands.Platform.UI;
using QuietHands.Platform;

namespace QuietHands.Game.Locks.Codes;

/// <summary>
/// The code puzzles' screens, on a canvas of their own above the HUD: the code machine's keypad with its display,
/// the colour lock's board and tray, the clue picture (small in the keypad's corner, enlarged over everything),
/// and the first-time help of both panels. The panels hold the player while they show.
/// </summary>
public static class CodePanelsBuilder
{
    /// <summary>
    /// Shown both beside the keypad and on its first-time help card. It restates the code length
    /// from EnterFunctionallity and the controls from KeypadKeyboard, so a change there needs a
    /// change here.
    /// </summary>
    public const string KeypadHowTo = "Type the five-digit code: click the keys or type the digits. Backspace (or CLR) " +
        "takes a digit back, Enter (or OK) tries the code. The code is on a picture somewhere in the house.";

    public const string ColourHowTo = "Put the pieces into the six numbered slots in the pattern of the clue picture: " +
        "drag them with the mouse, or walk the cursor with the arrows (Up and Down switch rows) and pick up and put down " +
        "with E or Enter. Then press OK, or go Down from the pieces onto it and press E.";

    /// <summary>The pieces' groups as they lie in the tray at the start.</summary>
    private static readonly int[] TrayStart = [2, 1, 2, 2, 1, 1];

    /// <summary>
    /// Until Enter has its doors, even the right code is refused, because EnterFunction treats a
    /// null door as a wrong code. ColourLock likewise opens a door only once NormalDoorObj is set.
    /// </summary>
    public sealed record Parts(SceneObject Keypad, EnterFunctionallity Enter, SceneObject Colour, colorPuzzle ColourLock, CodeImageCode Clue,
        SceneObject KeypadHelp, SceneObject ColourHelp);

    /// <summary>
    /// Run it after the HouseLevel setting is saved: the clue's digits are written once, during the
    /// build, while the enter key looks up the expected code at each press.
    /// </summary>
    public static Parts Build()
    {
        var root = UiBuild.Canvas("CodePuzzlesUI", sortOrder: 26).Transform;
        var clue = new SceneObject(nameof(CodeImageCode), root);
        var (keypad, enter, chooti) = Keypad(root);
        var (colour, colourLock) = ColourLock(root);
        var bari = Enlarged(root);
        // Added only now because it takes both pictures, and its OnCreated hides them. The small
        // one therefore stays out of the keypad's corner until the enlarged one has been opened
        // and closed once.
        var code = clue.AddComponent<CodeImageCode>(c =>
        {
            c.chooti = chooti;
            c.bari = bari;
        });
        // The path must match the names "Card" and "Close" given in Enlarged; renaming either
        // makes this lookup fail with a null reference.
        bari.Transform.Find("Card/Close")!.Owner.GetComponent<UiButton>()!.OnClick.AddListener(code.CloseKroBariImage);
        chooti.GetComponent<UiButton>()!.OnClick.AddListener(code.OpenKroBariImage);
        var keypadHelp = PuzzlePanelKit.HelpCard(root, "KeypadTutorial", "CODE MACHINE", KeypadHowTo);
        var colourHelp = PuzzlePanelKit.HelpCard(root, "ColourPuzzleTutorial", "COLOUR LOCK", ColourHowTo);
        return new Parts(keypad, enter, colour, colourLock, code, keypadHelp, colourHelp);
    }

    // ---------------------------------------------------------------- the keypad

    private static (SceneObject, EnterFunctionallity, SceneObject) Keypad(Transform root)
    {
        var panel = FlowUi.Hidden(root, "CodePanel");
        // Switches off the player's controller, mouse look, interaction and camera when the panel
        // is enabled, and switches them back on when it is disabled. Closing must therefore
        // deactivate this same object.
        panel.Owner.AddComponent<PlayerHeldWhileShown>();
        FlowUi.Backdrop(panel.Transform, "Dim", FlowUi.Dim);
        var card = FlowUi.CardPanel(panel.Transform, "Card", new Vector2(0f, 10f), new Vector2(440f, 620f));
        FlowUi.Label(card.Transform, "Title", "CODE MACHINE", UiAnchor.Top, new Vector2(0f, -34f), new Vector2(400f, 40f), 30f, FlowUi.Accent, bold: true);
        var screenRect = FlowUi.At(card.Transform, "Screen", UiAnchor.Top, new Vector2(0f, -110f), new Vector2(360f, 84f));
        // The same colour that EnterFunctionallity puts back after an error flash; a different one
        // here would be lost after the first wrong code.
        var screen = UiBuild.Panel(screenRect, EnterFunctionallity.ScreenColour, 10f);
        screen.BorderWidth = 3f;
        screen.BorderColor = FlowUi.Muted;
        // More than a display: EnterFunction compares this text with the expected code, so it must
        // hold the bare typed digits, with no spaces or placeholder.
        var display = FlowUi.Label(screenRect.Transform, "KeypadCode", "", UiAnchor.Center, Vector2.Zero, new Vector2(340f, 70f), 52f, UiColor.Rgb(0x7CFF9A),
            bold: true);
        var caption = PuzzlePanelKit.Caption(panel.Transform);

        // Indexed by digit, not by position on the pad, because KeypadKeyboard looks a typed
        // character up as c - '0'.
        var keys = new KeyPadCode?[10];
        string[] labels = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "CLR", "0", "OK"];
        EnterFunctionallity? enter = null;
        for (int i = 0; i < labels.Length; i++)
        {
            // Three columns 120 apart and four rows 92 apart, left to right and then down. For
            // "5", i is 4: column 1, row 1, so (0, -312). For "OK", i is 11: column 2, row 3, so
            // (120, -496).
            var at = new Vector2(-120f + i % 3 * 120f, -220f - i / 3 * 92f);
            var rect = FlowUi.At(card.Transform, "Key" + labels[i], UiAnchor.Top, at, new Vector2(104f, 80f));
            var label = labels[i];
            var color = label == "OK" ? FlowUi.Go : label == "CLR" ? FlowUi.Warn : FlowUi.Neutral;
            var button = UiBuild.Button(rect, label, label.Length > 1 ? 28f : 40f, color);
            if (label == "OK")
            {
                enter = rect.Owner.AddComponent<EnterFunctionallity>(e =>
                {
                    e.Panel = panel.Owner;
                    e.KeypadCode = display;
                    e.Screen = screen;
                    e.Caption = caption;
                    e.wrong = ClipSynth.BagFull();
                    e.right = ClipSynth.Chime(false);
                });
                // EnterFunction looks for the source on its own object when it plays a sound;
                // without one the key works silently.
                rect.Owner.AddComponent<AudioSource>();
                var e = enter;
                button.OnClick.AddListener(() => e.EnterFunction());
                continue;
            }
            var key = rect.Owner.AddComponent<KeyPadCode>(k =>
            {
                // CLR has no digit, and EnterNumber ignores '\0'; its button calls ClearSting
                // instead.
                k.KeyPadNumber = label.Length == 1 ? label[0] : '\0';
                k.KeypadCode = display;
                k.CodePanel = panel.Owner;
                k.num = ClipSynth.UiClick(0);
            });
            rect.Owner.AddComponent<AudioSource>();
            if (label == "CLR") button.OnClick.AddListener(key.ClearSting);
            else
            {
                keys[label[0] - '0'] = key;
                button.OnClick.AddListener(key.EnterNumber);
            }
        }
        // Set up after the loop, when the ten digit keys and the enter key exist. Being on the
        // panel, it is enabled with it and skips that first frame, so the key press that opened
        // the panel is not taken as input.
        panel.Owner.AddComponent<KeypadKeyboard>(k =>
        {
            k.Keys = keys;
            k.Enter = enter;
        });

        PuzzlePanelKit.HowTo(panel.Transform, "CODE MACHINE", KeypadHowTo, 200f);
        // Any digit key would do, as ExitCodePanel only hides the shared panel. The digits typed
        // so far are kept.
        PuzzlePanelKit.ExitAndHint(panel.Transform, () => keys[0]!.ExitCodePanel());
        var chooti = FlowUi.At(panel.Transform, "CluePicture", UiAnchor.Left, new Vector2(190f, -200f), new Vector2(240f, 150f));
        // Gives the picture the UiButton that Build later connects to OpenKroBariImage.
        UiBuild.Button(chooti, "", color: new UiColor(0.55f, 0.38f, 0.2f));
        // At 0.36 the 640 by 400 paper becomes 230.4 by 144, which just fits the 240 by 150 frame.
        CluePaper(chooti.Transform, 0.36f);
        FlowUi.Label(chooti.Transform, "Enlarge", "CLUE: click to enlarge", UiAnchor.Bottom, new Vector2(0f, -18f), new Vector2(260f, 26f), 17f, FlowUi.Accent);
        return (panel.Owner, enter!, chooti.Owner);
    }

    // ---------------------------------------------------------------- the colour lock

    private static (SceneObject, colorPuzzle) ColourLock(Transform root)
    {
        var panel = FlowUi.Hidden(root, "ColourPuzzlePanel");
        panel.Owner.AddComponent<PlayerHeldWhileShown>();
        FlowUi.Backdrop(panel.Transform, "Dim", FlowUi.Dim);
        var card = FlowUi.CardPanel(panel.Transform, "Card", new Vector2(-40f, 10f), new Vector2(920f, 540f));
        FlowUi.Label(card.Transform, "Title", "COLOUR LOCK", UiAnchor.Top, new Vector2(0f, -34f), new Vector2(600f, 40f), 30f, FlowUi.Accent, bold: true);
        FlowUi.Label(card.Transform, "HowTo", ColourHowTo, UiAnchor.Top, new Vector2(0f, -92f), new Vector2(860f, 70f), 18f);

        // colorPuzzle never counts as solved with fewer than eight slots, and it checks indexes 2
        // to 7; 0 and 1 are the spares.
        var slots = new Drop[8];
        for (int i = 0; i < slots.Length; i++)
        {
            // The extra 22 sets the spares apart from the pattern: slot 1 is at -286, slot 2 at
            // -158. Labels run one behind the index, so slot 2 reads "1" and slot 7 reads "6".
            var at = new Vector2(-392f + i * 106f + (i >= 2 ? 22f : 0f), 30f);
            slots[i] = Place(card.Transform, "Slot" + i, at, i, i < 2 ? "spare" : (i - 1).ToString());
        }
        // TrayStart holds three pieces of each group, exactly what the six checked slots need;
        // with fewer of either the lock could not be solved.
        var tray = new Drop[TrayStart.Length];
        for (int i = 0; i < tray.Length; i++)
        {
            // Tray ids start at 100 so they do not overlap the slots' 0 to 7.
            tray[i] = Place(card.Transform, "Tray" + i, new Vector2(-265f + i * 106f, -120f), 100 + i, "");
            // The piece becomes a child of its place, and that parentage is the only record of
            // where it sits: Drop.Piece searches the children.
            Piece(tray[i].Transform, TrayStart[i]);
        }
        FlowUi.Label(card.Transform, "TrayLabel", "PIECES", UiAnchor.Center, new Vector2(-392f, -120f), new Vector2(120f, 30f), 20f, FlowUi.Muted, bold: true);

        var puzzle = panel.Owner.AddComponent<colorPuzzle>(c =>
        {
            c.Parents = slots;
            c.puzzlePAnel = panel.Owner;
        });
        var ok = FlowUi.Button(card.Transform, "OKButton", "OK", UiAnchor.Bottom, new Vector2(0f, 44f), new Vector2(200f, 56f), FlowUi.Go, puzzle.OKBtn);
        // Both rows must be non-empty, since the cursor indexes into them. They may differ in
        // length: going from slot 7 to the tray lands on its last place, 5. PieceMover presses OK
        // through the button's OnClick, so keys and mouse both reach puzzle.OKBtn.
        panel.Owner.AddComponent<PieceMover>(m =>
        {
            m.Board = slots;
            m.Tray = tray;
            m.OkButton = ok;
        });
        // Leaving only hides the panel, so the pieces stay in the places they were moved to.
        PuzzlePanelKit.ExitAndHint(panel.Transform, () => panel.Owner.SetActive(false));
        return (panel.Owner, puzzle);
    }

    private static Drop Place(Transform card, string name, Vector2 at, int id, string label)
    {
        var rect = FlowUi.At(card, name, UiAnchor.Center, at, new Vector2(96f, 96f));
        // PieceMover draws the cursor as this panel's border and tests the pointer against the
        // place itself, so the panel need not block the pointer.
        var back = UiBuild.Panel(rect, new UiColor(0.1f, 0.12f, 0.15f, 0.9f), 12f);
        back.BlocksPointer = false;
        if (label.Length > 0) FlowUi.Label(rect.Transform, "Label", label, UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(96f, 24f), 18f, FlowUi.Muted);
        return rect.Owner.AddComponent<Drop>(d => d.ParentID = id);
    }

    /// <summary>A piece: group 1 a round amber "1", group 2 a square blue "2", so the shape and the number tell them apart as well as the colour.</summary>
    private static void Piece(Transform place, int group)
    {
        var rect = FlowUi.At(place, "Piece", UiAnchor.Center, Vector2.Zero, new Vector2(72f, 72f));
        // A radius of 36 is half the 72 side, which makes group 1 a circle; 8 only rounds group
        // 2's corners.
        var look = UiBuild.Panel(rect, group == 1 ? FlowUi.Accent : UiColor.Rgb(0x2F7BD8), group == 1 ? 36f : 8f);
        look.BlocksPointer = false;
        FlowUi.Label(rect.Transform, "Number", group.ToString(), UiAnchor.Center, Vector2.Zero, new Vector2(60f, 60f), 36f, UiColor.White, bold: true);
        // ChildId is what colorPuzzle checks; the colour, shape and number only show it.
        rect.Owner.AddComponent<Drag>(d => d.ChildId = group);
    }

    // ---------------------------------------------------------------- the clue picture

    /// <summary>The enlarged clue over everything, with its close control.</summary>
    private static SceneObject Enlarged(Transform root)
    {
        var panel = FlowUi.Hidden(root, "CluePictureLarge");
        panel.Owner.AddComponent<PlayerHeldWhileShown>();
        FlowUi.Backdrop(panel.Transform, "Dim", FlowUi.Dim);
        var frame = FlowUi.At(panel.Transform, "Card", UiAnchor.Center, new Vector2(0f, 20f), new Vector2(700f, 460f));
        UiBuild.Panel(frame, new UiColor(0.45f, 0.3f, 0.16f), 10f);
        CluePaper(frame.Transform, 1f);
        // Has no click action yet, because the CodeImageCode that closes the picture is created
        // later, in Build.
        UiBuild.Button(FlowUi.At(frame.Transform, "Close", UiAnchor.Bottom, new Vector2(0f, -50f), new Vector2(200f, 56f)), "CLOSE", 26f, FlowUi.Neutral);
        return panel.Owner;
    }

    /// <summary>The clue itself, at a scale: the code written large, and under it the row of pieces in the colour lock's order.</summary>
    private static void CluePaper(Transform frame, float scale)
    {
        // Sizes, offsets, radii and font sizes below are all multiplied by scale, so the small and
        // large clues keep the same proportions.
        var paper = FlowUi.At(frame, "Paper", UiAnchor.Center, Vector2.Zero, new Vector2(640f, 400f) * scale);
        UiBuild.Panel(paper, UiColor.Rgb(0xEFE6CF), 6f * scale).BlocksPointer = false;
        // Digits are spread with two spaces for reading: 82053 appears as "8  2  0  5  3".
        var code = UiBuild.Text(FlowUi.At(paper.Transform, "Code", UiAnchor.Center, new Vector2(0f, 70f) * scale, new Vector2(600f, 120f) * scale),
            string.Join("  ", EnterFunctionallity.Expected().Code.ToCharArray()), 96f * scale, TextAlign.MiddleCenter, UiColor.Rgb(0x2A2A33));
        code.Bold = true;
        for (int i = 0; i < 6; i++)
        {
            // Picture i stands for slot i + 2, labelled i + 1. The parity is the same, so group 1
            // falls on slots 2, 4 and 6, as colorPuzzle.Solved demands. The pattern is written
            // separately in both places and must be changed in both.
            int group = i % 2 == 0 ? 1 : 2;
            var rect = FlowUi.At(paper.Transform, "Pattern" + i, UiAnchor.Center, new Vector2(-225f + i * 90f, -90f) * scale, new Vector2(64f, 64f) * scale);
            UiBuild.Panel(rect, group == 1 ? FlowUi.Accent : UiColor.Rgb(0x2F7BD8), (group == 1 ? 32f : 6f) * scale).BlocksPointer = false;
            UiBuild.Text(UiBuild.Stretched(rect.Transform, "Number"), group.ToString(), 34f * scale, TextAlign.MiddleCenter, UiColor.White).Bold = true;
        }
    }
}
