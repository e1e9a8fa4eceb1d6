using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// The car door's lock, drilled open when stealing the car in level 16. Held on after the count has run out, the
/// drill goes on turning without opening the door a second time.
/// </summary>
public sealed class MoveDrill : DrillLock
{
    public const string SpinClipName = "CarDrill";
    public const string DoorUnLocked = "Door UnLocked";

    private bool _reported;

    protected override string SpinClip => SpinClipName;

    protected override bool ManagesButton => false;

    protected override void OnEnabled()
    {
        var help = PuzzleTutorialManager.instance;
        if (help == null) return;
        help.CarDoorTutorial = Tutorial;
        help.ShowAd(PuzzleTutorialManager.CarDoor);
    }

    protected override void Completed()
    {
        // The button stays held past the end; what follows is done once, not every frame it is held.
        if (_reported) return;
        _reported = true;
        Log.Info("Completed cardoorlock");
        StopDrill();
        if (TimeText != null)
        {
            TimeText.Text = DoorUnLocked;
            TimeText.Owner.SetActive(false);
        }
        Drill_Button?.SetActive(false);
        if (!LevelData.Current.CarBreakIn) return;
        var level = LockHooks.Level16;
        if (level?.DoorUnlocked ?? false) return;
        level?.CarDoorDrilled();
        LocksSript.instance?.UnlockedCarDoor();
        AudioManager.instance?.Unlock?.SetActive(true);
    }

    protected override void Drilled() => Log.Info("Completed cardoorlock");
}
