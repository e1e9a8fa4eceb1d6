using System.Diagnostics;
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Bench;

/// <summary>
/// Residents in the gameplay scene, headless: level 3 with its own pedestrians and enough more lapping the
/// pavements of every block to make 40, each with its agent, body and sensing volume, the player standing on the
/// pavement among them. A steady frame's time and what it allocates.
/// </summary>
public static class StealthBench
{
    private const int Residents = 40;
    private const int SteadyFrames = 600;

    public static IEnumerable<(string, double, string)> Run()
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, 3);
        host.Step();
        int existing = host.World.FindObjectsOfType<AICharacterControl>().Count;
        var blocks = TownLayout.Blocks().ToArray();
        for (int i = existing; i < Residents; i++)
        {
            var (column, row) = blocks[i % blocks.Length];
            var corners = new[] { (false, false), (false, true), (true, true), (true, false) }
                .Select(c => TownPlaces.Corner(column, row, c.Item1, c.Item2).Position).ToArray();
            int start = i / blocks.Length % 4;
            var path = Enumerable.Range(0, 4).Select(k =>
            {
                var o = new SceneObject($"Bench Path {i}.{k}");
                o.Transform.Position = corners[(start + k) % 4];
                return o.Transform;
            }).ToArray();
            var walker = ResidentBuilder.Pedestrian($"Bench Pedestrian {i}", 500 + i, path);
            // Spread along their laps so they do not walk in step.
            walker.Transform.Position = Vector3.Lerp(path[0].Position, path[1].Position, (i * 0.37f) % 1f);
        }
        host.Advance(12f); // past the opening message; every agent has planned its first leg
        int count = host.World.FindObjectsOfType<AICharacterControl>().Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var frames = Stopwatch.StartNew();
        host.Step(SteadyFrames);
        double ms = frames.Elapsed.TotalMilliseconds / SteadyFrames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        yield return ("stealth_residents", count, "residents walking");
        yield return ("stealth_frame", ms, "ms");
        yield return ("stealth_frame_allocated", (double)allocated / SteadyFrames, "bytes");
    }
}
