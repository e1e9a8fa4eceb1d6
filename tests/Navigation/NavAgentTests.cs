/*
 * Tests how a NavAgent plans and walks paths on a baked navigation mesh. Load builds a level on a
 * headless host and runs a callback that creates the agent, so the agent variable is filled before
 * Load returns. A test then gives a destination and steps the host, often through RunUntil, whose
 * condition also gathers measurements along the way. Where no stopping distance is set, arrival is
 * held to 0.02 of the goal on the ground plane.
 */
using System.Numerics;
using QuietHands.Platform;
using static QuietHands.Tests.Navigation.NavTestLevels;
using static QuietHands.Tests.Navigation.NavTestScene;

namespace QuietHands.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Comes to 0.173: the walk may cut into the 0.35 by at most 0.177.
    /// </summary>
    private const float MinClearance = 0.35f - 0.177f;

    /// <summary>
    /// Both braking modes must end in the same ring around the goal, since the stopping distance
    /// has to hold even for an agent that does not slow down for the end.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAgentWalksThroughTheDoorwayRoundTheFurnitureAndStopsWithinItsStoppingDistance(bool autoBraking)
    {
        var level = House();
        NavAgent agent = null!;
        using var host = Load(level, () => agent = Agent("resident", HouseStart, a => { a.StoppingDistance = 0.5f; a.AutoBraking = autoBraking; }));
        Assert.True(agent.SetDestination(HouseGoal));

        // Infinity makes the first sample the minimum, whatever it is.
        float closest = float.PositiveInfinity;
        Assert.True(host.RunUntil(() =>
        {
            // Sampled before the arrival check, so the position at which the run ends is measured
            // too.
            closest = MathF.Min(closest, Clearance(level, agent.Position));
            return Arrived(agent);
        }, 20f));

        Assert.True(closest >= MinClearance, $"came within {closest} of an obstacle");
        Assert.True(agent.Position.X > 6.1f, "still in the first room");
        // The upper bound is the stopping distance of 0.5 plus a small tolerance; the lower one
        // catches an agent that coasts on well past the point where it should stop.
        Assert.InRange(Planar(agent.Position, HouseGoal), 0.4f, 0.5f + 1e-2f);
        var stoppedAt = agent.Position;
        // A further second with exact equality shows a real standstill, not a slow drift.
        host.Advance(1f);
        Assert.Equal(stoppedAt, agent.Position);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void ADestinationGivenWhileTheSceneIsBuiltWaitsForTheBakeThenIsWalked()
    {
        NavAgent agent = null!;
        // The destination is set while the scene is being built, when there is no mesh to plan on
        // yet, so the request has to be kept.
        using var host = Load(House(), () => agent = Agent("resident", HouseStart, a => a.Destination = HouseGoal));

        Assert.NotNull(NavigationSystem.Of(host.World).Mesh);
        Assert.True(agent.PathPending);
        // Infinity while the path is pending keeps a "close enough" test on the distance from
        // passing too early. One step is then enough to resolve the path.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        host.Step();
        Assert.False(agent.PathPending);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(host.RunUntil(() => Arrived(agent), 20f));
        Assert.True(Planar(agent.Position, HouseGoal) < 0.02f);
    }

    [Fact]
    public void SpeedZeroFreezesTheAgentAndSpeedBackReleasesIt()
    {
        NavAgent agent = null!;
        using var host = Load(House(), () => agent = Agent("resident", HouseStart));
        agent.SetDestination(HouseGoal);
        host.Advance(1.5f);

        agent.Speed = 0f;
        host.Step();
        // Read after one step at zero speed, so movement in the frame of the change itself cannot
        // upset the exact comparison.
        var frozenAt = agent.Position;
        host.Advance(2f);
        Assert.Equal(frozenAt, agent.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // No new destination is given: the path has to survive the freeze.
        agent.Speed = 1f;
        Assert.True(host.RunUntil(() => Arrived(agent), 30f));
        Assert.True(Planar(agent.Position, HouseGoal) < 0.02f);
    }

    [Fact]
    public void IsStoppedBrakesToAHaltKeepingThePathAndClearingItWalksOn()
    {
        NavAgent agent = null!;
        using var host = Load(House(), () => agent = Agent("resident", HouseStart));
        agent.SetDestination(HouseGoal);
        host.Advance(1.5f);
        float remaining = agent.RemainingDistance;

        agent.IsStopped = true;
        // Unlike zero speed, stopping brakes over some distance, so the agent gets a second to
        // come to rest before its position is taken.
        host.Advance(1f);
        var haltedAt = agent.Position;
        host.Advance(1f);
        Assert.Equal(haltedAt, agent.Position);
        Assert.True(agent.HasPath);
        // The braking distance was covered along the path, so less remains than before the stop.
        Assert.True(agent.RemainingDistance < remaining);

        agent.IsStopped = false;
        Assert.True(host.RunUntil(() => Arrived(agent), 20f));
        Assert.True(Planar(agent.Position, HouseGoal) < 0.02f);
    }

    [Fact]
    public void AnUnreachableDestinationIsApproachedAsFarAsPossibleAndReported()
    {
        NavAgent agent = null!;
        using var host = Load(House(), () => agent = Agent("resident", HouseStart));

        // An unreachable goal still returns true, because a partial path exists; only PathStatus
        // tells the caller that the goal will not be reached.
        Assert.True(agent.SetDestination(Outside));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(agent.PathEnd.X is > 11f and < 11.8f, $"ends at {agent.PathEnd}");

        Assert.True(host.RunUntil(() => Arrived(agent), 20f));
        // Arrival is judged against the end of the partial path, while Destination goes on holding
        // the point that was asked for.
        Assert.True(Planar(agent.Position, agent.PathEnd) < 0.02f);
        Assert.Equal(Outside, agent.Destination);
    }

    /// <summary>
    /// The first row puts the agent far from the mesh with a good goal, the second starts it in the
    /// house with a NaN goal. Both must be refused without leaving a path or moving the agent.
    /// </summary>
    [Theory]
    [InlineData(100f, 40f, 100f, 10.5f, 0f, 4f)]
    [InlineData(1.5f, 0f, 4f, float.NaN, 0f, 4f)]
    public void SetDestinationFailsWhenThereCanBeNoPath(float x, float y, float z, float tx, float ty, float tz)
    {
        NavAgent agent = null!;
        using var host = Load(House(), () => agent = Agent("resident", new Vector3(x, y, z)));
        host.Step();

        Assert.False(agent.SetDestination(new Vector3(tx, ty, tz)));
        Assert.False(agent.HasPath);
        var before = agent.Position;
        host.Advance(0.5f);
        Assert.Equal(before, agent.Position);
    }

    /// <summary>
    /// The two goals differ only in height, 3 upstairs and 0 below it, so a planner that ignored
    /// height would send both to the same floor.
    /// </summary>
    [Theory]
    [InlineData(15f, 3f, 7f)]
    [InlineData(15f, 0f, 7f)]
    public void AnAgentTakesTheRampUpstairsOrWalksOnUnderTheUpperFloor(float x, float y, float z)
    {
        NavAgent agent = null!;
        using var host = Load(TwoStorey(), () => agent = Agent("resident", new Vector3(4f, 0f, 7f)));
        var goal = new Vector3(x, y, z);
        agent.SetDestination(goal);

        bool onRamp = false;
        float highest = 0f, biggestStep = 0f, lastY = 0f;
        Assert.True(host.RunUntil(() =>
        {
            var p = agent.Position;
            // Latches once the agent is seen between heights 1 and 2 within the ramp's Z range,
            // which reaching the upper floor any other way would not do.
            onRamp |= p.Y is > 1f and < 2f && p.Z is > RampZMin and < RampZMax;
            highest = MathF.Max(highest, p.Y);
            // lastY begins at 0, the height the agent starts from, so the first frame adds no
            // false step.
            biggestStep = MathF.Max(biggestStep, MathF.Abs(p.Y - lastY));
            lastY = p.Y;
            return Arrived(agent);
        }, 30f));

        Assert.Equal(y, agent.Position.Y, 0.01f);
        Assert.True(Planar(agent.Position, goal) < 0.02f);
        // Never more than a step up or down, so the agent never jumps between floors.
        Assert.True(biggestStep <= 0.41f, $"jumped {biggestStep} in one frame");
        // The goal downstairs must be reached without climbing at all, hence a highest point of 0.
        if (y > 0f) Assert.True(onRamp, "reached the upper floor without the ramp");
        else Assert.Equal(0f, highest, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UpdateRotationTurnsTheAgentTowardsWhereItWalksUnlessSwitchedOff(bool updateRotation)
    {
        NavAgent agent = null!;
        using var host = Load(Yard(), () => agent = Agent("resident", new Vector3(5f, 0f, 5f), a => a.UpdateRotation = updateRotation));
        agent.SetDestination(new Vector3(25f, 0f, 5f));
        host.Advance(2f);

        var forward = agent.Transform.Forward;
        // A dot product above 0.99 means within about 8 degrees of +X, the direction walked. When
        // switched off, the rotation must be exactly the one it began with.
        if (updateRotation) Assert.True(Vector3.Dot(forward, Vector3.UnitX) > 0.99f, $"faces {forward}");
        else Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
    }

    [Fact]
    public void TheGameTurningAnAgentThatDoesNotRotateLeavesItsPathAlone()
    {
        NavAgent agent = null!;
        using var host = Load(Yard(), () => agent = Agent("resident", new Vector3(5f, 0f, 5f), a => a.UpdateRotation = false));
        agent.SetDestination(new Vector3(25f, 0f, 5f));
        // The first corner is where the path was planned from. A new plan made along the way would
        // start at the agent's current position and change it.
        var start = agent.Corners[0];

        Assert.True(host.RunUntil(() =>
        {
            // Turned to +Z on each check while walking along +X, so facing and movement disagree
            // for the whole walk.
            agent.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitZ);
            return Arrived(agent);
        }, 10f));

        Assert.Equal(start, agent.Corners[0]);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AutoBrakingSlowsTheAgentBeforeTheEndOnlyWhenOn(bool autoBraking)
    {
        NavAgent agent = null!;
        using var host = Load(Yard(), () => agent = Agent("resident", new Vector3(5f, 0f, 5f), a => a.AutoBraking = autoBraking));
        agent.SetDestination(new Vector3(20f, 0f, 5f));

        // Ends the run just short of the goal with the agent still moving, the moment at which the
        // two modes differ: under half speed with braking, full speed without.
        Assert.True(host.RunUntil(() => agent.RemainingDistance < 0.1f, 10f));

        float speed = agent.Velocity.Length();
        if (autoBraking) Assert.True(speed < agent.Speed * 0.5f, $"still at {speed}");
        else Assert.Equal(agent.Speed, speed, 0.01f);
    }

    [Fact]
    public void DesiredVelocityPointsAlongThePathAtTheAgentsSpeed()
    {
        NavAgent agent = null!;
        using var host = Load(Yard(), () => agent = Agent("resident", new Vector3(5f, 0f, 5f), a => a.Speed = 2f));
        agent.SetDestination(new Vector3(5f, 0f, 25f));
        host.Advance(1f);

        Assert.Equal(new Vector3(0f, 0f, 2f), agent.DesiredVelocity);
        // Distance walked plus distance remaining must always make the full 20 from Z 5 to Z 25:
        // after 2 walked, 18 remain.
        Assert.Equal(20f, agent.Position.Z - 5f + agent.RemainingDistance, 0.01f);
    }

    [Fact]
    public void WarpPlacesTheAgentOnTheMeshAtOnceAndDropsItsPath()
    {
        NavAgent agent = null!;
        using var host = Load(House(), () => agent = Agent("resident", HouseStart));
        agent.SetDestination(HouseGoal);
        host.Advance(0.5f);

        // A warp to a point with no mesh near it fails and leaves the present path in place.
        Assert.False(agent.Warp(new Vector3(100f, 40f, 100f)));
        Assert.True(agent.HasPath);

        // The point is half a unit above the floor; the agent is set down on the mesh at height 0.
        // A warp that succeeds clears the path, so the agent stays put afterwards.
        Assert.True(agent.Warp(new Vector3(9f, 0.5f, 7f)));
        var warpedTo = agent.Position;
        Assert.True(Vector3.Distance(new Vector3(9f, 0f, 7f), warpedTo) < 1e-3f);
        Assert.False(agent.HasPath);
        host.Advance(0.5f);
        Assert.Equal(warpedTo, agent.Position);
    }

    [Fact]
    public void AnAgentMovedByTheGameWalksOnFromWhereItWasPut()
    {
        NavAgent agent = null!;
        using var host = Load(House(), () => agent = Agent("resident", HouseStart));
        agent.SetDestination(HouseGoal);
        host.Advance(0.5f);

        // Writing the transform is not a warp: the destination is kept, and on the next step the
        // path is planned again from the new place, as the first corner shows.
        agent.Transform.Position = new Vector3(9f, 0f, 7f);
        host.Step();

        Assert.True(Vector3.Distance(new Vector3(9f, 0f, 7f), agent.Corners[0]) < 1e-3f);
        Assert.True(agent.RemainingDistance < 4f);
        Assert.True(host.RunUntil(() => Arrived(agent), 10f));
    }

    [Fact]
    public void CopiesOfOneTemplateFollowTheirOwnPaths()
    {
        var template = SceneObject.CreateTemplate("walker");
        template.AddComponent<NavAgent>();
        NavAgent a = null!, b = null!;
        // The callback is empty because the copies are made after Load, on a mesh that is already
        // baked.
        using var host = Load(Yard(), () => { });
        a = SceneObject.Instantiate(template, new Vector3(5f, 0f, 5f), Quaternion.Identity).GetComponent<NavAgent>()!;
        b = SceneObject.Instantiate(template, new Vector3(25f, 0f, 25f), Quaternion.Identity).GetComponent<NavAgent>()!;
        // The copies walk 15 units in opposite directions, so path state shared through the
        // template would send at least one of them to the wrong goal.
        a.SetDestination(new Vector3(5f, 0f, 20f));
        b.SetDestination(new Vector3(25f, 0f, 10f));

        Assert.True(host.RunUntil(() => Arrived(a) && Arrived(b), 20f));
        Assert.True(Planar(a.Position, new Vector3(5f, 0f, 20f)) < 0.02f);
        Assert.True(Planar(b.Position, new Vector3(25f, 0f, 10f)) < 0.02f);
    }
}
