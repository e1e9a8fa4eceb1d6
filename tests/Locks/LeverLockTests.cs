/*
 * Plays the lever lock on a headless host, through the controller where a lock is opened and left
 * and through the lever where wheels are stopped. Open enters the lock, DropWith places the
 * turning wheel and presses Interact, and the tests then advance the clock to the moment between
 * two phases of the lever's movement that they want to inspect. The wheel being worked is the
 * static LockLevelThree.current, which goes up by one for a hit and stays put on a miss. Once it
 * reaches 4 the controller's success ending takes over and opens the door.
 */
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.Lever;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Locks;

public class LeverLockTests
{
    /// <summary>Enters the lever lock on the fixture's door and waits until the lever can drop.</summary>
    private static LockLevelThree Open(LockFixture f)
    {
        f.Locks.Door = f.DoorObject;
        f.Locks.EnableLevelLock3();
        // The lever lock takes 1.2 seconds to enter; the extra 0.1 puts the test safely past that,
        // since CurrentActiveLock is dereferenced on the next line.
        f.Host.Advance(1.3f);
        return f.Locks.CurrentActiveLock!.GetComponent<LockLevelThree>()!;
    }

    /// <summary>Sets the current wheel so its notch is under the pin when the lever lands (or <paramref name="off"/> degrees from it), then drops.</summary>
    private static void DropWith(LockFixture f, LockLevelThree body, float off)
    {
        // The index is a static counter that stands at 4 once the lock is solved, so this helper
        // is only for a lock with a wheel still turning.
        var wheel = body.Wheels[LockLevelThree.current];
        // The wheel keeps turning while the lever falls, so it is set back by the degrees it
        // covers in the drop plus one frame of 1/60 second. With off at 0 it starts that far
        // before the notch and reaches 0 on landing; with 25 it lands at 25. The extra frame
        // matches the fixture's default frame length, so another frame rate would shift the
        // landing.
        wheel.angle = MathUtil.WrapAngle(off - RevolvingRods.DegreesPerSecond * (LiverScriptForLockLevelthree.DropSeconds + 1f / 60f));
        f.Host.Input.Tap("Interact");
        f.Host.Step();
    }

    private static LiverScriptForLockLevelthree Lever(LockLevelThree body) => body.Liver!;

    [Fact]
    public void ADropOnTheNotchStopsThatWheelKeepsItsPinDownAndSlidesTheLeverToTheNext()
    {
        using var f = new LockFixture();
        var body = Open(f);
        var lever = Lever(body);
        float z = lever.Transform.LocalPosition.Z;
        DropWith(f, body, 0f);
        Assert.False(lever.CanDrop);
        // Late enough for the lever to have landed and the hit to be counted, yet before it has
        // slid on and can be dropped again.
        f.Host.Advance(0.3f);
        Assert.Equal(1, LockLevelThree.current);
        Assert.False(body.Wheels[0].isRotating);
        Assert.True(body.Wheels[1].isRotating);
        Assert.Equal(LiverScriptForLockLevelthree.HitCaption, lever.Caption!.Showing);

        f.Host.Advance(0.5f + LiverScriptForLockLevelthree.SlideSeconds + 0.1f);
        Assert.True(lever.CanDrop);
        // The slide runs towards negative Z by one wheel spacing, compared to four decimal places.
        Assert.Equal(z - LiverScriptForLockLevelthree.WheelSpacing, lever.Transform.LocalPosition.Z, 4);
        Assert.True(lever.Pins[0].IsDown);
        Assert.False(lever.Pins[1].IsDown);
        Assert.Equal(1, f.Host.Store.GetInt(SaveKeys.Ll3Value));
        Assert.Equal("Wheels set: 1 / 4", lever.WheelsText!.Text);
    }

    /// <summary>
    /// The cases miss on either side of the notch and directly opposite it; the notch reaches only
    /// 10 degrees each way.
    /// </summary>
    [Theory]
    [InlineData(25f)]
    [InlineData(-30f)]
    [InlineData(180f)]
    public void ADropOffTheNotchSpringsThePinBackAndCostsNothingButTime(float off)
    {
        using var f = new LockFixture();
        var body = Open(f);
        var lever = Lever(body);
        float z = lever.Transform.LocalPosition.Z;
        DropWith(f, body, off);
        f.Host.Advance(0.3f);
        Assert.Equal(0, LockLevelThree.current);
        Assert.True(lever.Pins[0].IsDown);
        Assert.Equal(LiverScriptForLockLevelthree.MissCaption, lever.Caption!.Showing);
        // The use control stays off until the lever has settled.
        Assert.False(lever.CanDrop);

        // By 0.7 seconds after the drop the pin has sprung back. The wheel index, the lever's
        // place and the lock mode are unchanged, so the same wheel can be tried again.
        f.Host.Advance(0.4f);
        Assert.False(lever.Pins[0].IsDown);
        Assert.True(lever.CanDrop);
        Assert.True(body.Wheels[0].isRotating);
        Assert.Equal(z, lever.Transform.LocalPosition.Z, 4);
        Assert.True(LocksSript.LockMode);
    }

    [Fact]
    public void ASecondPressDuringADropDoesNothing()
    {
        using var f = new LockFixture();
        var body = Open(f);
        DropWith(f, body, 0f);
        // Only a few frames into the fall, so the second press arrives while the first drop is
        // still under way. Were it remembered, it would show up later as a drop on the second
        // wheel.
        f.Host.Step(3);
        f.Host.Input.Tap("Interact");
        f.Host.Advance(0.6f);
        Assert.Equal(1, LockLevelThree.current);
        f.Host.Advance(1.2f);
        // The lever waited at the second wheel and did not drop on it.
        Assert.True(body.Wheels[1].isRotating);
        Assert.False(Lever(body).Pins[1].IsDown);
    }

    [Fact]
    public void FourStoppedWheelsOpenTheDoorThroughTheControllersSuccessAndTheUseControlStaysOff()
    {
        using var f = new LockFixture();
        var body = Open(f);
        var lever = Lever(body);
        for (int i = 0; i < 4; i++)
        {
            // Landing 4 degrees to alternate sides of the notch stays within its 10 degree reach,
            // so each drop counts without being exact.
            DropWith(f, body, i % 2 == 0 ? 4f : -4f);
            // After the fourth wheel CanDrop stays false, so waiting for it alone would run out
            // the 3 seconds; the index reaching 4 ends the last pass.
            Assert.True(f.Host.RunUntil(() => lever.CanDrop || LockLevelThree.current == 4, 3f));
        }
        Assert.Equal(4, LockLevelThree.current);
        f.Host.Advance(0.6f);
        Assert.Equal(LocksSript.Unlocked, f.BarText);
        Assert.False(f.Locks.Level3Lock_UI!.ActiveSelf);
        Assert.False(lever.CanDrop);
        Assert.All(lever.Pins, p => Assert.True(p.IsDown));

        // Outlasts the 2.6 seconds that the controller's door success takes before it hands the
        // player back and destroys the lock.
        f.Host.Advance(2.7f);
        Assert.Equal(SafeMode.Open, f.Door.TypeOfSafe);
        Assert.False(LocksSript.LockMode);
        Assert.True(f.Player.ActiveSelf);
        Assert.True(body.Owner.IsDestroyed);
    }

    /// <summary>
    /// Angles are judged by their shortest distance from 0, with the limit of 10 included: 359.5
    /// counts as -0.5 and -350.5 as 9.5, both under the pin, while 10.5 is just outside.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9.9f, true)]
    [InlineData(-10f, true)]
    [InlineData(359.5f, true)]
    [InlineData(-350.5f, true)]
    [InlineData(10.5f, false)]
    [InlineData(180f, false)]
    public void TheNotchTakesThePinAcrossItsWidthAndAcrossTheTurnOfTheCircle(float degrees, bool under) =>
        Assert.Equal(under, LockLevelThree.NotchUnderPin(degrees));

    [Fact]
    public void TheFirstTimeTheHelpShowsAndHoldsTheLeverAndTheHintBringsItBack()
    {
        using var f = new LockFixture(tutorialSeen: false);
        f.Locks.Door = f.DoorObject;
        f.Locks.EnableLevelLock3();
        f.Host.Advance(1.3f);
        var body = f.Locks.CurrentActiveLock!.GetComponent<LockLevelThree>()!;
        var help = PuzzleTutorialManager.instance!.Level3LockTutorial!;
        Assert.True(help.ActiveSelf);
        // The help is recorded as seen as soon as it shows, before the player closes it.
        Assert.Equal(1, f.Host.Store.GetInt(SaveKeys.LeverLockHelp));
        f.Host.Input.Tap("Interact");
        f.Host.Advance(0.3f);
        Assert.False(Lever(body).Pins[0].IsDown);

        f.Click(help.Transform.Find("Card/Button")!.Owner.GetComponent<UiButton>()!);
        Assert.False(help.ActiveSelf);
        f.Click(f.Locks.Level3Lock_UI!.Transform.Find("HintButton")!.Owner.GetComponent<UiButton>()!);
        Assert.True(help.ActiveSelf);
    }

    [Fact]
    public void TheDropButtonOnScreenDropsTheLever()
    {
        using var f = new LockFixture();
        var body = Open(f);
        f.Click(f.Locks.Level3Lock_UI!.Transform.Find(LiverScriptForLockLevelthree.UseButtonName)!.Owner.GetComponent<UiButton>()!);
        // The wheel is not lined up because it need not be: a missed pin is also still down this
        // soon after the press.
        f.Host.Advance(0.25f);
        Assert.True(Lever(body).Pins[0].IsDown);
    }
}
