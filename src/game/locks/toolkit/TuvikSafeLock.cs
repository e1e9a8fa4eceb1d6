using System.Numerics;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// The safe-cracking mini-game. Two controls turn the dial left and right; a stethoscope held on the safe door
/// (where the pointer rests, or moved by the right stick) makes the dial louder the nearer it is to a hidden hot
/// spot, and only while held still. A full turn in one direction finds a click; the next needs a full turn the other
/// way; the third click opens the safe. The safe cannot be failed, only left.
/// </summary>
/// <remarks>
/// The dial turns at a rate in degrees per second, so a full turn takes the same time at any frame rate; a full
/// turn is still the unit of a click. The stethoscope shapes only the volume; what it would let the player hear
/// is also shown as a meter and captions, so the safe can be cracked without sound.
/// </remarks>
public sealed class TuvikSafeLock : Component
{
    public const int Playing = 1, Opening = 2;
    public const string LeftControl = "TurnLeft", RightControl = "TurnRight";

    public static TuvikSafeLock? _tuvikSafeLockInstance;

    public Camera? cameraObject;
    public SceneObject? stethoscope, hotspotObject, dial;

    /// <summary>Rate of the idle counter.</summary>
    public float dialSpeed = 100f;

    /// <summary>Within this distance of the hot spot the sound is at full volume; it fades to nothing over the falloff beyond.</summary>
    public float hotspotRange = 0.05f, hotspotFalloff = 0.1f;

    /// <summary>The toolkit's combination; only its length is used.</summary>
    public int[] sequence = [0, 0, 0];

    public int direction = 1;

    /// <summary>Bound of the idle counter, times 3.6.</summary>
    public float dialReset = 20f;

    public int lockState;
    public bool randomHotspot = true;
    public AudioClip? soundTurn, soundClick, soundReset, soundUnlock;

    /// <summary>0 to 1: how still the stethoscope is held.</summary>
    public float focus;

    /// <summary>The dial's position, 0 to 360.</summary>
    public float dialTarget;

    public int sequenceIndex;
    public float dialResetCount;
    public int totalClicksFound;
    public int ClicksTarget = 3;

    /// <summary>Degrees of dial a second while a turn control is held: the toolkit's 5 a frame at 60 frames a second.</summary>
    public float turnDegreesPerSecond = 300f;

    public Vector3 hotspot;
    public string controlsType = "";
    public bool Left_D, RIght_D, LeftClicked, RightClicked;

    /// <summary>The safe door's face in the safe's space: its centre and size (the plane faces −Z).</summary>
    public Vector3 doorCentre;
    public Vector2 doorSize = new(0.5f, 0.6f);

    /// <summary>The door that swings open on success, the gold behind it.</summary>
    public SceneObject? safeDoor;

    public SoundCaption? Caption;
    public UiText? ClicksText, ListenText;
    public UiRect? ListenFill;
    public SceneObject? Tutorial;

    /// <summary>How loud the dial sounds through the stethoscope now, 0 to 1.</summary>
    public float Volume { get; private set; }

    private AudioSource? _sound;
    private Vector2 _probe = new(float.NaN, float.NaN), _lastPointer;
    private float _listenWidth, _shownVolume = -1f;

    protected override void OnCreated()
    {
        _tuvikSafeLockInstance = this;
        _sound = GetComponent<AudioSource>();
        _listenWidth = ListenFill?.SizeDelta.X ?? 0f;
    }

    protected override void OnDestroyed()
    {
        if (_tuvikSafeLockInstance == this) _tuvikSafeLockInstance = null;
    }

    protected override void OnEnabled()
    {
        var help = PuzzleTutorialManager.instance;
        if (help == null) return;
        help.SafeLockTutorial = Tutorial;
        help.ShowFirstTime(PuzzleTutorialManager.SafeLock, SaveKeys.SafeLockHelp);
    }

    protected override void OnFirstFrame()
    {
        controlsType = "desktop";
        Log.Info(controlsType);
        if (randomHotspot && hotspotObject != null)
        {
            var at = hotspotObject.Transform.LocalPosition;
            hotspotObject.Transform.LocalPosition = new Vector3(doorCentre.X + doorSize.X * GameRandom.Range(-0.5f, 0.5f),
                doorCentre.Y + doorSize.Y * GameRandom.Range(-0.5f, 0.5f), at.Z);
        }
        hotspot = hotspotObject?.Transform.Position ?? Transform.Position;
        if (direction != -1 && direction != 1) direction = 1;
        lockState = Playing;
        if (_sound != null) _sound.Volume = 0f;
        _lastPointer = GameInput.PointerPosition;
        ShowClicks();
    }

    protected override void OnFrame()
    {
        if (lockState != Playing || PuzzleTutorialManager.instance?.IsShowing(PuzzleTutorialManager.SafeLock) == true) return;
        float dt = GameTime.DeltaTime;
        bool moved = MoveProbe();
        focus = MathUtil.Lerp(focus, moved ? 0f : 1f, dt * 5f);
        PlaceStethoscope();
        Volume = VolumeAt(stethoscope != null ? Vector3.Distance(stethoscope.Transform.Position, hotspot) : float.MaxValue) * focus;
        if (_sound != null) _sound.Volume = Volume;
        ShowListening();

        bool left = TurningLeft, right = !left && TurningRight;
        if (left)
        {
            if (dialTarget <= 0f) PlayOnce(soundReset);
            else DialSoundOn();
            TurnLeft(dt);
        }
        else if (right)
        {
            if (dialTarget >= 360f) PlayOnce(soundReset);
            else DialSoundOn();
            TurnRight(dt);
        }
        if (lockState != Playing) return;
        if (dialResetCount < 0f) dialResetCount = 0f;
        if (dialResetCount > dialReset * 3.6f) dialResetCount = dialReset * 3.6f;
        else if (!left && !right && _sound != null && _sound.IsPlaying && _sound.Clip == soundTurn) _sound.Stop();
        if (sequenceIndex >= sequence.Length) StartUnlock();
    }

    public static bool TurningLeft => GameInput.GetButton(LeftControl) || GameInput.GetAxis("Horizontal") < -0.5f;
    // E, the use key, sits beside Q and has nothing else to do in the safe: it turns right.
    public static bool TurningRight => GameInput.GetButton(RightControl) || GameInput.GetButton("Interact") || GameInput.GetAxis("Horizontal") > 0.5f;

    /// <summary>The sound's volume at a distance from the hot spot, before the stethoscope's focus.</summary>
    public float VolumeAt(float distance)
    {
        if (distance <= hotspotRange) return 1f;
        if (distance <= hotspotRange + hotspotFalloff) return MathF.Min(1f, (hotspotRange + hotspotFalloff - distance) / hotspotRange);
        return 0f;
    }

    private void TurnLeft(float dt)
    {
        if (RIght_D || !Left_D)
        {
            // A change of direction starts the full turn over.
            dialTarget = 360f;
            Left_D = true;
            RIght_D = false;
            Log.Info("Left Checked");
            PlayOnce(soundReset);
        }
        if (LeftClicked) return;
        dialTarget -= turnDegreesPerSecond * dt;
        if (dialTarget <= 0f)
        {
            dialTarget = 0f;
            LeftClicked = true;
            RightClicked = false;
            ClickFound("RIGHT");
        }
        else if (direction == -1) AdvanceIdle(dt);
        SetDial();
    }

    private void TurnRight(float dt)
    {
        if (Left_D || !RIght_D)
        {
            dialTarget = 0f;
            RIght_D = true;
            Left_D = false;
            Log.Info("Right Checked");
            PlayOnce(soundReset);
        }
        if (RightClicked) return;
        dialTarget += turnDegreesPerSecond * dt;
        if (dialTarget >= 360f)
        {
            dialTarget = 360f;
            RightClicked = true;
            LeftClicked = false;
            ClickFound("LEFT");
        }
        else if (direction == 1) AdvanceIdle(dt);
        SetDial();
    }

    private void ClickFound(string next)
    {
        Log.Info("Sound Turn");
        totalClicksFound += 1;
        ShowClicks();
        if (totalClicksFound == ClicksTarget)
        {
            _sound?.PlayOneShot(soundUnlock);
            Caption?.Show("[clunk] The bolts slide back: the safe is open", 3f);
            StartUnlock();
            return;
        }
        _sound?.PlayOneShot(soundClick);
        Caption?.Show($"[{Loudness()} click] Click {totalClicksFound} of {ClicksTarget}: now a full turn {next}", 2.5f);
    }

    private string Loudness() => Volume >= 0.6f ? "loud" : Volume > 0.05f ? "faint" : "silent";

    private void AdvanceIdle(float dt)
    {
        dialResetCount += dialSpeed * dt;
        if (dialResetCount >= dialReset * 3.6f) dialResetCount = 0f;
    }

    private void StartUnlock()
    {
        if (lockState == Opening) return;
        lockState = Opening;
        StartSequence(Unlock());
    }

    private IEnumerator<Wait> Unlock()
    {
        _sound?.Stop();
        _sound?.PlayOneShot(soundUnlock);
        yield return Wait.NextFrame;
        Log.Info("Safe Lock Success");
        LocksSript.instance?.UnlockedSafe();
        AudioManager.instance?.Unlock?.SetActive(true);
        if (LevelData.Index == 16) LockHooks.Level17?.TurnOnGold();
        // The door swings open while the controller shows its message.
        if (safeDoor == null) yield break;
        for (float t = 0f; t < 1f; t += GameTime.DeltaTime)
        {
            safeDoor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -110f * MathUtil.Deg2Rad * t * t * (3f - 2f * t));
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The probe follows the pointer when it moves, and the right stick's look input; true when it moved this frame.</summary>
    private bool MoveProbe()
    {
        var pointer = GameInput.PointerPosition;
        var before = _probe;
        if (pointer != _lastPointer || float.IsNaN(_probe.X)) _probe = pointer;
        _lastPointer = pointer;
        _probe += GameInput.LookDelta;
        return _probe != before;
    }

    /// <summary>On the door under the probe: a little off it, pressed against it as the hand steadies.</summary>
    private void PlaceStethoscope()
    {
        if (stethoscope == null || cameraObject == null) return;
        var (origin, direction) = cameraObject.ScreenPointToRay(_probe, GameInput.State.ScreenSize);
        var toLocal = Transform.WorldToLocal;
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        if (MathF.Abs(d.Z) < 1e-5f) return;
        float t = (doorCentre.Z - o.Z) / d.Z;
        if (t <= 0f || t > 50f) return;
        var hit = o + d * t;
        if (MathF.Abs(hit.X - doorCentre.X) > doorSize.X / 2f || MathF.Abs(hit.Y - doorCentre.Y) > doorSize.Y / 2f) return;
        stethoscope.Transform.LocalPosition = hit - new Vector3(0f, 0f, 0.02f) + new Vector3(0f, 0f, 0.02f * focus);
    }

    private void DialSoundOn()
    {
        if (_sound != null && soundTurn != null)
        {
            if (_sound.Clip != soundTurn) _sound.Clip = soundTurn;
            if (!_sound.IsPlaying) _sound.Play();
        }
        SetDial();
    }

    /// <summary>The dial shows its position to the nearest of its hundred marks.</summary>
    private void SetDial()
    {
        if (dial == null) return;
        float notch = MathF.Round(dialTarget / 3.6f, MidpointRounding.ToEven) * 3.6f;
        dial.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -notch * MathUtil.Deg2Rad);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (_sound != null && clip != null && !_sound.IsPlaying) _sound.PlayOneShot(clip);
    }

    private void ShowClicks()
    {
        if (ClicksText != null) ClicksText.Text = $"Clicks found: {totalClicksFound} / {ClicksTarget}";
    }

    /// <summary>The stethoscope's meter: what the ear would hear, as a bar and a word.</summary>
    private void ShowListening()
    {
        float shown = MathF.Round(Volume, 2);
        if (shown == _shownVolume) return;
        _shownVolume = shown;
        if (ListenFill != null) ListenFill.SizeDelta = ListenFill.SizeDelta with { X = _listenWidth * Volume };
        if (ListenText != null) ListenText.Text = Volume >= 0.6f ? "Stethoscope: LOUD" : Volume > 0.05f ? "Stethoscope: faint" : "Stethoscope: silent";
    }
}
