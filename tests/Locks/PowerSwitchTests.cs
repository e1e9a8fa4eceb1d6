/*
 * Checks which door alarms, power boxes and cameras go off when a power switch is thrown or an
 * alarm circuit is cut. PlaceAlarms puts every named alarm and box into the world first, so a test
 * can see what stayed on as well as what went off. ThrowSwitch then works the switch close-up, or
 * the wires are cut one by one, and the results are read from the alarms' Armed flags and the
 * boxes' colliders. The level number and the switch last entered decide the outcome.
 */
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Locks;

public class PowerSwitchTests
{
    /// <summary>
    /// Names that differ only in case are separate alarms: "Door2Alarm" goes off in level 14 and
    /// "door2Alarm" in level 17. Lookups must therefore stay case-sensitive.
    /// </summary>
    private static readonly string[] AllAlarms = ["Door1Alarm", "Door2Alarm", "door1Alarm", "door2Alarm", "door3Alarm"];

    /// <summary>Every door alarm any level names, each on a door of its own, and the power boxes with their colliders.</summary>
    private static Dictionary<string, DoorAlarm> PlaceAlarms()
    {
        var alarms = new Dictionary<string, DoorAlarm>();
        foreach (var name in AllAlarms)
        {
            // Every alarm gets its own locked door, so unlocking one alarm cannot show up on
            // another's door.
            var door = new SceneObject(name + "Door").AddComponent<Zarn_NormalDoor>(d => d.TypeOfSafe = SafeMode.Locked);
            var alarm = new SceneObject(name);
            alarm.AddComponent<BoxCollider>(b => b.IsTrigger = true);
            alarms[name] = alarm.AddComponent<DoorAlarm>(a => a.Door = door);
        }
        foreach (var box in new[] { "PowerBox", "PowerBox1", "PowerBox2" }) new SceneObject(box).AddComponent<BoxCollider>();
        return alarms;
    }

    /// <summary>
    /// Waits until the current lock is the power switch and lock mode is on, as a tap sent sooner
    /// could miss it. It then taps once and runs just past the length of the throw.
    /// </summary>
    private static void ThrowSwitch(LockFixture f)
    {
        Assert.True(f.Host.RunUntil(() => f.Locks.CurrentActiveLock?.GetComponent<TurnOffPowerSwitch>() != null && LocksSript.LockMode, 5f));
        f.Host.Step(2);
        f.Host.Input.Tap(DrillLock.DrillControl);
        f.Host.Advance(PowerSwitchBuilder.ThrowSeconds + 0.1f);
    }

    /// <summary>
    /// A spent box is one whose collider has been switched off. The box must exist, so PlaceAlarms
    /// has to run first.
    /// </summary>
    private static bool Spent(string box) => !SceneObject.Find(box)!.GetComponent<BoxCollider>()!.Enabled;

    [Fact]
    public void DrillingTheSwitchBoxThenThrowingTheSwitchTurnsOffItsDoorAlarm()
    {
        using var f = new LockFixture(level: 14);
        f.Host.Store.SetInt(SaveKeys.SwitchLock, 1);
        var alarms = PlaceAlarms();
        var box = new SceneObject("SwitchBox");
        LockObjectInteraction.Interact(box, box.AddComponent<Zarn_InteractObject>(r => r.DoorLockType = DoorLockTypes.PowerSwitchLock));
        // Lets the close-up open before the drill control goes down.
        f.Host.Advance(1.3f);
        f.Host.Input.SetButton(DrillLock.DrillControl, true);
        f.Host.Advance(DrillLockBuilder.SwitchBoxSeconds + 0.1f);
        // The drill and the switch share one control. It is let go here so that the tap in
        // ThrowSwitch counts as a new press.
        f.Host.Input.SetButton(DrillLock.DrillControl, false);
        Assert.True(alarms["Door1Alarm"].Armed, "the alarm went off before the switch was thrown");

        ThrowSwitch(f);
        Assert.Equal(LocksSript.Successfull, f.BarText);
        Assert.False(alarms["Door1Alarm"].Armed);
        Assert.True(alarms["Door1Alarm"].Door!.AlarmUnlocked);
        Assert.False(alarms["Door1Alarm"].GetComponent<BoxCollider>()!.Enabled);
        Assert.True(Spent("PowerBox1"));
        // The alarm's name is passed as the message, so a failure tells which alarm went off by
        // mistake.
        Assert.All(alarms.Where(a => a.Key != "Door1Alarm"), a => Assert.True(a.Value.Armed, a.Key));
        Assert.False(Spent("PowerBox2"));
        f.Host.Advance(2.7f);
        Assert.False(LocksSript.LockMode);
    }

    /// <summary>The switch entered last (or none) in a level and the alarms its throw turns off.</summary>
    [Theory]
    [InlineData(14, "PowerSwitchLock", new[] { "Door1Alarm" })]
    [InlineData(17, "PowerSwitchLock-2", new[] { "door2Alarm" })]
    [InlineData(17, "PowerSwitchLock-3", new[] { "door3Alarm" })]
    [InlineData(17, null, new string[0])]
    [InlineData(17, "PowerSwitchLock", new string[0])]
    [InlineData(5, "PowerSwitchLock", new string[0])]
    public void ThePowerSwitchTurnsOffExactlyTheAlarmsItsLevelNames(int level, string? entered, string[] off)
    {
        using var f = new LockFixture(level: level);
        var alarms = PlaceAlarms();
        // Setting the entered switch directly and opening the second stage skips the drilling, so
        // each row tests only the choice of alarms.
        f.Locks.CurrentPowerSwitch = entered;
        f.Locks.EnablePowerSwitchLock_2();
        ThrowSwitch(f);
        // The throw succeeds even when it has nothing to turn off: level 17 with no switch entered
        // still shows success, with all five alarms armed.
        Assert.Equal(LocksSript.Successfull, f.BarText);
        foreach (var (name, alarm) in alarms) Assert.Equal(!off.Contains(name), alarm.Armed);
    }

    [Fact]
    public void PressingTheSwitchAgainWhileItSwingsThrowsItOnce()
    {
        using var f = new LockFixture(level: 14);
        var alarms = PlaceAlarms();
        // The capture starts before the switch is worked, because the number of throws is counted
        // from the logged messages.
        using var log = new QuietHands.Tests.Settings.LogCapture();
        f.Locks.CurrentPowerSwitch = DoorLockTypes.PowerSwitchLock;
        f.Locks.EnablePowerSwitchLock_2();
        Assert.True(f.Host.RunUntil(() => TurnOffPowerSwitch._switchInstance != null && LocksSript.LockMode, 5f));
        f.Host.Step(2);
        f.Host.Input.Tap(DrillLock.DrillControl);
        // Three frames put the second tap inside the swing, so ThrowSeconds must stay longer than
        // that for the test to mean anything.
        f.Host.Step(3);
        f.Host.Input.Tap(DrillLock.DrillControl);
        f.Host.Advance(1f);
        Assert.Single(log.Lines, l => l.Message == "powerswitch");
        Assert.False(alarms["Door1Alarm"].Armed);
    }

    /// <summary>
    /// Level 12 spends a box and two cameras but no door alarm, level 14 one alarm and its box, and
    /// level 3 nothing at all, though cutting succeeds in each.
    /// </summary>
    [Theory]
    [InlineData(12, new string[0], new[] { "PowerBox" }, 2)]
    [InlineData(14, new[] { "Door2Alarm" }, new[] { "PowerBox2" }, 0)]
    [InlineData(3, new string[0], new string[0], 0)]
    public void CuttingTheAlarmCircuitSwitchesOffWhatItsLevelNames(int level, string[] off, string[] spent, int camerasOff)
    {
        using var f = new LockFixture(level: level);
        var alarms = PlaceAlarms();
        // Three tagged cameras against an expected two show that level 12 does not simply switch
        // off every camera. Which two go is not checked.
        var cameras = Enumerable.Range(0, 3).Select(i => new SceneObject($"Camera{i}") { Tag = AlarmEffect.StealthCameraTag }).ToList();
        // One cutter is put in stock before the circuit close-up opens.
        f.Host.Store.SetInt(SaveKeys.CuttersLeft, 1);
        f.Locks.EnableAlarmCameraLock();
        f.Host.Advance(1f);
        // Each wire is held a little longer than its cutting time and then released for two
        // frames, so the next hold starts clean.
        foreach (int wire in new[] { 1, 2, 3 })
        {
            f.Host.Input.SetButton($"Choose{wire}", true);
            f.Host.Advance(CircuitBoxBuilder.CutTime + 0.05f);
            f.Host.Input.SetButton($"Choose{wire}", false);
            f.Host.Step(2);
        }
        Assert.Equal(LocksSript.Successfull, f.BarText);
        foreach (var (name, alarm) in alarms) Assert.Equal(!off.Contains(name), alarm.Armed);
        foreach (var box in new[] { "PowerBox", "PowerBox1", "PowerBox2" }) Assert.Equal(spent.Contains(box), Spent(box));
        Assert.Equal(camerasOff, cameras.Count(c => !c.ActiveSelf));
    }
}
