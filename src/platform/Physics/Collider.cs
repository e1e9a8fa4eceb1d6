using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using QuietHands.Platform.Rendering;

namespace QuietHands.Platform;

/// <summary>
/// A shape on a scene object that physics can touch: solid, or a trigger volume that only reports overlaps.
/// It follows its object's transform and lies on its object's layer. A collider on an object with a
/// <see cref="Rigidbody"/>, or under one, is part of that body; any other collider is static level geometry.
/// Switching the collider off (disabling it or its object) takes it out of the simulation and queries.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger volume reports overlaps and is not solid.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Registry?.OnColliderKindChanged(this);
        }
    }

    /// <summary>Offset of the shape in the object's local space (scaled with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    public int Layer => Owner.Layer;

    /// <summary>The shape where the object stands now.</summary>
    public ColliderGeometry Geometry => BuildGeometry();

    public Bounds Bounds => Geometry.Bounds;

    // ---- simulation state, owned by the physics world while the collider is switched on ----

    internal PhysicsWorld? Registry;
    /// <summary>Unique per registration and never reused, so pairs of a removed collider cannot be mistaken for a new one's.</summary>
    internal int Id;
    /// <summary>The shape as of the last synchronisation; queries and contacts use this.</summary>
    internal ColliderGeometry Synced;
    internal int SyncedVersion;
    internal bool ShapeChanged = true;
    internal int IndexSlot = -1;
    internal bool IndexedAsMoving;
    /// <summary>The body a static collider (or a character mover) owns in the simulation.</summary>
    internal RigidBody? OwnBody;
    internal List<RigidBodyShape>? SolidShapes;
    /// <summary>Pose relative to the attached rigid body when its shapes were last built.</summary>
    internal Vector3 CompoundPosition;
    internal Quaternion CompoundRotation;

    /// <summary>Colliders that move every step: parts of rigid bodies and character movers.</summary>
    internal virtual bool IsMoving => AttachedRigidbody != null;

    internal abstract ColliderGeometry BuildGeometry();

    internal void MarkShapeChanged() => ShapeChanged = true;

    /// <summary>Sets one size of the shape (a radius, a height), refusing negative or undefined values.</summary>
    private protected void SetSize(ref float field, float value, string what)
    {
        if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, $"a {what} cannot be negative");
        field = value;
        MarkShapeChanged();
    }

    internal void ResetSimulationState()
    {
        Registry = null;
        Id = 0;
        ShapeChanged = true;
        IndexSlot = -1;
        IndexedAsMoving = false;
        OwnBody = null;
        SolidShapes = null;
    }

    protected override void OnEnabled() => PhysicsWorld.Of(Owner.World!).AddCollider(this);

    protected override void OnDisabled() => Registry?.RemoveCollider(this);

    protected override void OnCopied()
    {
        ResetSimulationState();
        AttachedRigidbody = null;
    }
}
