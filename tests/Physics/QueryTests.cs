/*
 * Checks the queries of the physics world: single rays, rays that list what they pass, and sphere
 * overlaps, with their filters by length, layer, trigger and body. Each test places boxes or other
 * shapes, mostly along +Z from the origin, queries through World and compares names and distances.
 * Many tests query right after building the scene; the one about moving colliders shows which
 * changes are followed by a step or a sync first. Each test gets its own host, since xUnit creates
 * the class anew for it.
 */
using System.Numerics;
using QuietHands.Platform;
using static QuietHands.Tests.Physics.PhysicsTestKit;

namespace QuietHands.Tests.Physics;

public class QueryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private PhysicsWorld World => PhysicsWorld.Of(_host.World);
    public void Dispose() => _host.Dispose();

    [Fact]
    public void ARayReportsTheNearestColliderWithPointNormalAndDistance()
    {
        // The farther box is created first, so returning the first collider found would fail.
        Box("far", new Vector3(0f, 0f, 10f), Vector3.One);
        Box("near", new Vector3(0f, 0f, 5f), Vector3.One);
        Box("beside", new Vector3(3f, 0f, 2f), Vector3.One);

        // The direction has length 2 on purpose. The distance must still come out in world units,
        // 5 - 0.5 = 4.5, and not as 2.25 multiples of the direction.
        Assert.True(World.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), out var hit));

        Assert.Equal("near", hit.Object.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Near(new Vector3(0f, 0f, 4.5f), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(4.4f, false)]
    public void ARayStopsAtItsMaximumLength(float maxDistance, bool hits)
    {
        Box("wall", new Vector3(0f, 0f, 5f), Vector3.One);
        // The wall's face is at 4.5, so a ray of 4.4 ends 0.1 short of it.
        Assert.Equal(hits, World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
    }

    [Fact]
    public void ARayThatMeetsNothingReportsNoHit()
    {
        Box("wall", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.False(World.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Null(hit.Collider);
        // A direction of zero length, and below it an origin of NaN, must count as a miss and not
        // throw.
        Assert.False(World.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(World.Raycast(new Vector3(float.NaN), Vector3.UnitZ, out _));
    }

    [Fact]
    public void TheLayerMaskSkipsExcludedLayers()
    {
        Box("sensing volume", new Vector3(0f, 0f, 3f), Vector3.One, layer: 26);
        Box("player", new Vector3(0f, 0f, 6f), Vector3.One, layer: 20);

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var all));
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var masked, layerMask: LayerMask.AllBut(26)));
        // A mask of layers that no box is on must find nothing, even with two boxes in the way.
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, layerMask: LayerMask.Of(5, 6)));

        Assert.Equal("sensing volume", all.Object.Name);
        Assert.Equal("player", masked.Object.Name);
    }

    [Fact]
    public void TriggersAreSeenOnlyWhenAsked()
    {
        Box("volume", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        Box("wall", new Vector3(0f, 0f, 6f), Vector3.One);

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var plain));
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var asked, triggers: TriggerHits.Collide));
        // Changes the default for queries that don't say how to treat triggers. An explicit
        // argument still wins, in both directions, as the four results show.
        World.QueriesHitTriggers = true;
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var byDefault));
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var ignored, triggers: TriggerHits.Ignore));

        Assert.Equal(new[] { "wall", "volume", "volume", "wall" }, new[] { plain, asked, byDefault, ignored }.Select(h => h.Object.Name));
    }

    [Fact]
    public void ARayStartingInsideAColliderSeesPastIt()
    {
        // A resident's sight ray starts inside its own sensing volume.
        Box("own volume", Vector3.Zero, Vector3.One * 4f);
        Box("player", new Vector3(0f, 0f, 5f), Vector3.One);
        // The volume spans z = -2 to 2, so the ray leaves through its far face at 2. That exit
        // must not count as a hit.
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("player", hit.Object.Name);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# does not allow to be
    /// less accessible.
    /// </summary>
    public enum Shape { RotatedBox, Sphere, CapsuleAlongX, Mesh, Walker }

    /// <summary>
    /// The target's centre is at z = 10, and each expected distance is 10 less the shape's reach
    /// towards the ray. A unit box turned 45 degrees shows an edge at half its diagonal, 0.70711;
    /// the capsule and the walker reach out by their radius, 0.5 and 0.4; the flat mesh has no
    /// depth.
    /// </summary>
    [Theory]
    [InlineData(Shape.RotatedBox, 10f - 0.70711f)]
    [InlineData(Shape.Sphere, 8.5f)]
    [InlineData(Shape.CapsuleAlongX, 9.5f)]
    [InlineData(Shape.Mesh, 10f)]
    [InlineData(Shape.Walker, 9.6f)]
    public void RaysMeetEachShapeOnItsSurface(Shape shape, float expected)
    {
        var o = new SceneObject("target");
        o.Transform.Position = new Vector3(0f, 0f, 10f);
        switch (shape)
        {
            case Shape.RotatedBox:
                o.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
                o.AddComponent<BoxCollider>();
                break;
            case Shape.Sphere:
                // A sphere stays round under uneven scale and takes the largest factor: 0.5 * 3 =
                // 1.5, giving 8.5, although the scale along the ray is 1.
                o.Transform.LocalScale = new Vector3(1f, 3f, 1f);
                o.AddComponent<SphereCollider>();
                break;
            case Shape.CapsuleAlongX:
                // Lying along X, the ray from -Z meets its side at its radius; shifted up by Center it still meets it end on.
                o.AddComponent<CapsuleCollider>(c => { c.Direction = CapsuleDirection.X; c.Radius = 0.5f; c.Height = 4f; c.Center = new Vector3(1.5f, 0f, 0f); });
                break;
            case Shape.Mesh:
                // A wall of two triangles facing away from the ray: either face is hit.
                o.AddComponent<MeshCollider>(m => m.SetTriangles(
                    new[] { new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f) },
                    new[] { 0, 2, 1, 0, 3, 2 }));
                break;
            case Shape.Walker:
                o.AddComponent<CharacterMover>(m => { m.Radius = 0.4f; m.Height = 1.8f; });
                break;
        }

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(expected, hit.Distance, 3);
        // The turned box decides the limit: its faces stand at 45 degrees to the ray, which gives
        // 0.7071.
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.7f, $"normal {hit.Normal} should face the ray");
        // From the other side the same shape must be hit again, which for the mesh means its other
        // face.
        Assert.True(World.Raycast(new Vector3(0f, 0f, 20f), -Vector3.UnitZ, out var back));
        Assert.Equal("target", back.Object.Name);
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirst()
    {
        Box("c", new Vector3(0f, 0f, 9f), Vector3.One);
        Box("a", new Vector3(0f, 0f, 3f), Vector3.One);
        Box("b", new Vector3(0f, 0f, 6f), Vector3.One);
        Box("off", new Vector3(4f, 0f, 6f), Vector3.One);
        var hits = new List<RaycastHit>();

        // The boxes were created out of order, so the a, b, c below comes from sorting by
        // distance. "off" begins at x = 3.5 and is missed.
        Assert.Equal(3, World.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits));
        Assert.Equal(new[] { "a", "b", "c" }, hits.Select(h => h.Object.Name));
        // Entry distances are 2.5, 5.5 and 8.5, so a length of 7 drops the last.
        Assert.Equal(2, World.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, maxDistance: 7f));
    }

    [Fact]
    public void OverlapSphereFindsWhatItTouches()
    {
        // Its near face is at 0.9, inside the radius of 1.
        Box("touching", new Vector3(1.4f, 0f, 0f), Vector3.One);
        // The nearest corner is (1.35, 0, 0.65), about 1.5 from the centre.
        Box("clear", new Vector3(1.6f, 0f, 0f) + new Vector3(0f, 0f, 0.9f), Vector3.One * 0.5f);
        Box("volume", Vector3.Zero, Vector3.One * 0.2f, trigger: true);
        Box("masked", new Vector3(-1f, 0f, 0f), Vector3.One, layer: 9);
        var found = new List<Collider>();

        World.OverlapSphere(Vector3.Zero, 1f, found, LayerMask.AllBut(9));
        Assert.Equal(new[] { "touching" }, found.Select(c => c.Name));

        // The list still holds "touching" from the first query. Finding it just once below shows
        // that a query replaces the contents and does not add to them.
        World.OverlapSphere(Vector3.Zero, 1f, found, triggers: TriggerHits.Collide);
        Assert.Equal(new[] { "masked", "touching", "volume" }, found.Select(c => c.Name).Order());
    }

    [Fact]
    public void QueriesFollowCollidersThatMoveOrChange()
    {
        var wall = Box("wall", new Vector3(0f, 0f, 5f), Vector3.One);
        // Lets the world take in the wall at its first place, so the move that follows has to
        // update a collider it already knows.
        _host.Step(1);

        wall.Transform.Position = new Vector3(0f, 0f, 8f);
        _host.Step(1);
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var moved));
        Assert.Equal(7.5f, moved.Distance, 4);

        wall.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 1f, 3f);
        // Makes the new size visible without running a step. Half of 3 brings the face to 8 - 1.5
        // = 6.5.
        World.SyncTransforms();
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var grown));
        Assert.Equal(6.5f, grown.Distance, 4);

        wall.SetActive(false);
        // Switching the object off takes effect at once, with neither a step nor a sync.
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void ManyStaticCollidersAreSearchedCorrectly()
    {
        // A grid of pillars; every ray along a row must stop at the row's first pillar.
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++)
                Box($"p{x},{z}", new Vector3(x * 3f, 0f, z * 3f), new Vector3(1f, 2f, 1f));
        for (int x = 0; x < 20; x++)
        {
            Assert.True(World.Raycast(new Vector3(x * 3f, 0f, -10f), Vector3.UnitZ, out var hit));
            Assert.Equal($"p{x},0", hit.Object.Name);
            // The rays start at z = -10 and the first row's faces are at -0.5.
            Assert.Equal(9.5f, hit.Distance, 4);
        }
        // Midway between two rows: the pillars at x = 0 and 3 end at 0.5 and begin at 2.5.
        Assert.False(World.Raycast(new Vector3(1.5f, 0f, -10f), Vector3.UnitZ, out _));
    }

    [Fact]
    public void ARayCanLookThroughOneBodysCollidersToWhatIsBeyond()
    {
        Floor();
        var car = Box("car", new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 4f));
        var body = car.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        _host.Step();

        // The car's top is at 1.5, between the ray's start at 3 and the floor. Nothing is ignored
        // yet, so it blocks the view.
        Assert.True(World.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var seen, 5f, LayerMask.All, TriggerHits.Ignore, ignore: null));
        Assert.Equal("car", seen.Object.Name);
        // The filter takes the body, not a collider. The distance of 3 is still measured from the
        // ray's start, not from the car.
        Assert.True(World.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var ground, 5f, LayerMask.All, TriggerHits.Ignore, ignore: body));
        Assert.Equal("floor", ground.Object.Name);
        Assert.Equal(3f, ground.Distance, 3);
    }
}
