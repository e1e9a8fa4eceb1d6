/*
 * Checks what Interact does on cabinets, switches, circuits and power boxes, given the tool owned
 * and the level. Each test builds a room with one such object in front of the player, then a
 * controller that still holds an earlier door, and interacts once. The controller's Door tells the
 * outcome: entering a lock of this kind clears it to null, while a refusal leaves the earlier door
 * in place. The message bar gives the reason for a refusal, if there is one.
 */
using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Locks;

/// <summary>Interact on the lock objects that are not doors: the tool check, then the lock or a word on what is missing.</summary>
public class LockObjectTests
{
    private const string NoMessage = "";

    /// <summary>
    /// Level numbers count from 0, so 12 is level 13. The circuit goes by a different tool per
    /// level: wire cutters open it at 14 but not at 0, where ElectricCuicut does. The power box
    /// opens at 12 and refuses at 11 even with cutters owned. Some refusals are silent, such as the
    /// switch without its tool at 0.
    /// </summary>
    [Theory]
    // aimed object's name, its ItemName and DoorLockType, the tool owned, the level number, whether the lock is entered, the message
    [InlineData("Cabinet", "locker", "", SaveKeys.TijoriLock, 1, 0, true, NoMessage)]
    [InlineData("Cabinet", "locker", "", SaveKeys.TijoriLock, 0, 0, false, "Need  Stethoscope")]
    [InlineData("Switch", "Switch", "PowerSwitchLock", SaveKeys.SwitchLock, 1, 0, true, NoMessage)]
    [InlineData("Switch", "Switch", "PowerSwitchLock", SaveKeys.SwitchLock, 0, 14, false, "Need SwitchLock Tool")]
    [InlineData("Switch", "Switch", "PowerSwitchLock", SaveKeys.SwitchLock, 0, 0, false, NoMessage)]
    [InlineData("Circuit", "Circuit", "ElectricCircuitLock", SaveKeys.CuttersLeft, 1, 14, true, NoMessage)]
    [InlineData("Circuit", "Circuit", "ElectricCircuitLock", SaveKeys.CuttersLeft, 0, 14, false, "Need Wire Cutter")]
    [InlineData("Circuit", "Circuit", "ElectricCircuitLock", SaveKeys.CuttersLeft, 1, 0, false, NoMessage)]
    [InlineData("Circuit", "Circuit", "ElectricCircuitLock", SaveKeys.ElectricCuicut, 1, 0, true, NoMessage)]
    [InlineData("PowerBox", "Power box", "", SaveKeys.CuttersLeft, 1, 12, true, NoMessage)]
    [InlineData("PowerBox", "Power box", "", SaveKeys.CuttersLeft, 1, 11, false, "Need  Wire  Cutter")]
    public void ALockObjectOpensOnlyWithItsTool(string name, string itemName, string lockType, string tool, int owned, int levelNumber,
        bool entered, string message)
    {
        using var room = LockRoom(name, itemName, lockType, levelNumber);
        room.Host.Store.SetInt(tool, owned);
        // Set for every row, though it concerns level 13; being static, it is cleared in the
        // finally block even when an assertion fails.
        DoorLevelHooks.Level13ElectricityRunning = () => true;
        try
        {
            // The earlier door must be in place before the interaction, or a refusal could not be
            // told from an entry.
            var (locks, stale) = LocksWithAnEarlierDoor(room);
            room.Interact();
            Assert.Equal(entered ? null : stale, locks.Door);
            Assert.Equal(message, DoorScene.MainBarText);
        }
        finally { DoorLevelHooks.Level13ElectricityRunning = null; }
    }

    /// <summary>
    /// With the alarm already off the switch is refused with the tool message and nothing is
    /// recorded.
    /// </summary>
    [Theory]
    [InlineData(false, true, NoMessage)]
    [InlineData(true, false, "Need SwitchLock Tool")]
    public void ALevel18SwitchRecordsItselfUnlessItsAlarmIsAlreadyOff(bool alarmOff, bool entered, string message)
    {
        using var room = LockRoom("Switch 2", "Switch", "PowerSwitchLock-2", levelNumber: 17);
        var level = new SwitchLevel { Off = alarmOff };
        DoorLevelHooks.Level18 = level;
        try
        {
            var (locks, stale) = LocksWithAnEarlierDoor(room);
            room.Interact();
            Assert.Equal(entered ? null : stale, locks.Door);
            // What is recorded is the object's DoorLockType, not its name, which is "Switch 2"
            // here.
            Assert.Equal(entered ? "PowerSwitchLock-2" : "", level.CurrentDoor);
            Assert.Equal(message, DoorScene.MainBarText);
        }
        finally { DoorLevelHooks.Level18 = null; }
    }

    /// <summary>The room with the lock object standing right in front of the player and a main message bar.</summary>
    private static DoorRoom LockRoom(string name, string itemName, string lockType, int levelNumber) =>
        new(levelNumber, doors: 0, build: _ =>
        {
            var box = new SceneObject(name);
            box.Transform.Position = new Vector3(0f, 1.5f, 1f);
            // Centred at height 1.5 and one unit high, the box spans heights 1 to 2, with its near
            // face at 0.9 along Z.
            box.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 1f, 0.2f));
            box.AddComponent<Zarn_InteractObject>(i => { i.ItemName = itemName; i.DoorLockType = lockType; });
            var bar = new SceneObject("MessageBar");
            UiBuild.Text(UiBuild.Stretched(bar.Transform, "Text"), "", 20f);
            // The bar starts hidden, with its text child already made, and is handed to the UI
            // manager below as the main message bar.
            bar.SetActive(false);
            new SceneObject("UI").AddComponent<UI_Managger>(u => u.MessageBar = bar);
        });

    /// <summary>A bare lock controller still holding the door of a lock entered earlier.</summary>
    private static (LocksSript Locks, SceneObject Stale) LocksWithAnEarlierDoor(DoorRoom room)
    {
        var stale = new SceneObject("Earlier door");
        var locks = new SceneObject("LocksSript").AddComponent<LocksSript>(l => l.Door = stale);
        // The static instance is pointed at this bare controller, so one left by an earlier test
        // is not used instead.
        LocksSript.instance = locks;
        room.Host.Step();
        return (locks, stale);
    }

    private sealed class SwitchLevel : IPowerSwitchLevel
    {
        /// <summary>
        /// Answers AlarmSwitchedOff for whatever switch name is asked about.
        /// </summary>
        public bool Off;
        public string CurrentDoor { get; set; } = "";
        public bool AlarmSwitchedOff(string switchName) => Off;
    }
}
