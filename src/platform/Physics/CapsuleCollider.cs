using System.Numerics;

namespace QuietHands.Platform;

public sealed class CapsuleCollider : Collider
{
    // Rotations that carry the capsule's local Y onto the chosen axis.
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value, "radius");
    }

    /// <summary>Full height, end caps included; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value, "height");
    }

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            MarkShapeChanged();
        }
    }

    internal override ColliderGeometry BuildGeometry()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var (along, across, turn) = _direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z), AlongX),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y), AlongZ),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        float radius = _radius * across;
        return ColliderGeometry.Capsule(t.TransformPoint(Center), t.Rotation * turn, radius, MathF.Max(0f, _height * along * 0.5f - radius));
    }
}
