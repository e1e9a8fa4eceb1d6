using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>The one controller through which the player enters, finishes, fails or leaves every lock mini-game.</summary>
public sealed class LocksSript : Component
{
    public static LocksSript? instance;
    public static bool LockMode;

    /// <summary>The door whose lock is being worked on; set by the aim before a door lock is entered.</summary>
    public SceneObject? Door;
    public bool ExitPuzzle;

    public void EnableLevelLock1() { }
    public void EnableLevelLock3() { }
    public void EnablePowerSwitchLock_1() { }
    public void EnablePowerSwitchLock_2() { }
    public void EnableSafeLock() { }
    public void EnableCarDoorLock() { }
    public void EnableCarCircuitLock() { }
    public void EnableAlarmCameraLock() { }

    public void UnlockTheDoor() { }
    public void UnlockedPowerSwitch_1() { }
    public void UnlockedPowerSwitch() { }
    public void UnlockedSafe() { }
    public void UnlockedCarDoor() { }
    public void UnlockedCarCircuit() { }
    public void UnlockAlarmCamera() { }
    public void UnlockFailed() { }
    public void ExitLocks() { }
    public void TextShowHide(bool show) { }
}
