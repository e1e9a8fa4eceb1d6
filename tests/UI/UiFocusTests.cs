/*
 * Feeds button and axis states to a headless host, steps frames, then reads back the focused
 * widget, the panel in charge and the recorded clicks. Panel and Add build the scene, while Tap
 * and Push give one input and run the frames it needs. A test steps once after building, because
 * focus is settled during a frame. The host, the click list and the UiSystem belong to one test,
 * since xUnit creates a new instance for each.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using static QuietHands.Tests.UI.UiTestKit;

namespace QuietHands.Tests.UI;

/// <summary>Keyboard and gamepad focus on panels built in a bare scene, driven through the host's input.</summary>
public class UiFocusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = new();
    private readonly UiSystem _ui;

    public UiFocusTests()
    {
        // The system belongs to the host's world, so the bindings set here apply to this test
        // alone. Ok and Use both submit, Back cancels, Next cycles and Shift reverses it; X and Y
        // are the direction axes.
        _ui = UiSystem.Of(_host.World);
        _ui.Navigation = new UiNavigationActions(["Ok", "Use"], ["Back"], "Next", "Shift", ["X"], ["Y"]);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A panel on its own canvas; its buttons are added with <see cref="Add"/>.</summary>
    private UiFocusPanel Panel(string name, int sortOrder = 0)
    {
        // A canvas per panel lets sortOrder decide which is on top, and deactivating the panel's
        // owner hides the buttons beneath it.
        var canvas = UiBuild.Canvas(name + "Canvas", sortOrder);
        var root = UiBuild.Stretched(canvas.Transform, name);
        return root.Owner.AddComponent<UiFocusPanel>();
    }

    private UiButton Add(UiFocusPanel panel, string name, float x, float y) =>
        Button(panel.Transform, name, new Vector2(x, y), new Vector2(160, 60), _clicks);

    private void Tap(string name)
    {
        // A submit clicks on release, so two frames are run to let both press and release take
        // effect before the caller asserts.
        _host.Input.Tap(name);
        _host.Step(2);
    }

    /// <summary>
    /// The axis returns to zero for a frame so that the next Push counts as a new press and not as
    /// a held direction.
    /// </summary>
    private void Push(string axis, float value)
    {
        _host.Input.SetAxis(axis, value);
        _host.Step();
        _host.Input.SetAxis(axis, 0f);
        _host.Step();
    }

    [Fact]
    public void SubmitClicksTheFocusedButtonOnReleaseAndHoldsItsControlMeanwhileAndAQuickTapCounts()
    {
        var panel = Panel("Card");
        var ok = Add(panel, "Ok", 400, 300);
        var turn = Add(panel, "Turn", 700, 300);
        turn.ControlName = "Horizontal";
        turn.ControlAxis = 1f;
        panel.DefaultSelection = ok;
        _host.Step();
        Assert.Same(ok, _ui.Focused);

        // Pressed and released before any frame saw it: still a click.
        _host.Input.SetButton("Ok", true);
        _host.Input.SetButton("Ok", false);
        _host.Step(2);
        Assert.Equal(["Ok"], _clicks);

        // Held, a button with a control holds it as the mouse would, and clicks when let go.
        Assert.True(_ui.SetFocus(turn));
        // Use is the second submit name, so this half also covers the alternative binding.
        _host.Input.SetButton("Use", true);
        _host.Step(3);
        Assert.True(_host.Input.GetButton("Horizontal"));
        Assert.Equal(1f, _host.Input.GetAxis("Horizontal"));
        // Turn is held but not yet clicked: the list must stay unchanged until the release below.
        Assert.Equal(["Ok"], _clicks);
        _host.Input.SetButton("Use", false);
        _host.Step(2);
        Assert.False(_host.Input.GetButton("Horizontal"));
        Assert.Equal(["Ok", "Turn"], _clicks);
    }

    [Fact]
    public void BackPressesTheTopPanelsCancelOnlyAndTheFocusComesBackBelow()
    {
        var lower = Panel("Menu");
        Add(lower, "Play", 300, 400);
        var options = Add(lower, "Options", 300, 300);
        var dialog = Panel("Dialog", sortOrder: 5);
        var close = Add(dialog, "Close", 900, 500);
        Add(dialog, "Apply", 900, 300);
        // Back works by clicking the cancel button, so this listener is what closes the dialog,
        // and the click is recorded under the name Close.
        close.OnClick.AddListener(() => dialog.Owner.SetActive(false));
        dialog.CancelButton = close;
        dialog.Owner.SetActive(false);
        _host.Step();
        Assert.Same(lower, _ui.FocusPanel);
        // Moves off Play, the first button, so the later return to Options proves the focus was
        // remembered and not reset.
        Tap("Next");
        Assert.Same(options, _ui.Focused);

        dialog.Owner.SetActive(true);
        _host.Step();
        Assert.Same(dialog, _ui.FocusPanel);
        Assert.Same(close, _ui.Focused); // no default: the first in reading order

        Tap("Back");
        Assert.Equal(["Close"], _clicks);
        Assert.False(dialog.Owner.ActiveSelf);
        Assert.Same(options, _ui.Focused);

        // The lower panel declares no way back: the key does nothing there.
        Tap("Back");
        Assert.Equal(["Close"], _clicks);
        Assert.Same(lower, _ui.FocusPanel);
    }

    [Fact]
    public void TheFocusNeverRestsOnAHiddenDisabledFadedOrFlattenedButton()
    {
        var panel = Panel("Menu");
        var hidden = Add(panel, "Hidden", 200, 500);
        var disabled = Add(panel, "Disabled", 400, 500);
        var faded = Add(panel, "Faded", 600, 500);
        var flat = Add(panel, "Flat", 800, 500);
        var first = Add(panel, "First", 200, 300);
        var second = Add(panel, "Second", 400, 300);
        // Each unusable button is ruled out in a different way. They sit in the row above First,
        // so they would come first in reading order if they were not skipped, and the default
        // selection is one of them.
        hidden.Owner.SetActive(false);
        disabled.Interactable = false;
        faded.Owner.AddComponent<UiGroup>().Alpha = 0f;
        flat.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        panel.DefaultSelection = disabled;
        _host.Step();
        Assert.Same(first, _ui.Focused);

        var seen = new List<UiWidget?>();
        // Four taps go round the two usable buttons twice, so a stop on any other button would
        // show up in the list.
        for (int i = 0; i < 4; i++)
        {
            Tap("Next");
            seen.Add(_ui.Focused);
        }
        Assert.Equal([second, first, second, first], seen);
        // Hidden lies straight above First, so pushing up must find no target and leave the focus
        // where it is.
        Push("Y", 1f);
        Assert.Same(first, _ui.Focused);
        Assert.False(_ui.SetFocus(disabled));

        // The focused one going away hands the focus on.
        first.Owner.SetActive(false);
        _host.Step();
        Assert.Same(second, _ui.Focused);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void ArrowsMoveToTheNearestButtonThatWayAndTabReadsRowsFromTheLeft()
    {
        var panel = Panel("Grid");
        var grid = new UiButton[2, 3];
        // Canvas y counts upward, so row 0 at 500 is the top row and row 1 at 350 lies below it.
        for (int row = 0; row < 2; row++)
            for (int column = 0; column < 3; column++)
                grid[row, column] = Add(panel, $"R{row}C{column}", 300 + column * 250, 500 - row * 150);
        panel.DefaultSelection = grid[0, 1];
        _host.Step();
        Assert.Same(grid[0, 1], _ui.Focused);

        Push("X", 1f);
        Assert.Same(grid[0, 2], _ui.Focused);
        Push("X", 1f); // nothing further right: it stays
        Assert.Same(grid[0, 2], _ui.Focused);
        Push("Y", -1f);
        Assert.Same(grid[1, 2], _ui.Focused);
        // A deflection of 0.9 must count as a push too, not just a full one.
        Push("X", -0.9f);
        Assert.Same(grid[1, 1], _ui.Focused);

        Tap("Next");
        Assert.Same(grid[1, 2], _ui.Focused);
        Tap("Next"); // past the end, back to the top left
        Assert.Same(grid[0, 0], _ui.Focused);
        // Shift stays down over both taps: backward from the top left wraps to the bottom right,
        // then moves one to the left.
        _host.Input.SetButton("Shift", true);
        Tap("Next");
        Assert.Same(grid[1, 2], _ui.Focused);
        Tap("Next");
        Assert.Same(grid[1, 1], _ui.Focused);
        _host.Input.SetButton("Shift", false);
    }

    [Fact]
    public void AHeldArrowRepeatsAfterADelayAndOneHeldFromBeforeThePanelWaitsForItsRelease()
    {
        var panel = Panel("Row");
        var row = new UiButton[5];
        for (int i = 0; i < row.Length; i++) row[i] = Add(panel, $"B{i}", 150 + i * 230, 360);
        panel.Owner.SetActive(false);
        _host.Step();

        // The axis is already pushed when the panel opens, and a full second of holding must not
        // move the focus off the first button.
        _host.Input.SetAxis("X", 1f);
        _host.Step();
        panel.Owner.SetActive(true);
        _host.Advance(1f);
        Assert.Same(row[0], _ui.Focused);

        // One frame at zero ends the old hold, so the next push moves at once.
        _host.Input.SetAxis("X", 0f);
        _host.Step();
        _host.Input.SetAxis("X", 1f);
        _host.Step();
        Assert.Same(row[1], _ui.Focused);
        _host.Advance(UiFocus.RepeatDelay * 0.5f);
        Assert.Same(row[1], _ui.Focused);
        // Total hold is now the delay plus one and a half intervals: one repeat at the delay and
        // one an interval later, from row[1] to row[3]. The spare half interval keeps frame
        // rounding from changing the count.
        _host.Advance(UiFocus.RepeatDelay * 0.5f + UiFocus.RepeatInterval * 1.5f);
        Assert.Same(row[3], _ui.Focused);
        _host.Input.SetAxis("X", 0f);
    }

    [Fact]
    public void AFocusedSliderMovesWithLeftAndRightAndUpLeavesIt()
    {
        var panel = Panel("Options");
        var rect = UiBuild.Rect(panel.Transform, "Volume", UiAnchor.BottomLeft, new Vector2(640, 400), new Vector2(300, 40));
        // With a centred pivot the slider's middle is at (640, 400), straight above Done.
        rect.Pivot = UiAnchor.Center;
        var volume = UiBuild.Slider(rect, 0f, 1f, 0.5f);
        var done = Add(panel, "Done", 640, 250);
        panel.DefaultSelection = volume;
        _host.Step();

        // Each push moves this slider by 0.1, so two take it from 0.5 to 0.7.
        Push("X", 1f);
        Push("X", 1f);
        Assert.Equal(0.7f, volume.Value, 3);
        Push("X", -1f);
        Assert.Equal(0.6f, volume.Value, 3);
        // The vertical axis is not used by the slider, so down moves to Done and the value stays.
        Push("Y", -1f);
        Assert.Same(done, _ui.Focused);
        Assert.Equal(0.6f, volume.Value, 3);
    }

    [Fact]
    public void WithoutAPanelTheKeysBelongToPlayAndThePanelsOwnOpeningKeyDoesNotActOnIt()
    {
        var hud = UiBuild.Canvas("HUD");
        // This button has no UiFocusPanel above it, so it must not draw the keys away from play.
        Button(hud.Transform, "Fire", new Vector2(400, 300), new Vector2(100, 100), _clicks);
        var panel = Panel("Bag");
        var drop = Add(panel, "Drop", 640, 360);
        panel.Owner.SetActive(false);
        // Play opens the panel on the same key that would choose in it.
        var opener = new SceneObject("Opener").AddComponent<KeyOpens>(k => k.Panel = panel.Owner);
        _host.Step();
        Assert.Null(_ui.FocusPanel);

        _host.Input.Tap("Use");
        _host.Step();
        Assert.True(opener.SawDown);
        Assert.True(panel.Owner.ActiveSelf);
        // Extra frames let the rest of the opening tap pass; it must not end as a click on the
        // newly focused Drop.
        _host.Step(3);
        Assert.Same(drop, _ui.Focused);
        Assert.Empty(_clicks);

        // Now the panel has the key, and play no longer sees its press.
        opener.SawDown = false;
        Tap("Use");
        Assert.Equal(["Drop"], _clicks);
        Assert.False(opener.SawDown);
    }

    [Fact]
    public void MovingTheMouseOntoAButtonFocusesItButAStillPointerLeavesTheKeysAlone()
    {
        var panel = Panel("Menu");
        var left = Add(panel, "Left", 300, 360);
        var right = Add(panel, "Right", 900, 360);
        panel.DefaultSelection = left;
        _host.Step();
        // Pointer positions are window pixels with y down, hence 720 minus the canvas y.
        _host.Input.SetPointer(new Vector2(900, 720 - 360), false);
        _host.Step();
        Assert.Same(right, _ui.Focused);

        // The pointer still rests on Right; the extra frames show that hovering without movement
        // does not take the focus back.
        Push("X", -1f);
        _host.Step(2);
        Assert.Same(left, _ui.Focused);
    }

    /// <summary>
    /// Plays the part of game code that polls Use each frame. SawDown stays set until the test
    /// clears it, so a press seen in any earlier frame is still noticed.
    /// </summary>
    private sealed class KeyOpens : Component
    {
        public SceneObject? Panel;
        public bool SawDown;

        protected override void OnFrame()
        {
            if (!GameInput.GetButtonDown("Use")) return;
            SawDown = true;
            Panel?.SetActive(true);
        }
    }
}
