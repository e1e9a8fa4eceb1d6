using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// A volume around the getaway car's goal: driving in ticks the level's first objective once and switches the
/// volume off. On a car break-in level the car is the goal, so walking in does it.
/// </summary>
public sealed class CarObjectiveChecker : Component, ITriggerReceiver
{
    public void OnTriggerEntered(Collider other)
    {
        bool arrived = LevelData.Current.CarBreakIn
            ? other.Owner.Name == "Player"
            : other.Owner.CompareTag("Vehicle") && (AIContoller.manager?.IsDriving ?? false);
        if (arrived && (LevelObjectiveManager.instance?.CompleteObjective(0) ?? false)) Owner.SetActive(false);
    }
}
