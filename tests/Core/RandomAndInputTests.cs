/*
 * Checks the two sources a game frame draws on: random numbers and button states. The random tests
 * reseed the shared GameRandom first, so their draws repeat from run to run. The input test
 * changes buttons between steps of a headless host, and a probe component writes down what it sees
 * in each frame.
 */
using QuietHands.Platform;

namespace QuietHands.Tests.Core;

public class RandomAndInputTests
{
    [Fact]
    public void WholeRangesExcludeTheUpperBoundAndFloatRangesIncludeBoth()
    {
        GameRandom.Reseed(7);
        // 5000 draws are plenty for 0, 1 and 2 to all turn up, and a single 3 would make the set
        // differ.
        var ints = Enumerable.Range(0, 5000).Select(_ => GameRandom.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        // An empty range gives back its lower bound, although the upper bound is normally
        // excluded.
        Assert.Equal(4, GameRandom.Range(4, 4));
        Assert.All(Enumerable.Range(0, 5000).Select(_ => GameRandom.Range(-1f, 1f)), v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(2f, GameRandom.Range(2f, 2f));
    }

    [Fact]
    public void TheSameSeedRepeatsTheSameRun()
    {
        GameRandom.Reseed(42);
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.Reseed(42);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void ButtonEdgesLastOneFrameAndATapCountsAsPressedForThatFrame()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        host.Scenes.Register("T", 0, () => new SceneObject("r").AddComponent<InputProbe>(p => p.Seen = seen));
        host.Load("T");

        host.Input.SetButton("Interact", true);
        host.Step(2);
        host.Input.SetButton("Interact", false);
        host.Step(2);
        host.Input.Tap("Pause");
        host.Step(2);
        // Both changes fall before the next step, yet frame 7 must still see the button down and
        // held, with the release showing in frame 8.
        host.Input.SetButton("Interact", true); // pressed and let go between two frames
        host.Input.SetButton("Interact", false);
        host.Step(2);
        Assert.Equal(new[]
        {
            "1:Interact down", "1:Interact held", "2:Interact held", "3:Interact up",
            "5:Pause down", "5:Pause held", "6:Pause up",
            "7:Interact down", "7:Interact held", "8:Interact up",
        }, seen);
    }

    private sealed class InputProbe : Component
    {
        public List<string> Seen = null!;

        protected override void OnFrame()
        {
            // Frames count from 1, so the two steps after each change give the pairs 1-2, 3-4, 5-6
            // and 7-8; frame 4 leaves no entry because nothing is pressed.
            long f = GameTime.FrameCount;
            foreach (var name in new[] { "Interact", "Pause" })
            {
                if (GameInput.GetButtonDown(name)) Seen.Add($"{f}:{name} down");
                if (GameInput.GetButton(name)) Seen.Add($"{f}:{name} held");
                if (GameInput.GetButtonUp(name)) Seen.Add($"{f}:{name} up");
            }
        }
    }
}
