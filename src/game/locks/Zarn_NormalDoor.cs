using System.Numerics;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Animation;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Tweening;

namespace QuietHands.Game.Locks;

/// <summary>An openable door, window or gate: its state decides whether the interact control swings it, refuses it or opens its lock.</summary>
public sealed class Zarn_NormalDoor : Component
{
    public const string WindowItemName = "Window";

    /// <summary>Some door of the scene, for code that needs any one of them.</summary>
    public static Zarn_NormalDoor? _normalDoorInstance;

    public SafeMode TypeOfSafe;
    /// <summary>The barricades nailed over the door; while any stands, breaking them is the only way through a jammed door.</summary>
    public List<Zarn_DoorBarricade> Barricades = new();
    public int barricadesValue;
    public Vector3 openRotation, closedRotation;
    public float animationTime = 0.6f;
    public bool isOpen;
    public DoorSwingArgs swingArgs;
    public AudioSource? audioSource;
    public AudioClip? Open, Close, Unlocked;
    public bool performing;
    public bool CheckIfElectric;
    /// <summary>The door's alarm was switched off at a power switch.</summary>
    public bool AlarmUnlocked;
    /// <summary>The alarm wired to the door, if it has one (set by the alarm).</summary>
    public DoorAlarm? Alarm;
    /// <summary>Moved by its own animation controller <see cref="anim"/> instead of a tween.</summary>
    public bool useCutomRotation;
    public float customRotationSpeed = 0.01f;
    public Animator? anim;

    public Zarn_InteractObject? Interaction => GetComponent<Zarn_InteractObject>();

    protected override void OnCreated()
    {
        swingArgs = new DoorSwingArgs(openRotation, animationTime);
        audioSource = GetComponent<AudioSource>();
        if (!Exists(_normalDoorInstance)) _normalDoorInstance = this;
        // Every door resets the level-4 window count; a read first spares the store a write per door.
        if (SavedSettings.GetInt(SaveKeys.Level4Window) != 0) SavedSettings.SetInt(SaveKeys.Level4Window, 0);
    }

    protected override void OnDestroyed()
    {
        if (_normalDoorInstance == this) _normalDoorInstance = null;
    }

    /// <summary>
    /// Writes the lock kind (null keeps it) and the state, as the level's door tables do. A door that is jammed or
    /// locked while it stands open is shut at once: otherwise the player would walk through a door that refuses them.
    /// </summary>
    public void SetLock(string? doorLockType, SafeMode state)
    {
        var interaction = Interaction;
        if (doorLockType != null && interaction != null) interaction.DoorLockType = doorLockType;
        TypeOfSafe = state;
        if (state != SafeMode.Open && isOpen && !useCutomRotation) ShutAtOnce();
    }

    private void ShutAtOnce()
    {
        Tweens.Kill(Owner);
        Transform.LocalEulerAngles = closedRotation;
        isOpen = false;
        performing = false;
    }

    /// <summary>Swings the door open or shut.</summary>
    public void PerformAction()
    {
        if (audioSource != null) audioSource.PlayOneShot(isOpen ? Close : Open);
        performing = true;
        CountLevel4Window();
        if (useCutomRotation)
        {
            anim?.Play(isOpen ? "seccond" : "first");
        }
        else
        {
            // A swing started mid-swing (a closer behind the player) takes over from where the leaf is.
            Tweens.Kill(Owner);
            Tweens.RotateLocal(Transform, isOpen ? closedRotation : swingArgs.Rotation, swingArgs.Time);
            CancelInvoke(nameof(EndSwing));
            Invoke(nameof(EndSwing), swingArgs.Time);
        }
        isOpen = !isOpen;
    }

    public void EndSwing() => performing = false;

    public void PlayAudioClip(AudioClip? clip) => audioSource?.PlayOneShot(clip);

    /// <summary>A key used on the door: only a locked door gives way.</summary>
    public void UnlockDoor()
    {
        if (TypeOfSafe != SafeMode.Locked) return;
        TypeOfSafe = SafeMode.Open;
        PlayAudioClip(Unlocked);
    }

    /// <summary>Called by a falling barricade: a jammed door opens once none stands.</summary>
    public void SetDooreState()
    {
        if (TypeOfSafe == SafeMode.Jammed && barricadesValue == 0) TypeOfSafe = SafeMode.Open;
    }

    // The windows-way-out level (level 4): the way out shows once two different windows were opened; an opened
    // window cannot be used again.
    private void CountLevel4Window()
    {
        if (Interaction?.ItemName != WindowItemName || !LevelData.Current.WindowsWayOut) return;
        int opened = SavedSettings.GetInt(SaveKeys.Level4Window) + 1;
        SavedSettings.SetInt(SaveKeys.Level4Window, opened);
        var collider = GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = false;
        if (opened == 2) DoorLevelHooks.Level4WindowBreakout?.SetActive(true);
    }
}
