using System.Numerics;
using Jitter2.Dynamics;

namespace QuietHands.Platform;

/// <summary>
/// Makes its object a simulated body: the colliders on it and under it become one rigid shape. A dynamic body
/// falls and is pushed by contacts and forces, and the physics writes its pose into the transform each step.
/// A kinematic body is moved by the game (through its transform or <see cref="MovePosition"/>), pushes dynamic
/// bodies out of its way and is never pushed itself. Disabling the component (or its object) takes the body out
/// of the simulation and leaves its colliders as static geometry. Forces given while it is out are dropped.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private bool _continuous;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a mass must be positive");
            _mass = value;
            if (Body != null) Registry!.Bodies.ApplyMass(this);
        }
    }

    /// <summary>Moved by the game rather than by forces; may be switched while running.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body != null) Registry!.Bodies.ApplyMotionType(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Keeps the body upright: contacts and torques do not turn it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body != null) Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>How quickly moving slows down by itself, per second (0: it keeps going).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "drag cannot be negative");
            _drag = value;
            if (Body != null) Registry!.Bodies.ApplyDrag(this);
        }
    }

    /// <summary>How quickly turning slows down by itself, per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "drag cannot be negative");
            _angularDrag = value;
            if (Body != null) Registry!.Bodies.ApplyDrag(this);
        }
    }

    /// <summary>Sweeps fast bodies so they do not pass through thin walls, at some cost.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body != null) Body.EnableCcd = value;
        }
    }

    /// <summary>World velocity; for a kinematic body, the speed it was moved at in the last step.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body != null && !_isKinematic) SetBodyVelocity(value, AngularVelocity);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && !_isKinematic) SetBodyVelocity(Velocity, value);
        }
    }

    /// <summary>True while the body rests and the simulation skips it; any push wakes it.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (CanBePushed()) PendingImpulse += ToImpulse(force, mode);
    }

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed()) return;
        var impulse = ToImpulse(force, mode);
        PendingImpulse += impulse;
        PendingAngularImpulse += Vector3.Cross(position - WorldCenterOfMass, impulse);
    }

    /// <summary>A torque about a world axis (the axis's length is the strength); <see cref="ForceMode"/> as for forces.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed()) return;
        if (mode is ForceMode.Force or ForceMode.Impulse) PendingAngularImpulse += mode == ForceMode.Force ? torque * StepSeconds : torque;
        else PendingAngularVelocityChange += mode == ForceMode.Acceleration ? torque * StepSeconds : torque;
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> over the next physics step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position) => MoveTarget = position;

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => TurnTarget = Quaternion.Normalize(rotation);

    // ---- simulation state, owned by the physics world ----

    internal PhysicsWorld? Registry;
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal bool CompoundChanged;
    /// <summary>Centre of mass in the object's unscaled frame: the simulated body's origin sits there.</summary>
    internal Vector3 CenterOfMass;
    internal int WrittenVersion = -1;
    internal Vector3 PendingImpulse, PendingAngularImpulse, PendingAngularVelocityChange;
    internal Vector3? MoveTarget;
    internal Quaternion? TurnTarget;
    internal Vector3 StepStartVelocity;
    internal Vector3 KinematicTargetPosition;
    internal Quaternion KinematicTargetRotation;

    internal Vector3 InitialVelocity => _velocity;
    internal Vector3 InitialAngularVelocity => _angularVelocity;

    internal Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    protected override void OnEnabled() => PhysicsWorld.Of(Owner.World!).AddRigidbody(this);

    protected override void OnDisabled() => Registry?.RemoveRigidbody(this);

    protected override void OnCopied()
    {
        Registry = null;
        Body = null;
        Colliders.Clear();
        CompoundChanged = false;
        WrittenVersion = -1;
        PendingImpulse = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
        MoveTarget = null;
        TurnTarget = null;
    }

    internal float StepSeconds => Owner.World?.Clock.FixedDeltaTime ?? Clock.DefaultFixedDeltaTime;

    private bool CanBePushed() => Body != null && !_isKinematic;

    private Vector3 ToImpulse(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * StepSeconds,
        ForceMode.Acceleration => force * (StepSeconds * _mass),
        ForceMode.Impulse => force,
        _ => force * _mass,
    };

    private void SetBodyVelocity(Vector3 velocity, Vector3 angular)
    {
        Body!.Velocity = velocity.ToJ();
        Body.AngularVelocity = angular.ToJ();
        Body.SetActivationState(true);
    }
}
