/*
 * Checks state changes and clip playback by advancing a headless host by hand and then reading
 * states and transforms. The animator tests share one small phone-call graph built by a helper,
 * which hands back a behaviour whose counter shows whether state entries and exits balance. A
 * separate test drives a clip player with no state graph. xUnit builds the class anew for each
 * test, so every test gets its own host, disposed afterwards.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Animation;

namespace QuietHands.Tests.Animation;

public class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Requests is a balance, not a total: 1 while the state is active, 0 once each entry has been
    /// matched by an exit.
    /// </summary>
    private sealed class Link : StateBehaviour
    {
        public int Requests;
        public override void OnStateEnter(Animator a, string s) => Requests++;
        public override void OnStateExit(Animator a, string s) => Requests--;
    }

    private static Animator Resident(out Link link)
    {
        var body = new SceneObject("Resident");
        var arm = new SceneObject("Arm", body.Transform);
        var animator = body.AddComponent<Animator>();
        animator.AddParameter("call", ParameterKind.Trigger);
        animator.AddParameter("stop", ParameterKind.Bool);
        animator.AddState("Grounded", AnimationClip.Empty("Grounded"));
        // The track finds its target by name, so "Arm" must match the child created above.
        var talk = animator.AddState("TalkingPhone", new AnimationClip("Talk", 1f, loop: false,
            new AnimationTrack("Arm", AnimatedProperty.LocalEuler, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(-90, 0, 0)))));
        link = new Link();
        talk.Behaviours.Add(link);
        animator.AddTransition(new AnimatorTransition("Grounded", "TalkingPhone", new[] { new AnimatorCondition("call", ConditionMode.If) }));
        // With no conditions, only the exit time holds this transition back, so the call lasts for
        // the whole one-second clip.
        animator.AddTransition(new AnimatorTransition("TalkingPhone", "Grounded", Array.Empty<AnimatorCondition>(), ExitTime: 1f));
        // The null source ties this to no particular state, so "stop" can cut a call short.
        animator.AddTransition(new AnimatorTransition(null, "Grounded", new[] { new AnimatorCondition("stop", ConditionMode.If) }));
        return animator;
    }

    [Fact]
    public void ATriggerFiresItsTransitionOnceAndTheClipMovesTheChild()
    {
        var a = Resident(out var link);
        _host.Step();
        Assert.True(a.IsInState("Grounded"));
        a.SetTrigger("call");
        _host.Step();
        Assert.True(a.IsInState("TalkingPhone"));
        Assert.Equal(1, link.Requests);
        // Halfway through the one-second clip, the 90 degree turn has reached about 45.
        _host.Advance(0.5f);
        var arm = a.Transform.Find("Arm")!;
        Assert.InRange(MathUtil.Angle(arm.LocalRotation, Quaternion.Identity), 40f, 50f);
        _host.Advance(0.6f); // exit time returns to Grounded; the trigger was used up
        Assert.True(a.IsInState("Grounded"));
        Assert.Equal(0, link.Requests); // entering and leaving come in pairs
        // A trigger still set would start the call again within these steps.
        _host.Step(5);
        Assert.True(a.IsInState("Grounded"));
    }

    [Fact]
    public void PlayJumpsByNameAndAnUnknownStateIsIgnored()
    {
        var a = Resident(out _);
        _host.Step();
        a.Play("TalkingPhone");
        // Checked before any step, so Play must switch state at once.
        Assert.True(a.IsInState("TalkingPhone"));
        a.Play("Flying");
        Assert.True(a.IsInState("TalkingPhone"));
        a.SetBool("stop", true);
        _host.Step();
        Assert.True(a.IsInState("Grounded"));
    }

    [Fact]
    public void AClipPlayerRunsAClipOnceAndStops()
    {
        var lever = new SceneObject("Lever");
        var player = lever.AddComponent<ClipPlayer>();
        // The empty track path targets the lever itself, not a child.
        player.Add(new AnimationClip("liver", 0.5f, loop: false,
            new AnimationTrack("", AnimatedProperty.LocalPosition, new Keyframe(0, Vector3.Zero), new Keyframe(0.5f, new Vector3(0, -1, 0)))));
        Assert.True(player.Play("liver"));
        // Runs past the 0.5 s clip, whose last key must then hold at -1.
        _host.Advance(0.6f);
        Assert.False(player.IsPlaying);
        Assert.Equal(-1f, lever.Transform.LocalPosition.Y, 4);
        Assert.False(player.Play("missing"));
    }
}
