using System.Numerics;
using QuietHands.Platform.Rendering;

namespace QuietHands.Platform;

/// <summary>
/// A collider's shape where it stands in the world, with its object's scale applied: what queries test,
/// what a debug view draws and what the navigation baker reads. A mesh's triangles come from
/// <see cref="MeshCollider.GetWorldTriangles"/>.
/// </summary>
public readonly struct ColliderGeometry
{
    private ColliderGeometry(ColliderShape shape, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, float halfLength, Bounds bounds)
    {
        Shape = shape;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
        HalfLength = halfLength;
        Bounds = bounds;
    }

    public ColliderShape Shape { get; }

    /// <summary>World centre; for a mesh, its object's origin.</summary>
    public Vector3 Center { get; }

    /// <summary>World rotation; a capsule's axis is this rotation's local Y.</summary>
    public Quaternion Rotation { get; }

    /// <summary>Half the box's size along its own axes.</summary>
    public Vector3 HalfExtents { get; }

    /// <summary>Radius of a sphere or of a capsule's ends.</summary>
    public float Radius { get; }

    /// <summary>Half the length of a capsule's straight part (the distance between its end spheres' centres, halved).</summary>
    public float HalfLength { get; }

    public Bounds Bounds { get; }

    public Vector3 Axis => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Rotation then translation, without scale (row-vector convention).</summary>
    public Matrix4x4 Pose => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Center);

    internal static ColliderGeometry Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var reach = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new(ColliderShape.Box, center, rotation, halfExtents, 0f, 0f, new Bounds(center - reach, center + reach));
    }

    internal static ColliderGeometry Sphere(Vector3 center, float radius) =>
        new(ColliderShape.Sphere, center, Quaternion.Identity, Vector3.Zero, radius, 0f, new Bounds(center - new Vector3(radius), center + new Vector3(radius)));

    internal static ColliderGeometry Capsule(Vector3 center, Quaternion rotation, float radius, float halfLength)
    {
        var half = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation) * halfLength) + new Vector3(radius);
        return new(ColliderShape.Capsule, center, rotation, Vector3.Zero, radius, halfLength, new Bounds(center - half, center + half));
    }

    internal static ColliderGeometry Mesh(Vector3 origin, Quaternion rotation, Bounds localBounds)
    {
        var bounds = localBounds.IsEmpty ? new Bounds(origin, origin) : localBounds.Transformed(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(origin));
        return new(ColliderShape.Mesh, origin, rotation, Vector3.Zero, 0f, 0f, bounds);
    }
}
