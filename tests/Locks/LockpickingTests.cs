/*
 * Plays the lockpicking close-up through a LockFixture, which holds the host, the door, the pick
 * stock and the status bar. A test enters the lock, usually pins the sweet spot with Open, aims in
 * degrees, holds the turn control and moves time on with Host.Advance before it reads any result.
 * Results come partly from the TuvikLock and partly from the static LocksSript.LockMode, so each
 * fixture is disposed at the end of its test. The waits follow the close-up's timing, so changing
 * a delay there shifts what these assertions see.
 */
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Tests.UI;

namespace QuietHands.Tests.Locks;

public class LockpickingTests
{
    /// <summary>A known sweet spot: full from −20 to +20 degrees, falling off to nothing at ±30.</summary>
    private static TuvikLock Open(LockFixture f)
    {
        // The lock has to be entered before the sweet spot is written, since entering is what
        // hands over the TuvikLock being changed. Aimed degrees then have known outcomes in the
        // tests.
        var game = f.EnterLockpicking();
        game.sweetspot = 0f;
        game.sweetspotRange = 20f;
        game.sweetspotFalloff = 10f;
        return game;
    }

    [Theory]
    [InlineData(-20f)]
    [InlineData(20f)]
    [InlineData(3f)]
    public void APickInsideTheSweetSpotEdgesIncludedTurnsAllTheWayAndOpensTheDoor(float degrees)
    {
        using var f = new LockFixture(lockpicks: 3);
        var game = Open(f);
        f.Aim(degrees);
        f.HoldTurn(true);
        // The extra 0.1 s carries the turn past its full length while the control is still held,
        // so the state read next is Unlocking and the door has not yet been looked at.
        f.Host.Advance(Level1LockBuilder.TurnSeconds + 0.1f);
        Assert.Equal(TuvikLock.Unlocking, game.lockState);
        Assert.Equal(1f, f.Turned(game), 3);
        // Turning inside the sweet spot must cost no health, even at its exact edges of -20 and
        // 20.
        Assert.Equal(game.lockpickHealth, game.lockpickHealthCount);
        f.HoldTurn(false);

        f.Host.Advance(1f + 2.7f);
        Assert.Equal(SafeMode.Open, f.Door.TypeOfSafe);
        // Opening uses up a pick although it did not break: 3 in stock become 2.
        Assert.Equal(2, f.StockLeft);
        Assert.False(LocksSript.LockMode);
    }

    [Fact]
    public void InTheFalloffTheCylinderTurnsPartWayThenStaysStuckAndSpringsBackWhenLetGo()
    {
        using var f = new LockFixture();
        var game = Open(f);
        // 5 degrees into the 10-degree falloff: half a turn at most.
        f.Aim(25f);
        f.HoldTurn(true);
        f.Host.Advance(2f);
        float turned = f.Turned(game);
        Assert.InRange(turned, 0.4f, 0.65f);
        Assert.Equal(TuvikLock.Ready, game.lockState);
        // Being stuck wears the pick even though the state is still Ready, so a partial turn has a
        // cost.
        Assert.True(game.lockpickHealthCount < game.lockpickHealth);

        f.HoldTurn(false);
        f.Host.Advance(0.3f);
        // The cylinder springs back at the speed it turns forward, one full turn per TurnSeconds,
        // so 0.3 s takes off 0.3 / TurnSeconds of a turn. The 0.05 either way allows for frame
        // steps.
        Assert.InRange(f.Turned(game), turned - 0.3f / Level1LockBuilder.TurnSeconds - 0.05f, turned - 0.3f / Level1LockBuilder.TurnSeconds + 0.05f);
        f.Host.Advance(1f);
        Assert.Equal(0f, f.Turned(game), 3);
    }

    [Fact]
    public void HealthLostWhileStuckIsNotGivenBackBetweenTurns()
    {
        using var f = new LockFixture();
        var game = Open(f);
        // At a break speed of 1 the pick loses one point of health per second stuck. From 100, 60
        // s at 60 degrees leaves 40, two seconds of rest give nothing back, and 10 s more leaves
        // 30.
        game.breakSpeed = 1f;
        f.Aim(60f);
        f.HoldTurn(true);
        f.Host.Advance(60f);
        f.HoldTurn(false);
        f.Host.Advance(2f);
        Assert.Equal(40f, game.lockpickHealthCount, 1);

        f.HoldTurn(true);
        f.Host.Advance(10f);
        Assert.Equal(30f, game.lockpickHealthCount, 1);
    }

    [Fact]
    public void TheLastPickLeftCanStillOpenTheDoorAndLeavesNone()
    {
        using var f = new LockFixture(lockpicks: 1);
        var game = Open(f);
        f.Aim(0f);
        f.HoldTurn(true);
        // By 1.2 s after the full turn the stock and its label already read 0, while the door
        // needs the further 2.7 s below.
        f.Host.Advance(Level1LockBuilder.TurnSeconds + 1.2f);
        f.HoldTurn(false);
        Assert.Equal(0, f.StockLeft);
        Assert.Equal(TuvikLock.StockPrefix + "0", game.LockPick_Text!.Text);
        f.Host.Advance(2.7f);
        Assert.Equal(SafeMode.Open, f.Door.TypeOfSafe);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AWornOutPickSnapsFallsAwayAndOnlyTheLastOneFailsTheLock(int lockpicks)
    {
        using var f = new LockFixture(lockpicks);
        var game = Open(f);
        var pick = game.lockpick!;
        // Taken before the break, because the intact pick is hidden afterwards and the falling
        // piece is measured against this height.
        float height = pick.Transform.Position.Y;
        f.Aim(60f);
        f.HoldTurn(true);
        Assert.True(f.Host.RunUntil(() => game.lockState == TuvikLock.Breaking, 5f));
        f.HoldTurn(false);
        f.Host.Step();
        Assert.False(pick.ActiveSelf);
        Assert.Equal(lockpicks - 1, f.StockLeft);
        Assert.Equal(TuvikLock.StockPrefix + (lockpicks - 1), game.LockPick_Text!.Text);
        // Single holds only while the broken pick is the one rigid body in the world; another one
        // added to the scene would fail here.
        var broken = f.Host.World.FindObjectsOfType<Rigidbody>().Single();
        f.Host.Advance(1f);
        Assert.True(broken.Transform.Position.Y < height - 0.5f, "the broken pick did not fall");

        if (lockpicks == 1)
        {
            Assert.Equal(LocksSript.Failed, f.BarText);
            f.Host.Advance(1.7f);
            Assert.False(LocksSript.LockMode);
            Assert.Equal(SafeMode.Locked, f.Door.TypeOfSafe);
        }
        else
        {
            // A fresh pick, the sweet spot where it was.
            f.Host.Advance(0.6f);
            Assert.True(pick.ActiveSelf);
            Assert.Equal(TuvikLock.Ready, game.lockState);
            Assert.Equal(game.lockpickHealth, game.lockpickHealthCount);
            Assert.Equal(0f, game.sweetspot);
            Assert.True(LocksSript.LockMode);
        }
        // With a pick left, the broken piece has had 1 + 0.6 + 2.5 = 4.1 s since the snap, so it
        // must be destroyed within that time.
        f.Host.Advance(2.5f);
        Assert.True(broken.Owner.IsDestroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void WithNoPicksTheLockShowsNoPickAndCanOnlyBeLeft(int lockpicks)
    {
        using var f = new LockFixture(lockpicks);
        // The door is assigned by hand because this test calls EnableLevelLock1 itself instead of
        // going through Open.
        f.Locks.Door = f.DoorObject;
        f.Locks.EnableLevelLock1();
        f.Host.Advance(2f);
        var game = f.Lockpicking!;
        Assert.False(game.lockpick!.ActiveSelf);
        Assert.Equal(TuvikLock.StockPrefix + "0", game.LockPick_Text!.Text);

        f.HoldTurn(true);
        f.Host.Advance(3f);
        f.HoldTurn(false);
        Assert.Equal(0f, f.Turned(game), 3);
        Assert.True(LocksSript.LockMode);

        f.Locks.ExitLocks();
        f.Host.Advance(0.9f);
        Assert.False(LocksSript.LockMode);
        Assert.Equal(SafeMode.Locked, f.Door.TypeOfSafe);
        // A stock of -2 is shown as 0 but stays -2 in the store: the lock neither corrects it nor
        // spends from it.
        Assert.Equal(lockpicks, f.StockLeft);
    }

    [Fact]
    public void WhileTheFirstTimeHelpShowsThePickKeepsItsAngle()
    {
        using var f = new LockFixture(tutorialSeen: false);
        var game = Open(f);
        var help = PuzzleTutorialManager.instance!.Level1LockTutorial!;
        Assert.True(help.ActiveSelf);
        float before = game.lockpick!.Transform.LocalEulerAngles.Z;
        f.Aim(40f);
        Assert.Equal(before, game.lockpick.Transform.LocalEulerAngles.Z, 3);

        f.Click(help.Transform.Find("Card/Button")!.Owner.GetComponent<UiButton>()!);
        Assert.False(help.ActiveSelf);
        Assert.Equal(1, f.Host.Store.GetInt("HintTutorial"));
        // The same aim that was ignored under the help now takes effect, which shows that closing
        // the help is what frees the pick.
        f.Aim(40f);
        Assert.Equal(40f, MathUtil.WrapAngle(game.lockpick.Transform.LocalEulerAngles.Z), 2);
    }

    [Fact]
    public void TheMouseReachesTheOnScreenTurnButtonWithoutSwingingThePickAndHoldingItTurns()
    {
        using var f = new LockFixture();
        var game = Open(f);
        f.Aim(-30f);
        // The sweet spot is moved to the aimed angle, so the turn further down can only fall short
        // if the pick has swung away.
        game.sweetspot = -30f;
        var turn = f.Locks.Level1Lock_UI!.Transform.Find("TurnButton")!.Owner.GetComponent<UiButton>()!;
        var (min, max) = UiTestKit.ScreenRect(turn);
        var centre = (min + max) / 2f;
        f.Host.Input.SetPointer(centre, false);
        // The pointer rests on the button unpressed for two frames; the pick must not follow it
        // there.
        f.Host.Step(2);
        Assert.Equal(-30f, MathUtil.WrapAngle(game.lockpick!.Transform.LocalEulerAngles.Z), 2);

        f.Host.Input.SetPointer(centre, true);
        f.Host.Advance(0.5f);
        // The on-screen button feeds the same Horizontal axis that the game reads, and one frame
        // after release the axis is back at 0.
        Assert.Equal(1f, GameInput.GetAxis("Horizontal"));
        Assert.True(f.Turned(game) > 0.3f);
        f.Host.Input.SetPointer(centre, false);
        f.Host.Step();
        Assert.Equal(0f, GameInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void TheHintButtonShowsTheHelpAgain()
    {
        using var f = new LockFixture(tutorialSeen: true);
        Open(f);
        var tutorials = PuzzleTutorialManager.instance!;
        Assert.False(tutorials.Level1LockTutorial!.ActiveSelf);
        Assert.False(tutorials.Puzzle1_HintTut!.ActiveSelf);
        f.Click(tutorials.Puzzle1_DirectTut!.GetComponent<UiButton>()!);
        Assert.True(tutorials.Level1LockTutorial.ActiveSelf);
    }
}
