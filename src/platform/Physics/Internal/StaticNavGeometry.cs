using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// Describes the static solid colliders to the navigation baker: boxes as walkable surfaces (the baker keeps
/// only the tops it can reach and that are flat enough), upright capsules as cylinders, and spheres, tilted
/// capsules and meshes as the boxes around them (a mesh's box is oriented with its object, which suits slabs and ramps).
/// </summary>
internal sealed class StaticNavGeometry(PhysicsWorld physics) : INavGeometrySource
{
    public void CollectGeometry(NavBakeInput input)
    {
        physics.SyncTransforms();
        var fixedColliders = physics.Index.Fixed;
        for (int i = 0; i < fixedColliders.Count; i++)
        {
            var c = fixedColliders[i];
            if (c.IsTrigger) continue;
            var g = c.Synced;
            switch (g.Shape)
            {
                case ColliderShape.Box:
                    input.AddSurface(new NavBox(g.Center, g.HalfExtents, g.Rotation));
                    break;
                case ColliderShape.Capsule when MathF.Abs(g.Axis.Y) > 0.999f:
                    float half = g.HalfLength + g.Radius;
                    input.AddObstacle(new NavCylinder(g.Center - new Vector3(0f, half, 0f), g.Radius, 2f * half));
                    break;
                case ColliderShape.Mesh:
                    var local = ((MeshCollider)c).Shape.LocalBounds;
                    if (local.IsEmpty) break;
                    input.AddSurface(new NavBox(g.Center + Vector3.Transform(local.Center, g.Rotation), local.Extents, g.Rotation));
                    break;
                default:
                    input.AddObstacle(new NavBox(g.Bounds.Center, g.Bounds.Extents));
                    break;
            }
        }
    }
}
