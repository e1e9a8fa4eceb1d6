/*
 * Fills one headless scene with 2,000 components whose frame method is empty and 200 endless
 * sequences, then steps it and divides the elapsed time and the allocated bytes by the number of
 * frames.
 */
using System.Diagnostics;
using QuietHands.Platform;

namespace QuietHands.Bench;

/// <summary>Cost of the engine's own frame work: empty updates and waiting sequences.</summary>
public static class CoreBench
{
    private sealed class EmptyUpdate : Component
    {
        protected override void OnFrame() { }
    }

    private sealed class Waiter : Component
    {
        protected override void OnFirstFrame() => StartSequence(Loop());

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                // Alternating a timed wait with a one-frame wait puts both kinds of resumption
                // into the measured load.
                yield return Wait.Seconds(0.5f);
                yield return Wait.NextFrame;
            }
        }
    }

    public static IEnumerable<(string, double, string)> Run()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Bench", 0, () =>
        {
            for (int i = 0; i < 2000; i++) new SceneObject($"c{i}").AddComponent<EmptyUpdate>();
            for (int i = 0; i < 200; i++) new SceneObject($"s{i}").AddComponent<Waiter>();
        });
        host.Load("Bench");
        // These frames run before the measurement so that start-up work and first-use compilation
        // stay out of the figures.
        host.Step(600);

        const int frames = 3000;
        // The counter covers the calling thread only.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        yield return ("core_frame_2000_components_200_sequences", watch.Elapsed.TotalMilliseconds / frames, "ms");
        yield return ("core_allocated_per_frame", (double)allocated / frames, "bytes");
    }
}
