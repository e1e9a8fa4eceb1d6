/*
 * Drives timed sequences, calls by name and messages on one component in a headless host, and
 * checks what runs and when. Each test takes a new host, probe and object from Setup, hands the
 * host to a using variable for disposal, starts its work on the probe, and only then moves the
 * clock with Step or Advance. The probe writes a label and the clock time into Marks on each call,
 * so most checks compare the order, count or time of those marks. The frame tests record frame
 * counts instead.
 */
using QuietHands.Platform;

namespace QuietHands.Tests.Core;

public class SequenceTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Time comes from the current world's clock at the moment of the call, so it is scaled
        /// game time, not the real time the host was advanced by.
        /// </summary>
        public readonly List<(string What, double Time)> Marks = new();
        public bool Guard;
        public void Mark(string what) => Marks.Add((what, World.Current.Clock.Time));
        public void Ping() => Mark("ping");
        /// <summary>
        /// The amount goes into the label, so tests can read the argument back from the text: 3f
        /// gives "hit 3", and a call that was given no amount shows as "hit 0".
        /// </summary>
        public void Hit(float amount) => Mark($"hit {amount}");
    }

    /// <summary>
    /// The object and probe are made inside the scene's build callback, so they have no value until
    /// host.Load has run it; the return has to come after the load.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe, SceneObject Obj) Setup()
    {
        var host = new HeadlessHost();
        Probe p = null!;
        SceneObject o = null!;
        host.Scenes.Register("T", 0, () => { o = new SceneObject("p"); p = o.AddComponent<Probe>(); });
        host.Load("T");
        return (host, p, o);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void SecondsWaitsFollowScaledTime(float scale)
    {
        var (host, p, _) = Setup();
        using var _h = host;
        host.Clock.TimeScale = scale;
        p.StartSequence(Waits(p));
        // Dividing by the scale keeps game time equal in both cases. At 0.5 the host advances 2.4
        // seconds, which is 1.2 of game time: past the first wait at 1 and short of the second at
        // 2. The later advance brings it to 2.2.
        host.Advance(1.2f / scale);
        var first = p.Marks.Single(m => m.What == "after 1s");
        // A wait ends on a frame, never between two, so it may be late but not early. The room
        // given is 1.5 / 60 = 0.025 seconds, one and a half frames at sixty a second.
        Assert.InRange(first.Time, 1.0, 1.0 + 1.5 / 60);
        Assert.DoesNotContain(p.Marks, m => m.What == "after 2s");
        host.Advance(1f / scale);
        Assert.Contains(p.Marks, m => m.What == "after 2s");

        static IEnumerator<Wait> Waits(Probe p)
        {
            p.Mark("start");
            yield return Wait.Seconds(1f);
            p.Mark("after 1s");
            yield return Wait.Seconds(1f);
            p.Mark("after 2s");
        }
    }

    [Fact]
    public void ASequenceRunsToItsFirstWaitAtOnceAndNextFrameMeansTheNextFrame()
    {
        var (host, p, _) = Setup();
        using var _h = host;
        host.Step();
        long startFrame = host.Clock.FrameCount;
        var frames = new List<long>();
        p.StartSequence(Frames());
        // No step lies between the start and this check, so the first entry can only come from
        // StartSequence running the body up to its first yield.
        Assert.Equal(new[] { startFrame }, frames);
        // Three steps meet only two waits. The third step finds the sequence finished and adds
        // nothing.
        host.Step(3);
        Assert.Equal(new[] { startFrame, startFrame + 1, startFrame + 2 }, frames);

        IEnumerator<Wait> Frames()
        {
            frames.Add(host.Clock.FrameCount);
            yield return Wait.NextFrame;
            frames.Add(host.Clock.FrameCount);
            yield return Wait.NextFrame;
            frames.Add(host.Clock.FrameCount);
        }
    }

    [Fact]
    public void SequencesSideBySideShareAGuardAndWaitForEachOther()
    {
        var (host, p, _) = Setup();
        using var _h = host;
        // The running sequence is kept so that Watcher can yield it as a wait. All three start at
        // time 0: Inner marks at 0.25, Setter raises the guard at 0.5, and Nested ends at about
        // 0.25 + 0.6 = 0.85.
        var inner = p.StartSequence(Setter(p));
        p.StartSequence(Watcher(p, inner));
        p.StartSequence(Nested(p));
        host.Advance(2f);
        // The "set" mark is left out of the comparison; "guard seen" already shows that the guard
        // was raised.
        Assert.Equal(new[] { "nested inner", "guard seen", "outer resumed after inner", "nested done" },
            p.Marks.Select(m => m.What).Where(w => w != "set").ToArray());

        static IEnumerator<Wait> Setter(Probe p)
        {
            yield return Wait.Seconds(0.5f);
            p.Guard = true;
            p.Mark("set");
        }
        static IEnumerator<Wait> Watcher(Probe p, Sequence inner)
        {
            yield return Wait.Until(() => p.Guard);
            p.Mark("guard seen");
            yield return inner;
            p.Mark("outer resumed after inner");
        }
        static IEnumerator<Wait> Nested(Probe p)
        {
            // Nested goes on only when Inner has ended, so the 0.6 seconds below count from 0.25
            // and not from the start.
            yield return Wait.Run(Inner(p));
            yield return Wait.Seconds(0.6f);
            p.Mark("nested done");
        }
        static IEnumerator<Wait> Inner(Probe p)
        {
            yield return Wait.Seconds(0.25f);
            p.Mark("nested inner");
        }
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsSequencesButDisablingTheComponentDoesNot()
    {
        var (host, p, obj) = Setup();
        using var _h = host;
        var ticking = p.StartSequence(Tick(p, "a"));
        host.Step(5);
        p.Enabled = false;
        host.Step(5);
        // Tick waits before it marks, so starting it adds nothing and each step adds one: five
        // while enabled and five more while disabled.
        Assert.Equal(10, p.Marks.Count(m => m.What == "a"));
        p.Enabled = true;

        obj.SetActive(false);
        // Checked before any step, so the sequence has to be ended by SetActive itself and not by
        // the next frame.
        Assert.True(ticking.IsDone);
        host.Step(5);
        Assert.Equal(10, p.Marks.Count(m => m.What == "a"));

        static IEnumerator<Wait> Tick(Probe p, string what)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                p.Mark(what);
            }
        }
    }

    [Fact]
    public void EndOfFrameResumesInTheSameFrameAfterTheUpdates()
    {
        var (host, p, _) = Setup();
        using var _h = host;
        // Starts at a value no frame count takes, so the check fails if the sequence never
        // resumes.
        long frame = -1;
        p.StartSequence(End());
        host.Step();
        Assert.Equal(host.Clock.FrameCount, frame);

        IEnumerator<Wait> End()
        {
            yield return Wait.EndOfFrame;
            frame = host.Clock.FrameCount;
        }
    }

    [Fact]
    public void DelayedCallsByNameFireOnTimeRepeatAndCancel()
    {
        var (host, p, _) = Setup();
        using var _h = host;
        p.Invoke(nameof(Probe.Ping), 0.5f);
        p.InvokeRepeating("Hit", 1f, 1f);
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));
        // Ping is due at 0.5 and Hit at 1, 2 and 3; the extra 0.05 lets the third Hit land. Hit
        // takes a float but is called here without one, and receives 0.
        host.Advance(3.05f);
        Assert.Equal(new[] { "ping", "hit 0", "hit 0", "hit 0" }, p.Marks.Select(m => m.What).ToArray());
        Assert.InRange(p.Marks[0].Time, 0.5, 0.52);
        p.CancelInvoke("Hit");
        // Uncancelled, Hit would fire again at 4 and 5, so a count still at four shows that the
        // cancel held.
        host.Advance(2f);
        Assert.Equal(4, p.Marks.Count);
        Assert.False(p.IsInvoking("Hit"));
    }

    [Fact]
    public void MessagesReachEveryReceiverWithOrWithoutAnArgument()
    {
        var (host, p, obj) = Setup();
        using var _h = host;
        // A second probe on the same object shows that a message goes to both and does not stop at
        // the first one that has the method.
        var second = obj.AddComponent<Probe>();
        obj.SendMessage("Hit", 3f);
        obj.SendMessage("Ping");
        obj.SendMessage("NoSuchOperation", 1); // not an error
        Assert.Equal(new[] { "hit 3", "ping" }, p.Marks.Select(m => m.What).ToArray());
        Assert.Equal(new[] { "hit 3", "ping" }, second.Marks.Select(m => m.What).ToArray());
    }
}
