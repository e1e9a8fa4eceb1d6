using System.Diagnostics;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Bench;

/// <summary>
/// Building the town scene headless, as the gameplay scene does: the town itself, then the navigation bake that
/// follows every scene build. The first load (cold code) is reported apart; the rest is the median of warm loads.
/// Also the size of what was built and a headless frame with the town standing.
/// </summary>
public static class TownBench
{
    private const int Runs = 7;

    public static IEnumerable<(string name, double value, string unit)> Run()
    {
        Log.EchoToConsole = false;
        var loads = new List<double>();
        var builds = new List<double>();
        var bakes = new List<double>();
        double cold = 0, frame = 0;
        int objects = 0, colliders = 0, renderers = 0, lights = 0, cells = 0;
        for (int run = 0; run <= Runs; run++)
        {
            using var host = new HeadlessHost();
            double build = 0;
            host.Scenes.Register("Town", 0, () =>
            {
                var b = Stopwatch.StartNew();
                TownBuilder.Build();
                build = b.Elapsed.TotalMilliseconds;
            });
            var watch = Stopwatch.StartNew();
            host.Load("Town");
            double load = watch.Elapsed.TotalMilliseconds;
            var mesh = NavigationSystem.Of(host.World).Mesh!;
            if (run == 0)
            {
                cold = load;
                continue;
            }
            loads.Add(load);
            builds.Add(build);
            bakes.Add(mesh.BakeTime.TotalMilliseconds);
            host.Step(30);
            watch.Restart();
            host.Step(120);
            frame = watch.Elapsed.TotalMilliseconds / 120;
            objects = host.World.Objects.Count;
            colliders = PhysicsWorld.Of(host.World).Colliders.Count;
            renderers = RenderRegistry.Of(host.World).Renderers.Count;
            lights = RenderRegistry.Of(host.World).Lights.Count;
            cells = mesh.CellCount;
        }
        yield return ("town_scene_load", Median(loads), "ms");
        yield return ("town_scene_load_cold", cold, "ms");
        yield return ("town_build", Median(builds), "ms");
        yield return ("town_nav_bake", Median(bakes), "ms");
        yield return ("town_headless_frame", frame, "ms");
        yield return ("town_objects", objects, "objects");
        yield return ("town_colliders", colliders, "colliders");
        yield return ("town_renderers", renderers, "renderers");
        yield return ("town_lights", lights, "lights");
        yield return ("town_nav_cells", cells, "cells");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
