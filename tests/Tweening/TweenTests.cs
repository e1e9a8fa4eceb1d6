/*
 * Runs tweens on plain scene objects by advancing a headless host, then compares the transforms
 * with values worked out by hand. Creating a tween only starts it; values change as the host's
 * time moves on. Checks in mid-flight therefore use ranges, and checks at the end advance a little
 * past the duration so that the last step is surely included.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;

namespace QuietHands.Tests.Tweening;

public class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own host and Dispose ends
    /// it.
    /// </summary>
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    public void EveryEaseStartsAndEndsOnTheEndpoints(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void MoveScaleAndRotateReachTheirEndValuesAndCallBack()
    {
        var o = new SceneObject("o");
        bool done = false;
        Tweens.Move(o.Transform, new Vector3(0, 0, 10), 1f).SetEase(Ease.InOutSine).OnComplete(() => done = true);
        Tweens.Scale(o.Transform, new Vector3(2, 2, 2), 0.5f);
        Tweens.RotateLocal(o.Transform, new Vector3(0, 90, 0), 0.5f);
        _host.Advance(0.5f);
        // InOutSine is symmetric, so half the time gives half the way, 5 of 10.
        Assert.InRange(o.Transform.Position.Z, 4.5f, 5.5f);
        Assert.False(done);
        _host.Advance(0.55f);
        Assert.True(done);
        Near(new Vector3(0, 0, 10), o.Transform.Position);
        Near(new Vector3(2, 2, 2), o.Transform.LocalScale);
        // A yaw of 90 degrees turns forward from +Z to +X.
        Near(Vector3.UnitX, o.Transform.Forward);
    }

    [Fact]
    public void PingPongLoopsGoThereAndBackAndForeverNeverEnds()
    {
        var o = new SceneObject("o");
        // Two ping-pong loops are one trip out and one back, 2 s in all. At 1.5 s the object is
        // half way back, at 2 of 4, and at 2.1 s it is home.
        var once = Tweens.MoveLocal(o.Transform, new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.PingPong);
        _host.Advance(1.5f);
        Assert.InRange(o.Transform.LocalPosition.X, 1.8f, 2.2f); // half way back
        _host.Advance(0.6f);
        Assert.True(once.IsComplete);
        Near(Vector3.Zero, o.Transform.LocalPosition);

        // A loop count of -1 has no end: ten seconds is forty rounds of 0.25 s.
        var forever = Tweens.Scale(o.Transform, new Vector3(3, 3, 3), 0.25f).SetLoops(-1, LoopType.Restart);
        _host.Advance(10f);
        Assert.True(forever.IsActive);
    }

    [Fact]
    public void APunchReturnsExactlyToTheStartValue()
    {
        var o = new SceneObject("o");
        o.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var punch = Tweens.PunchScale(o.Transform, new Vector3(0.3f, 0.3f, 0.3f), 0.4f);
        float widest = 0f;
        // The peak is recorded at each step because the end value equals the start, so the final
        // scale alone could not show that the punch happened.
        for (int i = 0; i < 30; i++) { _host.Step(); widest = MathF.Max(widest, o.Transform.LocalScale.X); }
        Assert.True(punch.IsComplete);
        Assert.True(widest > 1.6f);
        // Compared without tolerance, so the start value itself must be put back; a leftover from
        // the swing would add up over repeated punches.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), o.Transform.LocalScale);
    }

    [Fact]
    public void SpeedBasedTweensTakeDistanceOverSpeed()
    {
        var o = new SceneObject("o");
        // With SetSpeedBased the 5 is a speed and not a duration: 10 units at 5 a second take 2 s,
        // so one second reaches 5.
        var t = Tweens.Move(o.Transform, new Vector3(10, 0, 0), 5f).SetSpeedBased().SetEase(Ease.Linear);
        _host.Advance(1f);
        Assert.InRange(o.Transform.Position.X, 4.8f, 5.2f);
        Assert.Equal(2f, t.Duration, 3);
    }

    [Fact]
    public void PauseResumeKillAndADestroyedTargetEndQuietly()
    {
        var o = new SceneObject("o");
        var t = Tweens.MoveLocal(o.Transform, new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        _host.Advance(0.25f);
        t.Pause();
        float paused = o.Transform.LocalPosition.X;
        _host.Advance(1f);
        // An exact comparison, since a paused tween must not write even a tiny change.
        Assert.Equal(paused, o.Transform.LocalPosition.X);
        t.Play();
        _host.Advance(0.25f);
        Assert.True(o.Transform.LocalPosition.X > paused);
        // About half the second has run by now, so reaching 1 shows that the kill jumped to the
        // end value.
        t.Kill(complete: true);
        Assert.Equal(1f, o.Transform.LocalPosition.X, 4);

        var doomed = new SceneObject("doomed");
        var fading = Tweens.Scale(doomed.Transform, Vector3.Zero, 1f);
        SceneObject.Destroy(doomed);
        // The count is taken before time runs and compared as a difference, so errors logged
        // earlier do not matter.
        int errors = Log.ErrorCount;
        _host.Advance(0.5f);
        Assert.False(fading.IsActive);
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void UnscaledTweensRunWhileTimeIsStopped()
    {
        var o = new SceneObject("o");
        _host.Clock.TimeScale = 0f;
        Tweens.MoveLocal(o.Transform, new Vector3(1, 0, 0), 0.5f).SetUnscaled();
        // The scaled tween is the control: with time stopped it must still be active after the
        // unscaled one has finished.
        var scaled = Tweens.Scale(o.Transform, new Vector3(2, 2, 2), 0.5f);
        _host.Advance(0.6f);
        Assert.Equal(1f, o.Transform.LocalPosition.X, 4);
        Assert.True(scaled.IsActive);
    }
}
