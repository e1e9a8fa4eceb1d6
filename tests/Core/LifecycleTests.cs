/*
 * Pins down when components are created, enabled, stepped, disabled and destroyed, and how physics
 * steps and engine services fit into a frame. Most tests build a small scene through HostWith, let
 * Recorder components write their callbacks into a shared list or count them, step the host and
 * compare the result. Loading already wakes the objects, while first frames and OnFrame wait for
 * Step, so the journal can be checked between the two. The service test adds its systems straight
 * to the world instead.
 */
using QuietHands.Platform;

namespace QuietHands.Tests.Core;

public class LifecycleTests
{
    /// <summary>Records every callback it receives into a shared journal.</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Has to be set in the AddComponent setup action: OnCreated already writes to it, so a
        /// later assignment would come too late.
        /// </summary>
        public List<string> Journal = null!;
        /// <summary>
        /// When true, OnFrame only counts and writes no entry, which keeps the journal short in
        /// tests that step many frames.
        /// </summary>
        public bool CountFrames;
        public int Frames, Steps;

        private void Note(string what) => Journal.Add($"{Name}.{what}");
        protected override void OnCreated() => Note("created");
        protected override void OnEnabled() => Note("enabled");
        protected override void OnFirstFrame() => Note("first");
        protected override void OnFrame() { Frames++; if (!CountFrames) Note("frame"); }
        /// <summary>
        /// Only counted, never written down, so physics steps do not disturb the expected journals.
        /// </summary>
        protected override void OnPhysicsStep() => Steps++;
        protected override void OnDisabled() => Note("disabled");
        protected override void OnDestroyed() => Note("destroyed");
    }

    /// <summary>
    /// Loads the scene but steps no frame, so on return the objects are awake and their first frame
    /// is still to come. The caller disposes the host.
    /// </summary>
    private static HeadlessHost HostWith(Action build)
    {
        var host = new HeadlessHost();
        host.Scenes.Register("T", 0, build);
        host.Load("T");
        return host;
    }

    [Fact]
    public void SceneObjectsAllWakeBeforeAnyFirstFrameAndRunInCreationOrder()
    {
        var journal = new List<string>();
        using var host = HostWith(() =>
        {
            new SceneObject("a").AddComponent<Recorder>(r => r.Journal = journal);
            new SceneObject("b").AddComponent<Recorder>(r => r.Journal = journal);
        });
        // Each object is created and enabled in full before the next one is made.
        Assert.Equal(new[] { "a.created", "a.enabled", "b.created", "b.enabled" }, journal);

        host.Step();
        Assert.Equal(new[] { "a.created", "a.enabled", "b.created", "b.enabled", "a.first", "b.first", "a.frame", "b.frame" }, journal);
    }

    [Fact]
    public void AnObjectCreatedDuringAFrameWakesAtOnceAndStartsNextFrame()
    {
        var journal = new List<string>();
        using var host = HostWith(() => new SceneObject("a").AddComponent<Recorder>(r => r.Journal = journal));
        host.Step();
        journal.Clear();

        new SceneObject("late").AddComponent<Recorder>(r => r.Journal = journal);
        Assert.Equal(new[] { "late.created", "late.enabled" }, journal);
        host.Step();
        // The newcomer's first frame comes before any OnFrame, even that of the older object;
        // after that, OnFrame keeps creation order.
        Assert.Equal(new[] { "late.created", "late.enabled", "late.first", "a.frame", "late.frame" }, journal);
    }

    [Fact]
    public void DisablingAndDestroyingFollowTheDocumentedOrder()
    {
        var journal = new List<string>();
        SceneObject parent = null!, child = null!;
        using var host = HostWith(() =>
        {
            parent = new SceneObject("p");
            // Frames are counted and not written, so the journal holds just the enable, disable
            // and destroy entries compared below.
            parent.AddComponent<Recorder>(r => { r.Journal = journal; r.CountFrames = true; });
            child = new SceneObject("c", parent.Transform);
            child.AddComponent<Recorder>(r => { r.Journal = journal; r.CountFrames = true; });
        });
        host.Step();
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(new[] { "p.disabled", "c.disabled" }, journal);
        int framesWhileOff = child.GetComponent<Recorder>()!.Frames;
        host.Step(3);
        // The child is never switched off itself; its parent being off is enough to stop its
        // frames.
        Assert.Equal(framesWhileOff, child.GetComponent<Recorder>()!.Frames);

        parent.SetActive(true);
        // Drops the entries from switching the parent on again, leaving the journal empty for the
        // destruction.
        journal.Clear();
        SceneObject.Destroy(parent);
        Assert.Empty(journal); // destruction waits for the end of the frame
        Assert.NotNull(host.Find("c"));
        host.Step();
        // Both objects are disabled before either is destroyed, and the parent goes before its
        // child in each round.
        Assert.Equal(new[] { "p.disabled", "c.disabled", "p.destroyed", "c.destroyed" }, journal);
        Assert.Null(host.Find("c"));
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void ADisabledComponentIsCreatedButStartsOnlyWhenEnabled()
    {
        var journal = new List<string>();
        Recorder r = null!;
        // Switching the component off in the setup action takes effect before it would be enabled,
        // so neither enabled nor first is written during the two frames.
        using var host = HostWith(() => r = new SceneObject("a").AddComponent<Recorder>(x => { x.Journal = journal; x.Enabled = false; }));
        host.Step(2);
        Assert.Equal(new[] { "a.created" }, journal);
        r.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "a.created", "a.enabled", "a.first", "a.frame" }, journal);
    }

    /// <summary>
    /// 150 steps in 3 s means a fixed step of 0.02 s. The rates above and below 50 fps make some
    /// frames run two steps or none.
    /// </summary>
    [Theory]
    [InlineData(30, 3f, 150)]
    [InlineData(60, 3f, 150)]
    [InlineData(144, 3f, 150)]
    [InlineData(50, 1f, 50)]
    public void PhysicsStepsFollowGameTimeAtAnyFrameRate(int fps, float seconds, int expectedSteps)
    {
        Recorder r = null!;
        using var host = HostWith(() => r = new SceneObject("a").AddComponent<Recorder>(x => { x.Journal = new(); x.CountFrames = true; }));
        host.FrameSeconds = 1f / fps;
        host.Step((int)MathF.Round(seconds * fps));
        // One step fewer is accepted, because summing rounded frame times can fall just short of
        // the last step.
        Assert.InRange(r.Steps, expectedSteps - 1, expectedSteps);
        Assert.Equal((int)MathF.Round(seconds * fps), r.Frames);
    }

    [Fact]
    public void TimeScaleSlowsPhysicsAndZeroStopsIt()
    {
        Recorder r = null!;
        using var host = HostWith(() => r = new SceneObject("a").AddComponent<Recorder>(x => { x.Journal = new(); x.CountFrames = true; }));
        host.Clock.TimeScale = 0.5f;
        host.Step(60);
        // 60 default frames last one second; at half speed that is 0.5 s of game time, or 25 steps
        // of 0.02 s, less one for rounding.
        Assert.InRange(r.Steps, 24, 25);
        host.Clock.TimeScale = 0f;
        int before = r.Steps;
        host.Step(60);
        Assert.Equal(before, r.Steps);
        // 60 + 60 frames in all: OnFrame keeps running at time scale 0, only physics stops.
        Assert.Equal(60, r.Frames - 60);
    }

    [Fact]
    public void AFailingComponentIsLoggedAndTheOthersKeepRunning()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // The log is shared by the whole process, so the finally block must remove the listener or
        // later tests would go on filling this list.
        Log.AddListener(Listen);
        try
        {
            Recorder r = null!;
            using var host = HostWith(() =>
            {
                // Made first, so it throws before the good component gets its turn in each frame.
                new SceneObject("bad").AddComponent<Thrower>();
                r = new SceneObject("good").AddComponent<Recorder>(x => { x.Journal = new(); x.CountFrames = true; });
            });
            host.Step(3);
            Assert.Equal(3, r.Frames);
            // One error per frame: a component that throws is logged and called again in the next
            // frame, not switched off.
            Assert.Equal(3, errors.Count(e => e.Contains("bad.Thrower")));
        }
        finally { Log.RemoveListener(Listen); }
    }

    /// <summary>An engine service that counts its passes and, on its first pass of one kind, brings in another.</summary>
    private sealed class Spawning : IWorldSystem
    {
        public World World = null!;
        public bool SpawnInPhysics;
        public Spawning? Spawned;
        public int Order { get; init; }
        public int Frames, Steps;

        public void PhysicsStep(float fixedDeltaTime) { Steps++; if (SpawnInPhysics) Spawn(); }
        public void Frame(float deltaTime) { Frames++; if (!SpawnInPhysics) Spawn(); }

        private void Spawn()
        {
            // Each service spawns once at most, however many passes it sees.
            if (Spawned != null) return;
            // Order 0 sorts it in front of its maker, where an index loop would run its maker twice.
            Spawned = new Spawning { World = World, SpawnInPhysics = SpawnInPhysics, Order = 0 };
            // Pointing the newcomer at itself trips the guard above, so it never spawns a service
            // of its own.
            Spawned.Spawned = Spawned;
            World.AddSystem(Spawned);
        }

        public void Dispose() { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AServiceAddedWhileTheServicesRunJoinsFromTheNextPass(bool duringPhysics)
    {
        // A frame as long as the fixed step gives exactly one physics pass per frame, so both
        // counters can be compared with exact numbers.
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var maker = new Spawning { World = host.World, SpawnInPhysics = duringPhysics, Order = 5 };
        host.World.AddSystem(maker);

        host.Step(1);
        var spawned = maker.Spawned!;
        Assert.Equal((1, 1), (maker.Frames, maker.Steps));
        // Added during the physics pass, it still sees this frame's service pass; added during that pass, neither.
        Assert.Equal(duringPhysics ? (1, 0) : (0, 0), (spawned.Frames, spawned.Steps));

        host.Step(2);
        Assert.Equal((3, 3), (maker.Frames, maker.Steps));
        // The newcomer gains two of each in two frames: (1, 0) becomes (3, 2) and (0, 0) becomes
        // (2, 2).
        Assert.Equal(duringPhysics ? (3, 2) : (2, 2), (spawned.Frames, spawned.Steps));
    }

    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
