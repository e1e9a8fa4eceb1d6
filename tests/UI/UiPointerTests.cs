/*
 * Checks how pointer presses become clicks, held controls and slider values. The kit's Click
 * presses for one frame and releases for the next; tests that depend on timing set the pointer and
 * step by themselves. Buttons append their names to the click list, so it records both which were
 * clicked and in what order.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using static QuietHands.Tests.UI.UiTestKit;

namespace QuietHands.Tests.UI;

public class UiPointerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = new();
    public void Dispose() => _host.Dispose();

    // Window pixels of canvas point (400, 300) at the reference size: y counts down from the top.
    private static readonly Vector2 Overlap = new(400, 720 - 300);

    [Fact]
    public void OnlyTheTopMostButtonGetsTheClickAndAnInactiveOneLetsItThrough()
    {
        var canvas = UiBuild.Canvas("Menu");
        Button(canvas.Transform, "Back", new Vector2(400, 300), new Vector2(200, 100), _clicks);
        // Back spans x 300 to 500 and Front 320 to 520, so both cover the clicked point; Front is
        // added later and lies on top.
        var front = Button(canvas.Transform, "Front", new Vector2(420, 300), new Vector2(200, 100), _clicks);
        _host.Step();

        Click(_host, Overlap);
        Assert.Equal(["Front"], _clicks);

        front.Owner.SetActive(false);
        // No separate Step is needed after the deactivation, as the frames inside Click already
        // take it into account.
        Click(_host, Overlap);
        Assert.Equal(["Front", "Back"], _clicks);
    }

    [Fact]
    public void HigherSortOrderWinsOverHierarchyOrder()
    {
        // The popup is built first, so creation order alone would favour Fire; only the sort order
        // can make Yes win.
        var popup = UiBuild.Canvas("Popup", sortOrder: 10);
        Button(popup.Transform, "Yes", new Vector2(400, 300), new Vector2(100, 100), _clicks);
        var hud = UiBuild.Canvas("HUD", sortOrder: 0);
        Button(hud.Transform, "Fire", new Vector2(400, 300), new Vector2(100, 100), _clicks);
        _host.Step();

        Click(_host, Overlap);
        Assert.Equal(["Yes"], _clicks);
    }

    [Fact]
    public void APanelInFrontBlocksAndADisabledButtonDoesNotClick()
    {
        var canvas = UiBuild.Canvas("Menu");
        var button = Button(canvas.Transform, "Play", new Vector2(400, 300), new Vector2(200, 100), _clicks);
        // The panel covers the whole canvas and comes after the button, so it swallows the press
        // although it has no click handler.
        var dialog = UiBuild.Panel(UiBuild.Stretched(canvas.Transform, "Dialog"), UiColor.Black);
        _host.Step();
        Click(_host, Overlap);
        Assert.Empty(_clicks);

        dialog.Owner.SetActive(false);
        // With the dialog gone, only Interactable can stop this click; switching it back on below
        // proves the button was otherwise reachable.
        button.Interactable = false;
        Click(_host, Overlap);
        Assert.Empty(_clicks);

        button.Interactable = true;
        Click(_host, Overlap);
        Assert.Equal(["Play"], _clicks);
    }

    [Fact]
    public void AButtonAddedBeforeItsBackgroundStillGetsTheClick()
    {
        var canvas = UiBuild.Canvas("Menu");
        var rect = UiBuild.Rect(canvas.Transform, "Exit", UiAnchor.BottomLeft, new Vector2(300, 250), new Vector2(200, 100));
        rect.Owner.AddComponent<UiButton>().OnClick.AddListener(() => _clicks.Add("Exit"));
        // The background joins the same object after the button, so it is hit there without
        // blocking the button's click.
        UiBuild.Panel(rect, UiColor.White);
        _host.Step();
        Click(_host, Overlap);
        Assert.Equal(["Exit"], _clicks);
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameButtonAndATapCounts()
    {
        var canvas = UiBuild.Canvas("Menu");
        Button(canvas.Transform, "A", new Vector2(200, 300), new Vector2(100, 100), _clicks);
        Button(canvas.Transform, "B", new Vector2(600, 300), new Vector2(100, 100), _clicks);
        _host.Step();

        _host.Input.SetPointer(new Vector2(200, 420), true);
        _host.Step();
        // The release lands on B after a press on A, and neither may count it as a click.
        _host.Input.SetPointer(new Vector2(600, 420), false);
        _host.Step();
        Assert.Empty(_clicks);

        // Pressed and released between two frames, as a quick touch is.
        _host.Input.SetPointer(new Vector2(600, 420), true);
        // No frame runs between press and release, so the input has to remember the press for the
        // next frames.
        _host.Input.SetPointer(new Vector2(600, 420), false);
        _host.Step(2);
        Assert.Equal(["B"], _clicks);
    }

    [Fact]
    public void AControlButtonHoldsItsNamedButtonAndAxisWhilePressed()
    {
        var canvas = UiBuild.Canvas("HUD");
        var turn = Button(canvas.Transform, "Turn", new Vector2(400, 300), new Vector2(100, 100), _clicks);
        turn.ControlName = "Horizontal";
        turn.ControlAxis = 1f;
        _host.Step();
        var input = _host.Input;

        input.SetPointer(Overlap, true);
        _host.Step(); // the press is handled in this frame's interface pass
        _host.Step(); // and the game sees it from the next
        Assert.True(input.GetButtonDown("Horizontal"));
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        // Ten frames on, the button is still held but its down edge is over.
        _host.Step(10);
        Assert.True(input.GetButton("Horizontal"));
        Assert.False(input.GetButtonDown("Horizontal"));

        input.SetPointer(Overlap, false);
        // A release takes the same route as a press: one frame to handle it, and the next to show
        // the up edge to the game.
        _host.Step(2);
        Assert.True(input.GetButtonUp("Horizontal"));
        Assert.False(input.GetButton("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void HidingAControlWhileItIsHeldReleasesIt()
    {
        var canvas = UiBuild.Canvas("HUD");
        var interact = Button(canvas.Transform, "Hand", new Vector2(400, 300), new Vector2(100, 100), _clicks);
        interact.ControlName = "Interact";
        _host.Step();

        _host.Input.SetPointer(Overlap, true);
        _host.Step(2);
        Assert.True(_host.Input.GetButton("Interact"));

        // The pointer stays down here, so the control must be let go because its button vanished,
        // or Interact would remain stuck.
        interact.Owner.SetActive(false);
        _host.Step(2);
        Assert.False(_host.Input.GetButton("Interact"));
        _host.Input.SetPointer(Overlap, false);
        _host.Step(2);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void ASliderFollowsThePointerWhileDraggedAndReportsChanges()
    {
        var canvas = UiBuild.Canvas("Pause");
        // The track covers x 200 to 600 for values 0 to 10, so x 300 gives 100 / 400 * 10 = 2.5.
        // Its middle is at canvas y 320.
        var at = UiBuild.Rect(canvas.Transform, "Volume", UiAnchor.BottomLeft, new Vector2(200, 300), new Vector2(400, 40));
        var slider = UiBuild.Slider(at, 0f, 10f, 0f);
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);
        _host.Step();
        float y = 720 - 320;

        _host.Input.SetPointer(new Vector2(300, y), true);
        _host.Step();
        Assert.Equal(2.5f, slider.Value, 3);
        // This point is 200 pixels above the track: once a drag has begun, only x matters.
        _host.Input.SetPointer(new Vector2(500, y - 200), true);
        _host.Step();
        Assert.Equal(7.5f, slider.Value, 3);
        // Beyond the right end the value is clamped to the maximum.
        _host.Input.SetPointer(new Vector2(900, y), true);
        _host.Step();
        Assert.Equal(10f, slider.Value);
        _host.Input.SetPointer(new Vector2(900, y), false);
        _host.Step();
        // Three values for four pointer updates: the release at an unchanged position reports
        // nothing.
        Assert.Equal([2.5f, 7.5f, 10f], reported.Select(v => MathF.Round(v, 3)));
        Assert.Equal(Vector2.One, slider.FillRect!.AnchorMax);

        slider.WholeNumbers = true;
        // Setting the value from code rounds 3.4 to 3 and moves the handle to 3 / 10 at once,
        // without a Step.
        slider.Value = 3.4f;
        Assert.Equal(3f, slider.Value);
        Assert.Equal(0.3f, slider.HandleRect!.AnchorMin.X, 4);
    }
}
