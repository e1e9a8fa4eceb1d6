using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Locks;

/// <summary>
/// The one controller through which the player enters, finishes, fails or leaves every lock mini-game. Entering hides
/// the first-person player and the street behind a fade and creates the kind's mini-game as the controller's last
/// child; every ending runs a timed sequence that shows a message, fades, destroys that child and gives the player
/// back. Mini-games only report through these operations; they never restore the player themselves.
/// </summary>
public sealed class LocksSript : Component
{
    /// <summary>Saved tool counts the locks read.</summary>
    public static class LockPrefs
    {
        public const string LockPicks = SaveKeys.LockPicksLeft;
        public const string CuttersLeft = SaveKeys.CuttersLeft;
    }

    public const string Unlocked = "Unlocked", Successfull = "Successfull", Failed = "Failed";

    /// <summary>The on-screen use control, hidden while most locks are open.</summary>
    public const string UseButtonName = "Use-Button";

    private const float MessageSeconds = 1.8f, FadeSeconds = 0.8f;

    public static LocksSript? instance;

    /// <summary>True while any lock mini-game is open.</summary>
    public static bool LockMode;

    /// <summary>The first-person player, hidden while a lock is open.</summary>
    public SceneObject? Player;

    /// <summary>The aim texts "itemName" and "itemInfo", found when the controller is created.</summary>
    public SceneObject? textToHide, textToHide2;

    public SceneObject? PuzzleCompletePopup, PuzzleFailedPopup;

    /// <summary>The message bar; its first child carries the text.</summary>
    public SceneObject? MessageBar;

    /// <summary>The door whose lock is being worked on; set by the aim before a door lock is entered.</summary>
    public SceneObject? Door;

    /// <summary>Full-screen fade; switching it on plays one fade.</summary>
    public SceneObject? Fader;

    public SceneObject? Level1Lock_UI, Level3Lock_UI, CarDoorLock_UI, CarDashboardLock_UI, PowerSwitchLock_UI, AlarmLock_UI,
        SafeLock_UI, CameraLock_UI;

    /// <summary>Templates of the mini-games, one per lock kind.</summary>
    public SceneObject? _Level1Lock, _Level3Lock, _CarDoorLock, _CarDashboardLock, _PowerSwitchLock1, _PowerSwitchLock2,
        _AlarmCameraLock, _SafeLock;

    /// <summary>The mini-game created last.</summary>
    public SceneObject? CurrentActiveLock;

    /// <summary>Sparks shown when the car circuit is cut wrongly.</summary>
    public SceneObject? SparkEffect;

    /// <summary>The lock type of the power switch whose box was entered last ("PowerSwitchLock", "PowerSwitchLock-2"...):
    /// what its throw switches off depends on it.</summary>
    public string? CurrentPowerSwitch;

    /// <summary>Set from the first step of any ending until lock mode is over; mini-games hide their action buttons then.</summary>
    public bool ExitPuzzle;

    /// <summary>How an ending cleans up after its fade.</summary>
    [Flags]
    private enum Ending
    {
        None = 0,
        HideCompletePopup = 1,
        HideMessageBar = 2,
        OpenDoor = 4,
        /// <summary>Power switch stage 1: stage 2 follows at once instead of the player coming back.</summary>
        NextStage = 8,
    }

    private bool PlayerActive => Player != null && Player.ActiveInHierarchy;

    protected override void OnCreated()
    {
        instance = this;
        // A new level starts with no lock open, whatever the last scene left behind.
        LockMode = false;
        textToHide = SceneObject.Find("itemName");
        textToHide2 = SceneObject.Find("itemInfo");
    }

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        instance = null;
        LockMode = false;
    }

    protected override void OnFrame()
    {
        if (!LockMode) ExitPuzzle = false;
    }

    // ---------------------------------------------------------------- entering

    public void EnableLevelLock1() => Enter(_Level1Lock, Level1Lock_UI, 0.9f, hidesUseButton: true, showsTutorial: true);
    public void EnableLevelLock3() => Enter(_Level3Lock, Level3Lock_UI, 1.2f, hidesUseButton: true);
    public void EnablePowerSwitchLock_1() => Enter(_PowerSwitchLock1, PowerSwitchLock_UI, 1.2f, hidesUseButton: true);

    public void EnablePowerSwitchLock_2()
    {
        ExitPuzzle = false;
        Enter(_PowerSwitchLock2, PowerSwitchLock_UI, 1.2f, hidesUseButton: true);
    }

    public void EnableSafeLock() => Enter(_SafeLock, SafeLock_UI, 0.9f, hidesUseButton: true);
    public void EnableCarDoorLock() => Enter(_CarDoorLock, CarDoorLock_UI, 1.2f, hidesUseButton: false);
    public void EnableCarCircuitLock() => Enter(_CarDashboardLock, CarDashboardLock_UI, 0.9f, hidesUseButton: false);
    public void EnableAlarmCameraLock() => Enter(_AlarmCameraLock, AlarmLock_UI, 0.9f, hidesUseButton: true);

    private void Enter(SceneObject? template, SceneObject? panel, float wait, bool hidesUseButton, bool showsTutorial = false)
    {
        // In a car the street stays: only a player on foot leaves it behind.
        if (PlayerActive) SetStreet(false);
        StartSequence(Entering(template, panel, wait, hidesUseButton, showsTutorial));
    }

    private IEnumerator<Wait> Entering(SceneObject? template, SceneObject? panel, float wait, bool hidesUseButton, bool showsTutorial)
    {
        PlayFade();
        yield return Wait.Seconds(wait);
        LockMode = true;
        Player?.SetActive(false);
        if (template == null) Log.Warning("this lock has no mini-game to open");
        else CurrentActiveLock = SceneObject.Instantiate(template, Transform);
        panel?.SetActive(true);
        if (showsTutorial) PuzzleTutorialManager.instance?.ShowAd(0);
        TextShowHide(false);
        if (hidesUseButton) SceneObject.Find(UseButtonName)?.SetActive(false);
    }

    // ---------------------------------------------------------------- endings

    public void UnlockTheDoor() => StartSequence(Succeeding(Unlocked, Level1Lock_UI, Level3Lock_UI, Ending.OpenDoor));
    public void UnlockedPowerSwitch_1() => StartSequence(Succeeding(Successfull, PowerSwitchLock_UI, null, Ending.HideCompletePopup | Ending.NextStage));
    public void UnlockedPowerSwitch() => StartSequence(Succeeding(Successfull, PowerSwitchLock_UI, null, Ending.HideCompletePopup));
    public void UnlockedSafe() => StartSequence(Succeeding(Unlocked, SafeLock_UI, null, Ending.HideCompletePopup));
    public void UnlockedCarDoor() => StartSequence(Succeeding(Unlocked, CarDoorLock_UI, null, Ending.HideMessageBar));
    public void UnlockedCarCircuit() => StartSequence(Succeeding(Unlocked, CarDashboardLock_UI, null, Ending.None));
    public void UnlockAlarmCamera() => StartSequence(Succeeding(Successfull, AlarmLock_UI, null, Ending.HideCompletePopup));

    /// <summary>The mini-game was lost: the last lockpick broke.</summary>
    public void UnlockFailed() => StartSequence(Failing());

    /// <summary>The player leaves the mini-game unfinished (the panels' exit control, the vehicle exit, a wrong cut).</summary>
    public void ExitLocks() => StartSequence(Leaving());

    /// <summary>Drops the close-up at once, with no fade and no message (the player was caught meanwhile); the player is left as they are.</summary>
    public void AbandonLock()
    {
        DestroyActiveLock();
        HidePanels();
        SetDoor(SafeMode.Locked);
        LockMode = false;
    }

    private IEnumerator<Wait> Succeeding(string text, SceneObject? panel, SceneObject? otherPanel, Ending ending)
    {
        ExitPuzzle = true;
        ShowMessage(text);
        panel?.SetActive(false);
        otherPanel?.SetActive(false);
        yield return Wait.Seconds(MessageSeconds);
        PlayFade();
        yield return Wait.Seconds(FadeSeconds);
        if (ending.HasFlag(Ending.HideCompletePopup)) PuzzleCompletePopup?.SetActive(false);
        if (ending.HasFlag(Ending.HideMessageBar)) MessageBar?.SetActive(false);
        DestroyActiveLock();
        if (ending.HasFlag(Ending.OpenDoor)) SetDoor(SafeMode.Open);
        if (ending.HasFlag(Ending.NextStage)) EnablePowerSwitchLock_2();
        else RestorePlayer();
    }

    private IEnumerator<Wait> Failing()
    {
        ExitPuzzle = true;
        ShowMessage(Failed);
        HidePanels();
        yield return Wait.Seconds(MessageSeconds);
        PlayFade();
        yield return Wait.Seconds(FadeSeconds);
        PuzzleFailedPopup?.SetActive(false);
        DestroyActiveLock();
        SetDoor(SafeMode.Locked);
        RestorePlayer();
    }

    private IEnumerator<Wait> Leaving()
    {
        ExitPuzzle = true;
        PlayFade();
        yield return Wait.Seconds(FadeSeconds);
        MessageBar?.SetActive(false);
        DestroyActiveLock();
        HidePanels();
        SetDoor(SafeMode.Locked);
        RestorePlayer();
        // Leaving the dashboard of a car whose door is already open takes the player out of the half-opened car.
        var carLevel = LockHooks.Level16;
        if (LevelData.Current.CarBreakIn && carLevel != null && carLevel.DoorUnlocked && !carLevel.DashboardUnlocked)
            LockHooks.GetOutVehicle?.Invoke();
    }

    // ---------------------------------------------------------------- shared steps

    /// <summary>Shows or hides both aim texts.</summary>
    public void TextShowHide(bool show)
    {
        textToHide?.SetActive(show);
        textToHide2?.SetActive(show);
    }

    private void RestorePlayer()
    {
        Player?.SetActive(true);
        bool inHouse = AIContoller.manager?.isInHouseNew ?? false;
        if (PlayerActive && !inHouse) SetStreet(true);
        TextShowHide(true);
        LockMode = false;
    }

    private static void SetStreet(bool on)
    {
        var traffic = TrafficSpawner.instance;
        if (traffic == null) return;
        if (on)
        {
            traffic.EnableHumans();
            traffic.EnableVehicles();
        }
        else
        {
            traffic.DisableHumans();
            traffic.DisableVehicles();
        }
    }

    // Switching the fade on again while it plays restarts it, so a lock that follows another gets its own fade.
    private void PlayFade()
    {
        if (Fader == null) return;
        Fader.SetActive(false);
        Fader.SetActive(true);
    }

    /// <summary>Shows the controller's message bar with <paramref name="text"/>, whether or not it was showing.</summary>
    public void ShowMessage(string text)
    {
        if (MessageBar == null) return;
        var label = MessageBar.Transform.FirstChild?.Owner.GetComponent<UiText>();
        if (label != null) label.Text = text;
        MessageBar.SetActive(true);
    }

    /// <summary>The open mini-game is always the controller's last child.</summary>
    private void DestroyActiveLock()
    {
        var last = Transform.LastChild;
        if (last != null) SceneObject.Destroy(last.Owner);
    }

    private void HidePanels()
    {
        Level1Lock_UI?.SetActive(false);
        Level3Lock_UI?.SetActive(false);
        SafeLock_UI?.SetActive(false);
        PowerSwitchLock_UI?.SetActive(false);
        CarDoorLock_UI?.SetActive(false);
        CarDashboardLock_UI?.SetActive(false);
        AlarmLock_UI?.SetActive(false);
    }

    private void SetDoor(SafeMode state)
    {
        if (Door == null) return;
        var door = Door.GetComponentInParent<Zarn_NormalDoor>();
        if (door != null) door.TypeOfSafe = state;
        else Log.Warning($"{Door.Name} has no door to set {state}");
    }
}
