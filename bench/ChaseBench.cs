using System.Diagnostics;
using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Bench;

/// <summary>
/// A police chase in the gameplay scene, headless: level 14 with the autopilot at the wheel of the player's car,
/// the town's traffic made up to 12 cars and three police cars chasing it by road. The world's physics step on its
/// own (median of many), a whole frame (the game's components, the AI drivers, the physics steps due and the
/// rest), and the bytes a frame allocates.
/// </summary>
public static class ChaseBench
{
    private const int TrafficCars = 12, Frames = 180, Steps = 100;

    public static IEnumerable<(string, double, string)> Run()
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, 14);
        var pilot = LevelRoutes.PilotFor(14);
        host.Engine.InputDriver = pilot;
        var police = AIContoller.manager!;
        if (!host.RunUntil(() => police.HipeLevel == 2 && police.PoliceCar1 != null, 30f)) throw new InvalidOperationException($"no chase: {pilot.Status}");
        MoreTraffic(host);
        police.EnablePolice_Level3();
        police.Spawn_PoliceCar_PoliceLevel1();
        // Police level 3 fills its bar (2.5 s) before its car comes.
        host.RunUntil(() => police.PoliceCar3 != null, 6f);
        // The chase starts across town, so the measured seconds are all chase and no catch.
        var player = police.player!.Position;
        var far = police.AllWaypoints.OrderByDescending(p => System.Numerics.Vector3.Distance(p.Position, player)).Where((_, i) => i % 3 == 0).Take(3).ToArray();
        var cars = new[] { police.PoliceCar1, police.PoliceCar2, police.PoliceCar3 };
        for (int i = 0; i < cars.Length; i++)
        {
            if (cars[i] == null) continue;
            cars[i]!.Transform.SetPositionAndRotation(far[i].Position, far[i].Rotation);
            cars[i]!.GetComponent<Rigidbody>()!.Velocity = System.Numerics.Vector3.Zero;
            cars[i]!.GetComponent<PoliceCarAI>()!.BeginChase();
        }
        PhysicsWorld.Of(host.World).SyncTransforms();
        host.Step(30);
        int chasing = new[] { police.PoliceCar1, police.PoliceCar2, police.PoliceCar3 }.Count(c => c?.GetComponent<PoliceCarAI>()?.Chasing ?? false);
        int traffic = CarController.All.Count(c => c.Owner.Tag == "Traffic");

        var (ms, bytes) = GameplayBench.SteadyFrame(host, Frames);
        var world = PhysicsWorld.Of(host.World);
        var times = new double[Steps];
        for (int i = 0; i < Steps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.PhysicsStep(0.02f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            host.Step(1);
        }
        Array.Sort(times);
        if (police.Busted) throw new InvalidOperationException("the player was caught while the chase was measured");
        yield return ("chase_cars", traffic + chasing + 1, $"cars ({traffic} traffic, {chasing} police chasing, the player's)");
        yield return ("chase_physics_step", times[Steps / 2], "ms");
        yield return ("chase_frame", ms, "ms");
        yield return ("chase_frame_allocated", bytes, "bytes");
    }

    /// <summary>Copies of the town's traffic cars further round their own routes, up to <see cref="TrafficCars"/>.</summary>
    private static void MoreTraffic(HeadlessHost host)
    {
        var cars = CarController.All.Where(c => c.Owner.Tag == "Traffic").Select(c => c.Owner).ToList();
        for (int i = 0; cars.Count + i < TrafficCars && i < cars.Count; i++)
        {
            var original = cars[i];
            var route = original.GetComponent<AICarDriver>()!.Route!;
            var copy = SceneObject.Instantiate(original);
            var driver = copy.GetComponent<AICarDriver>()!;
            int at = (driver.CurrentWaypoint + route.Count / 2) % route.Count;
            var next = route.Points[route.Next(at)];
            copy.Transform.SetPositionAndRotation(route.Points[at], MathUtil.LookRotation(next - route.Points[at]));
            driver.CurrentWaypoint = route.Next(at);
        }
        PhysicsWorld.Of(host.World).SyncTransforms();
        host.Step(1);
    }
}
