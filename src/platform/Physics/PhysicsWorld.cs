using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// The world's physics: colliders, rigid bodies, character movers, ray and overlap queries, and the trigger
/// and collision callbacks. Stepped once per 0.02 s physics step, after the components' own physics-step calls:
/// bodies move, then the step's trigger and collision events are delivered.
/// <para>
/// Trigger events are raised for a pair of overlapping colliders when at least one of them is a trigger, at
/// least one of them moves with a <see cref="Rigidbody"/> (kinematic or not) or is a <see cref="CharacterMover"/>,
/// their layers touch in <see cref="Layers"/>, and they do not belong to the same rigid body. Two triggers count.
/// Collision events are raised for touching solid colliders when at least one side is a dynamic rigid body.
/// </para>
/// <para>
/// Entered comes in the first step of an overlap, then Stayed in that and every following step while it lasts,
/// then Exited in the first step it is gone. A collider that is disabled, deactivated or destroyed is gone from
/// the next step on, so its partners hear Exited then (with the switched-off collider as the other side).
/// Events go to every component of the collider's object, and of its rigid body's object when that is another
/// one, that implements <see cref="ITriggerReceiver"/> or <see cref="ICollisionReceiver"/>, as long as that
/// object is active; the component itself may be disabled.
/// </para>
/// <para>
/// Queries see the colliders where the last synchronisation found them: every physics step and the first query
/// of each frame look at every transform. After teleporting something, call <see cref="SyncTransforms"/> if a
/// query in the same frame must see it there.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    /// <summary>Touching pairs a busy scene has at once; the pair and event lists start this big so they do not grow in play.</summary>
    internal const int ExpectedPairs = 128;

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly ColliderIndex _index = new();
    private readonly PairTracker<NoInfo> _triggerPairs = new();
    private readonly PairTracker<ContactInfo> _contactPairs = new();
    private readonly List<PairEvent<NoInfo>> _triggerEvents = new(ExpectedPairs);
    private readonly List<PairEvent<ContactInfo>> _contactEvents = new(ExpectedPairs);
    private readonly List<ContactRecord> _contacts = new(ExpectedPairs);
    private readonly List<ConvexPiece> _scratch = new();
    private readonly List<Collider> _reattach = new();
    private int _nextId;
    private long _step;
    private long _syncedFrame = -1, _syncedStep = -1;

    private PhysicsWorld(World world)
    {
        _world = world;
        Bodies = new BodySimulation(Layers);
        Motion = new CharacterMotion(this);
        NavigationGeometry = new StaticNavGeometry(this);
    }

    /// <summary>The world's physics, created on first use.</summary>
    public static PhysicsWorld Of(World world) => world.GetOrAddSystem(static w => new PhysicsWorld(w));

    public int Order => 0;

    public Vector3 Gravity
    {
        get => Bodies.Gravity;
        set => Bodies.Gravity = value;
    }

    public LayerMatrix Layers { get; } = new();

    /// <summary>Whether queries that do not say otherwise see trigger volumes. Off unless the game turns it on.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Every collider that is switched on.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Colliders without a rigid body (static level geometry, trigger volumes included), for baking navigation.</summary>
    public IReadOnlyList<Collider> StaticColliders => _index.Fixed;

    /// <summary>The static solid geometry as the navigation baker wants it.</summary>
    public INavGeometrySource NavigationGeometry { get; }

    internal BodySimulation Bodies { get; }
    internal CharacterMotion Motion { get; }
    internal ColliderIndex Index => _index;
    internal Clock Clock => _world.Clock;

    // ---------------------------------------------------------------- queries

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/> (unlimited by default) on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, TriggerHits triggers = TriggerHits.WorldDefault) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, ignore: null);

    /// <summary>The nearest hit as above, looking through the colliders of <paramref name="ignore"/> (a car's ray from inside its own shell).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, TriggerHits triggers, Rigidbody? ignore)
    {
        hit = default;
        if (!TryRay(origin, ref direction, maxDistance)) return false;
        var nearest = new NearestHit(direction, origin, layerMask, SeesTriggers(triggers), ignore);
        _index.Raycast(origin, direction, maxDistance, ref nearest);
        if (nearest.Best == null) return false;
        hit = new RaycastHit(nearest.Best, origin + direction * nearest.Distance, nearest.Normal, nearest.Distance);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, TriggerHits triggers = TriggerHits.WorldDefault)
    {
        results.Clear();
        if (!TryRay(origin, ref direction, maxDistance)) return 0;
        var all = new AllHits(direction, origin, layerMask, SeesTriggers(triggers), results);
        _index.Raycast(origin, direction, maxDistance, ref all);
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>Colliders touching the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All, TriggerHits triggers = TriggerHits.WorldDefault)
    {
        results.Clear();
        if (!(radius >= 0f) || !JitterMath.IsFinite(center)) return 0;
        EnsureSynced();
        var sphere = ColliderGeometry.Sphere(center, radius);
        var overlap = new SphereOverlap
        {
            Piece = ConvexPiece.Of(sphere, null),
            LayerMask = layerMask,
            Triggers = SeesTriggers(triggers),
            Results = results,
            Scratch = _scratch,
        };
        _index.Query(sphere.Bounds, ref overlap);
        return results.Count;
    }

    /// <summary>Brings every collider up to its transform now.</summary>
    public void SyncTransforms()
    {
        foreach (var c in _colliders)
            if (c.ShapeChanged || c.Transform.Version != c.SyncedVersion) Refresh(c);
        _syncedFrame = Clock.FrameCount;
        _syncedStep = Clock.PhysicsStepCount;
    }

    /// <summary>Every collider with its shape and role, for a debug view.</summary>
    public void CollectDebugShapes(List<DebugShape> into)
    {
        EnsureSynced();
        foreach (var c in _colliders) into.Add(new DebugShape(c, c.Synced, DebugShape.RoleOf(c)));
    }

    // ---------------------------------------------------------------- stepping

    public void PhysicsStep(float fixedDeltaTime)
    {
        if (!(fixedDeltaTime > 0f)) return;
        SyncTransforms();
        Bodies.Step(fixedDeltaTime);
        var moving = _index.Moving;
        for (int i = 0; i < moving.Count; i++)
            if (moving[i].ShapeChanged || moving[i].Transform.Version != moving[i].SyncedVersion) Refresh(moving[i]);
        _step++;
        FindTriggerPairs();
        FindContacts();
        Deliver();
    }

    public void Frame(float deltaTime) { }

    public void Dispose() => Bodies.Dispose();

    internal void EnsureSynced()
    {
        if (_syncedFrame != Clock.FrameCount || _syncedStep != Clock.PhysicsStepCount) SyncTransforms();
    }

    private void FindTriggerPairs()
    {
        var moving = _index.Moving;
        for (int i = 0; i < moving.Count; i++)
        {
            var m = moving[i];
            var pairing = new TriggerPairing { World = this, Moving = m };
            if (m.IsTrigger) _index.QueryFixed(m.Synced.Bounds, ref pairing);
            else _index.QueryFixedTriggers(m.Synced.Bounds, ref pairing);
            for (int j = i + 1; j < moving.Count; j++)
                if (_index.MovingBounds(i).Overlaps(_index.MovingBounds(j))) ConsiderTriggerPair(m, moving[j]);
        }
        _triggerPairs.EndStep(_step, _triggerEvents);
    }

    private void ConsiderTriggerPair(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return;
        if (a.AttachedRigidbody != null && a.AttachedRigidbody == b.AttachedRigidbody) return;
        if (!Layers.CanCollide(a.Layer, b.Layer)) return;
        if (!ShapeOverlap.Test(a, b, _scratch)) return;
        if (a.Id > b.Id) (a, b) = (b, a);
        _triggerPairs.Touch(a, b, default, _step, _triggerEvents);
    }

    private void FindContacts()
    {
        _contacts.Clear();
        Bodies.CollectContacts(_contacts);
        foreach (var c in _contacts)
        {
            var info = new ContactInfo(c.Point, c.NormalForA, c.RelativeVelocity);
            if (c.A.Id < c.B.Id) _contactPairs.Touch(c.A, c.B, info, _step, _contactEvents);
            else _contactPairs.Touch(c.B, c.A, info.Flipped(), _step, _contactEvents);
        }
        _contactPairs.EndStep(_step, _contactEvents);
    }

    private void Deliver()
    {
        // Receivers may switch colliders off or add new ones; the event lists are not touched by that.
        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            var e = _triggerEvents[i];
            ContactDelivery.Trigger(e.A, e.B, e.Phase);
            ContactDelivery.Trigger(e.B, e.A, e.Phase);
        }
        _triggerEvents.Clear();
        for (int i = 0; i < _contactEvents.Count; i++)
        {
            var e = _contactEvents[i];
            ContactDelivery.Collision(e.A, new Collision(e.B, e.Info.RelativeVelocity, e.Info.Point, e.Info.NormalForA), e.Phase);
            var back = e.Info.Flipped();
            ContactDelivery.Collision(e.B, new Collision(e.A, back.RelativeVelocity, back.Point, back.NormalForA), e.Phase);
        }
        _contactEvents.Clear();
    }

    // ---------------------------------------------------------------- registration

    internal void AddCollider(Collider c)
    {
        c.Registry = this;
        c.Id = ++_nextId;
        c.Synced = c.BuildGeometry();
        c.SyncedVersion = c.Transform.Version;
        c.ShapeChanged = false;
        _colliders.Add(c);
        Attach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        Detach(c);
        _colliders.Remove(c);
        // The attachment stays readable so the partners' exit events can still reach the body's object.
        c.ResetSimulationState();
    }

    internal void OnColliderKindChanged(Collider c)
    {
        Detach(c);
        Attach(c);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        rb.Registry = this;
        Bodies.AddRigidbody(rb);
        // Colliders that were static (or on a body further up) now belong to this one.
        _reattach.Clear();
        foreach (var c in _colliders)
            if (c is not CharacterMover && c.AttachedRigidbody != rb && c.Transform.IsChildOf(rb.Transform) && FindBody(c) == rb) _reattach.Add(c);
        foreach (var c in _reattach)
        {
            Detach(c);
            Attach(c);
        }
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        _reattach.Clear();
        _reattach.AddRange(rb.Colliders);
        foreach (var c in _reattach) Detach(c);
        Bodies.RemoveRigidbody(rb);
        rb.Registry = null;
        foreach (var c in _reattach) Attach(c);
    }

    /// <summary>Files the collider under its body (found now) in the index and the simulation.</summary>
    private void Attach(Collider c)
    {
        c.AttachedRigidbody = c is CharacterMover ? null : FindBody(c);
        _index.Add(c);
        if (c is CharacterMover mover)
        {
            if (!c.IsTrigger) Bodies.AddMover(mover);
            return;
        }
        if (c.AttachedRigidbody is { } rb)
        {
            rb.Colliders.Add(c);
            rb.CompoundChanged = true;
        }
        else if (!c.IsTrigger) Bodies.AddStatic(c);
    }

    private void Detach(Collider c)
    {
        if (c is CharacterMover mover) Bodies.RemoveMover(mover);
        else Bodies.RemoveSolid(c);
        if (c.AttachedRigidbody is { } rb && rb.Colliders.Remove(c)) rb.CompoundChanged = true;
        _index.Remove(c);
    }

    private Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.Owner.GetComponent<Rigidbody>();
            if (rb?.Registry == this) return rb;
        }
        return null;
    }

    /// <summary>Takes the collider's current shape and pose into the index and the simulation.</summary>
    internal void Refresh(Collider c)
    {
        var old = c.Synced;
        bool reshaped = c.ShapeChanged;
        c.Synced = c.BuildGeometry();
        // Building a mesh collider's geometry may have rebuilt its triangles.
        reshaped |= c.ShapeChanged || !SameDimensions(old, c.Synced);
        c.ShapeChanged = false;
        c.SyncedVersion = c.Transform.Version;
        _index.Update(c);
        if (c is CharacterMover mover)
        {
            if (reshaped && mover.OwnBody != null) Bodies.ReshapeMover(mover);
        }
        else if (c.OwnBody != null) Bodies.MoveStatic(c, reshaped);
        else if (c.AttachedRigidbody is { } rb && !c.IsTrigger && (reshaped || MovedWithinBody(c, rb))) rb.CompoundChanged = true;
    }

    private static bool SameDimensions(in ColliderGeometry a, in ColliderGeometry b) =>
        a.Shape == b.Shape && a.HalfExtents == b.HalfExtents && a.Radius == b.Radius && a.HalfLength == b.HalfLength;

    /// <summary>True when a collider on another object than its body's has moved relative to the body.</summary>
    private static bool MovedWithinBody(Collider c, Rigidbody rb)
    {
        if (c.Owner == rb.Owner) return false;
        var t = rb.Transform;
        var inverse = Quaternion.Conjugate(t.Rotation);
        var offset = Vector3.Transform(c.Synced.Center - t.Position, inverse);
        var turn = inverse * c.Synced.Rotation;
        return Vector3.DistanceSquared(offset, c.CompoundPosition) > 1e-8f || MathF.Abs(Quaternion.Dot(turn, c.CompoundRotation)) < 0.99999f;
    }

    private bool TryRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !JitterMath.IsFinite(origin) || !float.IsFinite(length)) return false;
        direction /= length;
        EnsureSynced();
        return true;
    }

    private bool SeesTriggers(TriggerHits triggers) => triggers == TriggerHits.Collide || (triggers == TriggerHits.WorldDefault && QueriesHitTriggers);

    // ---------------------------------------------------------------- visitors

    private static bool Accepts(Collider c, int layerMask, bool triggers) => (triggers || !c.IsTrigger) && LayerMask.Contains(layerMask, c.Layer);

    /// <summary>Whether the ray hits an indexed collider it may see; the layer is read from the object only for a hit.</summary>
    private static bool Hits(in IndexedCollider e, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (e.IsTrigger && !triggers) return false;
        return RayTests.Intersect(e, origin, direction, maxDistance, out distance, out normal) && LayerMask.Contains(layerMask, e.Collider.Layer);
    }

    private struct NearestHit(Vector3 direction, Vector3 origin, int layerMask, bool triggers, Rigidbody? ignore = null) : IColliderRayVisitor
    {
        public Collider? Best;
        public float Distance;
        public Vector3 Normal;

        public float Visit(in IndexedCollider e, float maxDistance)
        {
            if (ignore != null && e.Collider.AttachedRigidbody == ignore) return maxDistance;
            if (!Hits(e, origin, direction, maxDistance, layerMask, triggers, out float t, out var n)) return maxDistance;
            Best = e.Collider;
            Distance = t;
            Normal = n;
            return t;
        }
    }

    private struct AllHits(Vector3 direction, Vector3 origin, int layerMask, bool triggers, List<RaycastHit> results) : IColliderRayVisitor
    {
        public float Visit(in IndexedCollider e, float maxDistance)
        {
            if (Hits(e, origin, direction, maxDistance, layerMask, triggers, out float t, out var n))
                results.Add(new RaycastHit(e.Collider, origin + direction * t, n, t));
            return maxDistance;
        }
    }

    private struct SphereOverlap : IColliderVisitor
    {
        public ConvexPiece Piece;
        public int LayerMask;
        public bool Triggers;
        public List<Collider> Results;
        public List<ConvexPiece> Scratch;

        public void Visit(Collider c)
        {
            if (Accepts(c, LayerMask, Triggers) && ShapeOverlap.Test(Piece, c, Scratch)) Results.Add(c);
        }
    }

    private struct TriggerPairing : IColliderVisitor
    {
        public PhysicsWorld World;
        public Collider Moving;

        public void Visit(Collider c) => World.ConsiderTriggerPair(Moving, c);
    }

    private readonly struct NoInfo;

    private readonly record struct ContactInfo(Vector3 Point, Vector3 NormalForA, Vector3 RelativeVelocity)
    {
        public ContactInfo Flipped() => new(Point, -NormalForA, -RelativeVelocity);
    }
}
