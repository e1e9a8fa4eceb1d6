using System.Diagnostics;
using QuietHands.Game;
using QuietHands.Platform;

namespace QuietHands.Bench;

/// <summary>
/// The gameplay scene headless: how long it takes to load (town and navigation bake included), and a steady
/// frame of level 1 with the player standing in the street: its time and what it allocates.
/// </summary>
public static class GameplayBench
{
    private const int SteadyFrames = 600;

    public static IEnumerable<(string, double, string)> Run()
    {
        Log.EchoToConsole = false;
        Load(1).Dispose(); // warm-up: JIT and first-use costs
        foreach (int level in new[] { 1, 12, 20 })
        {
            var times = new List<double>();
            for (int i = 0; i < 3; i++)
            {
                var watch = Stopwatch.StartNew();
                Load(level).Dispose();
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            yield return ($"gameplay_load_level_{level}", times[1], "ms");
        }

        using var host = Load(1);
        host.Advance(12f); // past the opening message and the typing of the first tutorial card
        var (ms, bytes) = SteadyFrame(host);
        yield return ("gameplay_frame_level_1", ms, "ms");
        yield return ("gameplay_frame_level_1_allocated", bytes, "bytes");
    }

    /// <summary>Milliseconds and bytes allocated per frame over a run of steady frames.</summary>
    public static (double Ms, double Bytes) SteadyFrame(HeadlessHost host, int count = SteadyFrames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var frames = Stopwatch.StartNew();
        host.Step(count);
        double ms = frames.Elapsed.TotalMilliseconds / count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (ms, (double)allocated / count);
    }

    private static HeadlessHost Load(int level)
    {
        var host = new HeadlessHost();
        GameSession.Start(host.Engine, level);
        host.Step();
        return host;
    }
}
