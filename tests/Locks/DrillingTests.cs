/*
 * Tests the hold-to-drill locks: the switch box, which leads on to the power switch, and the car
 * door. LockFixture supplies the host and lock controller; a test opens a lock, waits for it to
 * become the current active one, then holds or releases the drill control and advances time. The
 * count runs down while the control is held and goes back to full on release, so the length and
 * order of holds and waits decide the results.
 */
using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Tests.Locks;

public class DrillingTests
{
    /// <summary>
    /// Waits 1.3 s after asking for the lock, because CurrentActiveLock is read only once the
    /// close-up has had time to open.
    /// </summary>
    private static SwitchLockDrilling OpenSwitchBox(LockFixture f)
    {
        f.Locks.EnablePowerSwitchLock_1();
        f.Host.Advance(1.3f);
        return f.Locks.CurrentActiveLock!.GetComponent<SwitchLockDrilling>()!;
    }

    private static void HoldDrill(LockFixture f, bool held) => f.Host.Input.SetButton(DrillLock.DrillControl, held);

    [Fact]
    public void LettingGoAtATenthOfASecondLeftRestartsTheWholeCount()
    {
        using var f = new LockFixture();
        var drill = OpenSwitchBox(f);
        Assert.False(drill.TimeText!.Owner.ActiveSelf);
        HoldDrill(f, true);
        // Stops a tenth of a second short of the end; the range below allows half a tenth either
        // way for frame steps.
        f.Host.Advance(DrillLockBuilder.SwitchBoxSeconds - 0.1f);
        Assert.InRange(drill.timeLeft, 0.05f, 0.15f);
        Assert.True(drill.TimeText.Owner.ActiveSelf);
        HoldDrill(f, false);
        f.Host.Step(2);
        // The count is back at its full value rather than paused, so a player cannot drill in
        // short bursts.
        Assert.Equal(DrillLockBuilder.SwitchBoxSeconds, drill.timeLeft);
        Assert.False(drill.TimeText.Owner.ActiveSelf);
        Assert.False(drill.Success);
        Assert.True(LocksSript.LockMode);
    }

    /// <summary>
    /// Tenths are cut off, not rounded: on a five-second count, 0.65 s held leaves 4.35, shown as
    /// 04:3, and 2.45 s leaves 2.55, shown as 02:5. Both fall mid-tenth, so a small frame error
    /// does not change the text.
    /// </summary>
    [Theory]
    [InlineData(0.65f, "04:3 Keep Pressed")]
    [InlineData(2.45f, "02:5 Keep Pressed")]
    public void TheCountShowsSecondsAndTenths(float held, string shown)
    {
        using var f = new LockFixture();
        var drill = OpenSwitchBox(f);
        HoldDrill(f, true);
        f.Host.Advance(held);
        Assert.Equal(shown, drill.TimeText!.Text);
        HoldDrill(f, false);
        f.Host.Step(2);
    }

    [Fact]
    public void WhileHeldTheBitSpinsSparksFlyAndTheCaptionSaysSo()
    {
        using var f = new LockFixture();
        var drill = OpenSwitchBox(f);
        var bit = drill.drill!.Transform.Find("Body/Bit")!;
        var body = drill.drill.Transform.Find("Body")!;
        HoldDrill(f, true);
        f.Host.Step(3);
        // The bit is already turning when this is taken, so two further frames must show a
        // different rotation.
        var turn = bit.LocalRotation;
        f.Host.Step(2);
        Assert.NotEqual(turn, bit.LocalRotation);
        Assert.True(drill.Sparks!.IsPlaying);
        Assert.True(drill.Sparks.AliveCount > 0);
        Assert.Equal(DrillLock.DrillCaption, drill.Caption!.Line!.Text);
        f.Host.Advance(2f);
        Assert.True(body.LocalPosition.Z > 0.005f, "the drill does not work its way in");
        HoldDrill(f, false);
        f.Host.Step(2);
        Assert.False(drill.Sparks.IsPlaying);
    }

    [Fact]
    public void TheKeysMoveTheDrillOnlyALittleWayFromWhereItStarts()
    {
        using var f = new LockFixture();
        var drill = OpenSwitchBox(f);
        var start = drill.drill!.Transform.LocalPosition;
        f.Host.Input.SetAxis("Vertical", 1f);
        f.Host.Advance(5f);
        f.Host.Input.SetAxis("Vertical", 0f);
        // Five seconds of full input still ends within 0.031 of the start, which shows the travel
        // is limited; the lower bound shows that the keys do move the drill.
        Assert.InRange(Vector3.Distance(start, drill.drill.Transform.LocalPosition), 0.01f, 0.031f);
    }

    [Fact]
    public void HoldingTheSwitchBoxDrillThroughOpensItAndTheChainMovesToTheSwitch()
    {
        using var f = new LockFixture();
        var drill = OpenSwitchBox(f);
        HoldDrill(f, true);
        f.Host.Advance(DrillLockBuilder.SwitchBoxSeconds + 0.1f);
        Assert.True(drill.Success);
        Assert.Equal(LocksSript.Successfull, f.BarText);
        HoldDrill(f, false);
        f.Host.Advance(1.2f);
        Assert.False(drill.SwitchLock!.ActiveSelf);
        // Completes three seconds since the release, then allows the same 1.3 s that opening a
        // lock takes elsewhere.
        f.Host.Advance(1.8f + 1.3f);
        Assert.True(LocksSript.LockMode);
        // Read afresh, because the chain has replaced the switch box with the power switch as the
        // current lock.
        var power = f.Locks.CurrentActiveLock!.GetComponent<TurnOffPowerSwitch>();
        Assert.NotNull(power);
        Assert.True(power!.PressButton!.ActiveSelf);
        Assert.True(f.Locks.PowerSwitchLock_UI!.ActiveSelf);
    }

    [Fact]
    public void TheCarDoorOpensOnceEvenWhenTheDrillIsHeldOnPastTheEnd()
    {
        using var f = new LockFixture(level: LockFixture.CarBreakInLevel);
        var car = new CarLevel();
        LockHooks.Level16 = car;
        f.Locks.EnableCarDoorLock();
        f.Host.Advance(1.3f);
        var drill = f.Locks.CurrentActiveLock!.GetComponent<MoveDrill>()!;
        HoldDrill(f, true);
        // One second short of the end nothing is reported; the next two seconds carry the hold one
        // second past it.
        f.Host.Advance(DrillLockBuilder.CarDoorSeconds - 1f);
        Assert.Equal(0, car.Drilled);
        f.Host.Advance(2f);
        Assert.Equal(1, car.Drilled);
        // The time runs on below zero while the control stays held, so the single report cannot
        // rest on the count stopping at the end.
        Assert.True(drill.timeLeft < 0f);
        Assert.Equal(LocksSript.Unlocked, f.BarText);
        f.Host.Advance(2.7f);
        HoldDrill(f, false);
        f.Host.Step(2);
        Assert.Equal(1, car.Drilled);
        Assert.False(LocksSript.LockMode);
    }

    /// <summary>
    /// Counts the calls instead of keeping a flag, so a second report for the same door would show
    /// up as 2.
    /// </summary>
    private sealed class CarLevel : ICarBreakInLevel
    {
        public int Drilled;
        public bool DoorUnlocked => Drilled > 0;
        public bool DashboardUnlocked => false;
        public void CarDoorDrilled() => Drilled++;
    }
}
