using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 6: loot worth 1000. Once it is in the bag the occupant moves (the first one goes, the second comes), and
/// the living room's camera, seen by, rings the house alarm; how hard it calls the police depends on which of the
/// two police volumes the thief last crossed.
/// </summary>
public sealed class Level6 : CashTargetLevel
{
    public static Level6? instance;

    public SceneObject? HouseAI_1, HouseAI_2, Alarm;

    public override Level Level => Level.FromNumber(6);

    public float totalCash;

    protected override ref float Total => ref totalCash;

    protected override void Register()
    {
        instance = this;
        StealthCameraAI.LevelAlarm = Alarm;
    }

    protected override void Unregister()
    {
        if (instance != this) return;
        instance = null;
        if (StealthCameraAI.LevelAlarm == Alarm) StealthCameraAI.LevelAlarm = null;
        if (AIContoller.manager is { } police) police.SecurityCameraRestart = null;
    }

    protected override void Begin()
    {
        base.Begin();
        HouseAI_1 ??= Occupant("HouseAI_1");
        HouseAI_2 ??= Occupant("HouseAI_2");
        // Hiding until the police give up puts the camera back to watching.
        if (AIContoller.manager is { } police) police.SecurityCameraRestart = RestartCamera;
    }

    /// <summary>The resident changes rounds: the second round begins where the first one's walker stands, not
    /// wherever that round starts (which may be the room the thief is in).</summary>
    protected override void ObjectiveReached()
    {
        if (HouseAI_2 == null) return;
        if (HouseAI_1 is { ActiveInHierarchy: true } first)
        {
            HouseAI_2.Transform.SetPositionAndRotation(first.Transform.Position, first.Transform.Rotation);
            first.SetActive(false);
            HouseAI_2.SetActive(true);
            HouseAI_2.GetComponent<NavAgent>()?.Warp(first.Transform.Position);
        }
        else
        {
            HouseAI_1?.SetActive(false);
            HouseAI_2.SetActive(true);
        }
    }

    private static void RestartCamera() => StealthCameraAI.stealthCamera_instance?.RestartCamera();

    private static SceneObject? Occupant(string name) =>
        World.Current.FindObjectsOfType<AICharacterControl>(includeInactive: true).Find(o => o.Owner.Name == name)?.Owner;
}
