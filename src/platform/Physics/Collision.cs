using System.Numerics;

namespace QuietHands.Platform;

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
