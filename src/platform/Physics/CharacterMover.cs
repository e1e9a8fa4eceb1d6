using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// An upright capsule moved by the game rather than by forces, for a first-person player and for walking characters.
/// <see cref="Move"/> walks it: it slides along walls, climbs steps up to <see cref="StepOffset"/>, walks slopes
/// up to <see cref="SlopeLimit"/> and stands still on them, and stops under ceilings. Nothing pushes it: bodies
/// that run into it bounce off, and it treats them as obstacles. It is a collider too (rays hit it; it sets
/// off trigger volumes), centred at its object's position plus <see cref="Collider.Center"/>, and ignores the
/// object's rotation and scale. Colliders under its own object never block it. It never belongs to a rigid body:
/// a <see cref="Rigidbody"/> on the same object would move the object by itself, so keep such a body kinematic.
/// </summary>
public sealed class CharacterMover : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;
    private float _stepOffset = 0.3f;
    private float _slopeLimit = 45f;
    private float _skinWidth = 0.02f;
    private float _fallSpeed;

    /// <summary>Full height, end caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a height must be positive");
            _height = value;
            MarkShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a radius must be positive");
            _radius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Tallest step climbed without jumping.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a step cannot be negative");
            _stepOffset = value;
        }
    }

    /// <summary>Steepest walkable ground, in degrees from flat.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            if (!(value is >= 0f and <= 90f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a slope runs from 0 to 90 degrees");
            _slopeLimit = value;
        }
    }

    /// <summary>Gap kept between the capsule and what it touches, so each move starts clear of it.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "the skin must be positive");
            _skinWidth = value;
        }
    }

    /// <summary>True when the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>How fast the last move actually went (its displacement over that frame's or step's time).</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>
    /// Moves by <paramref name="displacement"/> as far as the world lets it, sliding along what it meets.
    /// The caller adds gravity; a mover that is switched off does not move.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (Registry == null || !JitterMath.IsFinite(displacement)) return CollisionFlags.None;
        var physics = Registry;
        physics.EnsureSynced();
        var start = Transform.Position + Center;
        var result = physics.Motion.Move(this, start, displacement);
        Transform.Position += result.End - start;
        physics.Refresh(this);
        float dt = physics.Clock.DeltaTime;
        Velocity = dt > 0f ? (result.End - start) / dt : Vector3.Zero;
        IsGrounded = result.Grounded;
        CollisionFlags = result.Flags;
        return result.Flags;
    }

    /// <summary>
    /// Walks at <paramref name="velocity"/> (metres per second, its vertical part ignored) for this frame, falling
    /// under the world's gravity while off the ground. Returns whether it stands on the ground.
    /// </summary>
    public bool SimpleMove(Vector3 velocity)
    {
        if (Registry == null) return false;
        float dt = Registry.Clock.DeltaTime;
        _fallSpeed = IsGrounded ? 0f : _fallSpeed + Registry.Gravity.Y * dt;
        Move(new Vector3(velocity.X * dt, _fallSpeed * dt, velocity.Z * dt));
        return IsGrounded;
    }

    internal Vector3 StepStartVelocity;

    internal override bool IsMoving => true;

    internal override ColliderGeometry BuildGeometry() =>
        ColliderGeometry.Capsule(Transform.Position + Center, Quaternion.Identity, _radius, MathF.Max(0f, _height * 0.5f - _radius));

    protected override void OnCopied()
    {
        base.OnCopied();
        IsGrounded = false;
        Velocity = Vector3.Zero;
        _fallSpeed = 0f;
    }
}
