/*
 * Checks that StaticBatcher.Merge gathers static renderers of one material into StaticBatch
 * components with one mesh each, and that a batch keeps up when its members change. Most tests
 * build the same small street, merge it and pick out the brick batch. Merge fills the meshes at
 * once, while later changes are looked for only after host.Step. Vertex counts show how many
 * members a merged mesh holds.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Tests.Rendering;

public class StaticBatcherTests
{
    private static readonly Material Brick = new("brick"), Wood = new("wood");
    /// <summary>
    /// Lets a vertex count be read as a number of boxes: four remaining bricks make 4 * 24 = 96.
    /// </summary>
    private const int BoxVertices = 24;

    /// <summary>
    /// Each box gets a mesh of its own, so boxes can only end up in one batch through their
    /// material, not through a shared mesh.
    /// </summary>
    private static MeshRenderer Box(SceneObject parent, string name, Vector3 at, Material material, bool isStatic = true)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.Position = at;
        return o.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(Vector3.One); r.Material = material; r.IsStatic = isStatic; });
    }

    /// <summary>
    /// Five static bricks stand two units apart from x = 0 to 8. The beam and the door share the
    /// wood material but only the beam is static, so a merge should give one brick batch and one
    /// wood batch without the door.
    /// </summary>
    private static SceneObject Street(out List<MeshRenderer> bricks, out MeshRenderer door)
    {
        var root = new SceneObject("Street");
        bricks = Enumerable.Range(0, 5).Select(i => Box(root, $"Brick {i}", new Vector3(i * 2f, 0.5f, 0f), Brick)).ToList();
        Box(root, "Beam", new Vector3(0f, 3f, 0f), Wood);
        door = Box(root, "Door", new Vector3(4f, 1f, 1f), Wood, isStatic: false);
        return root;
    }

    [Fact]
    public void StaticRenderersOfOneMaterialBecomeOneMeshAndStopDrawingAlone()
    {
        using var host = new HeadlessHost();
        var root = Street(out var bricks, out var door);
        var batches = StaticBatcher.Merge(root);

        // The second batch holds the beam alone: a single static renderer is enough to get one.
        Assert.Equal(2, batches.Count);
        var brickBatch = batches.Single(b => b.Material == Brick);
        Assert.Equal(5 * BoxVertices, brickBatch.Mesh.VertexCount);
        Assert.All(bricks, b => Assert.Same(brickBatch, b.Batch));
        Assert.Null(door.Batch);
        // The merged mesh stands where the parts stood.
        var union = bricks.Aggregate(Bounds.Empty, (u, b) => u.Encapsulate(b.WorldBounds));
        // Unit boxes centred at x = 0 to 8 span -0.5 to 8.5. Such halves are exact in floating
        // point, so the bounds are compared without a tolerance.
        Assert.Equal(union, brickBatch.GetComponent<MeshRenderer>()!.WorldBounds);
        // Merging again finds nothing new.
        Assert.Empty(StaticBatcher.Merge(root));
    }

    /// <summary>
    /// Each row changes the second brick and gives the vertex count expected afterwards. The first
    /// three take its box out, the new mesh swaps 24 vertices for the sphere's, and a move leaves
    /// the count at five boxes.
    /// </summary>
    public static TheoryData<string, Action<List<MeshRenderer>>, int> Changes => new()
    {
        { "switched off", b => b[1].Owner.SetActive(false), 4 * BoxVertices },
        { "renderer disabled", b => b[1].Enabled = false, 4 * BoxVertices },
        { "destroyed", b => SceneObject.Destroy(b[1].Owner), 4 * BoxVertices },
        { "given a bigger mesh", b => b[1].Mesh = MeshBuilder.Sphere(0.5f), 4 * BoxVertices + MeshBuilder.Sphere(0.5f).VertexCount },
        { "moved", b => b[1].Transform.Position += new Vector3(0f, 10f, 0f), 5 * BoxVertices },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedMemberRebuildsTheMergedMesh(string change, Action<List<MeshRenderer>> apply, int vertices)
    {
        using var host = new HeadlessHost();
        var root = Street(out var bricks, out _);
        var batch = StaticBatcher.Merge(root).Single(b => b.Material == Brick);
        // Steps once before the counters are read, so work left over from the merge is not
        // mistaken for a reaction to the change.
        host.Step();
        int rebuilds = batch.Rebuilds, version = batch.Mesh.Version;

        apply(bricks);
        host.Step(2);
        // Two steps but exactly one rebuild: the change must be noticed, and must not be handled
        // again on the following step.
        Assert.Equal(rebuilds + 1, batch.Rebuilds);
        Assert.True(batch.Mesh.Version > version, change);
        Assert.Equal(vertices, batch.Mesh.VertexCount);
        // A move leaves the vertex count alone, so only the bounds can show it: centre 0.5 + 10,
        // plus half a box, puts the top at 11.
        if (change == "moved") Assert.Equal(11f, batch.Mesh.Bounds.Max.Y, 3);
    }

    [Fact]
    public void AnUnchangedBatchIsNotRebuilt()
    {
        using var host = new HeadlessHost();
        var batch = StaticBatcher.Merge(Street(out _, out _)).Single(b => b.Material == Brick);
        int rebuilds = batch.Rebuilds;
        host.Step(10);
        Assert.Equal(rebuilds, batch.Rebuilds);
    }

    [Fact]
    public void AMemberThatStopsMatchingLeavesAndDrawsItself()
    {
        using var host = new HeadlessHost();
        var root = Street(out var bricks, out _);
        var batch = StaticBatcher.Merge(root).Single(b => b.Material == Brick);
        // Two ways to stop matching, handled in the same step. The first brick now has the
        // material of the beam's batch, yet it is expected to have no batch rather than to join
        // that one.
        bricks[0].Material = Wood;
        bricks[1].IsStatic = false;
        host.Step();

        Assert.Null(bricks[0].Batch);
        Assert.Null(bricks[1].Batch);
        Assert.Equal(3, batch.MemberCount);
        Assert.Equal(3 * BoxVertices, batch.Mesh.VertexCount);
    }

    [Fact]
    public void PartsSwitchedOffAtMergeJoinWhenSwitchedOn()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("House");
        var interior = new SceneObject("Interior", root.Transform);
        Box(root, "Wall", Vector3.Zero, Brick);
        Box(interior, "Shelf", new Vector3(0f, 0f, 3f), Brick);
        // Switched off before the merge, so the shelf adds no vertices at first. Merge must still
        // take note of it, because no second merge is run before it joins.
        interior.SetActive(false);
        var batch = StaticBatcher.Merge(root).Single();
        Assert.Equal(BoxVertices, batch.Mesh.VertexCount);

        interior.SetActive(true);
        host.Step();
        Assert.Equal(2 * BoxVertices, batch.Mesh.VertexCount);
    }

    [Fact]
    public void FarApartAreasAndTheVertexLimitSplitTheBatches()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Town");
        Box(root, "Here", Vector3.Zero, Brick);
        // Same material and root as the other box, so only the distance of 100 can separate them.
        Box(root, "There", new Vector3(100f, 0f, 0f), Brick);
        Assert.Equal(2, StaticBatcher.Merge(root).Count);

        var crowd = new SceneObject("Crowd");
        var sphere = MeshBuilder.Sphere(0.2f);
        // As many spheres as fit in one mesh, and 20 more to pass the limit. With a made-up limit
        // of 1000 and 30 vertices a sphere, that is 33 + 20 = 53 spheres.
        int count = Mesh.MaxVertices / sphere.VertexCount + 20;
        // The balls are all left at the same spot, so the split below comes from the vertex limit
        // and not from distance.
        for (int i = 0; i < count; i++)
            new SceneObject("Ball", crowd.Transform).AddComponent<MeshRenderer>(r => { r.Mesh = sphere; r.Material = Wood; r.IsStatic = true; });
        var batches = StaticBatcher.Merge(crowd);
        Assert.Equal(2, batches.Count);
        Assert.All(batches, b => Assert.InRange(b.Mesh.VertexCount, 1, Mesh.MaxVertices));
        // Together the batches must hold every ball once, with none dropped or doubled at the
        // split.
        Assert.Equal(count * sphere.VertexCount, batches.Sum(b => b.Mesh.VertexCount));
    }

    [Fact]
    public void ACopiedStreetKeepsItsOwnMergedMesh()
    {
        using var host = new HeadlessHost();
        var root = Street(out _, out _);
        var original = StaticBatcher.Merge(root).Single(b => b.Material == Brick);

        var copy = SceneObject.Instantiate(root, new Vector3(0f, 0f, 50f), Quaternion.Identity);
        // Instantiate copies the batch components along with the street, so the copy's batch is
        // found among its children without another merge.
        var copied = copy.GetComponentsInChildren<StaticBatch>().Single(b => b.Material == Brick);
        Assert.NotSame(original.Mesh, copied.Mesh);
        var copiedBricks = copy.GetComponentsInChildren<MeshRenderer>().Where(r => r.Owner.Name.StartsWith("Brick")).ToList();
        // The copied bricks must point to the copied batch; a link to the first street's batch
        // would mix the two.
        Assert.All(copiedBricks, r => Assert.Same(copied, r.Batch));

        copiedBricks[0].Owner.SetActive(false);
        host.Step();
        Assert.Equal(4 * BoxVertices, copied.Mesh.VertexCount);
        Assert.Equal(5 * BoxVertices, original.Mesh.VertexCount);
        // The bricks lie at z = 0 within the street, so the copy's merged mesh must stand at z =
        // 50. Losing a brick only shortens it along X.
        Assert.Equal(50f, copied.GetComponent<MeshRenderer>()!.WorldBounds.Center.Z, 3);
    }
}
