using System.Numerics;

namespace QuietHands.Platform;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius before the object's scale; the largest scale axis applies.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a radius cannot be negative");
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override ColliderGeometry BuildGeometry()
    {
        var t = Transform;
        // A sphere cannot stretch: the largest scale axis sizes it.
        var s = Vector3.Abs(t.LossyScale);
        return ColliderGeometry.Sphere(t.TransformPoint(Center), _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
