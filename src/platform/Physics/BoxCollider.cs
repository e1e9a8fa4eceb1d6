/*
 * Builds a world-space box from a local size, centre and the object's transform.
 */
using System.Numerics;

namespace QuietHands.Platform;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along the object's local axes, before its scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // Negated so that NaN, which fails every comparison, is refused too; zero passes.
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a box's size cannot be negative");
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override ColliderGeometry BuildGeometry()
    {
        // Abs keeps half extents non-negative under mirroring: size 2 at scale -3 gives 3.
        var t = Transform;
        return ColliderGeometry.Box(t.TransformPoint(Center), t.Rotation, Vector3.Abs(_size * t.LossyScale) * 0.5f);
    }
}
