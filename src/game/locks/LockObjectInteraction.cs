using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>
/// Interact on the lock objects that are not doors (power switches, circuits, the power box, lockers): checks the
/// tool the lock needs and enters it through the lock controller, or says what is missing. A code machine, colour
/// lock or clue picture opens its panel.
/// </summary>
public static class LockObjectInteraction
{
    public const string PowerBoxName = "PowerBox";
    public const string LockerItemName = "locker";
    public const string AlarmActivated = "Alarm Activated";

    /// <summary>Does nothing for an object that is none of the lock objects.</summary>
    public static void Interact(SceneObject aimed, Zarn_InteractObject? record)
    {
        string type = record?.DoorLockType ?? "";
        bool alarmBox = type == DoorLockTypes.PowerSwitchLock || type == DoorLockTypes.ElectricCircuitLock;
        if (alarmBox && AlarmCalledPolice) MessageBars.ShowOnMain(AlarmActivated);
        else if (type == DoorLockTypes.PowerSwitchLock) PowerSwitch();
        else if (DoorLockTypes.IsNumberedPowerSwitch(type)) NumberedPowerSwitch(type);
        else if (type == DoorLockTypes.ElectricCircuitLock) ElectricCircuit();
        else if (aimed.Name == PowerBoxName) PowerBox();
        else if (record?.ItemName == LockerItemName) Locker();
        else aimed.GetComponentInParent<Codes.PuzzlePanelOpener>()?.Use();
    }

    private static void PowerSwitch()
    {
        if (SavedSettings.GetInt(SaveKeys.SwitchLock) == 1) EnterSwitch(DoorLockTypes.PowerSwitchLock);
        else if (LevelData.Current.AlarmsCutByTools) MessageBars.ShowOnMain("Need SwitchLock Tool");
        else Log.Info("Need SwitchLock Tool");
    }

    private static void NumberedPowerSwitch(string type)
    {
        var level = DoorLevelHooks.Level18;
        if (level != null && (level.AlarmSwitchedOff(type) || AlarmCalledPolice))
        {
            MessageBars.ShowOnMain("Need SwitchLock Tool");
            return;
        }
        if (level != null) level.CurrentDoor = type;
        EnterSwitch(type);
    }

    private static bool AlarmCalledPolice => DoorLevelHooks.DoorAlarms?.PoliceCalled ?? false;

    private static void ElectricCircuit()
    {
        if (LevelData.Current.AlarmsCutByTools)
        {
            if (SavedSettings.GetInt(SaveKeys.CuttersLeft) >= 1) Enter(locks => locks.EnableAlarmCameraLock());
            else MessageBars.ShowOnMain("Need Wire Cutter");
        }
        else if (SavedSettings.GetInt(SaveKeys.ElectricCuicut) == 1) Enter(locks => locks.EnableAlarmCameraLock());
        else Log.Info("No Electric circuit tool avaialble");
    }

    private static void PowerBox()
    {
        bool powered = DoorLevelHooks.Level13ElectricityRunning?.Invoke() ?? false;
        if (SavedSettings.GetInt(SaveKeys.CuttersLeft) >= 1 && LevelData.Current.CuttablePowerBox && powered) Enter(locks => locks.EnableAlarmCameraLock());
        else MessageBars.ShowOnMain("Need  Wire  Cutter");
    }

    private static void Locker()
    {
        if (SavedSettings.GetInt(SaveKeys.TijoriLock) == 1) Enter(locks => locks.EnableSafeLock());
        else MessageBars.ShowOnMain("Need  Stethoscope");
    }

    private static void EnterSwitch(string type) => Enter(locks =>
    {
        locks.CurrentPowerSwitch = type;
        locks.EnablePowerSwitchLock_1();
    });

    // Not a door: a door left over from an earlier lock must not be locked again when this one is left.
    private static void Enter(Action<LocksSript> enter)
    {
        var locks = LocksSript.instance;
        if (locks == null)
        {
            Log.Warning("no lock controller to enter the lock");
            return;
        }
        locks.Door = null;
        enter(locks);
    }
}
