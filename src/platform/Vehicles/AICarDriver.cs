using System.Numerics;

namespace QuietHands.Platform.Vehicles;

/// <summary>
/// Drives the <see cref="CarController"/> on its object: along a <see cref="WaypointContainer"/>, after the nearest
/// of its <see cref="Targets"/>, or not at all. It keeps to <see cref="MaxSpeed"/>, slows for the bends ahead, stops
/// in a <see cref="BrakeZone"/> and for cars or people its obstacle rays see ahead, waits its turn at a
/// <see cref="JunctionBox"/>, and backs out when it has been stuck for a while. Its detector notices objects
/// tagged <see cref="TargetTag"/> within <see cref="DetectorRadius"/>: each one coming into range is added to the
/// target list and reported through <see cref="DetectorEntered"/>.
/// </summary>
public sealed class AICarDriver : Component, ITriggerReceiver
{
    public AIDriveMode Mode = AIDriveMode.FollowRoute;
    public string TargetTag = "Player";
    /// <summary>In m/s.</summary>
    public float MaxSpeed = 12f;
    /// <summary>Radius of the detector around the car; 0 switches it off.</summary>
    public float DetectorRadius;
    public WaypointContainer? Route;
    public int CurrentWaypoint;
    /// <summary>The way a chase takes to its target; without one the car heads straight for it.</summary>
    public IChaseWay? ChaseWay;
    /// <summary>Seconds between two plans of the chase's way.</summary>
    public float ChaseReplanSeconds = 0.5f;
    /// <summary>Nearer than this the chaser drives straight at its target.</summary>
    public float ChaseDirectWithin = 18f;
    /// <summary>A route point further than this is driven to along the <see cref="ChaseWay"/>, when there is one.</summary>
    public float RejoinBeyond = 30f;
    /// <summary>How close a waypoint must come before the next one is taken.</summary>
    public float WaypointReach = 5f;
    public int ObstacleRays = 3;
    public float ObstacleRayLength = 8f;
    public int ObstacleMask = LayerMask.All;

    /// <summary>The objects it may chase; pruned when they go or lose the tag.</summary>
    public readonly List<Transform> Targets = new();

    /// <summary>An object tagged <see cref="TargetTag"/> came within the detector's radius.</summary>
    public Action<Transform>? DetectorEntered;

    // The driving inputs as the driver last set them; a game may also write them while <see cref="Mode"/> is None.
    public float Gas, Steering, BrakeInput;

    public CarController? Car { get; private set; }
    public Transform? ChaseTarget { get; private set; }
    public bool InBrakeZone => _brakeZones > 0;
    /// <summary>True while something its rays see ahead holds it back.</summary>
    public bool Blocked { get; private set; }

    private readonly HashSet<Transform> _inRange = new();
    private readonly List<Transform> _scratch = new();
    // Room for a crowded junction's hits from the start, so the list never grows while the car drives.
    private readonly List<RaycastHit> _hits = new(16);
    private readonly List<Vector3> _chaseWay = new();
    private int _chaseIndex;
    private bool _onChaseWay;
    private Vector3 _chaseFrom;
    private const float ChaseLookAhead = 9f;
    private float _sinceChasePlan = float.PositiveInfinity;
    private int _brakeZones;
    private float _stuckFor, _reverseFor, _sinceTagLookup = float.PositiveInfinity;
    private SceneObject? _taggedObject;
    private string _lookedUpTag = "";

    protected override void OnEnabled()
    {
        Car = GetComponent<CarController>();
        if (Car == null) Log.Warning($"{Owner.Name}: an AI driver needs a CarController on the same object");
    }

    protected override void OnDisabled()
    {
        _brakeZones = 0;
        JunctionBox.ReleaseAll(this);
    }

    public void OnTriggerEntered(Collider other)
    {
        if (other.GetComponent<BrakeZone>() != null) _brakeZones++;
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.GetComponent<BrakeZone>() != null && _brakeZones > 0) _brakeZones--;
    }

    protected override void OnFrame()
    {
        // No tag, nothing to chase: an empty tag must not match every object that was never tagged.
        bool hunting = TargetTag.Length > 0;
        if (DetectorRadius > 0f && hunting) Detect();
        PruneTargets(hunting);
    }

    protected override void OnPhysicsStep()
    {
        var car = Car;
        if (car == null) return;
        car.Status = VehicleStatus.DrivenByAI;
        float dt = Owner.World!.Clock.FixedDeltaTime;
        if (Mode == AIDriveMode.None)
        {
            Apply(car);
            return;
        }
        Vector3? aim = Mode == AIDriveMode.ChaseTarget ? ChasePoint() : RoutePoint();
        if (aim is not Vector3 point)
        {
            Gas = Steering = 0f;
            BrakeInput = car.ForwardSpeed > 1f ? 1f : 0f;
            Apply(car);
            return;
        }
        var local = Transform.InverseTransformDirection(point - Transform.Position);
        float angle = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float wanted = MaxSpeed * MathUtil.Lerp(1f, 0.35f, MathF.Abs(angle) / 70f);
        if (_onChaseWay) wanted = MathF.Min(wanted, ChaseBendSpeed());
        else if (Mode == AIDriveMode.FollowRoute) wanted = MathF.Min(wanted, BendSpeed());
        wanted = MathF.Min(wanted, ClearSpeed(car));
        if (InBrakeZone) wanted = 0f;
        if (Mode == AIDriveMode.FollowRoute && !JunctionBox.MayEnter(this, Transform.Position, car.ForwardSpeed)) wanted = 0f;

        Steering = Math.Clamp(angle / MathF.Max(5f, car.MaxSteerAngle), -1f, 1f);
        if (Unstick(car, wanted, dt))
        {
            Apply(car);
            return;
        }
        float error = wanted - car.ForwardSpeed;
        if (error > 0.3f)
        {
            Gas = MathUtil.Clamp01(error * 0.4f);
            BrakeInput = 0f;
        }
        else
        {
            Gas = 0f;
            // The back pedal reverses a stopped car, so it is only pressed while rolling forward.
            BrakeInput = car.ForwardSpeed > 1f && error < -0.8f ? MathUtil.Clamp01(-error * 0.35f) : 0f;
        }
        Apply(car);
    }

    private void Apply(CarController car)
    {
        car.Throttle = Gas;
        car.Brake = BrakeInput;
        car.Steer = Steering;
        car.HandBrake = false;
    }

    // ---------------------------------------------------------------- where to go

    private Vector3? RoutePoint()
    {
        var route = Route;
        if (route == null || route.Count == 0) return null;
        CurrentWaypoint = Math.Clamp(CurrentWaypoint, 0, route.Count - 1);
        var here = Transform.Position;
        var target = route.Points[CurrentWaypoint];
        if (Flat(target - here).Length() < WaypointReach)
        {
            if (!route.Loop && CurrentWaypoint == route.Count - 1) return null;
            CurrentWaypoint = route.Next(CurrentWaypoint);
            target = route.Points[CurrentWaypoint];
        }
        // Far off its route (back from a chase) it finds its way back by road rather than across the gardens.
        _onChaseWay = false;
        if (Flat(target - here).Length() > RejoinBeyond) return WayTo(target, RejoinBeyond);
        _sinceChasePlan = float.PositiveInfinity;
        return target;
    }

    /// <summary>Slower ahead of a sharp bend: the turn between this leg of the route and the next.</summary>
    private float BendSpeed()
    {
        var route = Route!;
        if (route.Count < 3) return MaxSpeed;
        var a = route.Points[CurrentWaypoint];
        var b = route.Points[route.Next(CurrentWaypoint)];
        var legIn = Flat(a - Transform.Position);
        var legOut = Flat(b - a);
        if (legIn.LengthSquared() < 1e-4f || legOut.LengthSquared() < 1e-4f) return MaxSpeed;
        float cos = Vector3.Dot(Vector3.Normalize(legIn), Vector3.Normalize(legOut));
        float near = MathUtil.Clamp01(1f - legIn.Length() / 25f);
        return MaxSpeed * MathUtil.Lerp(1f, MathUtil.Lerp(0.35f, 1f, (cos + 1f) / 2f), near);
    }

    private Vector3? ChasePoint()
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var t in Targets)
        {
            float d = Vector3.DistanceSquared(t.Position, Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        if (best != ChaseTarget) _sinceChasePlan = float.PositiveInfinity;
        ChaseTarget = best;
        _onChaseWay = false;
        return best == null ? null : WayTo(best.Position, ChaseDirectWithin);
    }

    /// <summary>
    /// The point to steer for on the way to <paramref name="goal"/>: straight at it when near (or with no
    /// <see cref="ChaseWay"/>), else along the way planned to it, planned again every <see cref="ChaseReplanSeconds"/>.
    /// </summary>
    private Vector3 WayTo(Vector3 goal, float directWithin)
    {
        var here = Transform.Position;
        if (ChaseWay == null || Flat(goal - here).Length() < directWithin) return goal;
        _onChaseWay = true;
        _sinceChasePlan += Owner.World!.Clock.FixedDeltaTime;
        if (_sinceChasePlan >= ChaseReplanSeconds || _chaseWay.Count == 0)
        {
            _sinceChasePlan = 0f;
            ChaseWay.Plan(here, Transform.Forward, goal, _chaseWay);
            _chaseFrom = here;
            _chaseIndex = 0;
        }
        // The faster it comes, the earlier it turns for the next point: a corner is cut, not overshot.
        float turnIn = WaypointReach + 1f + MathF.Max(0f, Car?.ForwardSpeed ?? 0f) * 0.6f;
        while (_chaseIndex < _chaseWay.Count - 1 && Flat(_chaseWay[_chaseIndex] - here).Length() < turnIn) _chaseIndex++;
        if (_chaseWay.Count == 0) return goal;
        // A point a little way ahead on the leg, not the leg's far end, so a car that came wide out of a turn
        // is back in its lane within a few lengths.
        var from = _chaseIndex > 0 ? _chaseWay[_chaseIndex - 1] : _chaseFrom;
        var leg = Flat(_chaseWay[_chaseIndex] - from);
        float length = leg.Length();
        if (length < 1f) return _chaseWay[_chaseIndex];
        float along = Vector3.Dot(Flat(here - from), leg / length) + ChaseLookAhead;
        return along >= length ? _chaseWay[_chaseIndex] : from + leg / length * along;
    }

    /// <summary>
    /// A fast chaser brakes in time for the turn ahead on its way: no faster than it could still slow down to take
    /// the turn at a speed the tyres hold (a right angle at about 6 m/s, gentler bends faster).
    /// </summary>
    private float ChaseBendSpeed()
    {
        const float Deceleration = 6f;
        float speed = MaxSpeed, room = 0f;
        var from = Transform.Position;
        // The next two turns: a straight crossing first must not hide the corner just after it.
        for (int i = _chaseIndex; i < _chaseWay.Count - 1 && i < _chaseIndex + 2; i++)
        {
            var a = _chaseWay[i];
            var legIn = Flat(a - from);
            var legOut = Flat(_chaseWay[i + 1] - a);
            room += legIn.Length();
            from = a;
            if (legIn.LengthSquared() < 1e-4f || legOut.LengthSquared() < 1e-4f) continue;
            float cos = Vector3.Dot(Vector3.Normalize(legIn), Vector3.Normalize(legOut));
            if (cos > 0.9f) continue;
            float corner = 6f + 8f * MathF.Max(0f, cos);
            float reach = MathF.Max(0f, room - 3f);
            speed = MathF.Min(speed, MathF.Sqrt(corner * corner + 2f * Deceleration * reach));
        }
        return speed;
    }

    // ---------------------------------------------------------------- what is in the way

    /// <summary>The speed that stops short of the nearest car or person the rays see ahead.</summary>
    private float ClearSpeed(CarController car)
    {
        Blocked = false;
        if (ObstacleRays <= 0) return float.PositiveInfinity;
        float reach = ObstacleRayLength + MathF.Max(0f, car.ForwardSpeed) * 0.9f;
        var forward = Transform.Forward;
        var origin = Transform.Position + new Vector3(0f, 0.8f, 0f) + forward * 2.3f;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < ObstacleRays; i++)
        {
            float spread = ObstacleRays == 1 ? 0f : (i / (float)(ObstacleRays - 1) - 0.5f) * 2f;
            float turn = spread * 12f + car.SteerAngle * 0.8f;
            var direction = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
            int n = Physics.RaycastAll(origin, direction, _hits, reach, ObstacleMask, TriggerHits.Ignore);
            for (int h = 0; h < n; h++)
            {
                var hit = _hits[h];
                if (hit.Rigidbody == car.Body || !IsTraffic(hit.Collider, Mode == AIDriveMode.ChaseTarget)) continue;
                nearest = MathF.Min(nearest, hit.Distance);
            }
        }
        if (nearest == float.PositiveInfinity) return float.PositiveInfinity;
        Blocked = true;
        // Stop about 2 m short; creep up when there is room.
        return MathF.Max(0f, (nearest - 2f) * 0.9f);
    }

    /// <summary>Things that move are obstacles; a chaser drives at its target rather than stopping for it.</summary>
    private bool IsTraffic(Collider c, bool chasing)
    {
        var owner = c.AttachedRigidbody?.Owner ?? c.Owner;
        if (chasing && ChaseTarget != null && (owner.Transform == ChaseTarget || owner.Transform.IsChildOf(ChaseTarget))) return false;
        return c.AttachedRigidbody != null || c is CharacterMover;
    }

    /// <summary>Backs up, wheel turned the other way, after three seconds of going nowhere while the way is not blocked by traffic.</summary>
    private bool Unstick(CarController car, float wanted, float dt)
    {
        if (_reverseFor > 0f)
        {
            _reverseFor -= dt;
            Gas = 0f;
            BrakeInput = 1f;
            Steering = -Steering;
            return true;
        }
        bool going = MathF.Abs(car.ForwardSpeed) > 0.8f;
        _stuckFor = wanted > 2f && !going && !Blocked ? _stuckFor + dt : 0f;
        if (_stuckFor < 3f) return false;
        _stuckFor = 0f;
        _reverseFor = 1.5f;
        return false;
    }

    // ---------------------------------------------------------------- detector

    private void Detect()
    {
        float radiusSquared = DetectorRadius * DetectorRadius;
        var here = Transform.Position;
        var cars = CarController.All;
        for (int i = 0; i < cars.Count; i++)
        {
            var t = cars[i].Transform;
            if (cars[i] != Car && cars[i].Owner.CompareTag(TargetTag)) Sense(t, Vector3.DistanceSquared(t.Position, here) <= radiusSquared);
        }
        var tagged = TaggedObject();
        if (tagged != null && tagged.GetComponent<CarController>() == null)
            Sense(tagged.Transform, tagged.ActiveInHierarchy && Vector3.DistanceSquared(tagged.Transform.Position, here) <= radiusSquared);
    }

    private void Sense(Transform t, bool inside)
    {
        if (!inside)
        {
            _inRange.Remove(t);
            return;
        }
        if (!_inRange.Add(t)) return;
        if (!Targets.Contains(t)) Targets.Add(t);
        DetectorEntered?.Invoke(t);
    }

    /// <summary>The one object carrying the target tag that is not a car (the player on foot), looked up once a second.</summary>
    private SceneObject? TaggedObject()
    {
        _sinceTagLookup += Owner.World!.Clock.DeltaTime;
        if (_lookedUpTag != TargetTag || _sinceTagLookup > 1f || (_taggedObject != null && !SceneObject.Exists(_taggedObject)))
        {
            _lookedUpTag = TargetTag;
            _sinceTagLookup = 0f;
            _taggedObject = SceneObject.FindWithTag(TargetTag);
        }
        return _taggedObject;
    }

    private void PruneTargets(bool hunting)
    {
        _scratch.Clear();
        foreach (var t in Targets)
            if (!hunting || !SceneObject.Exists(t.Owner) || !t.Owner.ActiveInHierarchy || !t.Owner.CompareTag(TargetTag)) _scratch.Add(t);
        foreach (var t in _scratch)
        {
            Targets.Remove(t);
            _inRange.Remove(t);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
