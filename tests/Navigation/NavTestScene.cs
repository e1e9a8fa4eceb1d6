using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Tests.Navigation;

/// <summary>Runs a level in the headless host: the navigation system bakes it as the scene loads, as the game's scenes are baked.</summary>
internal static class NavTestScene
{
    /// <summary>Hands the baker the level it holds; a test may swap the level before loading the next scene.</summary>
    public sealed class LevelGeometry(NavBakeInput level) : INavGeometrySource
    {
        public NavBakeInput Level { get; set; } = level;

        public void CollectGeometry(NavBakeInput input)
        {
            input.Surfaces.AddRange(Level.Surfaces);
            input.Obstacles.AddRange(Level.Obstacles);
            input.Cylinders.AddRange(Level.Cylinders);
        }
    }

    public static HeadlessHost Load(NavBakeInput level, Action build)
    {
        var host = new HeadlessHost();
        host.Scenes.Register("Nav", 0, () =>
        {
            var navigation = NavigationSystem.Of(World.Current);
            navigation.Settings = level.Settings;
            navigation.GeometrySource = new LevelGeometry(level);
            build();
        });
        host.Load("Nav");
        return host;
    }

    public static NavAgent Agent(string name, Vector3 at, Action<NavAgent>? configure = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent(configure);
    }

    /// <summary>Stood still at the end of its path.</summary>
    public static bool Arrived(NavAgent agent) =>
        agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance + 1e-2f && agent.Velocity == Vector3.Zero;

    public static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
