/*
 * Checks how the navigation system ties baking to scene loading, and what agents do with the
 * result. Geometry comes from a source set on the system, and the mesh is baked as a scene loads,
 * so a level or its settings must be in place before the load. The tests cover a second scene
 * replacing the first mesh, a failed bake that leaves no mesh, and the cell, region and agent data
 * open to inspection.
 */
using System.Numerics;
using QuietHands.Platform;
using static QuietHands.Tests.Navigation.NavTestLevels;
using static QuietHands.Tests.Navigation.NavTestScene;

namespace QuietHands.Tests.Navigation;

public class NavigationSystemTests
{
    [Fact]
    public void EachLoadedSceneIsBakedFromTheGeometrySource()
    {
        var source = new LevelGeometry(House());
        NavAgent agent = null!;
        using var host = new HeadlessHost();
        host.Scenes.Register("House", 0, () => NavigationSystem.Of(World.Current).GeometrySource = source);
        // This scene sets no geometry source, so its mesh depends on the system keeping the one
        // the House scene gave it.
        host.Scenes.Register("Yard", 1, () => agent = Agent("walker", new Vector3(5f, 0f, 2f)));
        host.Load("House");
        var navigation = NavigationSystem.Of(host.World);
        var houseMesh = navigation.Mesh;
        Assert.False(houseMesh!.SamplePosition(new Vector3(6f, 0f, 2f), 0.2f, out _));

        source.Level = Yard();
        host.Scenes.Load("Yard");
        host.Step();

        Assert.NotSame(houseMesh, navigation.Mesh);
        // Where the house's wall stood the yard is open: the agent walks straight through.
        agent.SetDestination(new Vector3(8f, 0f, 2f));
        Assert.Equal(2, agent.Corners.Count);
        Assert.True(host.RunUntil(() => Arrived(agent), 5f));
    }

    [Fact]
    public void ASceneThatCannotBeBakedIsLoggedAndStillLoads()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        // The log is shared by the whole process, so the listener is added before the load that
        // should fail and removed in the finally block even when an assertion throws.
        Log.AddListener(Listen);
        try
        {
            var level = House();
            level.Settings = new NavBakeSettings { CellSize = 0f };
            NavAgent agent = null!;
            using var host = Load(level, () => agent = Agent("resident", HouseStart));

            Assert.Contains(errors, e => e.Contains("could not be baked"));
            Assert.Null(NavigationSystem.Of(host.World).Mesh);
            // Without a mesh the request is still accepted, but it stays pending and the agent
            // must not move from its start.
            Assert.True(agent.SetDestination(HouseGoal));
            Assert.True(agent.PathPending);
            host.Step(10);
            Assert.Equal(HouseStart, agent.Position);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
    }

    [Fact]
    public void DebugDataShowsBothFloorsAndTheAgentsRoutes()
    {
        NavAgent agent = null!;
        using var host = Load(TwoStorey(), () => agent = Agent("resident", new Vector3(4f, 0f, 7f)));
        agent.SetDestination(new Vector3(15f, 3f, 7f));
        var navigation = NavigationSystem.Of(host.World);
        var mesh = navigation.Mesh!;

        var cells = Enumerable.Range(0, mesh.CellCount).Select(mesh.GetCell).Where(c => c.Walkable).ToList();
        // Past x 10.5 the ramp has ended, so cells at heights 0 and 3 can only belong to the two
        // floors.
        Assert.Contains(cells, c => c.Center.X > 10.5f && MathF.Abs(c.Center.Y) < 0.01f);
        Assert.Contains(cells, c => c.Center.X > 10.5f && MathF.Abs(c.Center.Y - 3f) < 0.01f);
        Assert.All(cells, c =>
        {
            var region = mesh.GetRegion(c.Region);
            Assert.InRange(c.Center.X, region.Min.X, region.Max.X);
            Assert.InRange(c.Center.Y, region.Min.Y, region.Max.Y);
        });
        Assert.Same(agent, Assert.Single(navigation.Agents));
        Assert.Equal(agent.PathEnd, agent.Corners[^1]);
        // Start and goal are both at z 7 while the ramp lies at z 0.5 to 2.5, so the route needs
        // at least one bend.
        Assert.True(agent.Corners.Count >= 3);
    }
}
