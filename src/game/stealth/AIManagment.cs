using QuietHands.Game.Menus;
using QuietHands.Platform;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Stealth;

/// <summary>
/// A house door trigger: the one just inside marks the player entering the house, the one just outside marks
/// leaving. Entering sets the police model's <c>isInHouseNew</c> and rings the door-bell loop while inside.
/// </summary>
public sealed class AIManagment : Component, ITriggerReceiver
{
    public const float DoorBellSeconds = 3f;

    /// <summary>True on the trigger that marks entering, false on the one that marks leaving.</summary>
    public bool InHouse;

    public void OnTriggerEntered(Collider other)
    {
        var police = AIContoller.manager;
        if (other.Owner.Name != "Player" || !other.Owner.ActiveInHierarchy || police == null) return;
        var sounds = AudioManager.instance;
        var traffic = TrafficSpawner.instance;
        if (InHouse)
        {
            traffic?.DisableHumans();
            traffic?.DisableVehicles();
            Log.Info("Disabled");
            police.isInHouseNew = true;
            sounds?.Gameplay?.SetActive(true);
            StopAllSequences();
            StartSequence(DoorBellLoop(police));
        }
        else
        {
            traffic?.EnableHumans();
            traffic?.EnableVehicles();
            Log.Info("Enabled");
            police.isInHouseNew = false;
            sounds?.Gameplay?.SetActive(false);
            sounds?.InHouseAlert?.SetActive(false);
        }
    }

    private static IEnumerator<Wait> DoorBellLoop(AIContoller police)
    {
        while (police.isInHouseNew)
        {
            yield return Wait.Seconds(DoorBellSeconds);
            if (!police.isInHouseNew) yield break;
            var bell = AudioManager.instance?.DoorBell;
            if (bell != null) { bell.SetActive(false); bell.SetActive(true); }
        }
    }
}
