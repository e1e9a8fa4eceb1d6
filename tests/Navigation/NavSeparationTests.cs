/*
 * Walks several agents at once over an open yard in the headless host and checks that their bodies
 * never overlap by more than a centimetre. Agents are created in the callback that Load runs while
 * building the scene, so they exist before destinations are set. The condition given to RunUntil
 * doubles as a probe: it records the smallest distance between two agents as the run goes on,
 * which a check at the end alone would miss.
 */
using System.Numerics;
using QuietHands.Platform;
using static QuietHands.Tests.Navigation.NavTestLevels;
using static QuietHands.Tests.Navigation.NavTestScene;

namespace QuietHands.Tests.Navigation;

public class NavSeparationTests
{
    /// <summary>
    /// The agents meet head-on, then at right angles in the yard's middle, then almost head-on
    /// along the diagonal, 5 cm out of line.
    /// </summary>
    [Theory]
    [InlineData(5f, 15f, 25f, 15f, 25f, 15f, 5f, 15f)]
    [InlineData(5f, 15f, 25f, 15f, 15f, 5f, 15f, 25f)]
    [InlineData(5f, 5f, 25f, 25f, 25f, 25.05f, 5f, 5f)]
    public void AgentsCrossingEachOtherKeepApartAndBothArrive(float ax, float az, float atx, float atz, float bx, float bz, float btx, float btz)
    {
        NavAgent a = null!, b = null!;
        using var host = Load(Yard(), () =>
        {
            a = Agent("a", new Vector3(ax, 0f, az));
            b = Agent("b", new Vector3(bx, 0f, bz));
        });
        var goalA = new Vector3(atx, 0f, atz);
        var goalB = new Vector3(btx, 0f, btz);
        a.SetDestination(goalA);
        b.SetDestination(goalB);

        float closest = float.PositiveInfinity;
        Assert.True(host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Planar(a.Position, b.Position));
            return Arrived(a) && Arrived(b);
        }, 30f));

        Assert.True(closest >= a.Radius + b.Radius - 0.01f, $"came within {closest}");
        Assert.True(Planar(a.Position, goalA) < 0.05f, $"a ended at {a.Position}");
        Assert.True(Planar(b.Position, goalB) < 0.05f, $"b ended at {b.Position}");
    }

    [Fact]
    public void AWalkingAgentPushesAStandingOneAsideButCannotPassThroughAFrozenOne()
    {
        NavAgent walker = null!, stander = null!, frozen = null!;
        using var host = Load(Yard(), () =>
        {
            walker = Agent("walker", new Vector3(5f, 0f, 15f));
            stander = Agent("stander", new Vector3(15f, 0f, 15f));
            frozen = Agent("frozen", new Vector3(15f, 0f, 5f), f => f.Speed = 0f);
        });

        // This is exactly where the stander is, so the walker can only arrive if the other gives
        // way.
        walker.SetDestination(new Vector3(15f, 0f, 15f));
        Assert.True(host.RunUntil(() => Arrived(walker), 10f));
        Assert.True(Planar(walker.Position, stander.Position) >= walker.Radius + stander.Radius - 0.01f);

        var frozenAt = frozen.Position;
        walker.SetDestination(new Vector3(15f, 0f, 5f));
        float closest = float.PositiveInfinity;
        // Returning false keeps the run going for the full 5 seconds, so the walker has time to
        // press against the frozen agent.
        host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Planar(walker.Position, frozen.Position));
            return false;
        }, 5f);
        Assert.Equal(frozenAt, frozen.Position);
        Assert.True(closest >= walker.Radius + frozen.Radius - 0.01f, $"came within {closest}");
        Assert.True(Planar(walker.Position, frozen.Position) < 1f, "gave up on the way");
    }
}
