/*
 * Checks the safe's dial puzzle through simulated input: how turning earns clicks, what the
 * stethoscope changes, and what follows the third click. Open comes first in each test, since it
 * waits until the safe is in its Playing state. Turn and Listen then work the axis and the
 * pointer, and the results are read from the safe component's clicks, dial target, volume and
 * state. Most turns are given as parts of FullTurn, with a margin on either side of the point
 * where a click is due. The order of directions matters, because successive clicks need opposite
 * turns.
 */
using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Tests.UI;

namespace QuietHands.Tests.Locks;

public class SafeLockTests
{
    /// <summary>
    /// Seconds for one turn: 360 degrees at 300 degrees a second take 1.2 s. The rate test below
    /// expects the same 300, so a change to the dial's speed has to be made in both places.
    /// </summary>
    private const float FullTurn = 360f / 300f;

    /// <summary>
    /// Enters the safe and returns its component. The state assertion makes a safe that is not
    /// ready fail here, before a later click count could mislead.
    /// </summary>
    private static TuvikSafeLock Open(LockFixture f)
    {
        f.Locks.EnableSafeLock();
        f.Host.Advance(1f);
        var safe = f.Locks.CurrentActiveLock!.GetComponent<TuvikSafeLock>()!;
        Assert.Equal(TuvikSafeLock.Playing, safe.lockState);
        return safe;
    }

    /// <summary>Holds the dial's turn control (−1 left, +1 right, through the A/D axis) for a time.</summary>
    private static void Turn(LockFixture f, int side, float seconds)
    {
        f.Host.Input.SetAxis("Horizontal", side);
        f.Host.Advance(seconds);
        // The axis is released and one more frame is run, so the game sees the control let go
        // before the next call turns the dial.
        f.Host.Input.SetAxis("Horizontal", 0f);
        f.Host.Step();
    }

    /// <summary>Rests the pointer where the safe's hot spot is on screen (or <paramref name="off"/> metres beside it).</summary>
    private static void Listen(LockFixture f, TuvikSafeLock safe, float off = 0f)
    {
        var screen = f.Host.Input.ScreenSize;
        // The hot spot is projected through the safe's own camera at the current screen size, so
        // the pointer follows it if the view or the spot changes.
        var at = safe.cameraObject!.WorldToScreenPoint(safe.hotspot + new Vector3(off, 0f, 0f), screen);
        f.Host.Input.SetPointer(new Vector2(at.X, at.Y), false);
        // The pointer has to rest for a while, because focus and volume stay low while it is
        // moving.
        f.Host.Advance(1.5f);
    }

    [Fact]
    public void AClickComesOnlyAfterAFullTurnAndTheNextOnlyAfterAFullTurnTheOtherWay()
    {
        using var f = new LockFixture();
        var safe = Open(f);
        // The first hold covers 288 degrees and gives no click. The second adds 108, making 396,
        // so progress survives letting go of the control in between.
        Turn(f, -1, FullTurn * 0.8f);
        Assert.Equal(0, safe.totalClicksFound);
        Turn(f, -1, FullTurn * 0.3f);
        Assert.Equal(1, safe.totalClicksFound);
        Assert.Contains("Click 1 of 3", safe.Caption!.Showing);
        Assert.Equal("Clicks found: 1 / 3", safe.ClicksText!.Text);

        // The same way again counts nothing: the dial stays at its stop.
        Turn(f, -1, FullTurn * 1.5f);
        Assert.Equal(1, safe.totalClicksFound);
        Assert.Equal(0f, safe.dialTarget);

        // Half a turn right, then back to the left: the left turn starts over, and the right click is still to find.
        Turn(f, 1, FullTurn * 0.5f);
        Assert.Equal(1, safe.totalClicksFound);
        // Two frames at 300 degrees a second are 10 degrees, so a left turn that starts over from
        // 0 reads about 350. Carrying on from the half turn right would read about 170 and miss
        // the range.
        Turn(f, -1, 2f / 60f);
        Assert.InRange(safe.dialTarget, 340f, 360f);
        Turn(f, 1, FullTurn * 1.1f);
        Assert.Equal(2, safe.totalClicksFound);
        Assert.True(LocksSript.LockMode);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void TheThirdAlternatingClickOpensTheSafeThroughTheController(int first)
    {
        using var f = new LockFixture();
        var safe = Open(f);
        Turn(f, first, FullTurn * 1.1f);
        Turn(f, -first, FullTurn * 1.1f);
        Assert.Equal(2, safe.totalClicksFound);
        // The axis is held directly and not through Turn, so the run stops on the frame of the
        // third click and the Opening state can be seen before the close-up goes away.
        f.Host.Input.SetAxis("Horizontal", first);
        Assert.True(f.Host.RunUntil(() => safe.totalClicksFound == 3, 2f));
        Assert.Equal(TuvikSafeLock.Opening, safe.lockState);
        f.Host.Input.SetAxis("Horizontal", 0f);
        f.Host.Step(2);
        Assert.Equal(LocksSript.Unlocked, f.BarText);
        Assert.False(f.Locks.SafeLock_UI!.ActiveSelf);
        // The component reference outlives the close-up, which is why IsDestroyed can still be
        // read from it after the lock has shut.
        f.Host.Advance(2.7f);
        Assert.False(LocksSript.LockMode);
        Assert.True(safe.Owner.IsDestroyed);
    }

    [Fact]
    public void TheStethoscopeOnTheHotSpotMakesTheDialLoudAndChangesNothingElse()
    {
        float[] volumes = new float[2];
        for (int run = 0; run < 2; run++)
        {
            using var f = new LockFixture();
            var safe = Open(f);
            // Run 0 listens on the spot and run 1 listens 0.2 metres beside it. The turns that
            // follow are identical, so any difference in clicks would come from the stethoscope.
            Listen(f, safe, off: run == 0 ? 0f : 0.2f);
            volumes[run] = safe.Volume;
            Turn(f, -1, FullTurn * 1.1f);
            Turn(f, 1, FullTurn * 1.1f);
            // Stopping at two clicks keeps the safe in play, so its listening text can still be
            // read.
            Assert.Equal(2, safe.totalClicksFound);
            Assert.Equal(run == 0 ? "Stethoscope: LOUD" : "Stethoscope: silent", safe.ListenText!.Text);
        }
        Assert.True(volumes[0] > 0.9f, $"on the hot spot the volume is {volumes[0]}");
        Assert.Equal(0f, volumes[1]);
    }

    [Fact]
    public void AStethoscopeOnTheMoveHearsAlmostNothingEvenOnTheHotSpot()
    {
        using var f = new LockFixture();
        var safe = Open(f);
        Listen(f, safe);
        var still = f.Host.Input.PointerPosition;
        for (int i = 0; i < 30; i++)
        {
            // The pointer swings one unit to either side of the hot spot on alternate frames. It
            // stays practically on target, so the drop in focus comes from movement and not from
            // distance.
            f.Host.Input.SetPointer(still + new Vector2(i % 2 == 0 ? 1f : -1f, 0f), false);
            f.Host.Step();
        }
        Assert.True(safe.focus < 0.15f, $"focus {safe.focus}");
        Assert.True(safe.Volume < 0.15f, $"volume {safe.Volume}");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void TheDialTurnsAtTheSameRatePerSecondAtAnyFrameRate(int fps)
    {
        using var f = new LockFixture(frameSeconds: 1f / fps);
        var safe = Open(f);
        f.Host.Input.SetAxis("Horizontal", 1f);
        f.Host.Step(12);
        // Twelve steps at 30 frames a second last 0.4 s and turn 120 degrees; at 120 they last 0.1
        // s and turn 30. Both stay short of a full turn, so dialTarget can be divided by the time
        // directly. The comparison is to one decimal place.
        Assert.Equal(300f, safe.dialTarget / (12f / fps), 1);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void AtAnyFrameRateTheClickComesAfterAFullTurnAndNotBefore(int fps)
    {
        using var f = new LockFixture(frameSeconds: 1f / fps);
        var safe = Open(f);
        // The checks lie 36 degrees either side of the full turn. One frame turns 10 degrees at 30
        // frames a second and 2.5 at 120, so frame rounding cannot carry the click across a check.
        Turn(f, -1, FullTurn * 0.9f);
        Assert.Equal(0, safe.totalClicksFound);
        Turn(f, -1, FullTurn * 0.2f);
        Assert.Equal(1, safe.totalClicksFound);
        Turn(f, 1, FullTurn * 0.9f);
        Assert.Equal(1, safe.totalClicksFound);
        Turn(f, 1, FullTurn * 0.2f);
        Assert.Equal(2, safe.totalClicksFound);
    }

    [Fact]
    public void TheOnScreenControlsAndQTurnTheDial()
    {
        using var f = new LockFixture();
        var safe = Open(f);
        f.Host.Input.SetButton(TuvikSafeLock.LeftControl, true);
        // In 0.3 s the dial turns 90 degrees left, which wraps it from 0 to about 270.
        f.Host.Advance(0.3f);
        f.Host.Input.SetButton(TuvikSafeLock.LeftControl, false);
        Assert.True(safe.dialTarget < 300f);

        var right = f.Locks.SafeLock_UI!.Transform.Find("RightButton")!.Owner.GetComponent<UiButton>()!;
        var (min, max) = UiTestKit.ScreenRect(right);
        f.Host.Input.SetPointer((min + max) / 2f, true);
        // Holding the button turns the dial 396 degrees. Had the earlier 90 degrees to the left
        // still counted against it, 450 would be needed, so the click also shows that the right
        // turn started from nothing.
        f.Host.Advance(FullTurn * 1.1f);
        f.Host.Input.SetPointer((min + max) / 2f, false);
        Assert.Equal(1, safe.totalClicksFound);
        Assert.True(safe.RightClicked);
    }

    [Theory]
    [InlineData(16, true)]
    [InlineData(2, false)]
    public void OnLevelSeventeenTheOpenSafeTurnsOnTheGold(int levelIndex, bool gold)
    {
        using var f = new LockFixture(level: levelIndex);
        var level = new GoldLevel();
        // The hook is set for both cases, and the level index decides whether it is called. The
        // index counts from zero, so 16 is level seventeen.
        LockHooks.Level17 = level;
        var safe = Open(f);
        Turn(f, -1, FullTurn * 1.1f);
        Turn(f, 1, FullTurn * 1.1f);
        Turn(f, -1, FullTurn * 1.1f);
        f.Host.Step(3);
        Assert.Equal(gold ? 1 : 0, level.Calls);
    }

    [Fact]
    public void TheFirstTimeTheHelpShowsAndHoldsTheDial()
    {
        using var f = new LockFixture(tutorialSeen: false);
        var safe = Open(f);
        var help = PuzzleTutorialManager.instance!.SafeLockTutorial!;
        Assert.True(help.ActiveSelf);
        // The safe is already in its Playing state behind the card, yet this full turn earns
        // nothing. The same turn earns a click once the card's button has been pressed.
        Turn(f, -1, FullTurn * 1.1f);
        Assert.Equal(0, safe.totalClicksFound);
        f.Click(help.Transform.Find("Card/Button")!.Owner.GetComponent<UiButton>()!);
        Turn(f, -1, FullTurn * 1.1f);
        Assert.Equal(1, safe.totalClicksFound);
    }

    private sealed class GoldLevel : IGoldSafeLevel
    {
        /// <summary>
        /// A count and not a flag, so that turning the gold on twice would fail the test.
        /// </summary>
        public int Calls;
        public void TurnOnGold() => Calls++;
    }
}
