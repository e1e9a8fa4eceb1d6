/*
 * Checks how emitters burst, emit at a rate, age, stop and get copied, all on a headless host.
 * Emitter places one 2 m up and configures it while the component is added, so a burst is already
 * alive when the helper returns. Most tests then advance the host clock, while the gravity test
 * calls Simulate directly for one exact second.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Tests.Rendering;

/// <summary>Particles simulate in the frame loop without a window.</summary>
public class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var o = new SceneObject("Emitter");
        o.Transform.Position = new Vector3(0f, 2f, 0f);
        return o.AddComponent(setup);
    }

    [Fact]
    public void APresetBurstsWhenSwitchedOnAndEveryParticleDiesWithinItsLifetime()
    {
        using var host = new HeadlessHost();
        var sparks = Emitter(ParticlePresets.Sparks);
        Assert.Equal(40, sparks.AliveCount);
        host.Step();
        Assert.All(sparks.Particles.ToArray(), p => Assert.InRange(p.Lifetime, sparks.LifetimeMin, sparks.LifetimeMax));

        // Waits 0.05 s beyond the longest lifetime, so even the particle that lives longest has
        // died.
        host.Advance(sparks.LifetimeMax + 0.05f);
        Assert.Equal(0, sparks.AliveCount);
        Assert.False(sparks.IsPlaying);
    }

    [Fact]
    public void ARateEmitsThatManyPerSecondUpToTheCap()
    {
        using var host = new HeadlessHost();
        // Lifetimes of 100 s keep deaths out of the count: 30 are alive after 1 s, give or take a
        // frame, and by 3 s the 90 due are held at 50.
        var dust = Emitter(e => { e.Rate = 30f; e.LifetimeMin = e.LifetimeMax = 100f; e.MaxParticles = 50; });
        host.Advance(1f);
        Assert.InRange(dust.AliveCount, 29, 31);
        host.Advance(2f);
        Assert.Equal(50, dust.AliveCount);
    }

    [Fact]
    public void GravityPullsDownAndColourAndSizeMoveThroughLife()
    {
        using var host = new HeadlessHost();
        var e = Emitter(x =>
        {
            x.Rate = 0f; x.BurstCount = 1; x.Spread = 0f; x.SpeedMin = x.SpeedMax = 5f;
            x.LifetimeMin = x.LifetimeMax = 2f; x.GravityScale = 1f;
            x.StartColor = Color.White; x.EndColor = Color.Black.WithAlpha(0f);
            x.StartSize = 0.2f; x.EndSize = 0.4f;
        });
        // One second into a life of 2 s is the halfway point, so Life is 0.5, the colour is midway
        // between white and clear black, and the size is 0.3. The speed has fallen from 5 to
        // -4.81.
        e.Simulate(1f);
        var p = e.Particles[0];
        Assert.Equal(5f - 9.81f, p.Velocity.Y, 3);
        Assert.Equal(0.5f, p.Life, 3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), e.ColorAt(p));
        Assert.Equal(0.3f, e.SizeAt(p), 4);
    }

    [Fact]
    public void AOneShotStopsAfterItsDurationAndSwitchingOffClearsIt()
    {
        using var host = new HeadlessHost();
        var e = Emitter(x => { x.Rate = 100f; x.Looping = false; x.Duration = 0.5f; x.LifetimeMin = x.LifetimeMax = 10f; });
        host.Advance(1f);
        Assert.False(e.IsPlaying);
        // At 100 per second for 0.5 s about 50 are emitted, and their life of 10 s keeps them
        // alive after emission ends.
        Assert.InRange(e.AliveCount, 48, 52);

        e.Owner.SetActive(false);
        Assert.Equal(0, e.AliveCount);
        e.Owner.SetActive(true);
        // Switching on again restarts a one-shot that had already run out.
        Assert.True(e.IsPlaying);
    }

    [Fact]
    public void ACopyHasParticlesOfItsOwn()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Glass");
        template.AddComponent<ParticleEmitter>(ParticlePresets.Glass);
        var first = SceneObject.Instantiate(template).GetComponent<ParticleEmitter>()!;
        var second = SceneObject.Instantiate(template).GetComponent<ParticleEmitter>()!;
        Assert.Equal(60, first.AliveCount);
        Assert.Equal(60, second.AliveCount);

        first.Stop(clear: true);
        Assert.Equal(60, second.AliveCount);
        // Only the two copies are registered. The template is not, and a stopped emitter keeps its
        // place.
        Assert.Equal(2, RenderRegistry.Of(host.World).Emitters.Count);
    }
}
