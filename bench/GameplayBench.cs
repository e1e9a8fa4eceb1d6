using System.Diagnostics;
using QuietHands.Game;
using QuietHands.Platform;

namespace QuietHands.Bench;

/// <summary>How long the gameplay scene takes to load, headless, town and navigation bake included.</summary>
public static class GameplayBench
{
    public static IEnumerable<(string, double, string)> Run()
    {
        Log.EchoToConsole = false;
        Load(1); // warm-up: JIT and first-use costs
        foreach (int level in new[] { 1, 12, 20 })
        {
            var times = Enumerable.Range(0, 3).Select(_ => Load(level)).OrderBy(t => t).ToArray();
            yield return ($"gameplay_load_level_{level}", times[1], "ms");
        }
    }

    private static double Load(int level)
    {
        using var host = new HeadlessHost();
        var watch = Stopwatch.StartNew();
        GameSession.Start(host.Engine, level);
        host.Step();
        return watch.Elapsed.TotalMilliseconds;
    }
}
