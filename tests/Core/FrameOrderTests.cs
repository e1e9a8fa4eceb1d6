using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Tests.Core;

/// <summary>
/// One frame in which every step of the frame has something to do, written down as it happens: pending first
/// frames, physics steps (components, then the physics world and its trigger callbacks), OnFrame, delayed calls,
/// timed sequences, engine services, OnLateFrame, drawing, end-of-frame waits, destruction and scene loads.
/// </summary>
public class FrameOrderTests
{
    private sealed class Journal
    {
        public readonly List<(long Frame, string What)> Lines = new();

        /// <summary>Notes <paramref name="what"/> with the frame it happened in, marking what ran inside a physics step.</summary>
        public void Note(string what)
        {
            var clock = World.Current.Clock;
            Lines.Add((clock.FrameCount, clock.InPhysicsStep ? "[step] " + what : what));
        }
    }

    /// <summary>A front end that notes when the frame is drawn.</summary>
    private sealed class DrawingFrontEnd(Journal journal) : IFrontEnd
    {
        public bool CloseRequested => false;
        public float BeginFrame(InputState input) => Clock.DefaultFixedDeltaTime;
        public void Present(World world) => journal.Note("drawing");
        public bool SaveScreenshot(string path) => false;
        public ILinkOpener Links { get; } = new RecordingLinkOpener();
        public void Dispose() { }
    }

    /// <summary>An engine service stepped after the built-in ones.</summary>
    private sealed class NotingService(Journal journal) : IWorldSystem
    {
        public int Order => 1000;
        public void PhysicsStep(float fixedDeltaTime) => journal.Note("services, physics step");
        public void Frame(float deltaTime) => journal.Note("services");
        public void Dispose() { }
    }

    private sealed class Recorder : Component
    {
        public Journal Journal = null!;
        private void Note(string what) => Journal.Note($"{Name} {what}");
        protected override void OnFirstFrame() => Note("first frame");
        protected override void OnPhysicsStep() => Note("physics step");
        protected override void OnFrame() => Note("frame");
        protected override void OnLateFrame() => Note("late frame");
    }

    private sealed class Mortal : Component
    {
        public Journal Journal = null!;
        protected override void OnDestroyed() => Journal.Note($"{Name} destroyed");
    }

    /// <summary>A trigger volume that brings in a newcomer when something enters it.</summary>
    private sealed class Gate : Component, ITriggerReceiver
    {
        public Journal Journal = null!;

        public void OnTriggerEntered(Collider other)
        {
            Journal.Note($"trigger entered by {other.Name}");
            new SceneObject("newcomer").AddComponent<Recorder>(r => r.Journal = Journal);
        }
    }

    /// <summary>
    /// Sets the stage in the late part of the first frame, so that the second frame finds a component waiting
    /// for its first frame inside a trigger volume, sequences waiting for it, and then has work for the rest.
    /// </summary>
    private sealed class Director : Component
    {
        public Journal Journal = null!;
        public SceneObject? Doomed;
        private int _frames;

        protected override void OnLateFrame()
        {
            if (++_frames != 1) return;
            var volume = new SceneObject("volume");
            volume.AddComponent<BoxCollider>(b => { b.Size = new Vector3(4f, 4f, 4f); b.IsTrigger = true; });
            volume.AddComponent<Gate>(g => g.Journal = Journal);
            var walker = new SceneObject("walker");
            walker.AddComponent<CharacterMover>();
            walker.AddComponent<Recorder>(r => r.Journal = Journal);
            Doomed = new SceneObject("doomed");
            Doomed.AddComponent<Mortal>(m => m.Journal = Journal);
            StartSequence(AfterNextPhysicsStep());
            StartSequence(NextFrameThenItsEnd());
        }

        protected override void OnFrame()
        {
            if (_frames != 1) return;
            Invoke(nameof(Delayed), 0f);
            SceneObject.Destroy(Doomed);
            World.Current.Scenes.LoadInBackground("Next");
        }

        private void Delayed() => Journal.Note("delayed call");

        private IEnumerator<Wait> AfterNextPhysicsStep()
        {
            yield return Wait.PhysicsStep;
            Journal.Note("sequence after the physics step");
        }

        private IEnumerator<Wait> NextFrameThenItsEnd()
        {
            yield return Wait.NextFrame;
            Journal.Note("sequence");
            yield return Wait.EndOfFrame;
            Journal.Note("sequence at the end of the frame");
        }
    }

    private static IEnumerable<float> NextScene(Journal journal)
    {
        journal.Note("scene load");
        yield return 0.5f;
    }

    [Fact]
    public void AFrameRunsItsStepsInTheDocumentedOrder()
    {
        var journal = new Journal();
        using var engine = new Engine(new DrawingFrontEnd(journal), new MemorySettingsStore(), seed: 1);
        engine.World.AddSystem(new NotingService(journal));
        engine.Scenes.Register("Start", 0, () => new SceneObject("director").AddComponent<Director>(d => d.Journal = journal));
        engine.Scenes.Register("Next", 1, () => NextScene(journal));
        engine.Scenes.LoadNow("Start");
        engine.Frame();
        journal.Lines.Clear();

        engine.Frame();

        Assert.Equal(new[]
        {
            "walker first frame",
            "[step] walker physics step",
            "[step] trigger entered by walker",
            "[step] services, physics step",
            "sequence after the physics step",
            "newcomer first frame",
            "walker frame",
            "newcomer frame",
            "delayed call",
            "sequence",
            "services",
            "walker late frame",
            "newcomer late frame",
            "drawing",
            "sequence at the end of the frame",
            "doomed destroyed",
            "scene load",
        }, journal.Lines.Select(l => l.What));
        Assert.All(journal.Lines, l => Assert.Equal(2, l.Frame));
    }
}
