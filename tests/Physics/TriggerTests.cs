/*
 * Steps small physics scenes in a headless host and checks which enter, stay and exit events a
 * trigger volume and its visitor receive, and in which step. A test places boxes and walkers,
 * hangs a ContactJournal on the objects it wants to listen to, steps _host, and then reads the
 * journals, whose lines have the form kind:name@step. xUnit builds a new instance of the class for
 * each test case, so _host is fresh and the step numbers in the expected lines start at 0.
 * Changing the frame time, a start position or a volume's size shifts the step counts that the
 * assertions rely on.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;
using static QuietHands.Tests.Physics.PhysicsTestKit;

namespace QuietHands.Tests.Physics;

public class TriggerTests : IDisposable
{
    // One physics step per frame keeps the step arithmetic exact.
    private readonly HeadlessHost _host = new(frameSeconds: 0.02f);
    /// <summary>
    /// xUnit calls this after each test case, also when an assertion failed, so one case's host
    /// does not outlive it.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>Walks its mover along +X at a fixed speed each physics step.</summary>
    private sealed class Stroller : Component
    {
        /// <summary>
        /// Metres per second. At 0.02 s a step this gives 5 * 0.02 = 0.1 m a step, the figure
        /// behind the stay counts.
        /// </summary>
        public float Speed = 5f;
        protected override void OnPhysicsStep() => GetComponent<CharacterMover>()!.Move(new Vector3(Speed * GameTime.DeltaTime, 0f, 0f));
    }

    [Fact]
    public void AWalkerCrossingAVolumeSeesEnterOnceStayEveryStepAndExitOnce()
    {
        Floor();
        var volume = Box("volume", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true).AddComponent<ContactJournal>();
        // Starts well outside the volume, whose near face is at x = -1, so the enter event has to
        // come from movement and not from the starting pose.
        var walker = Walker("walker", new Vector3(-3f, 0.92f, 0f));
        walker.Owner.AddComponent<Stroller>();
        var seen = walker.Owner.AddComponent<ContactJournal>();

        // 80 steps of 0.1 m carry the walker about 8 m, from x = -3 to about x = 5, far beyond the
        // point near x = 1.4 where the overlap ends.
        _host.Step(80);

        // Overlap lasts while the capsule (radius 0.4) is within 1.4 of the volume's centre: 2.8 m at 0.1 m a step.
        Assert.Equal(1, volume.Count("enter"));
        Assert.Equal(1, volume.Count("exit"));
        int stays = volume.Count("stay");
        // 2.8 m at 0.1 m is 28 steps. One step of slack on either side allows for how the first
        // and last touch fall on the step grid.
        Assert.InRange(stays, 27, 29);
        // Takes the number after the '@', so "stay:walker@17" gives 17.
        var steps = volume.Lines.Where(l => l.StartsWith("stay:")).Select(l => long.Parse(l[(l.IndexOf('@') + 1)..])).ToList();
        // The stays must be consecutive: a skipped or doubled step would break the run that starts
        // at steps[0].
        Assert.Equal(Enumerable.Range((int)steps[0], stays).Select(s => (long)s), steps);
        // Enter is written first and shares its step with the first stay.
        Assert.StartsWith("enter:walker@" + steps[0], volume.Lines[0]);
        // Exit belongs to the step after the last stay, so no step reports both.
        Assert.Equal($"exit:walker@{steps[^1] + 1}", volume.Lines[^1]);
        // Both sides log the same events in the same order; only the name of the other party
        // differs.
        Assert.Equal(volume.Lines.Select(l => l.Replace("walker", "volume")), seen.Lines);
    }

    /// <summary>
    /// The ways an overlap can end without anyone moving. They differ in whether a component, a
    /// whole object or the object's existence is taken away, and that decides which side can still
    /// hear the exit.
    /// </summary>
    public enum SwitchOff { DisableVolumeCollider, DeactivateVolume, DestroyVolume, DisableWalker, DestroyWalker }

    [Theory]
    [InlineData(SwitchOff.DisableVolumeCollider)]
    [InlineData(SwitchOff.DeactivateVolume)]
    [InlineData(SwitchOff.DestroyVolume)]
    [InlineData(SwitchOff.DisableWalker)]
    [InlineData(SwitchOff.DestroyWalker)]
    public void SwitchingEitherSideOffEndsTheOverlapWithOneExit(SwitchOff how)
    {
        var volumeObject = Box("volume", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var volume = volumeObject.AddComponent<ContactJournal>();
        // Stands inside the volume from the start and has no Stroller, so the switch below is what
        // ends the overlap.
        var walker = Walker("walker", new Vector3(0f, 1f, 0f));
        var seen = walker.Owner.AddComponent<ContactJournal>();
        _host.Step(3);
        // Pins the state before the switch: the enter and three stays, for steps 0 to 2. The
        // expected totals further down build on these three.
        Assert.Equal(new[] { "enter:walker@0", "stay:walker@0", "stay:walker@1", "stay:walker@2" }, volume.Lines);

        switch (how)
        {
            case SwitchOff.DisableVolumeCollider: volumeObject.GetComponent<BoxCollider>()!.Enabled = false; break;
            case SwitchOff.DeactivateVolume: volumeObject.SetActive(false); break;
            case SwitchOff.DestroyVolume: SceneObject.Destroy(volumeObject); break;
            // Disables the mover component alone. Its object stays active, so the journal beside
            // it still hears the exit, unlike in the DestroyWalker case.
            case SwitchOff.DisableWalker: walker.Enabled = false; break;
            case SwitchOff.DestroyWalker: SceneObject.Destroy(walker.Owner); break;
        }
        _host.Step(3);

        // The side that is still there hears the exit; an object that is gone or inactive hears nothing more.
        bool volumeListens = how is SwitchOff.DisableVolumeCollider or SwitchOff.DisableWalker or SwitchOff.DestroyWalker;
        bool walkerListens = how is SwitchOff.DisableVolumeCollider or SwitchOff.DeactivateVolume or SwitchOff.DestroyVolume or SwitchOff.DisableWalker;
        // Counting the lines instead of looking for one also catches a second exit in the steps
        // that follow the switch.
        Assert.Equal(volumeListens ? 1 : 0, volume.Lines.Count(l => l.StartsWith("exit:walker")));
        Assert.Equal(walkerListens ? 1 : 0, seen.Lines.Count(l => l.StartsWith("exit:volume")));
        // Destruction waits for the end of the frame, so the overlap lasts one more step then.
        int stays = how is SwitchOff.DestroyVolume or SwitchOff.DestroyWalker ? 4 : 3;
        // Steps 0, 1 and 2 give three stays. A destroyed side is still present in step 3, which
        // makes four.
        Assert.Equal(stays, volume.Count("stay"));
        Assert.Equal(stays, seen.Count("stay"));
    }

    [Fact]
    public void AVolumeThatDisablesItsColliderOnEntryFiresOnce()
    {
        var volumeObject = Box("volume", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        // Switches the collider off from inside the enter event, while the physics step is still
        // reporting contacts. The walker goes on through the same space, so a volume that kept
        // reporting would show up in the counts.
        var volume = volumeObject.AddComponent<ContactJournal>(j => j.OnEnter = _ => volumeObject.GetComponent<BoxCollider>()!.Enabled = false);
        var walker = Walker("walker", new Vector3(-3f, 0.92f, 0f));
        walker.Owner.AddComponent<Stroller>();
        Floor();

        _host.Step(80);

        Assert.Equal(1, volume.Count("enter"));
        // The exit is still owed after the collider has gone, so that enters and exits stay
        // paired.
        Assert.Equal(1, volume.Count("exit"));
    }

    [Fact]
    public void EventsReachTheRigidBodysObjectWhenTheVolumeIsItsChild()
    {
        // A resident carrying a sensing volume: the volume is a child of the body's object.
        var resident = new SceneObject("resident");
        resident.Transform.Position = new Vector3(0f, 1f, 0f);
        // The body sits on the parent and the trigger collider on the child, which has no body of
        // its own. Being kinematic, the body also supplies the moving side that a static post
        // cannot.
        resident.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var residentLog = resident.AddComponent<ContactJournal>();
        var sense = new SceneObject("sense", resident.Transform);
        var senseLog = sense.AddComponent<ContactJournal>();
        // The child keeps its parent's position, so the sphere reaches 3 m from (0, 1, 0) and
        // takes in the post, whose near face is at x = 1.9.
        sense.AddComponent<SphereCollider>(s => { s.Radius = 3f; s.IsTrigger = true; });
        var post = Box("post", new Vector3(2f, 1f, 0f), new Vector3(0.2f, 2f, 0.2f));

        _host.Step(1);

        Assert.Equal(new[] { "enter:post@0", "stay:post@0" }, senseLog.Lines);
        // The event goes to the collider's own object and to the object holding its body, with
        // identical lines.
        Assert.Equal(senseLog.Lines, residentLog.Lines);
        Assert.Same(resident.GetComponent<Rigidbody>(), sense.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    /// <summary>
    /// Kinds of object for the pair table. Static means a collider without a Rigidbody, kinematic
    /// one with a kinematic Rigidbody; Make turns these values into objects.
    /// </summary>
    public enum Side { StaticSolid, StaticTrigger, KinematicSolid, KinematicTrigger, Walker }

    /// <summary>
    /// The rows show that a pair is reported when at least one side is a trigger and at least one
    /// has a body or is a walker. Two static triggers fail the second condition and two solids the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(Side.StaticTrigger, Side.StaticSolid, false)]
    [InlineData(Side.StaticTrigger, Side.StaticTrigger, false)]
    [InlineData(Side.StaticSolid, Side.KinematicSolid, false)]
    [InlineData(Side.StaticTrigger, Side.KinematicSolid, true)]
    [InlineData(Side.KinematicTrigger, Side.StaticSolid, true)]
    [InlineData(Side.KinematicTrigger, Side.StaticTrigger, true)]
    [InlineData(Side.StaticTrigger, Side.Walker, true)]
    [InlineData(Side.KinematicTrigger, Side.Walker, true)]
    public void TriggerEventsNeedATriggerAndSomethingThatMoves(Side a, Side b, bool reported)
    {
        var first = Make("a", a, new Vector3(0f, 1f, 0f)).AddComponent<ContactJournal>();
        // Half a metre apart, so the unit boxes overlap by 0.5 m. Where no event is expected, the
        // reason is then the kind of pair and not a gap between them.
        var second = Make("b", b, new Vector3(0.5f, 1f, 0f)).AddComponent<ContactJournal>();
        _host.Step(2);
        Assert.Equal(reported ? 1 : 0, first.Count("enter"));
        Assert.Equal(reported ? 1 : 0, second.Count("enter"));
    }

    [Fact]
    public void LayersThatDoNotTouchRaiseNoTriggerEvents()
    {
        // Set before the first step, because the two objects already overlap and would otherwise
        // report at once.
        PhysicsWorld.Of(_host.World).Layers.IgnoreLayerCollision(20, 26);
        var volume = Box("volume", new Vector3(0f, 1f, 0f), Vector3.One * 2f, trigger: true, layer: 26).AddComponent<ContactJournal>();
        var walker = Walker("walker", new Vector3(0f, 1f, 0f));
        walker.Owner.Layer = 20;
        _host.Step(2);
        Assert.Empty(volume.Lines);

        // Nothing moves here. Leaving the ignored pair 20 and 26 is enough for the standing
        // overlap to be picked up in the next step.
        walker.Owner.Layer = 21;
        _host.Step(1);
        Assert.Equal(1, volume.Count("enter"));
    }

    [Fact]
    public void AVolumeWhoseEntryStartsTheScenesFirstTweenKeepsTheFrameRunning()
    {
        // The first tween of a scene brings the tween service into being from inside the physics services' pass.
        Assert.Null(_host.World.GetSystem<TweenSystem>());
        var volumeObject = Box("volume", new Vector3(0f, 1f, 0f), Vector3.One * 2f, trigger: true);
        var lid = new SceneObject("lid");
        // The handler runs during the physics pass, so the new service joins the world while that
        // pass is still under way.
        volumeObject.AddComponent<ContactJournal>(j => j.OnEnter = _ => Tweens.Move(lid.Transform, new Vector3(0f, 5f, 0f), 0.1f));
        Walker("walker", new Vector3(0f, 1f, 0f));

        _host.Step(1);
        Assert.NotNull(_host.World.GetSystem<TweenSystem>());
        // Ten frames of 0.02 s make 0.2 s, twice the tween's length, so the lid must have arrived.
        _host.Step(10);

        Near(new Vector3(0f, 5f, 0f), lid.Transform.Position);
    }

    [Fact]
    public void AFailingReceiverIsLoggedAndDoesNotStopTheOthers()
    {
        var errors = new List<string>();
        // Held in a local so that the very same delegate can be removed again in the finally
        // block.
        Action<LogLevel, string> listen = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        Log.AddListener(listen);
        try
        {
            var volumeObject = Box("volume", new Vector3(0f, 1f, 0f), Vector3.One * 2f, trigger: true);
            volumeObject.AddComponent<ContactJournal>(j => j.OnEnter = _ => throw new InvalidOperationException("boom"));
            // A second journal on the same object, added after the throwing one. Its enter shows
            // that the exception did not cut the delivery short.
            var second = volumeObject.AddComponent<ContactJournal>();
            Walker("walker", new Vector3(0f, 1f, 0f));
            _host.Step(1);
            Assert.Equal(1, second.Count("enter"));
            Assert.Contains(errors, e => e.Contains("boom"));
        }
        finally
        {
            // The log is reached statically, so a listener left behind would go on collecting
            // lines from later tests.
            Log.RemoveListener(listen);
        }
    }

    /// <summary>
    /// Builds an object for a Side value. Walkers return early because they come with a mover; the
    /// others are unit boxes, given a kinematic body where the value asks for one.
    /// </summary>
    private static SceneObject Make(string name, Side side, Vector3 at)
    {
        if (side == Side.Walker) return Walker(name, at).Owner;
        var o = Box(name, at, Vector3.One, trigger: side is Side.StaticTrigger or Side.KinematicTrigger);
        if (side is Side.KinematicSolid or Side.KinematicTrigger) o.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        return o;
    }
}
