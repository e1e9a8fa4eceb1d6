using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// Walks its object over the world's navigation mesh towards <see cref="Destination"/>: it plans a path,
/// accelerates up to <see cref="Speed"/>, turns towards where it walks, keeps to the ground's height and
/// stops once it is within <see cref="StoppingDistance"/> of the path's end. The navigation system moves all
/// agents once per frame, after the game's frame updates.
/// <para>
/// An unreachable destination gives a partial path to the reachable point nearest to it: the agent walks
/// there and stops; <see cref="PathStatus"/> reads <see cref="NavPathStatus.Partial"/> and <see cref="PathEnd"/>
/// tells the point. A destination asked for before the scene's mesh is baked waits (<see cref="PathPending"/>).
/// </para>
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>How close an intermediate corner must be before the agent heads for the next one.</summary>
    private const float CornerReach = 0.15f;
    /// <summary>Distance at which the agent counts as at the end of its path.</summary>
    private const float Arrived = 1e-3f;
    /// <summary>After bumping into a wall the path is planned again from where the agent is, at most this often.</summary>
    private const float ReplanInterval = 0.25f;
    /// <summary>A new destination this close to the current one keeps the current path.</summary>
    private const float SameDestination = 1e-3f;
    /// <summary>An arrived agent pushed this far from where it stopped walks back.</summary>
    private const float Rejoin = 0.2f;
    /// <summary>A move of the object by the game further than this puts the agent where it was moved.</summary>
    private const float MovedByGame = 1e-3f;

    private NavPath _path = new();
    private List<float> _tail = new();
    private NavigationSystem? _system;
    private NavMesh? _mesh;
    private int _span = -1;
    private Vector3 _position;
    private Vector2 _velocity;
    private int _corner;
    private Vector3 _destination;
    private bool _hasDestination;
    private Vector3 _pathDestination;
    private bool _planNow;
    private bool _replan;
    private float _sinceReplan;
    private bool _arrived;
    private int _writtenVersion = -1;
    private Vector3 _writtenPosition;
    private bool _warnedOffMesh;

    /// <summary>Top speed in m/s; 0 freezes the agent where it stands.</summary>
    public float Speed { get; set; } = 3.5f;
    /// <summary>m/s²; how quickly the agent speeds up, slows down and changes direction.</summary>
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second the agent turns towards where it walks.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    /// <summary>When on, the agent slows down to stop at the end of its path; when off it walks at full speed up to it.</summary>
    public bool AutoBraking { get; set; } = true;
    /// <summary>When off, the agent moves its object but leaves its rotation to the game.</summary>
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Size used to keep agents apart; the mesh itself is baked for one radius (see <see cref="NavBakeSettings"/>).</summary>
    public float Radius { get; set; } = 0.35f;
    /// <summary>While set the agent brakes and stands, keeping its path; clearing it walks on.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>A destination is waiting for the mesh to be baked.</summary>
    public bool PathPending { get; private set; }
    /// <summary>True from planning until <see cref="ResetPath"/>, a new destination or a warp; it stays true once arrived.</summary>
    public bool HasPath => _path.Status != NavPathStatus.Invalid;
    public NavPathStatus PathStatus => _path.Status;
    /// <summary>Where the current path ends: the destination, or the nearest reachable point to it.</summary>
    public Vector3 PathEnd => _path.End;
    /// <summary>The path's corners, from where it was planned to its end, for debug views.</summary>
    public IReadOnlyList<Vector3> Corners => _path.Corners;
    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => HasPath ? _path.Corners[_corner] : _position;
    public Vector3 Velocity => new(_velocity.X, 0f, _velocity.Y);
    /// <summary>The velocity the agent wants this frame (towards its next corner, braking and steering round other agents included).</summary>
    public Vector3 DesiredVelocity { get; private set; }
    public bool IsOnNavMesh => _span >= 0;

    /// <summary>Path length left to the end of the path; 0 without a path and infinite while one is pending.</summary>
    public float RemainingDistance
    {
        get
        {
            if (PathPending) return float.PositiveInfinity;
            if (!HasPath) return 0f;
            return Vector3.Distance(_position, _path.Corners[_corner]) + _tail[_corner];
        }
    }

    internal Vector2 Planar => new(_position.X, _position.Z);
    internal Vector3 SurfacePosition => _position;
    internal bool Pushable => Speed > 0f;

    /// <summary>
    /// Plans a path to <paramref name="target"/>. False when there can be no path: the agent is not on the mesh,
    /// or the target is not a finite point. An unreachable target still gives a (partial) path.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        _destination = target;
        _hasDestination = true;
        var mesh = System.Mesh;
        if (mesh == null)
        {
            PathPending = true;
            return true;
        }
        Sync(mesh);
        return Plan(mesh, force: false);
    }

    /// <summary>Forgets the destination and path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        PathPending = false;
        _path.Clear();
    }

    /// <summary>Puts the agent on the mesh point nearest <paramref name="position"/> at once, dropping its path. False when no mesh is near.</summary>
    public bool Warp(Vector3 position)
    {
        var mesh = System.Mesh;
        if (mesh == null || !mesh.SamplePosition(position, mesh.StartSearchDistance, out var hit)) return false;
        _mesh = mesh;
        Place(hit);
        _velocity = Vector2.Zero;
        ResetPath();
        WriteTransform();
        return true;
    }

    private NavigationSystem System => _system ??= NavigationSystem.Of(Owner.World ?? World.Current);

    protected override void OnEnabled()
    {
        System.Register(this);
        // Re-enabled objects may have been moved meanwhile.
        _writtenVersion = -1;
    }

    protected override void OnDisabled()
    {
        _system?.Unregister(this);
        _velocity = Vector2.Zero;
    }

    protected override void OnCopied()
    {
        _path = new NavPath();
        _tail = new List<float>();
        _system = null;
        _mesh = null;
        _span = -1;
        _writtenVersion = -1;
    }

    // ------------------------------------------------------------ per frame, called by the navigation system

    /// <summary>Catches up with a new mesh or a move made by the game, and plans a waiting or stale path.</summary>
    internal void Prepare(NavMesh mesh)
    {
        Sync(mesh);
        if (!_hasDestination || !IsOnNavMesh) return;
        if (PathPending || _planNow || (_replan && _sinceReplan >= ReplanInterval)) Plan(mesh, force: true);
    }

    internal void Steer(IReadOnlyList<NavAgent> agents)
    {
        var desired = Vector2.Zero;
        if (_arrived && HasPath && RemainingDistance - StoppingDistance > Rejoin) _arrived = false;
        if (IsOnNavMesh && HasPath && !IsStopped && Speed > 0f && !_arrived)
        {
            AdvanceCorner();
            float remaining = RemainingDistance;
            if (remaining - StoppingDistance <= Arrived) _arrived = true;
            else
            {
                float speed = Speed;
                if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0f) * (remaining - StoppingDistance)));
                var toCorner = new Vector2(_path.Corners[_corner].X - _position.X, _path.Corners[_corner].Z - _position.Z);
                float length = toCorner.Length();
                var heading = length > 1e-6f ? toCorner / length : Vector2.Zero;
                // Steering round others fades with the speed wanted, so near its goal an agent nudges a bystander aside.
                desired = (heading + NavSeparation.Avoidance(this, heading, agents)) * speed;
                if (desired.LengthSquared() > Speed * Speed) desired = Vector2.Normalize(desired) * Speed;
            }
        }
        DesiredVelocity = new Vector3(desired.X, 0f, desired.Y);
    }

    internal void Move(float dt)
    {
        _sinceReplan += dt;
        if (!IsOnNavMesh) return;
        var desired = new Vector2(DesiredVelocity.X, DesiredVelocity.Z);
        _velocity = MoveTowards(_velocity, desired, MathF.Max(Acceleration, 0f) * dt);
        float speed = MathF.Max(Speed, 0f);
        if (_velocity.LengthSquared() > speed * speed) _velocity = speed > 0f ? Vector2.Normalize(_velocity) * speed : Vector2.Zero;
        if (_arrived) _velocity = Vector2.Zero;

        var step = _velocity * dt;
        if (step == Vector2.Zero) return;
        if (HasPath && !_arrived) step = ClampToPathEnd(step);
        if (_mesh!.Slide(ref _span, ref _position, Planar + step) && HasPath) _replan = true;
    }

    internal void Push(NavMesh mesh, Vector2 offset)
    {
        if (offset != Vector2.Zero) mesh.Slide(ref _span, ref _position, Planar + offset);
    }

    internal void Commit(float dt)
    {
        if (!IsOnNavMesh) return;
        if (HasPath && !_arrived && RemainingDistance - StoppingDistance <= Arrived) _arrived = true;
        if (UpdateRotation && _velocity.LengthSquared() > 1e-4f)
        {
            var target = MathUtil.LookRotation(new Vector3(_velocity.X, 0f, _velocity.Y));
            float angle = MathUtil.Angle(Transform.Rotation, target);
            float turn = MathF.Max(AngularSpeed, 0f) * dt;
            if (angle > 1e-3f) Transform.Rotation = angle <= turn ? target : Quaternion.Slerp(Transform.Rotation, target, turn / angle);
            _writtenVersion = Transform.Version;
        }
        // A standing agent leaves its transform untouched, so nothing downstream sees it as moved.
        if (_position != _writtenPosition) WriteTransform();
    }

    // ------------------------------------------------------------ internals

    /// <summary>Moves onto a newly installed mesh, or follows a move the game made to the object (turning it is not a move).</summary>
    private void Sync(NavMesh mesh)
    {
        bool newMesh = _mesh != mesh;
        if (!newMesh && Transform.Version == _writtenVersion) return;
        _writtenVersion = Transform.Version;
        var position = Transform.Position;
        if (!newMesh && IsOnNavMesh && Vector3.DistanceSquared(position, _position) <= MovedByGame * MovedByGame) return;
        _mesh = mesh;
        if (mesh.SamplePosition(position, mesh.StartSearchDistance, out var hit))
        {
            Place(hit);
            _warnedOffMesh = false;
            _planNow = _hasDestination;
        }
        else
        {
            _span = -1;
            _path.Clear();
            if (!_warnedOffMesh) Log.Warning($"{Name}: agent is not close enough to the navigation mesh");
            _warnedOffMesh = true;
        }
    }

    private void Place(NavHit hit)
    {
        _span = hit.Span;
        _position = hit.Position;
        // The object is snapped onto the surface at the next write even if this matches the last one.
        _writtenPosition = new Vector3(float.NaN);
    }

    private bool Plan(NavMesh mesh, bool force)
    {
        if (!IsOnNavMesh)
        {
            PathPending = false;
            _path.Clear();
            return false;
        }
        if (!force && !_planNow && HasPath && Vector3.Distance(_destination, _pathDestination) <= SameDestination) return true;
        PathPending = false;
        _planNow = false;
        _replan = false;
        _sinceReplan = 0f;
        _arrived = false;
        _pathDestination = _destination;
        _path.Status = mesh.FindPath(_span, _position, _destination, _path.Corners);
        if (_path.Status == NavPathStatus.Invalid) _path.Clear();
        MeasureTail();
        _corner = Math.Min(1, Math.Max(_path.Corners.Count - 1, 0));
        return HasPath;
    }

    /// <summary>Path length from each corner to the end, so the remaining distance costs nothing per frame.</summary>
    private void MeasureTail()
    {
        var corners = _path.Corners;
        _tail.Clear();
        for (int i = 0; i < corners.Count; i++) _tail.Add(0f);
        for (int i = corners.Count - 2; i >= 0; i--) _tail[i] = _tail[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
    }

    /// <summary>Heads for the next corner once this one is reached or walked past.</summary>
    private void AdvanceCorner()
    {
        var corners = _path.Corners;
        while (_corner < corners.Count - 1)
        {
            var c = corners[_corner];
            var toCorner = new Vector2(c.X - _position.X, c.Z - _position.Z);
            var segment = new Vector2(c.X - corners[_corner - 1].X, c.Z - corners[_corner - 1].Z);
            if (toCorner.LengthSquared() > CornerReach * CornerReach && Vector2.Dot(toCorner, segment) > 0f) break;
            _corner++;
        }
    }

    /// <summary>On the last leg, never step past the point where the agent is to stop.</summary>
    private Vector2 ClampToPathEnd(Vector2 step)
    {
        if (_corner != _path.Corners.Count - 1) return step;
        float room = RemainingDistance - StoppingDistance;
        float length = step.Length();
        return length > room ? step * (MathF.Max(room, 0f) / length) : step;
    }

    private void WriteTransform()
    {
        Transform.Position = _position;
        _writtenPosition = _position;
        _writtenVersion = Transform.Version;
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length < 1e-9f ? target : current + delta / length * maxDelta;
    }
}
