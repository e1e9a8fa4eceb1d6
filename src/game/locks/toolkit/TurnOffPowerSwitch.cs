using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Animation;
using QuietHands.Platform.Audio;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// The power switch inside a drilled-open switch box, the chain's second stage: thrown, its lever swings down and,
/// at the end of the swing, the power goes off and with it the door alarms this switch feeds in the level.
/// </summary>
/// <remarks>The switch carries a <see cref="ClipPlayer"/> whose <see cref="ThrowClip"/> swings the lever.</remarks>
public sealed class TurnOffPowerSwitch : Component
{
    public const string ThrowClip = "Throw";
    public const string ThrowCaption = "[clunk: the power goes off]";

    public static TurnOffPowerSwitch? _switchInstance;

    /// <summary>The switch with its lever.</summary>
    public SceneObject? SwitchScript;
    public SceneObject? PressButton;
    public AudioClip? soundThrow;
    public SoundCaption? Caption;

    private bool _thrown;

    protected override void OnCreated() => _switchInstance = this;

    protected override void OnDestroyed()
    {
        if (_switchInstance == this) _switchInstance = null;
    }

    protected override void OnFrame()
    {
        bool ending = LocksSript.instance?.ExitPuzzle ?? false;
        PressButton?.SetActive(!ending && !_thrown);
        if (!ending && GameInput.GetButtonDown(DrillLock.DrillControl)) turnSwitchOff();
    }

    protected override void OnDisabled() => PressButton?.SetActive(false);

    /// <summary>Bound to the switch's button: the lever swings, and the power goes off at the end of the swing.</summary>
    public void turnSwitchOff()
    {
        // One throw: pressing again while the lever swings must not switch the power off twice.
        if (_thrown) return;
        _thrown = true;
        var lever = SwitchScript?.GetComponent<ClipPlayer>();
        GetComponent<AudioSource>()?.PlayOneShot(soundThrow);
        Caption?.Show(ThrowCaption);
        float swing = lever?[ThrowClip]?.Length ?? 0f;
        lever?.Play(ThrowClip);
        Invoke(nameof(TurnOffPower), swing);
    }

    /// <summary>The end of the switch's swing: the controller finishes, and the level's alarms on this switch go off.</summary>
    public void TurnOffPower()
    {
        var locks = LocksSript.instance;
        locks?.UnlockedPowerSwitch();
        LevelData.Current.AlarmChain.SwitchThrown(locks?.CurrentPowerSwitch);
        Log.Info("powerswitch");
    }
}
