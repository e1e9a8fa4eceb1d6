/*
 * Checks how one scene replaces another, at once or in the background, and what survives the
 * change. TwoScenes registers a plain scene and one built in steps; each test loads the first,
 * asks for another and steps the host, because the swap happens at the end of a frame. Objects are
 * then looked up by name to see which scene is in place.
 */
using QuietHands.Platform;

namespace QuietHands.Tests.Core;

public class SceneLoadingTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Static, so it outlives the objects it counts and must be set back to 0 before a test
        /// relies on it.
        /// </summary>
        public static int Destroyed;
        protected override void OnDestroyed() => Destroyed++;
    }

    private static HeadlessHost TwoScenes(int buildSteps = 1)
    {
        var host = new HeadlessHost();
        host.Scenes.Register("First", 0, () => new SceneObject("first-thing").AddComponent<Counter>());
        host.Scenes.Register("Menu", 1, Steps);
        return host;

        // Makes one object per step and yields the share built so far: with four steps 0.25, 0.5,
        // 0.75 and 1.
        IEnumerable<float> Steps()
        {
            for (int i = 1; i <= buildSteps; i++)
            {
                new SceneObject($"menu-part-{i}");
                yield return (float)i / buildSteps;
            }
        }
    }

    [Fact]
    public void LoadingReplacesTheSceneAtTheEndOfTheFrameAndKeepsPersistentObjects()
    {
        using var host = TwoScenes();
        host.Load("First");
        var keeper = new SceneObject("ads");
        keeper.KeepAcrossLoads();
        // Reset after the first load, so only destructions caused by the next one are counted.
        Counter.Destroyed = 0;

        host.Scenes.Load(1);
        Assert.NotNull(host.Find("first-thing")); // still there until the frame ends
        host.Step();
        Assert.Null(host.Find("first-thing"));
        Assert.Equal(1, Counter.Destroyed);
        Assert.NotNull(host.Find("menu-part-1"));
        Assert.Same(keeper, host.Find("ads"));
        Assert.Equal("Menu", host.Scenes.ActiveName);
        Assert.Equal(1, host.Scenes.ActiveIndex);
    }

    [Fact]
    public void ABackgroundLoadReportsProgressAndSwapsOnlyWhenBuilt()
    {
        using var host = TwoScenes(buildSteps: 4);
        host.Load("First");
        var op = host.Scenes.LoadInBackground("Menu")!;
        var seen = new List<float>();
        while (!op.IsDone)
        {
            host.Step();
            seen.Add(op.Progress);
            if (!op.IsDone)
            {
                Assert.NotNull(host.Find("first-thing"));
                Assert.Null(host.Find("menu-part-1")); // built but held back
            }
        }
        // Building fills the first 90 percent, so a quarter built reads 0.25 x 0.9 = 0.225; the
        // jump to 1 comes a frame later with the swap. Rounding hides float error.
        Assert.Equal(new[] { 0.225, 0.45, 0.675, 0.9, 1.0 }, seen.Select(v => Math.Round(v, 4)).ToArray());
        Assert.Null(host.Find("first-thing"));
        Assert.NotNull(host.Find("menu-part-4"));
    }

    [Fact]
    public void HeldActivationWaitsAtNinetyPercent()
    {
        using var host = TwoScenes();
        host.Load("First");
        var op = host.Scenes.LoadInBackground("Menu")!;
        op.AllowActivation = false;
        // The single build step needs far fewer than five frames, so only the held activation
        // keeps the old scene in place.
        host.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.NotNull(host.Find("first-thing"));
        op.AllowActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(host.Find("menu-part-1"));
    }

    [Fact]
    public void AnUnknownSceneIsLoggedNotThrown()
    {
        using var host = TwoScenes();
        host.Load("First");
        int errors = Log.ErrorCount;
        host.Scenes.Load("Nowhere");
        Assert.Null(host.Scenes.LoadInBackground(7));
        host.Step();
        // The error count runs on across tests, so the check is for two more: one for the unknown
        // name, one for the unknown index.
        Assert.Equal(errors + 2, Log.ErrorCount);
        Assert.Equal("First", host.Scenes.ActiveName);
    }
}
