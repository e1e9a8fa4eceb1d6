using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// Implemented by components that want to hear about trigger volumes. Each call names the other collider;
/// see <see cref="PhysicsWorld"/> for which pairs are reported and when.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEntered(Collider other) { }

    /// <summary>Once per physics step while the pair overlaps, the entering step included.</summary>
    void OnTriggerStayed(Collider other) { }

    void OnTriggerExited(Collider other) { }
}

/// <summary>Implemented by components that want to hear about solid contacts of rigid bodies.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEntered(Collision collision) { }

    /// <summary>Once per physics step while the pair touches, the first step included.</summary>
    void OnCollisionStayed(Collision collision) { }

    void OnCollisionExited(Collision collision) { }
}

/// <summary>One side's view of a contact between two solid colliders.</summary>
public readonly struct Collision
{
    internal Collision(Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        Other = other;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }

    public Collider Other { get; }
    public SceneObject OtherObject => Other.Owner;
    public Rigidbody? OtherRigidbody => Other.AttachedRigidbody;

    /// <summary>The other body's velocity minus this one's, taken just before the physics step that found the contact.</summary>
    public Vector3 RelativeVelocity { get; }
    public float RelativeSpeed => RelativeVelocity.Length();

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal of the contact pointing from the other collider towards this one (the way this side is pushed).</summary>
    public Vector3 Normal { get; }
}
