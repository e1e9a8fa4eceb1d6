using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Stealth;

/// <summary>
/// A house occupant's round: room to room through its <see cref="points"/>, or, for a chaser, after the player
/// while the player is inside. It also plays the occupant's catch scene: the catch camera zooms in on the
/// occupant's face and the level-failed screen shows the thief captured.
/// </summary>
public sealed class Patrol : Component
{
    public const float PointReach = 0.3f;
    public const float CatchStartFov = 100f;
    public const float CatchEndFov = 46f;

    public Transform[] points = [];
    public int destPoint;
    public NavAgent? agent;
    /// <summary>The occupant's catch camera (switched off until the catch).</summary>
    public SceneObject? CameraToGameOVer;
    /// <summary>This occupant chases the player instead of patrolling.</summary>
    public bool JustChase;
    /// <summary>Level 13's occupant heads for the player once its script says so.</summary>
    public Transform? ChaseTarget;

    public bool Catching { get; private set; }

    /// <summary>How long an occupant on its way may stand on one spot before the round moves on.</summary>
    public const float StallSeconds = 10f;

    private System.Numerics.Vector3 _stoodAt;
    private float _stoodSince;

    /// <summary>On its way to a point, yet not a step from where it stood this long (standing to look or listen aside).</summary>
    private bool Stalled(NavAgent walker)
    {
        var at = Transform.Position;
        if (walker.IsStopped || walker.Speed <= 0f || System.Numerics.Vector3.DistanceSquared(at, _stoodAt) > 0.04f)
        {
            _stoodAt = at;
            _stoodSince = GameTime.Time;
            return false;
        }
        return GameTime.Time - _stoodSince > StallSeconds;
    }

    protected override void OnCreated() => agent ??= GetComponent<NavAgent>();

    protected override void OnFirstFrame()
    {
        if (agent != null) agent.AutoBraking = false;
        if (!JustChase) GotoNextPoint();
    }

    public void GotoNextPoint()
    {
        if (points.Length == 0 || agent == null) return;
        agent.SetDestination(points[destPoint].Position);
        destPoint = (destPoint + 1) % points.Length;
    }

    protected override void OnFrame()
    {
        if (agent == null || Catching) return;
        var player = GameStatManager._gameStateManagerInstance?.Player;
        if (JustChase)
        {
            if (player != null && (AIContoller.manager?.isinHouse ?? false)) agent.SetDestination(player.Transform.Position);
            return;
        }
        if (agent.PathPending) return;
        if (agent.RemainingDistance >= PointReach)
        {
            if (!Stalled(agent)) return;
            // Something stands between the occupant and the point (a shut door, a piece of furniture moved into the
            // way): the round goes on to the next room rather than pressing against it for ever.
            Log.Info($"{Owner.Name}: no way on to patrol point {destPoint}, on to the next");
        }
        _stoodSince = GameTime.Time;
        if (ChaseTarget != null && player != null && ChaseTarget == player.Transform)
            agent.SetDestination(player.Transform.Position);
        else GotoNextPoint();
    }

    /// <summary>The occupant's catch scene, ending on the level-failed screen in its captured form.</summary>
    public void GameOVerCamera()
    {
        if (Catching) return;
        Catching = true;
        var player = GameStatManager._gameStateManagerInstance?.Player;
        if (player != null && player.ActiveInHierarchy)
        {
            TrafficSpawner.instance?.DisableHumans();
            TrafficSpawner.instance?.DisableVehicles();
        }
        LocksSript.LockMode = false;
        if (agent != null) agent.IsStopped = true;
        JustChase = false;
        GetComponent<AICharacterControl>()?.PlayState(ResidentFigure.Surprised);
        // Run by the player's detection, which outlives the house interior should the player slip out mid-zoom.
        var runner = (Component?)HumanAlertDetection.humanAlertDetection ?? this;
        runner.StartSequence(CatchZoom());
    }

    private IEnumerator<Wait> CatchZoom()
    {
        var camera = CameraToGameOVer?.GetComponentInChildren<Camera>(includeInactive: true);
        CameraToGameOVer?.SetActive(true);
        float fov = CatchStartFov;
        Log.Info("value of x asff");
        while (true)
        {
            if (camera != null) camera.FieldOfView = fov;
            if (fov < CatchEndFov) break;
            fov -= 1f;
            yield return Wait.Seconds(0.01f);
        }
        Log.Info("show GameOver");
        if (AIContoller.manager != null) AIContoller.manager.Busted = true;
        HumanAlertDetection.ShowCaptured();
    }
}
