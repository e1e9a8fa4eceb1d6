using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 13: two files, and someone at home. A few seconds after the thief first steps inside, the resident comes
/// down; twelve seconds later they go looking for the thief, unless the thief is hiding, and a thief seen hiding
/// makes them give up at once. The house's power box, cut, puts its two cameras out.
/// </summary>
public sealed class Level13 : ItemCountLevel<Level13>
{
    public const float ArrivalSeconds = 3f, SearchSeconds = 12f;
    public const string ActiveNowLog = "ActiveNow";

    public bool ElectricityRunning = true, InHouseAI_Called;
    public SceneObject? InHouseAI, PowerBox, Alarm;

    public override Level Level => Level.FromNumber(13);

    public override int Target => 2;

    protected override void Register()
    {
        base.Register();
        DoorLevelHooks.Level13ElectricityRunning = () => ElectricityRunning;
        StealthCameraAI.LevelAlarm = Alarm;
    }

    protected override void Unregister()
    {
        if (instance != this) return;
        base.Unregister();
        DoorLevelHooks.Level13ElectricityRunning = null;
        if (StealthCameraAI.LevelAlarm == Alarm) StealthCameraAI.LevelAlarm = null;
    }

    protected override void Begin()
    {
        InHouseAI_Called = false;
        ElectricityRunning = true;
        InHouseAI ??= World.Current.FindObjectsOfType<AICharacterControl>(includeInactive: true).Find(o => o.Owner.Name == "InHouseAI")?.Owner;
    }

    protected override void OnFrame()
    {
        if (instance != this || InHouseAI == null || !InHouseAI.ActiveSelf) return;
        if (AIContoller.manager?.isPlayerHiding ?? false) InHouseAI.SetActive(false);
    }

    /// <summary>The thief stepped inside (<see cref="Level13_EntryCube"/>): the first time, the resident is on the way.</summary>
    public void PlayerEntered()
    {
        if (InHouseAI_Called) return;
        InHouseAI_Called = true;
        StartSequence(ResidentComing());
    }

    private IEnumerator<Wait> ResidentComing()
    {
        yield return Wait.Seconds(ArrivalSeconds);
        InHouseAI?.SetActive(true);
        yield return Wait.Seconds(SearchSeconds);
        if (AIContoller.manager?.isPlayerHiding ?? false)
        {
            InHouseAI?.SetActive(false);
            yield break;
        }
        var patrol = InHouseAI?.GetComponent<Patrol>();
        if (patrol != null) patrol.ChaseTarget = GameStatManager._gameStateManagerInstance?.Player?.Transform;
        Log.Info(ActiveNowLog);
    }
}
