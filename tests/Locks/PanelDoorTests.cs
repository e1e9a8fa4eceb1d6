/*
 * Starts level 5 headless and works its panel devices as a player would, then checks the doors
 * they guard. Each test builds a Level5, opens a device with Use, steps the host so the panel is
 * ready, and sends typed characters, button taps, clicks or piloted drags. Input takes effect only
 * as frames run, so the helpers step the host after what they send. The colour lock tests also
 * follow the cursor, which moves between the board, the tray of pieces and the OK button.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.Codes;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Tests.UI;

namespace QuietHands.Tests.Locks;

/// <summary>Level 5's panel doors in the real gameplay scene: the code machine's keypad, the colour lock and the clue picture.</summary>
public class PanelDoorTests
{
    /// <summary>
    /// Owns the host for one test and disposes it. Its lookups search the world afresh on each use,
    /// so they hold no stale objects.
    /// </summary>
    private sealed class Level5 : IDisposable
    {
        public readonly HeadlessHost Host = new();

        public Level5(bool helpSeen = true)
        {
            // The help flags go into the store before the session starts. With helpSeen true the
            // first-time help stays closed and does not cover the panels.
            Host.Store.SetInt(SaveKeys.KeypadHelp, helpSeen ? 1 : 0);
            Host.Store.SetInt(SaveKeys.ColourPuzzleHelp, helpSeen ? 1 : 0);
            GameSession.Start(Host.Engine, level: 5);
            Host.Step(5);
        }

        /// <summary>
        /// Single makes a missing or doubled device name fail at once. Inactive objects are
        /// included in the search, as they are for the keypad and the colour puzzle.
        /// </summary>
        public PuzzlePanelOpener Device(string name) => Host.World.FindObjectsOfType<PuzzlePanelOpener>(includeInactive: true).Single(o => o.Owner.Name == name);
        public EnterFunctionallity Keypad => Host.World.FindObjectOfType<EnterFunctionallity>(includeInactive: true)!;
        public colorPuzzle Colour => Host.World.FindObjectOfType<colorPuzzle>(includeInactive: true)!;
        public PieceMover Pieces => Colour.GetComponent<PieceMover>()!;
        public UiText Display => Keypad.KeypadCode!;

        public void Type(string text)
        {
            foreach (char c in text)
            {
                // One frame per character, so each is handled as a key press of its own.
                Host.Input.Type(c);
                Host.Step();
            }
        }

        public void Click(UiWidget widget) => UiTestKit.Click(Host, PilotControls.ScreenCentre(widget));

        public UiButton Button(SceneObject panel, string name) => panel.GetComponentsInChildren<UiButton>().Single(b => b.Owner.Name == name);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheRightCodeTypedOnTheKeyboardOpensTheDoorItGuards()
    {
        using var g = new Level5();
        var door = g.Keypad.NormalDoorObj2!;
        Assert.Equal(SafeMode.Locked, door.TypeOfSafe);
        Assert.Equal(DoorLockTypes.PanelLock, door.Interaction!.DoorLockType);
        g.Device(PanelDoorsSetup.CodeMachineName).Use();
        g.Host.Step();
        g.Type(EnterFunctionallity.DoorCode);
        Assert.Equal(EnterFunctionallity.DoorCode, g.Display.Text);
        g.Host.Input.Tap("Confirm");
        g.Host.Step(2);
        Assert.Equal(SafeMode.Open, door.TypeOfSafe);
        // Opening also changes the name the door offers the player, so it no longer reads as a
        // panel lock.
        Assert.Equal("DOOR", door.Interaction.ItemName);
        Assert.False(g.Keypad.Panel!.ActiveSelf);
    }

    [Theory]
    [InlineData("12345")]
    [InlineData("820531")]
    [InlineData("")]
    [InlineData("8205x")]
    [InlineData("abcde")]
    public void AWrongTooLongEmptyOrLetteredCodeLeavesTheDoorShutWithTheErrorShown(string typed)
    {
        using var g = new Level5();
        var door = g.Keypad.NormalDoorObj2!;
        g.Device(PanelDoorsSetup.CodeMachineName).Use();
        g.Host.Step();
        g.Type(typed);
        // The display keeps ASCII digits only: "8205x" shows 8205 and "abcde" shows nothing.
        // "820531" fits whole and is still refused.
        string shown = new(typed.Where(char.IsAsciiDigit).ToArray());
        Assert.Equal(shown, g.Display.Text);
        // A refused letter raises the error before Confirm is tapped. Digit-only and empty entries
        // skip this check, as nothing was dropped from them.
        if (shown.Length < typed.Length) Assert.True(g.Keypad.ShowingError, "a letter did not show the error");
        g.Host.Input.Tap("Confirm");
        g.Host.Step(2);
        Assert.Equal(SafeMode.Locked, door.TypeOfSafe);
        Assert.True(g.Keypad.ShowingError);
        Assert.Equal(EnterFunctionallity.ErrorColour, g.Keypad.Screen!.Color);
        Assert.Contains(EnterFunctionallity.WrongText, g.Keypad.Caption!.Showing);
        // The code stays typed for the player to mend.
        Assert.Equal(shown, g.Display.Text);
        Assert.True(g.Keypad.Panel!.ActiveSelf);
    }

    [Fact]
    public void NoMoreThanSixDigitsAreTypedBackspaceTakesOneBackAndTheKeysWorkWithTheMouse()
    {
        using var g = new Level5();
        g.Device(PanelDoorsSetup.CodeMachineName).Use();
        g.Host.Step();
        // Seven digits are typed and the seventh is dropped, so 820539 stays; one erase then
        // leaves 82053.
        g.Type("8205399");
        Assert.Equal("820539", g.Display.Text);
        // Down for one frame and up for the next, so exactly one digit is erased.
        g.Host.Input.SetButton("Erase", true);
        g.Host.Step();
        g.Host.Input.SetButton("Erase", false);
        g.Host.Step();
        Assert.Equal("82053", g.Display.Text);
        g.Click(g.Button(g.Keypad.Panel!, "KeyCLR"));
        Assert.Equal("", g.Display.Text);
        // The key buttons are named "Key" plus their digit, so the code itself picks the buttons
        // to click.
        foreach (char c in EnterFunctionallity.DoorCode) g.Click(g.Button(g.Keypad.Panel!, "Key" + c));
        g.Click(g.Button(g.Keypad.Panel!, "KeyOK"));
        Assert.Equal(SafeMode.Open, g.Keypad.NormalDoorObj2!.TypeOfSafe);
    }

    [Fact]
    public void TheColourLockOpensOnlyWithEveryPieceInItsSlotAndKeepsThePiecesWhereTheyWereLeft()
    {
        using var g = new Level5();
        var door = g.Colour.NormalDoorObj!;
        var panel = g.Colour.puzzlePAnel!;
        g.Device(PanelDoorsSetup.ColourLockName).Use();
        g.Host.Step(2);
        var slots = g.Colour.Parents;
        // Five of six right, by mouse drags: OK closes the panel and the door stays shut.
        var pilot = new Autopilot(5, moves => DragFive(moves, g));
        // While the plan runs the pilot supplies the input; the driver is cleared afterwards,
        // before the test goes back to its own clicks and presses.
        g.Host.Engine.InputDriver = pilot;
        // The pilot's status is passed as the failure message, so a stuck drag says where it
        // stopped.
        Assert.True(g.Host.RunUntil(() => pilot.PlanFinished, 10f), pilot.Status);
        g.Host.Engine.InputDriver = null;
        Assert.Equal(1, slots[2].Piece!.ChildId);
        Assert.Null(slots[7].Piece);
        g.Click(g.Button(panel, "OKButton"));
        Assert.False(panel.ActiveSelf);
        Assert.Equal(SafeMode.Locked, door.TypeOfSafe);

        // Reopened, the pieces are where they were; the last one goes in with the keys.
        g.Device(PanelDoorsSetup.ColourLockName).Use();
        g.Host.Step(2);
        Assert.Equal(1, slots[2].Piece!.ChildId);
        // Slots 2 to 6 took groups 1, 2, 1, 2, 1, so the one piece left belongs to group 2, which
        // is what the odd slot 7 needs.
        var last = g.Pieces.Tray.First(t => t.Piece != null);
        Assert.Equal(2, last.Piece!.ChildId);
        // The cursor opens on the board, and an upward press from there wraps round to the tray.
        // The same press made later from the tray leads back to the board.
        Press(g, "Vertical", 1f);
        // Six presses left, then right until the piece is reached. The loop has no limit of its
        // own, so it relies on the cursor being in the tray row, where the last piece lies.
        for (int i = 0; i < 6; i++) Press(g, "Horizontal", -1f);
        while (g.Pieces.Selected != last) Press(g, "Horizontal", 1f);
        Tap(g, "Interact");
        Assert.NotNull(g.Pieces.Held);
        Press(g, "Vertical", 1f);
        // Eight presses are more than the row needs; the cursor stops at the right end, slot 7,
        // whichever column it came from.
        for (int i = 0; i < 8; i++) Press(g, "Horizontal", 1f);
        Assert.Same(slots[7], g.Pieces.Selected);
        Tap(g, "Interact");
        Assert.Equal(2, slots[7].Piece!.ChildId);
        // A full board counts as solved already, but the door opens only once OK is clicked.
        Assert.True(g.Colour.Solved);
        g.Click(g.Button(panel, "OKButton"));
        Assert.Equal(SafeMode.Open, door.TypeOfSafe);
    }

    /// <summary>
    /// Plans a drag into each of the slots 2 to 6, leaving slot 7 empty. The tray is searched again
    /// for each yielded move, so a piece already placed is not picked twice.
    /// </summary>
    private static IEnumerable<object?> DragFive(PilotMoves moves, Level5 g)
    {
        for (int slot = 2; slot <= 6; slot++)
        {
            // Even slots take group 1 and odd slots group 2: slot 2 gives 1, slot 3 gives 2.
            // Emptied tray places have a null piece and are passed over.
            int group = slot % 2 == 0 ? 1 : 2;
            var piece = g.Pieces.Tray.Select(t => t.Piece).First(p => p?.ChildId == group)!;
            yield return moves.DragTo(piece.GetComponent<UiWidget>()!, g.Colour.Parents[slot].GetComponent<UiWidget>()!);
        }
    }

    [Fact]
    public void DownFromThePiecesTheCursorRestsOnOkWhereETriesTheLock()
    {
        using var g = new Level5();
        var panel = g.Colour.puzzlePAnel!;
        g.Device(PanelDoorsSetup.ColourLockName).Use();
        g.Host.Step(2);
        // Wraps from the board to the tray, which is the row next to OK; a downward press from the
        // board would reach only the tray.
        Press(g, "Vertical", 1f);
        Assert.False(g.Pieces.OnOk);
        Press(g, "Vertical", -1f);
        Assert.True(g.Pieces.OnOk);
        // Up goes back to the pieces, and the sideways keys do nothing on OK.
        Press(g, "Vertical", 1f);
        Assert.False(g.Pieces.OnOk);
        Assert.Contains(g.Pieces.Selected, g.Pieces.Tray);
        Press(g, "Vertical", -1f);
        Press(g, "Horizontal", 1f);
        Assert.True(g.Pieces.OnOk);
        // With no piece placed, the use key on OK still closes the panel but leaves the door
        // locked, just as a mouse click on OK does.
        Tap(g, "Interact");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(SafeMode.Locked, g.Colour.NormalDoorObj!.TypeOfSafe);
        // Opened again, the cursor starts back among the pieces.
        g.Device(PanelDoorsSetup.ColourLockName).Use();
        g.Host.Step(2);
        Assert.False(g.Pieces.OnOk);
    }

    [Fact]
    public void APieceLetGoOutsideAFreeSlotGoesBackWhereItCameFrom()
    {
        using var g = new Level5();
        g.Device(PanelDoorsSetup.ColourLockName).Use();
        g.Host.Step(2);
        var slots = g.Colour.Parents;
        var first = g.Pieces.Tray[0];
        var piece = first.Piece!;
        var pilot = new Autopilot(5, moves => TwoDrags(moves, g, piece));
        g.Host.Engine.InputDriver = pilot;
        Assert.True(g.Host.RunUntil(() => pilot.PlanFinished, 10f), pilot.Status);
        // Into slot 3; then let go over the card's title, which is no place: it is back in slot 3.
        Assert.Same(slots[3], piece.Place);
        // A zero offset means the piece lies squarely in its slot again, not where the button was
        // let go.
        Assert.Equal(Vector2.Zero, piece.Rect.AnchoredPosition);
    }

    /// <summary>
    /// The first drag gives the piece a place other than its tray spot, so the second one shows
    /// that it returns to its latest place, not its first.
    /// </summary>
    private static IEnumerable<object?> TwoDrags(PilotMoves moves, Level5 g, Drag piece)
    {
        yield return moves.DragTo(piece.GetComponent<UiWidget>()!, g.Colour.Parents[3].GetComponent<UiWidget>()!);
        var title = g.Colour.puzzlePAnel!.GetComponentsInChildren<UiText>().First(t => t.Owner.Name == "Title");
        yield return moves.DragTo(piece.GetComponent<UiWidget>()!, title);
    }

    [Fact]
    public void TheCluePictureEnlargesAndClosesToItsSmallFormInTheKeypad()
    {
        using var g = new Level5();
        // The small picture starts hidden and appears only after the large one has been opened and
        // closed, so the order of the steps below matters.
        var clue = g.Host.World.FindObjectOfType<CodeImageCode>()!;
        Assert.False(clue.bari!.ActiveSelf);
        Assert.False(clue.chooti!.ActiveSelf);
        g.Device(PanelDoorsSetup.CluePictureName).Use();
        g.Host.Step(2);
        Assert.True(clue.bari.ActiveSelf);
        Tap(g, "Interact");
        Assert.False(clue.bari.ActiveSelf);
        Assert.True(clue.chooti.ActiveSelf);
        // The small picture is clicked with the keypad panel open, since that is where it is
        // shown.
        g.Device(PanelDoorsSetup.CodeMachineName).Use();
        g.Host.Step(2);
        g.Click(clue.chooti.GetComponent<UiButton>()!);
        Assert.True(clue.bari.ActiveSelf);
        g.Click(clue.bari.GetComponentsInChildren<UiButton>().Single());
        Assert.False(clue.bari.ActiveSelf);
    }

    [Fact]
    public void TheFirstTimeTheKeypadShowsItsHelpAndItsHintShowsItAgain()
    {
        using var g = new Level5(helpSeen: false);
        g.Device(PanelDoorsSetup.CodeMachineName).Use();
        g.Host.Step();
        var help = PuzzleTutorialManager.instance!.KeypadTutorial!;
        Assert.True(help.ActiveSelf);
        g.Click(help.GetComponentsInChildren<UiButton>().Single());
        Assert.False(help.ActiveSelf);
        g.Click(g.Button(g.Keypad.Panel!, "HintButton"));
        Assert.True(help.ActiveSelf);
    }

    /// <summary>
    /// Sets the axis and the button of the same name for one frame, then clears both for another.
    /// Without the cleared frame, repeated calls would look like one long hold and not separate
    /// steps.
    /// </summary>
    private static void Press(Level5 g, string axis, float value)
    {
        g.Host.Input.SetAxis(axis, value);
        g.Host.Input.SetButton(axis, true);
        g.Host.Step();
        g.Host.Input.SetAxis(axis, 0f);
        g.Host.Input.SetButton(axis, false);
        g.Host.Step();
    }

    private static void Tap(Level5 g, string button)
    {
        g.Host.Input.Tap(button);
        g.Host.Step(2);
    }
}
