/*
 * Solves four puzzles in a real window on a virtual display, once by keys and once by mouse, with
 * xdotool sending the presses. Open makes the display and wraps it with the engine in a Window, or
 * returns null when either xdotool or a display is lacking, in which case the test ends early and
 * passes without checking anything. Tests read the game's own objects to find where to click and
 * when to press, then judge the result from the same objects. RunFor and RunUntil move the game on
 * frame by frame, measured by the world's clock.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Controls;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.Codes;
using QuietHands.Game.Locks.Lever;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Platform.Windowing;
using QuietHands.Tests.Rendering;
using Xunit.Abstractions;

namespace QuietHands.Tests.Locks;

/// <summary>
/// The lever lock, the safe, the code machine and the colour lock solved in the real window by the keys alone and
/// by the mouse alone, each press sent through the X server as a player's keyboard and mouse send it.
/// </summary>
public class PuzzleByHandWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The window is given this title and Send looks for the same one, so both must use this
    /// constant.
    /// </summary>
    private const string WindowTitle = "puzzle-by-hand-test";
    /// <summary>
    /// The default game bindings are passed in because the tests press physical keys such as q, e
    /// and Return.
    /// </summary>
    private static readonly WindowOptions Options = new()
    {
        Width = 640, Height = 360, VSync = false, Audio = false, Resizable = false, Title = WindowTitle, DefaultBindings = GameControls.Defaults(),
    };

    /// <summary>A level in the real window with the close-ups' first-time help already seen.</summary>
    private sealed class Window : IDisposable
    {
        public readonly Engine Engine;
        public readonly MemorySettingsStore Store = new();
        private readonly VirtualDisplay _display;

        public Window(int level, VirtualDisplay display)
        {
            _display = display;
            // The store is filled before the engine and session are made, and the front end and
            // the engine share it. Help left unseen could open over a puzzle and get in the way of
            // the input.
            foreach (var key in new[] { SaveKeys.HintTutorial, SaveKeys.LeverLockHelp, SaveKeys.SafeLockHelp, SaveKeys.KeypadHelp, SaveKeys.ColourPuzzleHelp })
                Store.SetInt(key, 1);
            Store.SetInt(SaveKeys.TijoriLock, 1);
            Engine = new Engine(new RaylibFrontEnd(Store, Options), Store);
            GameSession.Start(Engine, level: level);
            RunFor(1.0);
        }

        /// <summary>
        /// Counts game time, not real time, and may run past the mark by part of a frame.
        /// </summary>
        public void RunFor(double seconds)
        {
            var until = Engine.World.Clock.Time + seconds;
            while (Engine.World.Clock.Time < until) Engine.Frame();
        }

        public bool RunUntil(Func<bool> done, double seconds)
        {
            // The condition is tried before each frame and once more after the last. One already
            // true costs no frame, and one met on the final frame still counts.
            var until = Engine.World.Clock.Time + seconds;
            while (!done() && Engine.World.Clock.Time < until) Engine.Frame();
            return done();
        }

        public void Send(Vector2 at, params string[] command) => XdotoolInput.Send(Engine, WindowTitle, at, command);

        /// <summary>Presses the keys one after another, each held for a few frames, as fingers do.</summary>
        public void Keys(params string[] keys)
        {
            // The pointer is kept at the middle of the window while keys are pressed. The gap
            // after each release keeps two equal digits in a row from running together.
            foreach (var key in keys) Send(Middle, "keydown", key, "sleep", "0.06", "keyup", key, "sleep", "0.04");
        }

        /// <summary>Holds a key (or the left button over <paramref name="at"/>) until <paramref name="done"/>, then lets go.</summary>
        public bool Hold(string? key, Vector2 at, Func<bool> done, double seconds)
        {
            // A null key stands for the left mouse button. The release below is sent even when the
            // wait times out, so nothing stays pressed for later steps.
            Send(at, key == null ? ["mousedown", "1"] : ["keydown", key]);
            bool ok = RunUntil(done, seconds);
            Send(at, key == null ? ["mouseup", "1"] : ["keyup", key]);
            return ok;
        }

        public static Vector2 Middle => new(Options.Width / 2f, Options.Height / 2f);

        public string Shot(string name)
        {
            var path = Path.Combine(Path.GetTempPath(), $"qh-byhand-{name}.png");
            Assert.True(Engine.FrontEnd.SaveScreenshot(path));
            // Inside this class the bare name Shot means this method, so the type is written out
            // in full.
            var shot = QuietHands.Tests.Rendering.Shot.Load(path);
            // A blank or single-coloured picture has almost no spread of brightness, so this
            // catches a window that drew nothing.
            Assert.True(shot.LumaVariance() > 200, $"{name}: the picture is nearly flat (luma variance {shot.LumaVariance():0})");
            return path;
        }

        // The window goes before the X server it is drawn on.
        public void Dispose()
        {
            Engine.Dispose();
            _display.Dispose();
        }
    }

    private Window? Open(int level)
    {
        if (!XdotoolInput.Installed) { output.WriteLine("not run: xdotool is not installed (apt-get install xdotool)"); return null; }
        var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return null; }
        // The display now belongs to the Window, which closes it on Dispose; callers dispose only
        // the Window.
        return new Window(level, display);
    }

    private static Vector2 Centre(SceneObject panel, string name) =>
        PilotControls.ScreenCentre(panel.GetComponentsInChildren<UiWidget>().First(w => w.Owner.Name == name));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSafeOpensToThreeFullTurnsOfTheDialByTheKeysOrByTheOnScreenButtons(bool mouse)
    {
        // A null result is harmless to the using statement, so the early return needs no clean-up.
        using var w = Open(level: 17);
        if (w == null) return;
        LocksSript.instance!.EnableSafeLock();
        Assert.True(w.RunUntil(() => TuvikSafeLock._tuvikSafeLockInstance != null && LocksSript.LockMode, 3));
        var safe = TuvikSafeLock._tuvikSafeLockInstance!;
        var panel = LocksSript.instance.SafeLock_UI!;
        w.RunFor(0.5);
        // Q turns left and E right; with the mouse the LEFT and RIGHT buttons are held.
        foreach (var left in (ReadOnlySpan<bool>)[true, false, true])
        {
            // The count before the turn is kept, so one more click is what ends it. The three
            // turns start from 0, 1 and 2 clicks.
            int clicks = safe.totalClicksFound;
            var at = mouse ? Centre(panel, left ? "LeftButton" : "RightButton") : Window.Middle;
            if (clicks == 1) w.Send(at, mouse ? ["mousedown", "1"] : ["keydown", left ? "q" : "e"]);
            // The middle turn is spelled out instead of using Hold, so that the picture can be
            // taken half a second in, with the dial still being turned.
            if (clicks == 1)
            {
                w.RunFor(0.5);
                output.WriteLine(w.Shot(mouse ? "safe-mouse" : "safe-keys"));
                Assert.True(w.RunUntil(() => safe.totalClicksFound > clicks, 3), $"no click turning {(left ? "left" : "right")}");
                w.Send(at, mouse ? ["mouseup", "1"] : ["keyup", left ? "q" : "e"]);
            }
            else Assert.True(w.Hold(mouse ? null : left ? "q" : "e", at, () => safe.totalClicksFound > clicks, 3), $"no click turning {(left ? "left" : "right")}");
        }
        // The safe closes by itself after the third click. The count is read only then, so a
        // fourth click on the way out would be noticed.
        Assert.True(w.RunUntil(() => !LocksSript.LockMode, 5));
        Assert.Equal(3, safe.totalClicksFound);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLeverLockOpensToTheUseKeyOrTheDropButtonPressedAsEachNotchComesRound(bool mouse)
    {
        using var w = Open(level: 3);
        if (w == null) return;
        var locks = LocksSript.instance!;
        // The lock is opened directly and not by walking up to it, so its door has to be given
        // first.
        locks.Door = SceneObject.Find("Door");
        locks.EnableLevelLock3();
        // The instance can exist before its Body is built, and the wheels are reached through
        // Body, so both are waited for.
        Assert.True(w.RunUntil(() => LiverScriptForLockLevelthree.instance is { Body: not null } && LocksSript.LockMode, 3));
        var lever = LiverScriptForLockLevelthree.instance!;
        var drop = Centre(locks.Level3Lock_UI!, LiverScriptForLockLevelthree.UseButtonName);
        // The press leaves a little before the notch is due: the X server and the lever's swing take their time.
        float lead = LiverScriptForLockLevelthree.DropSeconds + 0.06f;
        int tries = 0;
        // Only a hit moves current on, so a miss tries the same wheel again. Twelve tries are
        // allowed for all the wheels together.
        while (LockLevelThree.current < LockLevelThree.total && tries++ < 12)
        {
            var wheel = lever.Body!.Wheels[LockLevelThree.current];
            // The press goes out when the wheel is predicted to be within 4 degrees of its notch
            // after the lead time, not when it is there now. A press sent at the notch itself
            // would land late.
            Assert.True(w.RunUntil(() => lever.CanDrop && MathF.Abs(wheel.AngleAfter(lead)) < 4f, 10), "the notch never came round");
            if (mouse) w.Send(drop, "click", "1");
            else w.Keys("e");
            // The picture is taken on the second try when the first one hit: tries is then 2 and
            // current still 1. A miss on the first try means no picture, but the test goes on.
            if (LockLevelThree.current == 1 && tries == 2) output.WriteLine(w.Shot(mouse ? "lever-mouse" : "lever-keys"));
            // The lever must be ready again before current is read, or the next pass could aim at
            // a wheel already done. After the last notch the finished count ends the wait instead.
            Assert.True(w.RunUntil(() => lever.CanDrop || LockLevelThree.current == LockLevelThree.total, 4), "the lever did not settle");
        }
        Assert.Equal(LockLevelThree.total, LockLevelThree.current);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCodeMachineTakesTheCodeTypedOnTheKeysOrClickedOnItsKeypad(bool mouse)
    {
        using var w = Open(level: 5);
        if (w == null) return;
        var keypad = w.Engine.World.FindObjectOfType<EnterFunctionallity>(includeInactive: true)!;
        w.Engine.World.FindObjectsOfType<PuzzlePanelOpener>(includeInactive: true).Single(o => o.Owner.Name == PanelDoorsSetup.CodeMachineName).Use();
        w.RunFor(0.5);
        var panel = keypad.Panel!;
        Assert.True(panel.ActiveSelf);
        string code = EnterFunctionallity.DoorCode;
        if (mouse)
        {
            // A wrong key first, cleared: the display keeps only what was typed after.
            w.Send(Centre(panel, "Key1"), "click", "1");
            w.Send(Centre(panel, "KeyCLR"), "click", "1");
            foreach (char c in code) w.Send(Centre(panel, "Key" + c), "click", "1");
            output.WriteLine(w.Shot("keypad-mouse"));
            w.Send(Centre(panel, "KeyOK"), "click", "1");
        }
        else
        {
            // A wrong digit is typed and taken back, so the code that follows also proves that
            // Backspace emptied the display.
            w.Keys("1", "BackSpace");
            w.Keys(code.Select(c => c.ToString()).ToArray());
            output.WriteLine(w.Shot("keypad-keys"));
            w.Keys("Return");
        }
        w.RunFor(0.3);
        Assert.Equal(SafeMode.Open, keypad.NormalDoorObj2!.TypeOfSafe);
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheColourLockOpensWithThePiecesSetByTheArrowsAndEOrDraggedWithTheMouse(bool mouse)
    {
        using var w = Open(level: 5);
        if (w == null) return;
        var puzzle = w.Engine.World.FindObjectOfType<colorPuzzle>(includeInactive: true)!;
        var pieces = puzzle.GetComponent<PieceMover>()!;
        w.Engine.World.FindObjectsOfType<PuzzlePanelOpener>(includeInactive: true).Single(o => o.Owner.Name == PanelDoorsSetup.ColourLockName).Use();
        w.RunFor(0.5);
        // The first two slots are left alone; from slot 2 on, even slots need group 1 and odd
        // slots group 2.
        for (int slot = 2; slot < puzzle.Parents.Length; slot++)
        {
            int group = slot % 2 == 0 ? 1 : 2;
            // Finds the first tray column still holding the needed group. Emptied places have no
            // piece and are skipped, and -1 means the group has run out.
            int from = Array.FindIndex(pieces.Tray, t => t.Piece?.ChildId == group);
            Assert.True(from >= 0, $"no piece of group {group} left in the tray");
            if (mouse)
            {
                var a = PilotControls.ScreenCentre(pieces.Tray[from].Piece!.GetComponent<UiWidget>()!);
                var b = PilotControls.ScreenCentre(puzzle.Parents[slot].GetComponent<UiWidget>()!);
                // The drag goes by way of the halfway point with short pauses, so that the game
                // sees the pointer travel and not jump. In xdotool, %1 is the window found by its
                // search, and the positions are counted from that window's corner.
                w.Send(a, "mousedown", "1", "sleep", "0.1", "mousemove", "--window", "%1", $"{(a.X + b.X) / 2f:0}", $"{(a.Y + b.Y) / 2f:0}",
                    "sleep", "0.1", "mousemove", "--window", "%1", $"{b.X:0}", $"{b.Y:0}", "sleep", "0.1", "mouseup", "1");
            }
            else
            {
                // Down to the tray, along to the piece, pick it up, up to the board, along to the slot, put it down.
                int column = Array.IndexOf(pieces.Board, pieces.Selected);
                // Changing row keeps the column, as far as the shorter tray reaches.
                w.Keys(Along(Math.Min(column, pieces.Tray.Length - 1), from, onBoard: true));
                w.Keys("e");
                w.Keys("Up");
                // Going up from the tray keeps the column, so the walk along the board starts from
                // the piece's own tray column.
                w.Keys(Along(from, slot, onBoard: false));
                w.Keys("e");
            }
            // Checked after every piece, so a slip is reported at its slot and not as an unsolved
            // board at the end.
            Assert.True(group == puzzle.Parents[slot].Piece?.ChildId, $"slot {slot} holds no piece of group {group}");
            if (slot == 4) output.WriteLine(w.Shot(mouse ? "colour-mouse" : "colour-keys"));
        }
        Assert.True(puzzle.Solved);
        var ok = puzzle.puzzlePAnel!.GetComponentsInChildren<UiButton>().First(b => b.Owner.Name == "OKButton");
        if (mouse) w.Send(PilotControls.ScreenCentre(ok), "click", "1");
        else
        {
            // Down twice from the board: to the tray, then onto OK.
            w.Keys("Down", "Down");
            // Confirms the cursor really reached OK, as the e that follows would otherwise pick up
            // a piece.
            Assert.True(pieces.OnOk);
            output.WriteLine(w.Shot("colour-keys-ok"));
            w.Keys("e");
        }
        // A short run lets the panel close and the door change before they are read.
        w.RunFor(0.3);
        Assert.False(puzzle.puzzlePAnel.ActiveSelf);
        Assert.Equal(SafeMode.Open, puzzle.NormalDoorObj!.TypeOfSafe);
    }

    /// <summary>The arrow presses from column <paramref name="from"/> to column <paramref name="to"/>, first changing row
    /// to the tray when the cursor is on the board.</summary>
    private static string[] Along(int from, int to, bool onBoard)
    {
        // Along(1, 3, true) gives Down, Right, Right, and Along(4, 2, false) gives Left, Left. At
        // most one of the two loops adds anything.
        var keys = new List<string>();
        if (onBoard) keys.Add("Down");
        for (int i = from; i < to; i++) keys.Add("Right");
        for (int i = from; i > to; i--) keys.Add("Left");
        // With no move needed the result is a single shift press in place of an empty list, which
        // relies on shift leaving the cursor where it is.
        return keys.Count == 0 ? ["shift"] : [.. keys];
    }
}
