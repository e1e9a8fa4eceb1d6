namespace QuietHands.Game.Locks;

/// <summary>The lock kinds a door's interaction record can name in its <c>DoorLockType</c>.</summary>
public static class DoorLockTypes
{
    public const string None = "";
    public const string LevelLock1 = "LevelLock-1";
    public const string LevelLock3 = "LevelLock-3";
    public const string CarDoorLock = "CarDoorLock";
    public const string SafeLock = "SafeLock";
    public const string AlarmCameraCircuitLock = "AlarmCameraCircuitLock";
    public const string KeyUnlock = "KeyUnlock";
    public const string Alarm = "Alarm";
    public const string PowerSwitchLock = "PowerSwitchLock";
    public const string ElectricCircuitLock = "ElectricCircuitLock";

    /// <summary>An inside door opened from a panel beside it: a code machine's keypad or a colour lock.</summary>
    public const string PanelLock = "PanelLock";

    /// <summary>The level-18 switches "PowerSwitchLock-1" to "-3", one per door alarm.</summary>
    public static bool IsNumberedPowerSwitch(string type) =>
        type is "PowerSwitchLock-1" or "PowerSwitchLock-2" or "PowerSwitchLock-3";
}
