/*
 * Checks what a baked NavMesh answers to path, sampling and ray queries, with no host or agent
 * involved. A test builds a small level, may alter its shapes or settings, bakes it, and compares
 * the answers with distances worked out from the level's measurements. PathOf runs the path query,
 * and Walk spreads a path into points so that clearance is tested along the segments too. The
 * level builders make a fresh input on each call, so added shapes stay within one test.
 */
using System.Numerics;
using QuietHands.Platform;
using static QuietHands.Tests.Navigation.NavTestLevels;

namespace QuietHands.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>Closest an agent's centre may come to an obstacle: its radius, less the half diagonal of a cell it may stand anywhere in.</summary>
    private const float MinClearance = 0.35f - 0.177f;

    private static NavPath PathOf(NavMesh mesh, Vector3 from, Vector3 to)
    {
        var path = new NavPath();
        mesh.CalculatePath(from, to, path);
        return path;
    }

    /// <summary>Points every 5 cm along the path.</summary>
    private static IEnumerable<Vector3> Walk(NavPath path)
    {
        for (int i = 1; i < path.Corners.Count; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            // The cast rounds down, so a step can exceed 5 cm but stays under 10 cm: 0.12 m gives
            // 2 steps of 6 cm. Math.Max keeps a very short segment from dividing by zero below.
            int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
            for (int k = 0; k <= steps; k++) yield return Vector3.Lerp(a, b, k / (float)steps);
        }
    }

    /// <summary>
    /// The lines run askew to the grid, the last by only 0.3 m over 20 m, so a path left as a chain
    /// of cells would have many corners.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 29f, 23f)]
    [InlineData(28f, 2f, 3f, 27f)]
    [InlineData(5f, 15f, 25f, 15.3f)]
    public void AnOpenYardGivesOneStraightLine(float x0, float z0, float x1, float z1)
    {
        var mesh = NavMesh.Bake(Yard());
        var path = PathOf(mesh, new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.Corners.Count);
    }

    [Fact]
    public void AHousePathGoesRoundTheFurnitureAndThroughTheDoorwayClearOfEverything()
    {
        var level = House();
        var mesh = NavMesh.Bake(level);
        var path = PathOf(mesh, HouseStart, HouseGoal);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        var points = Walk(path).ToList();
        Assert.All(points, p => Assert.True(Clearance(level, p) >= MinClearance, $"{p} is {Clearance(level, p)} from an obstacle"));
        // The wall spans x 5.9 to 6.1 and Walk's points lie under 10 cm apart, so the first point
        // past its middle is still inside the doorway.
        var crossing = points.First(p => p.X >= 6f);
        Assert.InRange(crossing.Z, 3.5f + MinClearance, 4.5f - MinClearance);
        // Round the sofa and the table, not a zigzag over the grid.
        Assert.InRange(path.Corners.Count, 4, 10);
        Assert.InRange(path.Length, 9f, 14f);
    }

    /// <summary>
    /// With a radius of 0.35 m, a 1 m doorway leaves the agent's centre a strip only 0.3 m wide, so
    /// rounding the walls outward to whole cells could close it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.07f)]
    [InlineData(0.125f)]
    [InlineData(0.19f)]
    public void AOneMetreDoorwayStaysOpenWhereverTheWallsFallOnTheGrid(float shift)
    {
        var level = House();
        var offset = new Vector3(shift, 0f, shift * 0.7f);
        var shifted = new NavBakeInput();
        foreach (var s in level.Surfaces) shifted.AddSurface(s with { Center = s.Center + offset });
        foreach (var o in level.Obstacles) shifted.AddObstacle(o with { Center = o.Center + offset });
        foreach (var c in level.Cylinders) shifted.AddObstacle(c with { Base = c.Base + offset });

        var path = PathOf(NavMesh.Bake(shifted), HouseStart + offset, HouseGoal + offset);

        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void AWallThinnerThanACellStillBlocks()
    {
        var level = Yard();
        // Only 3 cm thick, and reaching 1 m past the yard at both ends so that no path can slip
        // round it.
        level.AddObstacle(NavBox.FromMinMax(new Vector3(15.01f, 0f, -1f), new Vector3(15.04f, 2f, 31f)));
        var path = PathOf(NavMesh.Bake(level), new Vector3(5f, 0f, 15f), new Vector3(25f, 0f, 15f));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.InRange(path.End.X, 14f, 15f);
    }

    /// <summary>
    /// Outside has yard floor under it but closed walls in the way. The east wall's inner face at
    /// 11.8 less the radius gives 11.45, and the path may end up to 0.25 m short of that.
    /// </summary>
    [Fact]
    public void AnUnreachableDestinationGivesAPartialPathToTheNearestReachablePoint()
    {
        var mesh = NavMesh.Bake(House());
        var path = PathOf(mesh, HouseStart, Outside);

        Assert.Equal(NavPathStatus.Partial, path.Status);
        // Inside room B, against the east wall, level with the destination.
        Assert.InRange(path.End.X, 11.8f - 0.35f - 0.25f, 11.8f - 0.35f + 0.01f);
        Assert.InRange(path.End.Z, 3.5f, 4.5f);
    }

    [Fact]
    public void PathsNeedAStartOnTheMesh()
    {
        var mesh = NavMesh.Bake(House());
        var path = PathOf(mesh, new Vector3(100f, 40f, 100f), HouseGoal);
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);

        var empty = NavMesh.Bake(new NavBakeInput());
        Assert.True(empty.IsEmpty);
        Assert.Equal(NavPathStatus.Invalid, empty.CalculatePath(Vector3.Zero, Vector3.One, path));
        Assert.False(empty.SamplePosition(Vector3.Zero, 10f, out _));
    }

    /// <summary>
    /// At x 15 the floors lie at 0 and 3, so a height of 2.9 picks the upper and 0.2 the lower. At
    /// x 5 there is no upper floor, so 2.9 drops to the ground, still within the reach of 5.
    /// </summary>
    [Theory]
    [InlineData(15f, 2.9f, 7f, 3f)]
    [InlineData(15f, 0.2f, 7f, 0f)]
    [InlineData(5f, 2.9f, 7f, 0f)]
    public void SamplingFindsTheFloorNearestInHeight(float x, float y, float z, float floor)
    {
        var mesh = NavMesh.Bake(TwoStorey());

        Assert.True(mesh.SamplePosition(new Vector3(x, y, z), 5f, out var hit));
        Assert.Equal(floor, hit.Position.Y, 0.01f);
        Assert.Equal(x, hit.Position.X, 0.01f);
    }

    /// <summary>
    /// The point is in the middle of the 0.2 m partition, so either side will do. The nearest
    /// standing place is at least 0.1 + 0.173 = 0.273 m away, which is why a reach of 0.2 finds
    /// nothing.
    /// </summary>
    [Fact]
    public void SamplingMovesAPointInAWallToTheWalkableSideWithinReach()
    {
        var mesh = NavMesh.Bake(House());

        Assert.True(mesh.SamplePosition(new Vector3(6f, 0f, 2f), 1f, out var hit));
        Assert.InRange(MathF.Abs(hit.Position.X - 6f), 0.1f + MinClearance, 0.1f + 0.35f + 0.25f);
        Assert.False(mesh.SamplePosition(new Vector3(6f, 0f, 2f), 0.2f, out _));
    }

    /// <summary>
    /// The first ray meets the partition at the latest, the second passes through the doorway, and
    /// the third runs along the sofa's face at x 4, where the agent's radius is what blocks it.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 9f, 2f, true)]
    [InlineData(5f, 4f, 7f, 4f, false)]
    [InlineData(4f, 7f, 4f, 1f, true)]
    public void RaycastStopsAtWallsAndFurniture(float x0, float z0, float x1, float z1, bool blocked)
    {
        var mesh = NavMesh.Bake(House());

        Assert.Equal(blocked, mesh.Raycast(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1), out var hit));
        if (blocked) Assert.True(Clearance(House(), hit.Position) >= MinClearance);
        else Assert.Equal(x1, hit.Position.X, 0.01f);
    }

    [Fact]
    public void AnUpperFloorIsReachedByTheRampAndTheFloorBelowStaysWalkable()
    {
        var mesh = NavMesh.Bake(TwoStorey());

        var up = PathOf(mesh, new Vector3(4f, 0f, 7f), new Vector3(15f, 3f, 7f));
        Assert.Equal(NavPathStatus.Complete, up.Status);
        // Only the ramp has heights between 1 and 2, so such a point proves that the route climbs
        // it.
        Assert.Contains(Walk(up), p => p.Y is > 1f and < 2f && p.Z is > RampZMin and < RampZMax);

        var under = PathOf(mesh, new Vector3(4f, 0f, 7f), new Vector3(15f, 0f, 7f));
        Assert.Equal(NavPathStatus.Complete, under.Status);
        Assert.All(under.Corners, c => Assert.Equal(0f, c.Y, 0.01f));
        Assert.False(mesh.Raycast(new Vector3(4f, 0f, 7f), new Vector3(15f, 0f, 7f), out _));
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    public void RampsSteeperThanTheSlopeLimitAreNotWalkable(float degrees, bool reachable)
    {
        // The rise stays 3 m, so a steeper angle shortens the ramp: about 8.2 m at 20 degrees, 3.6
        // m at 40 and 2.1 m at 55.
        float run = 3f / MathF.Tan(degrees * MathUtil.Deg2Rad);
        var level = new NavBakeInput();
        level.AddSurface(NavBox.FromMinMax(new Vector3(-12f, -0.2f, 0f), new Vector3(0f, 0f, 6f)));
        level.AddSurface(NavBox.FromMinMax(new Vector3(run, 0f, 0f), new Vector3(run + 6f, 3f, 6f)));
        level.AddSurface(Ramp(new Vector2(0f, 0f), new Vector2(run, 3f), 1f, 5f));

        var path = PathOf(NavMesh.Bake(level), new Vector3(-8f, 0f, 3f), new Vector3(run + 3f, 3f, 3f));

        Assert.Equal(reachable ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
    }

    [Theory]
    [InlineData(1.2f, false)]
    [InlineData(2.5f, true)]
    public void FloorUnderALowCeilingIsNotWalkable(float ceiling, bool walkable)
    {
        var level = Yard();
        level.AddSurface(NavBox.FromMinMax(new Vector3(10f, ceiling, 10f), new Vector3(20f, ceiling + 0.2f, 20f)));
        var mesh = NavMesh.Bake(level);

        // The point is 5 m from the slab's edges, so with a reach of 0.5 the open floor beside it
        // cannot answer.
        bool found = mesh.SamplePosition(new Vector3(15f, 0f, 15f), 0.5f, out var hit);

        Assert.Equal(walkable, found && hit.Position.Y < 0.01f);
    }

    /// <summary>
    /// Each row spoils one value of an otherwise valid set. NaN has its own row because it fails
    /// every ordered comparison, so a plain "&lt;= 0" check would let it pass.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.35f, 1.8f, 0.4f, 45f)]
    [InlineData(0.25f, -0.1f, 1.8f, 0.4f, 45f)]
    [InlineData(0.25f, 0.35f, 0f, 0.4f, 45f)]
    [InlineData(0.25f, 0.35f, 1.8f, -1f, 45f)]
    [InlineData(0.25f, 0.35f, 1.8f, 0.4f, 95f)]
    [InlineData(float.NaN, 0.35f, 1.8f, 0.4f, 45f)]
    public void BakingRejectsMeaninglessSettings(float cell, float radius, float height, float climb, float slope)
    {
        var level = Yard();
        level.Settings = new NavBakeSettings { CellSize = cell, AgentRadius = radius, AgentHeight = height, MaxClimb = climb, MaxSlope = slope };

        Assert.Throws<ArgumentOutOfRangeException>(() => NavMesh.Bake(level));
    }

    [Fact]
    public void BakingRejectsShapesThatAreNotFinite()
    {
        var level = Yard();
        level.AddObstacle(new NavBox(new Vector3(float.NaN, 0f, 0f), Vector3.One));

        Assert.Throws<ArgumentException>(() => NavMesh.Bake(level));
    }

    [Fact]
    public void ALevelTooBigForTheColumnBudgetIsBakedWithCoarserCells()
    {
        var level = Yard();
        // At 0.25 m the yard needs 120 x 120 = 14,400 columns, over this budget; cells of 0.3 m
        // would bring it to 100 x 100 = 10,000.
        level.Settings.MaxColumns = 10_000;
        var mesh = NavMesh.Bake(level);

        Assert.True(mesh.CellSize > 0.25f);
        Assert.InRange(mesh.CellCount, 5_000, 10_000);
        Assert.Equal(NavPathStatus.Complete, PathOf(mesh, new Vector3(2f, 0f, 2f), new Vector3(28f, 0f, 28f)).Status);
    }
}
