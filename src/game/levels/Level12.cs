using System.Numerics;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 12, the furniture job: five big pieces carried out one at a time and loaded into the car at the loading
/// bay. A car left anywhere else draws a passer-by: walk off from it and a witness turns up and phones the police.
/// </summary>
public sealed class Level12 : LevelScript, ISafePointLevel
{
    /// <summary>How far from a car parked off the bay the player may walk before the witness turns up.</summary>
    public const float WitnessDistance = 10f;

    public static Level12? instance;

    public int TotalBigItems { get; set; }
    public bool ItemReadyToLoad { get; set; }
    public bool SafePoint { get; set; }
    public bool MainObjectiveComplete { get; set; }

    /// <summary>The bag screen's LOAD button, shown at the loading spot while a big item is carried.</summary>
    public SceneObject? LoadButton => InventryManager._invenryManagerInstance?.LoadButton;

    /// <summary>The markers of the carried piece.</summary>
    public SceneObject? Tv { get; set; }
    public SceneObject? cooker { get; set; }
    public SceneObject? machine { get; set; }
    public SceneObject? chair { get; set; }
    public SceneObject? table { get; set; }

    /// <summary>The witness, and where it steps out when it turns up.</summary>
    public SceneObject? Pedestrian;
    public Transform? PedestrianPoint;
    public bool drivenOnce;

    /// <summary>The bay's two volumes (the car's place and the player's beside its boot), built switched off for the level that loads.</summary>
    public SceneObject? SafePointVolume, LoadingSpotVolume;

    public override Level Level => Level.FromNumber(12);

    protected override void Register()
    {
        instance = this;
        LevelScriptHooks.Level12 = this;
    }

    protected override void Unregister()
    {
        if (instance != this) return;
        instance = null;
        LevelScriptHooks.Level12 = null;
    }

    protected override void Begin()
    {
        TotalBigItems = 0;
        Pedestrian?.SetActive(false);
        SafePointVolume?.SetActive(true);
        LoadingSpotVolume?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (instance != this) return;
        var police = AIContoller.manager;
        if (police == null) return;
        if (police.IsDriving)
        {
            if (drivenOnce) Pedestrian?.SetActive(false);
            drivenOnce = true;
            return;
        }
        if (SafePoint || MainObjectiveComplete || !drivenOnce || Pedestrian == null || Pedestrian.ActiveSelf) return;
        var flow = GameStatManager._gameStateManagerInstance;
        if (flow?.Player == null || flow.PlayerCar == null) return;
        if (Vector3.Distance(flow.Player.Transform.Position, flow.PlayerCar.Transform.Position) < WitnessDistance) return;
        if (PedestrianPoint != null) Pedestrian.Transform.SetPositionAndRotation(PedestrianPoint.Position, PedestrianPoint.Rotation);
        Pedestrian.SetActive(true);
    }
}
