/*
 * Checks how CharacterMover carries a capsule through a scene: against walls, steps, slopes,
 * floors, ceilings and other bodies. Tests that need a walk call Setup, which builds a host, a
 * floor and a mover with a Walk component; advancing the host then runs Walk, which calls Move
 * once a frame, and the test reads the mover afterwards. The others place a mover themselves and
 * call Move directly. Setup hands its host to the caller, which must dispose it. Expected
 * positions follow from the default capsule of Walker, radius 0.4 and height 1.8, whose centre
 * stands 0.9 above its feet.
 */
using System.Numerics;
using QuietHands.Platform;
using static QuietHands.Tests.Physics.PhysicsTestKit;

namespace QuietHands.Tests.Physics;

public class CharacterMoverTests
{
    /// <summary>Walks its mover each frame at a fixed velocity under gravity, as a player controller would.</summary>
    private sealed class Walk : Component
    {
        /// <summary>
        /// Units per second. Y is ignored, since the vertical part comes from Fall.
        /// </summary>
        public Vector3 Velocity;
        public float Fall;
        /// <summary>
        /// One position per frame, taken after the move, so a test can judge the whole route and
        /// not just its end.
        /// </summary>
        public readonly List<Vector3> Path = new();

        protected override void OnFrame()
        {
            var mover = GetComponent<CharacterMover>()!;
            float dt = GameTime.DeltaTime;
            // IsGrounded still holds the result of the previous Move. On the ground a steady -1
            // keeps pressing the capsule down so that the next Move meets the floor again; in the
            // air the speed builds up from whatever it was.
            Fall = mover.IsGrounded ? -1f : Fall - 9.81f * dt;
            mover.Move(new Vector3(Velocity.X, Fall, Velocity.Z) * dt);
            Path.Add(mover.Transform.Position);
        }
    }

    /// <summary>
    /// Start heights of 0.92 put the feet 0.02 above the floor's top at y = 0, so the capsule
    /// begins clear of it and settles in the first frames.
    /// </summary>
    private static (HeadlessHost host, CharacterMover mover, Walk walk) Setup(float fps, Vector3 start, Vector3 velocity)
    {
        var host = new HeadlessHost(frameSeconds: 1f / fps);
        Floor();
        var mover = Walker("player", start);
        var walk = mover.Owner.AddComponent<Walk>(w => w.Velocity = velocity);
        return (host, mover, walk);
    }

    [Theory]
    [InlineData(30f, 0.1f)]
    [InlineData(144f, 0.1f)]
    [InlineData(30f, 1f)]
    [InlineData(144f, 1f)]
    public void WalkingIntoAWallAtAnAngleSlidesAlongItAndNeverPassesThrough(float fps, float wallThickness)
    {
        // The wall's face is the plane x = 2; the walk heads 30 degrees off the wall's normal.
        var velocity = new Vector3(MathF.Cos(MathUtil.Deg2Rad * 30f), 0f, MathF.Sin(MathUtil.Deg2Rad * 30f)) * 5f;
        var (host, mover, walk) = Setup(fps, new Vector3(0f, 0.92f, 0f), velocity);
        using var _ = host;
        // Adding half the thickness to the centre keeps the near face at x = 2 for both
        // thicknesses. At 30 frames a second the walk covers 5 / 30 = 0.167 a frame, about 0.144
        // of it towards the wall, which is more than the thin wall's 0.1, so a mover that only
        // tested its end position could jump across.
        Box("wall", new Vector3(2f + wallThickness / 2f, 1.5f, 0f), new Vector3(wallThickness, 3f, 40f));

        host.Advance(3f);

        // Checks each recorded frame, so a brief dip into the wall fails even if the mover comes
        // back out. The centre may come no nearer than the radius: 2 - 0.4 = 1.6, plus a rounding
        // margin.
        Assert.All(walk.Path, p => Assert.True(p.X <= 2f - 0.4f + 1e-3f, $"capsule reached x = {p.X}"));
        var end = mover.Transform.Position;
        // The mover may stop up to 0.05 short of touching, but not beyond it.
        Assert.InRange(end.X, 2f - 0.4f - 0.05f, 2f - 0.4f);
        // Sliding keeps the along-wall part of the walk: 2.5 m/s for about 3 s.
        Assert.InRange(end.Z, 6.5f, 7.6f);
        Assert.True(mover.IsGrounded);
        Assert.True(mover.CollisionFlags.HasFlag(CollisionFlags.Sides));
        // The mover's own velocity has to show the slide, 5 * sin 30 = 2.5 along the wall, and not
        // the walk that was asked for.
        Assert.InRange(mover.Velocity.Z, 2.3f, 2.6f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    public void SmallStepsAreClimbedAndTallOnesBlock(float stepHeight, bool climbed)
    {
        var (host, mover, walk) = Setup(60f, new Vector3(0f, 0.92f, 0f), new Vector3(3f, 0f, 0f));
        using var _ = host;
        // Centred at x = 5 and 6 long, the step has its front at x = 2. Walker leaves the step
        // limit at the mover's default, which these two cases place between 0.25 and 0.5.
        Box("step", new Vector3(5f, stepHeight / 2f, 0f), new Vector3(6f, stepHeight, 4f));

        host.Advance(1.5f);

        var feet = mover.Transform.Position.Y - 0.9f;
        if (climbed)
        {
            // Unhindered, 3 m/s for 1.5 s gives x = 4.5; anything past 2.5 is well onto the step.
            Assert.True(mover.Transform.Position.X > 2.5f);
            Assert.InRange(feet, stepHeight, stepHeight + 0.05f);
        }
        else
        {
            // Stopped with the capsule's round end against the step's edge, and never pushed back from it.
            Assert.InRange(mover.Transform.Position.X, 1.55f, 1.65f);
            // Pairs each position with the next one. A failed climb that lifts the capsule and
            // sets it back would show up here as a drop in X.
            Assert.True(walk.Path.Zip(walk.Path.Skip(1)).All(p => p.Second.X >= p.First.X - 1e-4f), "the walker was pushed back");
            Assert.InRange(feet, 0f, 0.05f);
        }
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void SlopesWithinTheLimitAreWalkedAndStoodOn(float angle, bool walkable)
    {
        var (host, mover, walk) = Setup(60f, new Vector3(-3f, 0.92f, 0f), new Vector3(2f, 0f, 0f));
        using var _ = host;
        // A ramp rising along +X from x = 0, long enough to stay on it.
        var ramp = Box("ramp", Vector3.Zero, new Vector3(20f, 1f, 6f));
        ramp.Transform.EulerAngles = new Vector3(0f, 0f, angle);
        float t = MathF.Tan(MathUtil.Deg2Rad * angle);
        // Places the ramp so that its top surface runs through the origin as y = x * tan(angle).
        // The centre goes 10, half the length, up the slope, then straight down by the half
        // thickness measured vertically, 0.5 / cos(angle). At 30 degrees that is (8.66, 4.42),
        // which leaves the lower edge buried in the floor with no lip to trip on.
        ramp.Transform.Position = new Vector3(10f * MathF.Cos(MathUtil.Deg2Rad * angle), 10f * MathF.Sin(MathUtil.Deg2Rad * angle) - 0.5f / MathF.Cos(MathUtil.Deg2Rad * angle), 0f);

        host.Advance(4f);
        var x = mover.Transform.Position.X;
        if (!walkable)
        {
            // The walker may touch the foot of the ramp and ride slightly over x = 0, but must get
            // no further.
            Assert.True(x < 0.5f, $"climbed a {angle} degree slope to x = {x}");
            return;
        }
        Assert.True(x > 3f, $"stopped at x = {x}");
        Assert.True(mover.IsGrounded);

        // Standing still on the slope under gravity, it does not slide down.
        walk.Velocity = Vector3.Zero;
        // Half a second lets the walk die out before the resting place is recorded. Walk still
        // presses down at 1 m/s, so a mover that turned this into sliding would drift well past
        // 0.01 in the next two seconds.
        host.Advance(0.5f);
        var rest = mover.Transform.Position;
        host.Advance(2f);
        Near(rest, mover.Transform.Position, 0.01f);
        Assert.True(mover.IsGrounded);
        // The capsule's lowest point rests on the slope's surface.
        float surface = x * t;
        // Height of the surface straight below the centre. The lower sphere's centre is at rest.Y
        // - 0.9 + 0.4, and a sphere on a slope has the surface 0.4 / cos(angle) below its centre,
        // 0.462 at 30 degrees, not 0.4.
        Assert.InRange(rest.Y - 0.9f + 0.4f - 0.4f / MathF.Cos(MathUtil.Deg2Rad * angle), surface - 0.15f, surface + 0.15f);
    }

    [Fact]
    public void AFallingMoverLandsAndReportsTheGround()
    {
        var (host, mover, _) = Setup(60f, new Vector3(0f, 5f, 0f), Vector3.Zero);
        using var _ = host;
        host.Step(1);
        // One frame of falling covers under a centimetre, so the mover is still almost 5 up.
        Assert.False(mover.IsGrounded);
        Assert.Equal(CollisionFlags.None, mover.CollisionFlags);

        host.Advance(2f);
        Assert.True(mover.IsGrounded);
        // Equality, not HasFlag: a straight landing must not report sides as well.
        Assert.Equal(CollisionFlags.Below, mover.CollisionFlags);
        Assert.InRange(mover.Transform.Position.Y, 0.9f, 0.95f);
    }

    [Fact]
    public void ACeilingStopsARiseAndIsReported()
    {
        using var host = new HeadlessHost();
        Box("ceiling", new Vector3(0f, 3f, 0f), new Vector3(4f, 0.2f, 4f));
        var mover = Walker("player", new Vector3(0f, 1f, 0f));

        // The ceiling's underside is at 3 - 0.1 = 2.9 and the head starts at 1 + 0.9 = 1.9, so
        // about half of the requested rise of 2 is possible.
        var flags = mover.Move(new Vector3(0f, 2f, 0f));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.InRange(mover.Transform.Position.Y + 0.9f, 2.85f, 2.9f);
    }

    [Fact]
    public void NothingPushesAMoverButItIsSolidToOthers()
    {
        using var host = new HeadlessHost();
        Floor();
        var mover = Walker("player", new Vector3(0f, 0.92f, 0f));
        var thrown = Box("crate", new Vector3(-3f, 1f, 0f), Vector3.One * 0.5f);
        var body = thrown.AddComponent<Rigidbody>(r => { r.Mass = 50f; r.UseGravity = false; r.Velocity = new Vector3(10f, 0f, 0f); });
        var other = Walker("resident", new Vector3(3f, 0.92f, 0f));

        host.Advance(1f);

        Near(new Vector3(0f, 0.92f, 0f), mover.Transform.Position, 0.02f);
        // Contact is at x = -(0.4 + 0.25) = -0.65. Unhindered, the crate would have reached x = 7.
        Assert.True(thrown.Transform.Position.X < -0.5f, $"the crate went through to x = {thrown.Transform.Position.X}");

        // Another mover walking into it stops at its surface.
        other.Move(new Vector3(-5f, 0f, 0f));
        // Two radii of 0.4 keep the centres 0.8 apart, with up to 0.05 of gap.
        Assert.InRange(other.Transform.Position.X, 0.8f, 0.85f);
        Near(new Vector3(0f, 0.92f, 0f), mover.Transform.Position, 0.02f);
    }

    [Fact]
    public void AMoverStartingInsideAWallIsPushedOut()
    {
        using var host = new HeadlessHost();
        Box("wall", new Vector3(1f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var mover = Walker("player", new Vector3(0.3f, 1f, 0f));

        // The wall's face is at x = 0.5 and the capsule reaches 0.3 + 0.4 = 0.7, an overlap of
        // 0.2. A move of zero must still resolve it, back to about 0.5 - 0.4 = 0.1.
        mover.Move(Vector3.Zero);

        Assert.InRange(mover.Transform.Position.X, 0.05f, 0.1f);
    }

    [Fact]
    public void ASwitchedOffMoverDoesNotMove()
    {
        using var host = new HeadlessHost();
        var mover = Walker("player", Vector3.Zero);
        mover.Enabled = false;
        Assert.Equal(CollisionFlags.None, mover.Move(Vector3.UnitX));
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
    }
}
