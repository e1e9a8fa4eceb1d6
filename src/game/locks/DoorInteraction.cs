using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks;

/// <summary>
/// The door and window branch of the player's aim, beside it on the camera: the info line over a locked door, and
/// what the interact control does with the aimed door (swing, refuse, enter its lock), window (climb through) or
/// other lock object.
/// </summary>
public sealed class DoorInteraction : Component
{
    public DoorGrabClass DoorGrab = new();
    /// <summary>How fast the info line fades while a level's doors wait for its first objective.</summary>
    public float WaitingFadeSeconds = 0.3f;

    private Zarn_RaycastManager? _aim;
    private SceneObject? _player;
    private SceneObject? _aimed;
    private Zarn_NormalDoor? _door;
    private WindowBreakPoint? _window;
    private int _levelNumber;

    // What the info line was last written for, so it is rebuilt only when that changes.
    private Zarn_NormalDoor? _textDoor;
    private bool _textDirty, _shownLocked, _shownWaiting, _shownLockMode, _hiding;

    public Zarn_NormalDoor? AimedDoor => _door;
    public WindowBreakPoint? AimedWindow => _window;

    protected override void OnCreated()
    {
        _aim = GetComponent<Zarn_RaycastManager>();
        _player = GetComponentInParent<Zarn_TextManager>()?.Owner;
    }

    protected override void OnFrame()
    {
        if (_aim == null) return;
        Track(_aim.raycasted_obj);
        if (LocksSript.LockMode || _aimed == null || !GameInput.GetButtonDown("Interact")) return;
        if (_door != null) InteractWithDoor(_door);
        else if (_window != null) _window.StartBreakInAnimation();
        else LockObjectInteraction.Interact(_aimed, _aim.AimedInteract);
    }

    // After the aim's own fades have run this frame, so a waiting level's fade-out wins over them.
    protected override void OnLateFrame()
    {
        var info = _aim?.ItemInfoText;
        if (info != null) UpdateInfoLine(info);
    }

    private void Track(SceneObject? aimed)
    {
        if (aimed == _aimed) return;
        _aimed = aimed;
        _door = aimed != null && _aim!.OnTagDoor ? aimed.GetComponentInParent<Zarn_NormalDoor>() : null;
        _window = aimed == null ? null
            : _aim!.OnTagWindowIn ? aimed.GetComponentInChildren<WindowBreakIn>()
            : _aim.OnTagWindowOut ? aimed.GetComponentInChildren<WindowBreakOut>()
            : null;
        if (_door != null) _levelNumber = LevelData.Index;
    }

    // ---- interact

    private void InteractWithDoor(Zarn_NormalDoor door)
    {
        switch (door.TypeOfSafe)
        {
            case SafeMode.Open:
                if (door.performing) return;
                door.SendMessage("PerformAction");
                Log.Info("Door Opened");
                break;
            case SafeMode.Locked:
                EnterDoorLock(door);
                break;
            case SafeMode.Jammed:
                _player?.SendMessage("ShowTextInfo", "IT'S LOCKED");
                door.SendMessage("PlayAudioClip", DoorGrab.Locked);
                break;
        }
    }

    private void EnterDoorLock(Zarn_NormalDoor door)
    {
        door.SendMessage("PlayAudioClip", DoorGrab.Locked);
        if (CarFirstLevels.Waiting(LevelData.Index))
        {
            MessageBars.ShowOnMain("Get   Your   Car");
            return;
        }
        var locks = LocksSript.instance;
        if (locks != null) locks.Door = door.Owner;
        switch (door.Interaction?.DoorLockType ?? "")
        {
            case DoorLockTypes.LevelLock1: locks?.EnableLevelLock1(); break;
            case DoorLockTypes.LevelLock3: locks?.EnableLevelLock3(); break;
            case DoorLockTypes.CarDoorLock: locks?.EnableCarDoorLock(); break;
            case DoorLockTypes.SafeLock: locks?.EnableSafeLock(); break;
            case DoorLockTypes.AlarmCameraCircuitLock: locks?.EnableAlarmCameraLock(); break;
            case DoorLockTypes.KeyUnlock: UnlockWithKey(door); break;
        }
    }

    private static void UnlockWithKey(Zarn_NormalDoor door)
    {
        SavedSettings.SetInt(SaveKeys.DoorKey, SavedSettings.GetInt(SaveKeys.DoorKey) - 1);
        door.TypeOfSafe = SafeMode.Open;
        AudioManager.instance?.Unlock?.SetActive(true);
        MessageBars.ShowOnMain("Unlocked");
    }

    // ---- info line

    private void UpdateInfoLine(UiText info)
    {
        if (_textDoor != _door)
        {
            if (_textDoor != null) ReleaseInfoLine(info);
            _textDoor = _door;
            _textDirty = true;
        }
        if (_door == null) return;
        bool locked = _door.TypeOfSafe == SafeMode.Locked;
        bool waiting = locked && CarFirstLevels.Waiting(_levelNumber);
        if (_textDirty || locked != _shownLocked || waiting != _shownWaiting || LocksSript.LockMode != _shownLockMode)
            WriteInfoLine(info, locked, waiting);
        if (_hiding && info.Alpha > 0f)
        {
            Tweens.Kill(info.Owner);
            info.Alpha = MathF.Max(0f, info.Alpha - GameTime.DeltaTime / WaitingFadeSeconds);
        }
    }

    private void WriteInfoLine(UiText info, bool locked, bool waiting)
    {
        _textDirty = false;
        _shownLocked = locked;
        _shownWaiting = waiting;
        _shownLockMode = LocksSript.LockMode;
        var text = locked ? DoorAimText.For(_door!.Interaction?.DoorLockType ?? "") : new DoorAimText("", Available: false);
        info.Text = text.Text;
        info.Color = text.Color with { A = info.Alpha };
        // In a level that starts in the car, a lock the player could open stays unannounced until the car is reached.
        SetHiding(info, text.Available && waiting);
    }

    /// <summary>The aim moved off a door: the line goes back to its plain colour and, if faded for waiting, back in.</summary>
    private void ReleaseInfoLine(UiText info)
    {
        info.Color = UiColor.White with { A = info.Alpha };
        SetHiding(info, false);
    }

    private void SetHiding(UiText info, bool hide)
    {
        if (_hiding == hide) return;
        _hiding = hide;
        if (!hide && _aim is { AimsAtInteractive: true }) Tweens.Fade(info, 1f, _aim.TextFadeSeconds);
    }
}
