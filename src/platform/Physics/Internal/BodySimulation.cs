/*
 * Turns colliders, rigid bodies and character movers into bodies of the physics library, advances
 * them and reads the results back. Step writes poses, velocities and pending pushes into the
 * library, runs it, then copies moving bodies to their transforms and settles driven ones on their
 * targets. CollectContacts is meant to follow, as it uses the start velocities that Step stored.
 * The pair filter and the contact lookup share one map from shape id to collider, kept by
 * AddShapes and ForgetShapes. A rigid body's library position is its centre of mass, so each
 * exchange with the transform adds or subtracts the rotated CenterOfMass.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace QuietHands.Platform;

/// <summary>One solid contact found by the simulation, seen from collider A.</summary>
internal readonly record struct ContactRecord(Collider A, Collider B, Vector3 Point, Vector3 NormalForA, Vector3 RelativeVelocity);

/// <summary>
/// The bridge to the physics library, which integrates rigid bodies and resolves their contacts. Static solid
/// colliders get a static body each; a <see cref="Rigidbody"/> gets one body holding the shapes of its solid
/// colliders; a <see cref="CharacterMover"/> gets a kinematic capsule so thrown objects bounce off it. Trigger
/// volumes never enter the library: the world finds their overlaps itself. The library only tests pairs that
/// involve a dynamic body and whose layers touch.
/// </summary>
internal sealed class BodySimulation : IBroadPhaseFilter, IDisposable
{
    private const float SurfaceFriction = 0.5f;
    /// <summary>
    /// Lower limit for box edges and for sphere and capsule radii, so a flattened collider still
    /// has some size: half extents (1, 0, 1) give a box of 2 × 0.001 × 2.
    /// </summary>
    private const float SmallestExtent = 1e-3f;
    /// <summary>A kinematic move faster than this is taken as a teleport, not a push.</summary>
    private const float TeleportSpeed = 50f;

    private readonly Jitter2.World _world = new();
    /// <summary>
    /// Keyed by shape id. A shape missing here is refused by the filter and its contacts are
    /// skipped.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _owners = new();
    private readonly LayerMatrix _layers;
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<CharacterMover> _movers = new();
    /// <summary>
    /// Reused by AddShapes, which clears it first; the contents mean nothing between calls.
    /// </summary>
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private bool _warnedMeshOnBody;

    public BodySimulation(LayerMatrix layers)
    {
        _layers = layers;
        _world.SubstepCount = 2;
        _world.BroadPhaseFilter = this;
        _world.Gravity = new JVector(0f, -9.81f, 0f);
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJ();
    }

    // ---------------------------------------------------------------- static colliders

    public void AddStatic(Collider c)
    {
        var body = _world.CreateRigidBody();
        body.Friction = SurfaceFriction;
        c.OwnBody = body;
        // AddShapes appends to this list, so it must exist first. A null list means that the
        // collider has nothing in the library.
        c.SolidShapes = new List<RigidBodyShape>();
        AddShapes(c, body, Vector3.Zero, Quaternion.Identity);
        body.MotionType = MotionType.Static;
        PlaceStatic(c);
    }

    /// <summary>Follows a static collider that moved; <paramref name="reshaped"/> rebuilds its shapes.</summary>
    public void MoveStatic(Collider c, bool reshaped)
    {
        var body = c.OwnBody!;
        if (reshaped)
        {
            // ClearShapes empties only the body; without this the old ids would stay in the owner
            // map.
            ForgetShapes(c);
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
            AddShapes(c, body, Vector3.Zero, Quaternion.Identity);
        }
        PlaceStatic(c);
    }

    /// <summary>Takes a collider's solid shapes out of the simulation, from its own body or its rigid body.</summary>
    public void RemoveSolid(Collider c)
    {
        if (c.SolidShapes == null) return;
        // Removing an own body takes its shapes along. On a shared rigid body only this collider's
        // shapes go, and the centre of mass stays as it was until RebuildCompound runs.
        if (c.OwnBody != null) _world.Remove(c.OwnBody);
        else if (c.AttachedRigidbody?.Body is { } body)
            foreach (var s in c.SolidShapes) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        ForgetShapes(c);
        c.SolidShapes = null;
        c.OwnBody = null;
    }

    // ---------------------------------------------------------------- rigid bodies

    public void AddRigidbody(Rigidbody rb)
    {
        var body = _world.CreateRigidBody();
        body.Friction = SurfaceFriction;
        rb.Body = body;
        // The body has no shapes yet, so its position equals the transform's. The first rebuild
        // sets the real centre and moves the body to match.
        rb.CenterOfMass = Vector3.Zero;
        body.Position = rb.Transform.Position.ToJ();
        body.Orientation = rb.Transform.Rotation.ToJ();
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.EnableCcd = rb.ContinuousCollision;
        ApplyMass(rb);
        ApplyDrag(rb);
        ApplyMotionType(rb);
        // A kinematic body gets its velocities from its targets in BeforeStep instead.
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.InitialVelocity.ToJ();
            body.AngularVelocity = rb.InitialAngularVelocity.ToJ();
        }
        // Marks the current pose as known, so the first step does not take it for a move by the
        // game.
        rb.WrittenVersion = rb.Transform.Version;
        _rigidbodies.Add(rb);
    }

    /// <summary>Removes the body; its colliders must have been taken off it first.</summary>
    public void RemoveRigidbody(Rigidbody rb)
    {
        // The owner map is not touched here, and RemoveSolid needs rb.Body to find the shapes,
        // which is why the colliders must leave first.
        _world.Remove(rb.Body!);
        rb.Body = null;
        _rigidbodies.Remove(rb);
    }

    public void ApplyMass(Rigidbody rb) => rb.Body!.SetMassInertia(rb.Mass);

    /// <summary>Drag per second as the library's loss per step: v ← v / (1 + drag·dt).</summary>
    public void ApplyDrag(Rigidbody rb)
    {
        // With drag 2 and a step of 0.02 the loss is 0.04 / 1.04 ≈ 0.0385, which leaves 1 / 1.04
        // of the velocity. For non-negative drag the loss stays below 1, so drag cannot reverse a
        // motion.
        float dt = rb.StepSeconds;
        rb.Body!.Damping = (rb.Drag * dt / (1f + rb.Drag * dt), rb.AngularDrag * dt / (1f + rb.AngularDrag * dt));
    }

    public void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.Body!;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            // Drops what is left of the dynamic motion; BeforeStep sets a fresh velocity from the
            // target.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        // AfterStep copies poses only from active bodies, so a body that turns dynamic must be
        // awake.
        body.SetActivationState(true);
    }

    /// <summary>Gives the body the shapes of its solid colliders, placed about their common centre of mass.</summary>
    private void RebuildCompound(Rigidbody rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        var inverse = Quaternion.Conjugate(t.Rotation);
        // Covers colliders that have since become triggers, whose ids would otherwise linger in
        // the map.
        foreach (var c in rb.Colliders) ForgetShapes(c);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        // Unit density throughout, so each shape's volume weighs its share of the centre of mass.
        var weighted = Vector3.Zero;
        float total = 0f;
        foreach (var c in rb.Colliders)
        {
            // The pose relative to the transform is stored for triggers and meshes too, though
            // they add nothing to the centre of mass.
            c.CompoundPosition = Vector3.Transform(c.Synced.Center - t.Position, inverse);
            c.CompoundRotation = Quaternion.Normalize(inverse * c.Synced.Rotation);
            if (!IsSimulatedPart(c)) continue;
            float volume = Volume(c.Synced);
            weighted += c.CompoundPosition * volume;
            total += volume;
        }
        // A volume of 1 at x = 0 and one of 3 at x = 2 give 6 / 4 = 1.5, so the shapes end up at
        // -1.5 and 0.5 within the body. Without volume the centre stays at the transform's origin.
        rb.CenterOfMass = total > 0f ? weighted / total : Vector3.Zero;
        // A second pass is needed because the offsets depend on the finished centre of mass.
        foreach (var c in rb.Colliders)
        {
            if (!IsSimulatedPart(c)) continue;
            c.SolidShapes = new List<RigidBodyShape>();
            AddShapes(c, body, c.CompoundPosition - rb.CenterOfMass, c.CompoundRotation);
        }
        // The centre may have shifted within the object, so the body moves to it while the
        // transform stays put.
        body.Position = (t.Position + Vector3.Transform(rb.CenterOfMass, t.Rotation)).ToJ();
        body.Orientation = t.Rotation.ToJ();
        // The shapes were added with Preserve, which leaves the mass data alone, so mass and
        // inertia are set again here.
        ApplyMass(rb);
        rb.CompoundChanged = false;
    }

    /// <summary>
    /// Logs the mesh warning as a side effect, once per simulation and not once per collider.
    /// </summary>
    private bool IsSimulatedPart(Collider c)
    {
        if (c.IsTrigger) return false;
        if (c is not MeshCollider) return true;
        if (!_warnedMeshOnBody)
        {
            Log.Warning($"{c}: mesh colliders on rigid bodies are not simulated; use boxes, spheres or capsules");
            _warnedMeshOnBody = true;
        }
        return false;
    }

    // ---------------------------------------------------------------- character movers

    public void AddMover(CharacterMover mover)
    {
        var body = _world.CreateRigidBody();
        body.Friction = SurfaceFriction;
        mover.OwnBody = body;
        mover.SolidShapes = new List<RigidBodyShape>();
        AddShapes(mover, body, Vector3.Zero, Quaternion.Identity);
        body.MotionType = MotionType.Kinematic;
        body.AffectedByGravity = false;
        // Only the position is set: a mover's body keeps the identity orientation, which Step also
        // settles it on.
        body.Position = mover.Synced.Center.ToJ();
        _movers.Add(mover);
    }

    public void RemoveMover(CharacterMover mover)
    {
        RemoveSolid(mover);
        _movers.Remove(mover);
    }

    /// <summary>
    /// The body keeps its position, so FollowMover turns any shift of the capsule's centre into
    /// velocity at the next step.
    /// </summary>
    public void ReshapeMover(CharacterMover mover)
    {
        var body = mover.OwnBody!;
        ForgetShapes(mover);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        AddShapes(mover, body, Vector3.Zero, Quaternion.Identity);
    }

    // ---------------------------------------------------------------- stepping

    public void Step(float dt)
    {
        // All bodies and movers get their velocities before the library runs, since a contact
        // depends on both sides.
        foreach (var rb in _rigidbodies) BeforeStep(rb, dt);
        foreach (var m in _movers) FollowMover(m, dt);
        _world.Step(dt, multiThread: false);
        foreach (var rb in _rigidbodies) AfterStep(rb);
        // Pins the movers to their synced centre; nothing is written back to their transforms.
        foreach (var m in _movers) Settle(m.OwnBody!, m.Synced.Center, Quaternion.Identity);
    }

    /// <summary>The solid contacts that touch after the last step.</summary>
    public void CollectContacts(List<ContactRecord> into)
    {
        foreach (ref var cd in _world.RawData.Contacts)
        {
            // Bits 0-3 mark contacts that still touch, bits 4-7 those the solver just used: a hard hit can
            // bounce the bodies apart within the step, and it still counts as a collision.
            uint valid = (cd.UsageMask | (cd.UsageMask >> 4)) & ContactData.MaskContactAll;
            // A UsageMask of 0x20 has no contact that still touches, yet the shift yields 0x2, so
            // contact 1 is reported.
            if (valid == 0) continue;
            if (!_owners.TryGetValue(cd.Key.Key1, out var a) || !_owners.TryGetValue(cd.Key.Key2, out var b) || a == b) continue;
            // The order of the shape ids need not match that of the bodies. Point and normal are
            // taken from body 1, so A must be the collider on it.
            if (!BodyOf(a).Handle.Equals(cd.Body1)) (a, b) = (b, a);
            // The first valid slot stands for the whole contact. A mesh touched on several
            // triangles can still give several records for one pair.
            var contact = (valid & ContactData.MaskContact0) != 0 ? cd.Contact0
                : (valid & ContactData.MaskContact1) != 0 ? cd.Contact1
                : (valid & ContactData.MaskContact2) != 0 ? cd.Contact2
                : cd.Contact3;
            var point = (cd.Body1.Data.Position + contact.RelativePosition1).ToNumerics();
            // The library pushes body 2 along the normal, so body 1 (collider A) is pushed against it.
            var normal = -contact.Normal.ToNumerics();
            // The solver has already changed the current velocities, so the impact speed comes
            // from those stored before the step.
            into.Add(new ContactRecord(a, b, point, normal, VelocityAtStepStart(b) - VelocityAtStepStart(a)));
        }
    }

    /// <summary>
    /// Linear velocity only, without the part that spin adds at the contact point. A collider with
    /// no rigid body counts as still.
    /// </summary>
    public static Vector3 VelocityAtStepStart(Collider c) => c switch
    {
        CharacterMover m => m.StepStartVelocity,
        _ => c.AttachedRigidbody?.StepStartVelocity ?? Vector3.Zero,
    };

    private static RigidBody BodyOf(Collider c) => c.OwnBody ?? c.AttachedRigidbody!.Body!;

    private void BeforeStep(Rigidbody rb, float dt)
    {
        // Comes first because it changes CenterOfMass, which the poses below depend on.
        if (rb.CompoundChanged) RebuildCompound(rb);
        var body = rb.Body!;
        var t = rb.Transform;
        // AfterStep stores the version after its own write, so a difference means that something
        // else moved the transform.
        bool movedByGame = t.Version != rb.WrittenVersion;
        if (rb.IsKinematic)
        {
            // A requested turn or move wins over the transform, each on its own, so a body can be
            // moved by request and keep the transform's rotation.
            var rotation = rb.TurnTarget ?? t.Rotation;
            var target = (rb.MoveTarget ?? t.Position) + Vector3.Transform(rb.CenterOfMass, rotation);
            // The speed that reaches the target in one step, so that bodies in the way are pushed.
            // With dt 0.02, a move of 0.1 gives 5; a move of 2 gives 100, above the limit, and the
            // body jumps without pushing.
            var velocity = (target - body.Position.ToNumerics()) / dt;
            if (velocity.Length() > TeleportSpeed)
            {
                body.Position = target.ToJ();
                velocity = Vector3.Zero;
            }
            body.Velocity = velocity.ToJ();
            body.AngularVelocity = TurnRate(body.Orientation.ToNumerics(), rotation, dt).ToJ();
            // Kept so that AfterStep settles on the same target even if the transform changes
            // meanwhile.
            rb.KinematicTargetPosition = target;
            rb.KinematicTargetRotation = rotation;
            rb.StepStartVelocity = velocity;
            return;
        }
        if (movedByGame)
        {
            // Only the pose is replaced; the body keeps its velocity.
            body.Position = (t.Position + Vector3.Transform(rb.CenterOfMass, t.Rotation)).ToJ();
            body.Orientation = t.Rotation.ToJ();
        }
        // Runs before the start velocity is stored, so contacts of this step see the pushes.
        ApplyPendingPushes(rb, body);
        rb.StepStartVelocity = body.Velocity.ToNumerics();
    }

    private static void ApplyPendingPushes(Rigidbody rb, RigidBody body)
    {
        // Leaves early so that a sleeping body is not woken for nothing.
        if (rb.PendingImpulse == Vector3.Zero && rb.PendingAngularImpulse == Vector3.Zero && rb.PendingAngularVelocityChange == Vector3.Zero) return;
        var orientation = body.Orientation;
        // World inverse inertia = R · I⁻¹ · Rᵀ, applied to the angular impulse.
        var local = JVector.ConjugatedTransform(rb.PendingAngularImpulse.ToJ(), orientation);
        var turned = JVector.Transform(JVector.Transform(local, body.InverseInertia), orientation);
        body.Velocity += (rb.PendingImpulse / body.Mass).ToJ();
        // The velocity change is added as it is, while the angular impulse has gone through the
        // inertia.
        body.AngularVelocity += turned + rb.PendingAngularVelocityChange.ToJ();
        body.SetActivationState(true);
        // Cleared so that each push acts in one step only.
        rb.PendingImpulse = rb.PendingAngularImpulse = rb.PendingAngularVelocityChange = Vector3.Zero;
    }

    private static void AfterStep(Rigidbody rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        if (rb.IsKinematic)
        {
            Settle(body, rb.KinematicTargetPosition, rb.KinematicTargetRotation);
            // Without a request the transform was itself the source of the target and needs no
            // write.
            if (rb.MoveTarget != null || rb.TurnTarget != null)
                t.SetPositionAndRotation(rb.KinematicTargetPosition - Vector3.Transform(rb.CenterOfMass, rb.KinematicTargetRotation), rb.KinematicTargetRotation);
            rb.MoveTarget = null;
            rb.TurnTarget = null;
        }
        else if (body.IsActive)
        {
            var rotation = body.Orientation.ToNumerics();
            // Undoes the centre of mass offset: with a centre of (0, 1, 0), no rotation and the
            // body at height 3, the transform goes to height 2.
            t.SetPositionAndRotation(body.Position.ToNumerics() - Vector3.Transform(rb.CenterOfMass, rotation), rotation);
        }
        // Read last, so that the writes above do not look like moves by the game.
        rb.WrittenVersion = t.Version;
    }

    /// <summary>
    /// Puts a driven body exactly on its target after the integration, unless it is there already: placing a
    /// body discards its contacts, and its collisions would never be seen.
    /// </summary>
    private static void Settle(RigidBody body, Vector3 position, Quaternion rotation)
    {
        // The limit is a squared distance, so offsets up to 0.0001 are left alone.
        if (Vector3.DistanceSquared(body.Position.ToNumerics(), position) > 1e-8f) body.Position = position.ToJ();
        // The absolute value is needed because q and -q are the same rotation. The dot product is
        // the cosine of half the angle, so the limit is about 0.0028 radians.
        if (MathF.Abs(Quaternion.Dot(body.Orientation.ToNumerics(), rotation)) < 0.999999f) body.Orientation = rotation.ToJ();
    }

    private static void FollowMover(CharacterMover mover, float dt)
    {
        var body = mover.OwnBody!;
        // The body still stands where the last step left it, so the difference is the mover's way
        // since then.
        var velocity = (mover.Synced.Center - body.Position.ToNumerics()) / dt;
        if (velocity.Length() > TeleportSpeed)
        {
            body.Position = mover.Synced.Center.ToJ();
            velocity = Vector3.Zero;
        }
        body.Velocity = velocity.ToJ();
        mover.StepStartVelocity = velocity;
    }

    /// <summary>Angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        // Picks the shorter way round: a turn of 270° has W ≈ -0.707 and becomes 90° the other
        // way.
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        // With almost no turn there is no axis to divide by.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        // A quarter turn has sinHalf = W ≈ 0.707, so the angle is 1.571; over 0.02 seconds that is
        // about 78.5 radians per second.
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    // ---------------------------------------------------------------- shapes

    /// <summary>Adds the collider's shapes to <paramref name="body"/>, offset by a pose within the body.</summary>
    private void AddShapes(Collider c, RigidBody body, Vector3 offset, Quaternion rotation)
    {
        _shapeScratch.Clear();
        ref readonly var g = ref c.Synced;
        switch (g.Shape)
        {
            case ColliderShape.Box:
                _shapeScratch.Add(new BoxShape(Vector3.Max(g.HalfExtents * 2f, new Vector3(SmallestExtent)).ToJ()));
                break;
            case ColliderShape.Sphere:
                _shapeScratch.Add(new SphereShape(MathF.Max(g.Radius, SmallestExtent)));
                break;
            case ColliderShape.Capsule:
                // The length covers only the straight part between the round caps.
                _shapeScratch.Add(new CapsuleShape(MathF.Max(g.Radius, SmallestExtent), 2f * g.HalfLength));
                break;
            default:
                var mesh = ((MeshCollider)c).Shape;
                // An empty mesh leaves the body without shapes, so it touches nothing.
                if (mesh.Indices.Length == 0) return;
                var triangles = TriangleMesh.Create<Vector3>(mesh.Vertices, mesh.Indices, ignoreDegenerated: true);
                // Each triangle becomes a shape of its own, and all of them map to the same
                // collider.
                _shapeScratch.AddRange(TriangleShape.CreateAllShapes(triangles));
                break;
        }
        bool placed = offset != Vector3.Zero || rotation != Quaternion.Identity;
        foreach (var inner in _shapeScratch)
        {
            var shape = placed ? new TransformedShape(inner, offset.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ())) : inner;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            // Registers the shape that was added to the body, which is the wrapper when there is
            // one, because the filter and the contacts look up that id.
            _owners[shape.ShapeId] = c;
            c.SolidShapes!.Add(shape);
        }
    }

    private void ForgetShapes(Collider c)
    {
        if (c.SolidShapes == null) return;
        foreach (var s in c.SolidShapes) _owners.Remove(s.ShapeId);
        // The list is emptied but not set to null, so AddShapes can fill it again.
        c.SolidShapes.Clear();
    }

    private static void PlaceStatic(Collider c)
    {
        c.OwnBody!.Position = c.Synced.Center.ToJ();
        c.OwnBody.Orientation = c.Synced.Rotation.ToJ();
    }

    /// <summary>
    /// A capsule is a sphere plus a cylinder: radius 0.5 and half length 0.5 give 0.524 + 0.785 ≈
    /// 1.309.
    /// </summary>
    private static float Volume(in ColliderGeometry g) => g.Shape switch
    {
        ColliderShape.Box => 8f * g.HalfExtents.X * g.HalfExtents.Y * g.HalfExtents.Z,
        ColliderShape.Sphere => 4f / 3f * MathF.PI * g.Radius * g.Radius * g.Radius,
        ColliderShape.Capsule => MathF.PI * g.Radius * g.Radius * (4f / 3f * g.Radius + 2f * g.HalfLength),
        _ => 0f,
    };

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        // Also rejects movers against static or kinematic bodies, so such pairs produce no contact
        // records.
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic) return false;
        return _owners.TryGetValue(a.ShapeId, out var ca) && _owners.TryGetValue(b.ShapeId, out var cb) && _layers.CanCollide(ca.Layer, cb.Layer);
    }

    public void Dispose() => _world.Dispose();
}
