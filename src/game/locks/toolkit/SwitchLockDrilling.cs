using QuietHands.Game.Menus;
using QuietHands.Platform;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// The switch box of a power switch, drilled open: the first stage of the power-switch chain. When the count runs
/// out the controller goes straight on to the switch itself.
/// </summary>
public sealed class SwitchLockDrilling : DrillLock
{
    public const string SpinClipName = "SwitchLockDrill";

    /// <summary>The switch box, which shakes while it is drilled.</summary>
    public Component? SwitchLockMachine;
    /// <summary>The box's lock, gone once drilled out.</summary>
    public SceneObject? SwitchLock;
    public bool Success;

    protected override string SpinClip => SpinClipName;

    protected override void OnEnabled()
    {
        var help = PuzzleTutorialManager.instance;
        if (help == null) return;
        help.SwitchLockTutorial = Tutorial;
        help.Switchlock_HintButton?.SetActive(true);
        help.ShowAd(PuzzleTutorialManager.SwitchLock);
    }

    protected override void OnSpin(bool on)
    {
        if (SwitchLockMachine != null) SwitchLockMachine.Enabled = on;
    }

    protected override void Completed()
    {
        if (Success) return;
        Log.Info("Completed SwitchLock Part 1");
        Drill_Button?.SetActive(false);
        StopDrill();
        TimeText?.Owner.SetActive(false);
        LocksSript.instance?.UnlockedPowerSwitch_1();
        AudioManager.instance?.Unlock?.SetActive(true);
        PuzzleTutorialManager.instance?.Switchlock_HintButton?.SetActive(false);
        DrillButtonPressed = false;
        Success = true;
    }

    protected override void Drilled()
    {
        Log.Info("Completed SwitchLock");
        AudioManager.instance?.Unlock?.SetActive(true);
        Invoke(nameof(HideSwitchLock), 1f);
    }

    public void HideSwitchLock() => SwitchLock?.SetActive(false);
}
