using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>
/// The door and window branch of the player's aim, beside it on the camera: what the interact control does with the
/// aimed door (swing, refuse, enter its lock), window (climb through) or other lock object, and the info line over
/// a locked door.
/// </summary>
public sealed class DoorInteraction : Component
{
    public DoorGrabClass DoorGrab = new();

    private Zarn_RaycastManager? _aim;
    private SceneObject? _player;
    private SceneObject? _aimed;
    private Zarn_NormalDoor? _door;
    private WindowBreakPoint? _window;
    private LevelDefinition _level = LevelDefinitions.Unlisted;
    private DoorInfoLine? _infoLine;

    protected override void OnCreated()
    {
        _aim = GetComponent<Zarn_RaycastManager>();
        if (_aim != null) _infoLine = new DoorInfoLine(_aim);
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
    protected override void OnLateFrame() => _infoLine?.Update(_door, _level);

    private void Track(SceneObject? aimed)
    {
        if (aimed == _aimed) return;
        _aimed = aimed;
        _door = aimed != null && _aim!.OnTagDoor ? aimed.GetComponentInParent<Zarn_NormalDoor>() : null;
        _window = aimed == null ? null
            : _aim!.OnTagWindowIn ? aimed.GetComponentInChildren<WindowBreakIn>()
            : _aim.OnTagWindowOut ? aimed.GetComponentInChildren<WindowBreakOut>()
            : null;
        if (_door != null) _level = LevelData.Current;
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
        if (CarFirstLevels.Waiting(LevelData.Current))
        {
            MessageBars.ShowOnMain("Get   Your   Car");
            return;
        }
        // An armed alarm on the door goes off at the first touch of its lock; the lock stays shut.
        if (door.Alarm is { Armed: true })
        {
            if (DoorLevelHooks.DoorAlarms is { PoliceCalled: false } level) level.AlarmTripped();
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
}
