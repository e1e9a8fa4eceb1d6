using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 16: the car is the prize. Its door is drilled open, then its dashboard circuit cut; a right cut starts the
/// car, and a moment later its owner phones the police and the checkpoint opens. A wrong cut sets the car's alarm off
/// and the owner catches the thief at the sparking dashboard.
/// </summary>
public sealed class Level16 : LevelScript, ICarBreakInLevel
{
    /// <summary>From the dashboard opening to the owner's call, and from the call to the checkpoint opening.</summary>
    public const float PoliceCallSeconds = 7f, ClearPointSeconds = 4f;

    /// <summary>From the wrong cut's sparks dying down to the owner's hand on the thief's shoulder.</summary>
    public const float CaptureSeconds = 2f;

    public static Level16? instance;

    public SceneObject? CarDoorLock_DetectionCube, NewCarMapIcon, Alarm;
    public bool DoorUnlocked, DashboardUnlocked, DashboardLockEnabled;

    public override Level Level => Level.FromNumber(16);

    bool ICarBreakInLevel.DoorUnlocked => DoorUnlocked;
    bool ICarBreakInLevel.DashboardUnlocked => DashboardUnlocked;

    protected override void Register()
    {
        instance = this;
        LockHooks.Level16 = this;
    }

    protected override void Unregister()
    {
        if (instance != this) return;
        instance = null;
        LockHooks.Level16 = null;
    }

    public void CarDoorDrilled()
    {
        DoorUnlocked = true;
        NewCarMapIcon?.SetActive(false);
    }

    public void DashboardCut()
    {
        DashboardUnlocked = true;
        DashboardLockEnabled = false;
        ActivatePoliceLevel1();
    }

    public void DashboardFailed(bool alarm)
    {
        DashboardLockEnabled = false;
        if (alarm) Alarm?.SetActive(true);
    }

    public void StartCapture() => CapturePlayer();

    /// <summary>The owner finds the car gone: the police are called a little later, and the checkpoint opens after that.</summary>
    public void ActivatePoliceLevel1() => StartSequence(CallingPolice());

    /// <summary>The owner catches the thief.</summary>
    public void CapturePlayer() => StartSequence(Capturing());

    private IEnumerator<Wait> CallingPolice()
    {
        yield return Wait.Seconds(PoliceCallSeconds);
        HumanAlertDetection.humanAlertDetection?.ActiveStealthLevel1Final();
        if (AIContoller.manager is { } police) police.HipeLevel = -1;
        yield return Wait.Seconds(ClearPointSeconds);
        GameStatManager._gameStateManagerInstance?.EnableClearPoint();
    }

    private IEnumerator<Wait> Capturing()
    {
        yield return Wait.Seconds(CaptureSeconds);
        CaughtScreen.Show();
        Log.Info("Captured here");
    }
}
