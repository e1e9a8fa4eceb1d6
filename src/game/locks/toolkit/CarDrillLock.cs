using QuietHands.Platform;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>Shows the car door's drill button while the lock is being worked and hides it as the close-up ends.</summary>
public sealed class CarDrillLock : Component
{
    public SceneObject? PressButton;

    protected override void OnFrame() => PressButton?.SetActive(!(LocksSript.instance?.ExitPuzzle ?? false));

    protected override void OnDisabled() => PressButton?.SetActive(false);
}
