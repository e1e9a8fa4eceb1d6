using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Audio;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 18: three valuables behind three inside doors, each locked and wired to an alarm bell. The bell's power
/// switch in the box beside it has to be drilled open and thrown before the door's lock can be picked; trying the
/// lock first sets the alarm off and calls the police, and after that the switches are no use. Here the red car is
/// the one the police know.
/// </summary>
public sealed class Level18 : ItemCountLevel<Level18>, IPowerSwitchLevel, IDoorAlarmLevel
{
    public SceneObject? OldCar, NewCar;
    public bool PoliceCalled;
    public Zarn_NormalDoor? Door1, Door2, Door3;
    public string CurrentDoor { get; set; } = "";
    public DoorAlarm? door1Alarm, door2Alarm, door3Alarm;
    /// <summary>The house's siren, switched on when an alarm goes off.</summary>
    public SceneObject? Alarm;

    private readonly HotCar _hotCar = new();

    public override Level Level => Level.FromNumber(18);

    public override int Target => 3;

    public int TotalItems => totalItemCounter;

    bool IDoorAlarmLevel.PoliceCalled => PoliceCalled;

    protected override void Register()
    {
        base.Register();
        DoorLevelHooks.Level18 = this;
        DoorLevelHooks.DoorAlarms = this;
    }

    protected override void Unregister()
    {
        if (instance != this) return;
        base.Unregister();
        DoorLevelHooks.Level18 = null;
        DoorLevelHooks.DoorAlarms = null;
    }

    protected override void Begin()
    {
        var flow = GameStatManager._gameStateManagerInstance;
        OldCar = flow?.PlayerCar;
        NewCar = flow?.PlayerNewCar;
        _hotCar.Car = NewCar;
        if (AIContoller.manager is { } police) police.LevelPoliceCalled = () => PoliceCalled;
        var alarms = World.Current.FindObjectsOfType<DoorAlarm>(includeInactive: true);
        door1Alarm = alarms.FirstOrDefault(a => a.Owner.Name == "door1Alarm");
        door2Alarm = alarms.FirstOrDefault(a => a.Owner.Name == "door2Alarm");
        door3Alarm = alarms.FirstOrDefault(a => a.Owner.Name == "door3Alarm");
        Door1 = door1Alarm?.Door;
        Door2 = door2Alarm?.Door;
        Door3 = door3Alarm?.Door;
        foreach (var door in (ReadOnlySpan<Zarn_NormalDoor?>)[Door1, Door2, Door3]) door?.SetLock(DoorLockTypes.LevelLock1, SafeMode.Locked);
        Alarm = World.Current.FindObjectsOfType<AudioSource>(includeInactive: true).FirstOrDefault(s => s.Owner.Name == AlarmedDoorsSetup.SirenName)?.Owner;
    }

    protected override void OnFrame()
    {
        if (IsCurrent && _hotCar.FirstDriveStarted()) Invoke(nameof(CallPolice), HotCar.CallSeconds);
    }

    public bool AlarmSwitchedOff(string switchName) => AlarmOf(switchName) is { Armed: false };

    private DoorAlarm? AlarmOf(string switchName) => switchName switch
    {
        "PowerSwitchLock-1" => door1Alarm,
        "PowerSwitchLock-2" => door2Alarm,
        "PowerSwitchLock-3" => door3Alarm,
        _ => null,
    };

    /// <summary>A lock tried under an armed alarm: the bell rings and the police are on their way at once.</summary>
    public void AlarmTripped()
    {
        PoliceCalled = true;
        TrippedAlarm.Ring(Alarm);
        CallPolice();
    }

    private void CallPolice() => AIContoller.manager?.EnablePolice_Level2();
}
