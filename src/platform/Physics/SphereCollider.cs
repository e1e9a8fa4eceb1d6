using System.Numerics;

namespace QuietHands.Platform;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius before the object's scale; the largest scale axis applies.</summary>
    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value, "radius");
    }

    internal override ColliderGeometry BuildGeometry()
    {
        var t = Transform;
        // A sphere cannot stretch: the largest scale axis sizes it.
        var s = Vector3.Abs(t.LossyScale);
        return ColliderGeometry.Sphere(t.TransformPoint(Center), _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
