/*
 * Checks that a scene holding only box colliders and an agent, with no geometry source or settings
 * given, still gets a mesh that leads the agent round a wall.
 */
using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Tests.Navigation;

public class NavigationFromCollidersTests
{
    [Fact]
    public void AScenesStaticCollidersAreBakedSoAgentsWalkRoundAWallWithoutSetup()
    {
        using var host = new HeadlessHost();
        NavAgent agent = null!;
        host.Scenes.Register("Yard", 0, () =>
        {
            var floor = new SceneObject("Floor");
            // The box is 1 m high, so a centre at -0.5 puts its top at y 0, where the agent
            // stands.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(30, 1, 30));
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0, 1.5f, 0);
            // The wall covers x -8 to 8 on a floor from -15 to 15, leaving 7 m to pass at each
            // end.
            wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(16, 3, 0.3f));
            var walker = new SceneObject("Resident");
            walker.Transform.Position = new Vector3(0, 0, -5);
            agent = walker.AddComponent<NavAgent>(a => a.StoppingDistance = 0.3f);
        });
        host.Load("Yard");
        Assert.True(agent.SetDestination(new Vector3(0, 0, 5)));
        Assert.True(agent.Corners.Count > 2); // round the end of the wall, not through it
        Assert.True(host.RunUntil(() => Vector3.Distance(agent.Transform.Position, new Vector3(0, 0, 5)) < 0.5f, 20f));
    }
}
