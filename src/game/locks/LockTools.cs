using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>The saved tool count each door lock kind needs, and whether the player has it.</summary>
public static class LockTools
{
    /// <summary>The saved count a lock kind needs; null for a kind that needs none.</summary>
    public static string? SavedKeyFor(string doorLockType) => doorLockType switch
    {
        DoorLockTypes.LevelLock1 => SaveKeys.LockPicksLeft,
        DoorLockTypes.LevelLock3 => SaveKeys.DoorLockLevel3,
        DoorLockTypes.CarDoorLock => SaveKeys.CarLock,
        DoorLockTypes.SafeLock => SaveKeys.TijoriLock,
        DoorLockTypes.AlarmCameraCircuitLock => SaveKeys.ElectricCuicut,
        DoorLockTypes.KeyUnlock => SaveKeys.DoorKey,
        _ => null,
    };

    /// <summary>A kind without a tool of its own counts as available.</summary>
    public static bool Has(string doorLockType)
    {
        var key = SavedKeyFor(doorLockType);
        return key == null || SavedSettings.GetInt(key) != 0;
    }
}
