using System.Numerics;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Animation;
using QuietHands.Platform.Audio;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// The lockpicking mini-game of the level-1 door lock. The pointer's horizontal position sets the pick's angle; holding
/// a turn control turns the cylinder. Inside the hidden sweet spot it turns all the way and the lock opens; in the
/// falloff zone beside it, only part way; beyond that, or past the part-way limit, the pick sticks, shakes and wears
/// out, and a worn-out pick breaks. Every pick used, broken or successful, comes off the saved stock.
/// </summary>
/// <remarks>
/// The lock object carries a <see cref="ClipPlayer"/> with the clips "Intro" (played on enable) and "Unlock" (held at
/// speed 0: its time is the cylinder's progress, so the turn is exactly the progress and the lock opens when the clip
/// has reached its end), and an <see cref="AudioSource"/> for its sounds. The pick has a clip player of its own whose
/// "Insert" clip slides it into the keyway; input waits while it plays.
/// </remarks>
public sealed class TuvikLock : Component
{
    public const string IntroClip = "Intro", UnlockClip = "Unlock", InsertClip = "Insert";
    public const string StockPrefix = "Remaining Lockpicks: ";

    public const int IntroPlaying = 0, Ready = 1, Breaking = 2, Unlocking = 3;

    public static TuvikLock? _tuvikLockInstance;

    public SceneObject? lockpick;
    public float lockpickHealth = 100f;
    /// <summary>Health lost per second while the pick is stuck.</summary>
    public float breakSpeed = 1f;
    /// <summary>The pick sweeps from −rotateRange to +rotateRange degrees.</summary>
    public float rotateRange = 90f;
    /// <summary>Centre angle of the sweet spot.</summary>
    public float sweetspot;
    /// <summary>Half-width of the full sweet spot.</summary>
    public float sweetspotRange = 20f;
    /// <summary>Width of the partial zone on each side of the sweet spot.</summary>
    public float sweetspotFalloff = 10f;
    /// <summary>Cylinder progress per second, in seconds of the "Unlock" clip.</summary>
    public float unlockSpeed = 1f;
    public float delayAfterBreak = 1f;
    /// <summary>Amplitude in degrees of the pick's shake while stuck.</summary>
    public float jitter = 1f;
    public bool randomSweetspot = true;
    public AudioClip? soundTurn, soundStuck, soundBreak, soundUnlock;
    /// <summary>The stock display.</summary>
    public UiText? LockPick_Text;

    /// <summary>Mass of the broken pick's falling copy: the break pushes it with fixed forces, and at close-up scale
    /// a light pop reads better than a pick flying off screen.</summary>
    public float brokenPickMass = 4f;

    public float lockpickHealthCount;
    public float rotateTarget;
    public float unlockProgress;
    public int angleFix;
    public int lockState;
    public int LockPick_Left;

    private ClipPlayer? _clips, _pickClips;
    private AudioSource? _sound;

    private float UnlockLength => _clips?[UnlockClip]?.Length ?? 0f;

    protected override void OnCreated()
    {
        _tuvikLockInstance = this;
        _clips = GetComponent<ClipPlayer>();
        _sound = GetComponent<AudioSource>();
        _pickClips = lockpick?.GetComponent<ClipPlayer>();
        // A stock below zero is as empty as zero.
        LockPick_Left = Math.Max(0, SavedSettings.GetInt(LocksSript.LockPrefs.LockPicks));
        ShowStock();
    }

    protected override void OnDestroyed()
    {
        if (_tuvikLockInstance == this) _tuvikLockInstance = null;
    }

    protected override void OnFirstFrame()
    {
        if (LockPick_Left <= 0)
        {
            // No pick to work with: the lock stays open with nothing to do but leave.
            lockpick?.SetActive(false);
            return;
        }
        lockpickHealthCount = lockpickHealth;
        if (randomSweetspot)
        {
            float margin = rotateRange - sweetspotRange - sweetspotFalloff;
            if (margin > 0f) sweetspot = GameRandom.Range(-1f, 1f) * margin;
            else Log.Warning("Rotate range must not be larger than Sweet Spot Range + Sweet Spot Falloff");
        }
        _pickClips?.Play(InsertClip);
        GameInput.CursorLocked = true;
    }

    protected override void OnFrame()
    {
        if (LockPick_Left <= 0 || _clips == null) return;
        if (lockState == Ready && !(_pickClips?.IsPlaying ?? false))
        {
            if (GameInput.GetAxis("Horizontal") != 0f) RotateCylinder();
            else FollowPointer();
        }
        unlockProgress = Math.Clamp(unlockProgress, 0f, UnlockLength);
        if (lockState == IntroPlaying && _clips.Playing != IntroClip)
        {
            _clips.Play(UnlockClip, speed: 0f);
            lockState = Ready;
            GameInput.CursorLocked = false;
        }
        _clips.SetTime(UnlockClip, unlockProgress);
    }

    /// <summary>
    /// Not turning: the pick follows the pointer and the cylinder springs back. A pointer resting on one of the
    /// panel's buttons leaves the pick where it was, so the mouse can reach TURN without swinging the pick away.
    /// </summary>
    private void FollowPointer()
    {
        if (PuzzleTutorialManager.instance?.Level1LockTutorialShowing != true && !PointerOnAButton())
        {
            float half = GameInput.State.ScreenSize.X / 2f;
            rotateTarget = rotateRange * (GameInput.PointerPosition.X - half) / half;
        }
        SetPickRoll(Math.Clamp(rotateTarget, 0.1f - rotateRange, rotateRange - 0.1f));
        unlockProgress -= unlockSpeed * GameTime.DeltaTime;
        if (_sound != null && _sound.IsPlaying) _sound.Stop();
    }

    private bool PointerOnAButton() => UiSystem.Of(Owner.World!).HitTest(GameInput.PointerPosition) is UiButton;

    private void RotateCylinder()
    {
        float z = lockpick?.Transform.LocalEulerAngles.Z ?? 0f;
        angleFix = z < 180f ? 0 : 360;
        // The angle's trip through the transform's rotation leaves noise in the last digits; a pick set on an edge
        // must read as on it.
        float a = MathF.Round(z - angleFix, 3);
        float s = sweetspot, r = sweetspotRange, f = sweetspotFalloff;
        float length = UnlockLength;
        float turned = length > 0f ? _clips!.Time / length : 1f;
        if (a < s - r - f || a > s + r + f) BreakProgress();
        else if (a >= s - r && a <= s + r) UnlockProgress();
        else
        {
            // In the falloff zone the cylinder may turn less the further out the pick is.
            float limit = a < s - r ? 1f - (s - r - a) / f : 1f - (a - s - r) / f;
            if (turned < limit) UnlockProgress();
            else BreakProgress();
        }
    }

    private void UnlockProgress()
    {
        PlayLockSound(soundTurn);
        unlockProgress += unlockSpeed * GameTime.DeltaTime;
        if (_clips!.IsPlaying) return;
        // "Unlock" has run to its end.
        lockState = Unlocking;
        StartSequence(Unlock());
    }

    private void BreakProgress()
    {
        PlayLockSound(soundStuck);
        lockpickHealthCount -= GameTime.DeltaTime * breakSpeed;
        unlockProgress += GameRandom.Range(-unlockSpeed, unlockSpeed) * GameTime.DeltaTime;
        if (lockpick != null)
        {
            float roll = lockpick.Transform.LocalEulerAngles.Z;
            lockpick.Transform.LocalEulerAngles = new Vector3(GameRandom.Range(-jitter, jitter), GameRandom.Range(-jitter, jitter), roll);
        }
        if (lockpickHealthCount > 0f) return;
        lockState = Breaking;
        lockpickHealthCount = 0f;
        StartSequence(Break());
    }

    private IEnumerator<Wait> Break()
    {
        _sound?.Stop();
        GameInput.CursorLocked = true;
        DropBrokenPick();
        lockpick?.SetActive(false);
        _sound?.PlayOneShot(soundBreak);
        UsePick();
        Log.Info("Lockpicks left :" + LockPick_Left);
        if (LockPick_Left <= 0)
        {
            GameInput.CursorLocked = false;
            LocksSript.instance?.UnlockFailed();
            yield break;
        }
        yield return Wait.Seconds(delayAfterBreak);
        GameInput.CursorLocked = false;
        lockpick?.SetActive(true);
        _pickClips?.Play(InsertClip);
        lockState = Ready;
        // The sweet spot stays where it was: the new pick starts where the old one left off.
        lockpickHealthCount = lockpickHealth;
    }

    private IEnumerator<Wait> Unlock()
    {
        _sound?.Stop();
        if (soundUnlock != null) _sound?.PlayOneShot(soundUnlock);
        yield return Wait.Seconds(1f);
        // The pick that opened the lock is used up too.
        UsePick();
        Log.Info("Level1 Lock Successfull");
        AudioManager.instance?.Unlock?.SetActive(true);
        LocksSript.instance?.UnlockTheDoor();
    }

    /// <summary>A copy of the pick falls away under gravity, kicked up, away and to the side it was turned to.</summary>
    private void DropBrokenPick()
    {
        if (lockpick == null) return;
        var copy = SceneObject.Instantiate(lockpick, lockpick.Transform.Position, lockpick.Transform.Rotation);
        copy.GetComponent<ClipPlayer>()?.Stop();
        var body = copy.AddComponent<Rigidbody>(b =>
        {
            b.Mass = brokenPickMass;
            b.UseGravity = true;
        });
        body.AddForce(Vector3.UnitY * 50f);
        body.AddForce(Vector3.UnitZ * 20f);
        body.AddForce(Vector3.UnitX * -rotateTarget);
        body.AddTorque(Vector3.UnitZ * (rotateTarget * 5f));
        SceneObject.Destroy(copy, 3f);
    }

    private void UsePick()
    {
        LockPick_Left -= 1;
        SavedSettings.SetInt(LocksSript.LockPrefs.LockPicks, LockPick_Left);
        ShowStock();
    }

    private void ShowStock()
    {
        if (LockPick_Text != null) LockPick_Text.Text = StockPrefix + LockPick_Left;
    }

    private void SetPickRoll(float degrees)
    {
        if (lockpick == null) return;
        var euler = lockpick.Transform.LocalEulerAngles;
        lockpick.Transform.LocalEulerAngles = euler with { Z = degrees };
    }

    /// <summary>Plays a clip on the lock's sound unless it is already playing it.</summary>
    private void PlayLockSound(AudioClip? clip)
    {
        if (_sound == null) return;
        if (_sound.Clip != clip)
        {
            _sound.Stop();
            _sound.Clip = clip;
        }
        if (clip != null && !_sound.IsPlaying) _sound.Play();
    }
}
