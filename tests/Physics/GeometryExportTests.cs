/*
 * Checks the three ways collider geometry leaves the physics world: as input for baking
 * navigation, as shapes for debug drawing, and as a mesh's triangles in world space. Each test
 * builds a small scene of mixed colliders, asks for the export into a list or input object it
 * owns, and compares what arrived. xUnit makes a new instance of the class for each test, so the
 * host in _host, and with it the scene, is fresh every time and is released by Dispose.
 */
using System.Numerics;
using QuietHands.Platform;
using static QuietHands.Tests.Physics.PhysicsTestKit;

namespace QuietHands.Tests.Physics;

public class GeometryExportTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private PhysicsWorld World => PhysicsWorld.Of(_host.World);
    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheNavigationBakerGetsTheStaticSolidsOnly()
    {
        var slab = Box("slab", new Vector3(0f, -0.1f, 0f), new Vector3(10f, 0.2f, 10f));
        slab.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        // This volume, the crate with its Rigidbody and the walker are the decoys: a trigger, a
        // moving body and a character must not reach the baker.
        Box("volume", Vector3.Zero, Vector3.One, trigger: true);
        Box("crate", new Vector3(3f, 1f, 0f), Vector3.One).AddComponent<Rigidbody>();
        Walker("player", new Vector3(-3f, 1f, 0f));
        var pillar = new SceneObject("pillar");
        pillar.Transform.Position = new Vector3(2f, 1.5f, 2f);
        pillar.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 3f; });
        var input = new NavBakeInput();

        World.NavigationGeometry.CollectGeometry(input);

        var surface = Assert.Single(input.Surfaces);
        Near(new Vector3(0f, -0.1f, 0f), surface.Center);
        // Half extents stay in the slab's own axes, 10 / 2 by 0.2 / 2 by 10 / 2; the 30 degree
        // turn is carried by Rotation alone.
        Near(new Vector3(5f, 0.1f, 5f), surface.HalfExtents);
        Assert.True(MathUtil.Angle(slab.Transform.Rotation, surface.Rotation) < 0.01f);
        var cylinder = Assert.Single(input.Cylinders);
        // The capsule is exported by its foot: centre height 1.5 less half of 3 gives 0.
        Near(new Vector3(2f, 0f, 2f), cylinder.Base);
        Assert.Equal(3f, cylinder.Height, 4);
        Assert.Empty(input.Obstacles);
    }

    [Fact]
    public void DebugShapesDescribeEveryColliderWhereItIs()
    {
        Box("wall", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 0.2f));
        Box("volume", new Vector3(5f, 1f, 0f), Vector3.One, trigger: true);
        var crate = Box("crate", new Vector3(0f, 5f, 3f), Vector3.One);
        crate.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        Walker("player", new Vector3(-3f, 1f, 0f));
        var shapes = new List<DebugShape>();

        World.CollectDebugShapes(shapes);

        // Sorting by name keeps the test independent of the order in which shapes are collected.
        // Comparing the whole sequence also fails on a missing or doubled collider.
        Assert.Equal(
            new[] { ("crate", DebugShapeRole.Kinematic), ("player", DebugShapeRole.Character), ("volume", DebugShapeRole.Trigger), ("wall", DebugShapeRole.Static) },
            shapes.Select(s => (s.Collider.Name, s.Role)).OrderBy(s => s.Name));
        var wall = shapes.Single(s => s.Collider.Name == "wall").Geometry;
        Assert.Equal(ColliderShape.Box, wall.Shape);
        Near(new Vector3(2f, 1f, 0.1f), wall.HalfExtents);
        // Bounds are in world space, unlike the half extents: centre (0, 1, 0) less (2, 1, 0.1).
        Near(new Vector3(-2f, 0f, -0.1f), wall.Bounds.Min);
    }

    [Fact]
    public void AMeshGivesItsTrianglesInTheWorld()
    {
        var o = new SceneObject("ramp");
        o.Transform.Position = new Vector3(1f, 0f, 0f);
        o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var mesh = o.AddComponent<MeshCollider>(m => m.SetTriangles(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, new[] { 0, 1, 2 }));
        var corners = new List<Vector3>();

        mesh.GetWorldTriangles(corners);

        // Corners come three to a triangle in index order, scaled before they are moved: (1, 0, 0)
        // becomes 1 * 2 + 1 = 3 along X.
        Assert.Equal(new[] { new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(1f, 0f, 1f) }, corners);
        // Indices 1 and 2 have no vertex in a list of one.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(new[] { Vector3.Zero }, new[] { 0, 1, 2 }));
        // Both indices are valid here, but two of them make no whole triangle. Assert.Throws wants
        // the exact type, so the out-of-range exception would not pass.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { Vector3.Zero }, new[] { 0, 0 }));
    }
}
