using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// A volume where the getaway car stands: the car being driven inside it ticks the level's first objective once
/// and switches the volume off. The car starts inside, so sitting down in it counts as well as driving in. On
/// a car break-in level the car is the goal, so walking in does it.
/// </summary>
public sealed class CarObjectiveChecker : Component, ITriggerReceiver
{
    public void OnTriggerEntered(Collider other) => Check(other);

    public void OnTriggerStayed(Collider other) => Check(other);

    private void Check(Collider other)
    {
        bool arrived = LevelData.Current.CarBreakIn
            ? other.Owner.Name == "Player"
            : other.Owner.CompareTag("Vehicle") && (AIContoller.manager?.IsDriving ?? false);
        if (arrived && (LevelObjectiveManager.instance?.CompleteObjective(0) ?? false)) Owner.SetActive(false);
    }
}
