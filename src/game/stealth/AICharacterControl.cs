using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Stealth;

/// <summary>
/// A resident's walking controller. An outdoor pedestrian walks its <see cref="PathArray"/> lap after lap, in the
/// direction it picked when the level began; a house occupant leaves its walking to <see cref="Patrol"/>. A resident
/// that looks at the player is frozen (<see cref="checkIfStop"/>) until the stealth state is calm again; a car
/// that hits it faster than 10 m/s runs it over.
/// </summary>
public sealed class AICharacterControl : Component, ITriggerReceiver
{
    /// <summary>The agent's speed while walking; 0 freezes the resident.</summary>
    public const float WalkSpeed = 1f;
    public const float PathPointReach = 1f;
    public const float RunOverSpeed = 10f;
    public const float RemoveDeadAfter = 10f;
    private static readonly Color FrozenMarker = MapIcons.AlertColor;

    /// <summary>One resident found when the level begins.</summary>
    public static AICharacterControl? _AiCharacterControlInstance;

    public Transform? target;
    public Transform[] PathArray = [];
    public int PathCount;
    /// <summary>0 walks the path forwards, 1 backwards.</summary>
    public int WaypointDirection;
    public bool IsInHouse;
    /// <summary>When an occupant is about (level data).</summary>
    public OccupantArrival Arrival;
    public bool checkIfStop;
    /// <summary>A scripted witness: as soon as it is about (and the police are below level 2) it calls police level 2.</summary>
    public bool DummyPedestrian;
    public bool calledpolicelvl2;
    public AudioClip[] deathSoundClips = [];
    public SceneObject? MeshOfMAn;
    public Material? Orignal, Outline;

    public NavAgent? agent;
    public ResidentFigure? figure;
    /// <summary>The occupant's look-out; null for pedestrians.</summary>
    public InHouseAI? LookOut;
    public MapMarker? Marker;

    private readonly List<MeshRenderer> _renderers = new();
    private bool _dead;

    public bool IsDead => _dead;

    protected override void OnCreated()
    {
        _AiCharacterControlInstance ??= this;
        agent ??= GetComponent<NavAgent>();
        figure ??= GetComponentInChildren<ResidentFigure>(includeInactive: true);
        MeshOfMAn?.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ForEach(_renderers.Add);
        if (agent != null)
        {
            agent.UpdateRotation = false;
            agent.Speed = WalkSpeed;
        }
    }

    protected override void OnDestroyed()
    {
        if (_AiCharacterControlInstance == this) _AiCharacterControlInstance = null;
    }

    protected override void OnFirstFrame()
    {
        if (IsInHouse || PathArray.Length == 0) return;
        WaypointDirection = GameRandom.Range(0, 2);
        PathCount = WaypointDirection == 0 ? 0 : PathArray.Length;
    }

    protected override void OnFrame()
    {
        if (_dead) return;
        var police = AIContoller.manager;
        if (Marker != null) ShowStateOnMap(Marker);
        if (checkIfStop && police != null && police.StealthLevel == 0 && police.localLevel == 0)
        {
            Freeze(false);
            PlayState(ResidentFigure.Grounded);
        }

        if (agent != null && agent.Enabled && !IsInHouse && PathArray.Length > 0)
        {
            target ??= PathArray[0];
            if (Vector3.DistanceSquared(agent.Destination, target.Position) > 0.01f) agent.SetDestination(target.Position);
            StepPath();
        }

        if (DummyPedestrian && !calledpolicelvl2 && police != null && police.HipeLevel < 2)
        {
            PlayState(ResidentFigure.TalkingPhone);
            calledpolicelvl2 = true;
            police.EnablePolice_Level2();
        }

        WalkBody();
    }

    // The shape tells the state as well as the colour: a dot walks, a triangle has stopped to look, a diamond is at home.
    private void ShowStateOnMap(MapMarker marker)
    {
        if (checkIfStop)
        {
            marker.IconColor = FrozenMarker;
            marker.Shape = MapIcons.AlertResident;
        }
        else if (IsInHouse) marker.Shape = MapIcons.Occupant;
        else
        {
            marker.IconColor = Color.White;
            marker.Shape = MapIcons.Resident;
        }
    }

    /// <summary>Laps of the path: forwards the last point leads on to the second, backwards the first leads to the last.</summary>
    private void StepPath()
    {
        if (target == null || Flat(Transform.Position - target.Position).Length() >= PathPointReach) return;
        int count = PathArray.Length;
        if (WaypointDirection == 0)
        {
            PathCount = Math.Min(PathCount + 1, count - 1);
            target = PathArray[PathCount];
            if (PathCount >= count - 1) PathCount = 0;
        }
        else
        {
            PathCount = Math.Max(PathCount - 1, 0);
            target = PathArray[PathCount];
            if (PathCount <= 0) PathCount = count;
        }
    }

    /// <summary>The body follows the agent at half its wanted speed, turned the way it walks; a frozen resident stands.</summary>
    private void WalkBody()
    {
        if (figure == null || agent == null) return;
        bool standing = checkIfStop || !agent.Enabled || (agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance);
        var move = standing ? Vector3.Zero : Flat(agent.DesiredVelocity) * 0.5f;
        figure.MoveSpeed = standing ? 0f : Flat(agent.Velocity).Length();
        if (move.LengthSquared() > 1e-4f)
        {
            var facing = MathUtil.LookRotation(Vector3.Normalize(move));
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, MathF.Min(1f, GameTime.DeltaTime * 6f));
        }
    }

    /// <summary>Freezes the resident where it stands (looking at the player) or lets it walk on.</summary>
    public void Freeze(bool frozen)
    {
        checkIfStop = frozen;
        if (agent != null) agent.Speed = frozen ? 0f : WalkSpeed;
    }

    public void Face(Vector3 point)
    {
        var d = Flat(point - Transform.Position);
        if (d.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(d));
    }

    public void PlayState(string state) => figure?.Play(state);

    /// <summary>An alert occupant is drawn with its outline; <paramref name="on"/> false gives back its own look.</summary>
    public void SetOutlined(bool on)
    {
        var material = on ? Outline : Orignal;
        if (material == null) return;
        foreach (var r in _renderers) r.Material = material;
    }

    public void OnTriggerEntered(Collider other)
    {
        if (_dead || !other.Owner.CompareTag("Vehicle")) return;
        var body = other.AttachedRigidbody;
        if (body == null || body.Velocity.Length() <= RunOverSpeed) return;
        RunOver();
    }

    private void RunOver()
    {
        _dead = true;
        Freeze(true);
        if (agent != null) agent.Enabled = false;
        foreach (var volume in Owner.GetComponentsInChildren<Collider>()) volume.Enabled = false;
        figure?.Play(ResidentFigure.Dead);
        if (deathSoundClips.Length > 0)
            GetComponent<AudioSource>()?.PlayOneShot(deathSoundClips[GameRandom.Range(0, deathSoundClips.Length)]);
        SceneObject.Destroy(Owner, RemoveDeadAfter);
        Enabled = false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
