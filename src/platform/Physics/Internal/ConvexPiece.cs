using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using QuietHands.Platform.Rendering;

namespace QuietHands.Platform;

internal enum PieceKind : byte { Box, Sphere, Capsule, Triangle }

/// <summary>
/// The support function of one convex piece in its own frame, for the physics library's GJK/MPR routines:
/// a box (half extents in A), a sphere, an upright capsule, or a triangle (corners A, B, C).
/// </summary>
internal struct ConvexSupport : ISupportMappable
{
    public PieceKind Kind;
    public JVector A, B, C;
    public float Radius, HalfLength;

    public static ConvexSupport Box(Vector3 halfExtents) => new() { Kind = PieceKind.Box, A = halfExtents.ToJ() };
    public static ConvexSupport Sphere(float radius) => new() { Kind = PieceKind.Sphere, Radius = radius };
    public static ConvexSupport Capsule(float radius, float halfLength) => new() { Kind = PieceKind.Capsule, Radius = radius, HalfLength = halfLength };
    public static ConvexSupport Triangle(Vector3 a, Vector3 b, Vector3 c) => new() { Kind = PieceKind.Triangle, A = a.ToJ(), B = b.ToJ(), C = c.ToJ() };

    public readonly void SupportMap(in JVector direction, out JVector result)
    {
        switch (Kind)
        {
            case PieceKind.Box:
                result = new JVector(direction.X >= 0f ? A.X : -A.X, direction.Y >= 0f ? A.Y : -A.Y, direction.Z >= 0f ? A.Z : -A.Z);
                return;
            case PieceKind.Triangle:
            {
                float da = JVector.Dot(A, direction), db = JVector.Dot(B, direction), dc = JVector.Dot(C, direction);
                result = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
                return;
            }
            default:
            {
                float len = direction.Length();
                var round = len > 1e-12f ? direction * (Radius / len) : new JVector(Radius, 0f, 0f);
                if (Kind == PieceKind.Capsule) round.Y += direction.Y >= 0f ? HalfLength : -HalfLength;
                result = round;
                return;
            }
        }
    }

    public readonly void GetCenter(out JVector point) =>
        point = Kind == PieceKind.Triangle ? (A + B + C) * (1f / 3f) : JVector.Zero;
}

/// <summary>A convex piece placed in the world, with the collider it belongs to.</summary>
internal struct ConvexPiece
{
    public ConvexSupport Shape;
    public JVector Position;
    public JQuaternion Orientation;
    /// <summary>World box around the piece, for cheap rejection.</summary>
    public Bounds Box;
    /// <summary>The collider the piece belongs to; none for the shape of a query.</summary>
    public Collider? Owner;

    /// <summary>The piece of a box, sphere or capsule; meshes give their triangles instead.</summary>
    public static ConvexPiece Of(in ColliderGeometry g, Collider? owner)
    {
        var shape = g.Shape switch
        {
            ColliderShape.Box => ConvexSupport.Box(g.HalfExtents),
            ColliderShape.Sphere => ConvexSupport.Sphere(g.Radius),
            ColliderShape.Capsule => ConvexSupport.Capsule(g.Radius, g.HalfLength),
            _ => throw new InvalidOperationException("a mesh is not one convex piece"),
        };
        return new ConvexPiece { Shape = shape, Position = g.Center.ToJ(), Orientation = g.Rotation.ToJ(), Box = g.Bounds, Owner = owner };
    }

    public readonly bool Overlaps(in ConvexPiece other) =>
        NarrowPhase.Overlap(Shape, other.Shape, Orientation, other.Orientation, Position, other.Position);
}

/// <summary>Overlap tests between whole colliders, meshes included (a mesh is its triangles, not a solid).</summary>
internal static class ShapeOverlap
{
    public static bool Test(Collider a, Collider b, List<ConvexPiece> scratch)
    {
        if (a is MeshCollider && b is MeshCollider) return false;
        if (a is MeshCollider) (a, b) = (b, a);
        if (a.Synced.Shape == ColliderShape.Box && b.Synced.Shape == ColliderShape.Box) return BoxOverlap.Test(a.Synced, b.Synced);
        return Test(ConvexPiece.Of(a.Synced, a), b, scratch);
    }

    public static bool Test(in ConvexPiece piece, Collider other, List<ConvexPiece> scratch)
    {
        if (other is not MeshCollider mesh) return piece.Overlaps(ConvexPiece.Of(other.Synced, other));
        scratch.Clear();
        mesh.CollectTriangles(piece.Box, scratch);
        foreach (var triangle in scratch)
            if (piece.Overlaps(triangle)) return true;
        return false;
    }
}
