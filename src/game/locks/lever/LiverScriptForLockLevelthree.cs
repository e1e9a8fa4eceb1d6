using System.Numerics;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks.Lever;

/// <summary>
/// The lever of the lever lock. The use control (E, the pad's X or the panel's DROP button) swings it down onto
/// the pin in front of the current wheel; half a second later it settles and, after a hit, slides on to the next
/// wheel. A hit clicks and a miss springs, each with its caption. The use control stays off from the drop until
/// the lever is ready again, so a second drop cannot start early.
/// </summary>
public sealed class LiverScriptForLockLevelthree : Component
{
    /// <summary>The panel's drop button: the use control on screen.</summary>
    public const string UseButtonName = "Enter";

    /// <summary>Distance between neighbouring wheels, along the lever's slide.</summary>
    public const float WheelSpacing = 0.2925f;

    public const float DropSeconds = 0.18f, RaiseSeconds = 0.22f, SettleSeconds = 0.5f, SlideSeconds = 1f;

    /// <summary>How far the lever's arm swings down onto a pin, in degrees.</summary>
    public const float DropDegrees = 9.5f;

    public const string HitCaption = "[click] The pin dropped into the notch", MissCaption = "[spring] Missed the notch: the pin sprang back";

    public static LiverScriptForLockLevelthree? instance;

    public LockLevelThree? Body;

    /// <summary>The pins in wheel order, and their up and down places.</summary>
    public ReturnToOriginal[] Pins = [];
    public Vector3[] StartPos = [], EndPos = [];

    /// <summary>Where a pin rests on the rim when the notch is not under it.</summary>
    public Vector3[] MissPos = [];

    /// <summary>The pin pushed last.</summary>
    public ReturnToOriginal? SetRodTemp;

    /// <summary>After a hit: the lever slides on to the next wheel.</summary>
    public bool ShouldMove;

    public UiButton? UseButton;

    /// <summary>The first-time help and the prompt that says how to drop the lever.</summary>
    public SceneObject? Tutorial, PressButton;

    public SoundCaption? Caption;
    public UiText? WheelsText;
    public AudioClip? soundHit, soundMiss;

    /// <summary>The arm that swings; this object itself slides from wheel to wheel.</summary>
    public SceneObject? Arm;

    private AudioSource? _sound;
    private bool _dropping;

    public bool CanDrop => UseButton == null ? !_dropping : UseButton.Interactable;

    protected override void OnCreated() => _sound = GetComponent<AudioSource>();

    protected override void OnEnabled()
    {
        instance = this;
        UseButton ??= SceneObject.Find(UseButtonName)?.GetComponent<UiButton>();
        if (UseButton != null) UseButton.Interactable = true;
        var help = PuzzleTutorialManager.instance;
        if (help != null)
        {
            help.Level3LockTutorial = Tutorial;
            help.ShowFirstTime(PuzzleTutorialManager.LeverLock, SaveKeys.LeverLockHelp);
        }
        ShowWheels();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        bool exiting = LocksSript.instance?.ExitPuzzle ?? false;
        PressButton?.SetActive(!exiting);
        if (exiting || PuzzleTutorialManager.instance?.IsShowing(PuzzleTutorialManager.LeverLock) == true) return;
        if (GameInput.GetButtonDown("Interact")) TakeLiverDown();
    }

    /// <summary>Bound to the use control: drops the lever onto the current pin.</summary>
    public void TakeLiverDown()
    {
        if (!CanDrop || Body == null || LockLevelThree.current >= LockLevelThree.total) return;
        _dropping = true;
        if (UseButton != null) UseButton.Interactable = false;
        StartSequence(Drop());
    }

    /// <summary>The lever has come back up.</summary>
    public void StopLiver() => SetArm(0f);

    private IEnumerator<Wait> Drop()
    {
        for (float t = 0f; t < DropSeconds; t += GameTime.DeltaTime)
        {
            SetArm(t / DropSeconds);
            yield return Wait.NextFrame;
        }
        SetArm(1f);
        int wheel = LockLevelThree.current;
        var pin = wheel < Pins.Length ? Pins[wheel] : null;
        PinTouched(pin, wheel);
        for (float t = 0f; t < RaiseSeconds; t += GameTime.DeltaTime)
        {
            SetArm(1f - t / RaiseSeconds);
            yield return Wait.NextFrame;
        }
        StopLiver();
    }

    private void PinTouched(ReturnToOriginal? pin, int wheel)
    {
        Log.Info("CollidingWithVisible");
        SetRodTemp = pin;
        bool hit = Body!.PinPushed();
        if (pin != null) pin.Transform.LocalPosition = hit ? EndPos[wheel] : MissPos[wheel];
        PlaySound(hit ? soundHit : soundMiss);
        Caption?.Show(hit ? HitCaption : MissCaption);
        ShowWheels();
        // Settling first stores the new count, so the pin just taken stays down and a missed one returns.
        StartSequence(Settle());
        if (pin != null) pin.StartSequence(pin.Return());
    }

    private IEnumerator<Wait> Settle()
    {
        yield return Wait.Seconds(SettleSeconds);
        if (ShouldMove)
        {
            ShouldMove = false;
            SavedSettings.SetInt(SaveKeys.Ll3Value, LockLevelThree.current);
            if (LockLevelThree.current == LockLevelThree.total)
            {
                LocksSript.instance?.UnlockTheDoor();
                AudioManager.instance?.Unlock?.SetActive(true);
                Log.Info("Level 3 Lock Success");
                yield break;
            }
            var from = Transform.LocalPosition;
            var to = from - new Vector3(0f, 0f, WheelSpacing);
            // A drop while the lever is still between two wheels would land on neither: it waits for the slide.
            for (float t = 0f; t < SlideSeconds; t += GameTime.DeltaTime)
            {
                float s = t / SlideSeconds;
                Transform.LocalPosition = Vector3.Lerp(from, to, s * s * (3f - 2f * s));
                yield return Wait.NextFrame;
            }
            Transform.LocalPosition = to;
        }
        _dropping = false;
        if (UseButton != null) UseButton.Interactable = true;
    }

    private void SetArm(float down)
    {
        if (Arm != null) Arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DropDegrees * down * MathUtil.Deg2Rad);
    }

    private void ShowWheels()
    {
        if (WheelsText != null) WheelsText.Text = $"Wheels set: {LockLevelThree.current} / {LockLevelThree.total}";
    }

    private void PlaySound(AudioClip? clip)
    {
        if (_sound != null && clip != null) _sound.PlayOneShot(clip);
    }
}
