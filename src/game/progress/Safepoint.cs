using QuietHands.Game.Menus;
using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>Level 12: where the car must stand while the furniture is loaded. It ticks the first two objectives while a vehicle is inside.</summary>
public sealed class Safepoint : Component, ITriggerReceiver
{
    public void OnTriggerEntered(Collider other)
    {
        if (!other.Owner.CompareTag("Vehicle")) return;
        SetParked(true);
        AudioManager.instance?.MainObjectiveComplete?.SetActive(true);
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Owner.CompareTag("Vehicle")) SetParked(false);
    }

    private static void SetParked(bool parked)
    {
        if (LevelScriptHooks.Level12 is { } level) level.SafePoint = parked;
        var objectives = LevelObjectiveManager.instance;
        objectives?.SetTick(0, parked);
        objectives?.SetTick(1, parked);
    }
}
