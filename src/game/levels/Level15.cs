using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 15: loot worth 5000 in a house with an alarm on each outside door. The power switch in the first box turns
/// the first door's alarm off, the circuit in the second box the second's; touching the lock of a door whose alarm is
/// still on rings it, and a few seconds later the police are on their way. Shaking them off by car calms the alarm
/// down again.
/// </summary>
public sealed class Level15 : CashTargetLevel, IDoorAlarmLevel
{
    /// <summary>From the alarm going off to the police cars setting out.</summary>
    public const float PoliceSeconds = 4f;

    public static Level15? instance;

    public SceneObject? Alarm;
    public bool PoliceCalled;

    public override Level Level => Level.FromNumber(15);

    public float totalCash;

    bool IDoorAlarmLevel.PoliceCalled => PoliceCalled;

    protected override ref float Total => ref totalCash;

    protected override void Register()
    {
        instance = this;
        DoorLevelHooks.DoorAlarms = this;
    }

    protected override void Unregister()
    {
        if (instance != this) return;
        instance = null;
        DoorLevelHooks.DoorAlarms = null;
        if (AIContoller.manager is not { } police) return;
        police.CarCoolDownCompleted = null;
        police.LevelPoliceCalled = null;
    }

    protected override void Begin()
    {
        base.Begin();
        PoliceCalled = false;
        if (AIContoller.manager is not { } police) return;
        police.CarCoolDownCompleted = () => PoliceCalled = false;
        police.LevelPoliceCalled = () => PoliceCalled;
    }

    /// <summary>A door's alarm went off (once until the police are shaken off): it rings and calls them.</summary>
    public void AlarmTripped()
    {
        PoliceCalled = true;
        TrippedAlarm.Ring(Alarm);
        ActivatePoliceLevel3();
    }

    public void ActivatePoliceLevel3() => Invoke(nameof(CallPolice), PoliceSeconds);

    public void CallPolice() => AIContoller.manager?.EnablePolice_Level2();
}
