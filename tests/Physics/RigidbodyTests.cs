/*
 * Checks how rigid bodies move and what they report: falling and resting, forces and torques,
 * kinematic motion, layers, compound bodies, copies and collision callbacks. Tests configure a
 * body, usually through Crate, let the host advance for a simulated time and compare position,
 * velocity or a ContactJournal with values worked out by hand. Bodies change while the host
 * advances, so forces and settings are given before it and results read after. Each test has its
 * own host and so its own empty world.
 */
using System.Numerics;
using QuietHands.Platform;
using static QuietHands.Tests.Physics.PhysicsTestKit;

namespace QuietHands.Tests.Physics;

public class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A cube of 0.5, so at rest on the floor its centre is at y = 0.25. The ranges of 0.23 to 0.26
    /// used below allow for a slight sink or gap.
    /// </summary>
    private static Rigidbody Crate(Vector3 at, Action<Rigidbody>? configure = null) =>
        Box("crate", at, Vector3.One * 0.5f).AddComponent<Rigidbody>(configure);

    [Fact]
    public void ADroppedBodyLandsOnTheFloorAndComesToRest()
    {
        Floor();
        var crate = Crate(new Vector3(0f, 3f, 0f));

        // The fall of 2.75 takes about 0.75 s; the rest of the time is for settling.
        _host.Advance(4f);

        Assert.InRange(crate.Transform.Position.Y, 0.23f, 0.26f);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
        Assert.True(MathUtil.Angle(Quaternion.Identity, crate.Transform.Rotation) < 1f);
        var resting = crate.Transform.Position;
        // A second further on the crate must not have crept, which a low speed at one moment would
        // not show.
        _host.Advance(1f);
        Near(resting, crate.Transform.Position, 1e-3f);
    }

    [Fact]
    public void AKinematicBodyDoesNotFallUntilSwitchedToDynamic()
    {
        Floor();
        var crate = Crate(new Vector3(0f, 3f, 0f), r => r.IsKinematic = true);
        _host.Advance(1f);
        Near(new Vector3(0f, 3f, 0f), crate.Transform.Position);

        crate.IsKinematic = false;
        // Also shows that a body which stood still for a second as kinematic starts to fall once
        // it is dynamic.
        _host.Advance(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.23f, 0.26f);

        // Switched back, it stays where it is even when lifted into the air.
        crate.IsKinematic = true;
        // A kinematic body takes its place from its transform, so this is a lift that the
        // simulation must leave alone.
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        _host.Advance(1f);
        Near(new Vector3(0f, 5f, 0f), crate.Transform.Position);
    }

    [Fact]
    public void WithoutGravityABodyKeepsItsVelocity()
    {
        var crate = Crate(Vector3.Zero, r => { r.UseGravity = false; r.Velocity = new Vector3(1f, 0f, 0f); });
        _host.Advance(1f);
        // At 1 m/s the upper bound leaves room for one extra step of 0.02 s.
        Assert.InRange(crate.Transform.Position.X, 0.95f, 1.02f);
        Assert.Equal(0f, crate.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 100f, 1f)]          // 100 N on 2 kg over one 0.02 s step
    [InlineData(ForceMode.Acceleration, 100f, 2f)]   // 100 m/s² over one step
    [InlineData(ForceMode.Impulse, 4f, 2f)]          // 4 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    public void ForcesChangeVelocityByTheirMode(ForceMode mode, float amount, float expectedSpeed)
    {
        // Drag is turned off, since it would take a share of the speed in the same step.
        var crate = Crate(Vector3.Zero, r => { r.Mass = 2f; r.UseGravity = false; r.Drag = 0f; });
        // The force is only taken up by a physics step, and a frame may pass without one. The loop
        // therefore runs single frames until the step count leaves 0, and the speed is read before
        // further steps can blur the result.
        crate.AddForce(new Vector3(amount, 0f, 0f), mode);
        while (_host.Clock.PhysicsStepCount == 0) _host.Step(1);
        Assert.Equal(expectedSpeed, crate.Velocity.X, 2);
    }

    [Fact]
    public void TorqueSpinsABodyAboutTheGivenAxisUnlessRotationIsFrozen()
    {
        var spun = Crate(Vector3.Zero, r => r.UseGravity = false);
        // Set 5 units away from the other crate, so the two cannot touch and affect each other's
        // spin.
        var frozen = Crate(new Vector3(5f, 0f, 0f), r => { r.UseGravity = false; r.FreezeRotation = true; });
        spun.AddTorque(new Vector3(0f, 0f, 1f), ForceMode.Impulse);
        frozen.AddTorque(new Vector3(0f, 0f, 1f), ForceMode.Impulse);
        _host.Advance(0.5f);

        var w = spun.AngularVelocity;
        Assert.True(w.Z > 1f && MathF.Abs(w.X) < 1e-3f && MathF.Abs(w.Y) < 1e-3f, $"angular velocity {w}");
        Assert.True(MathUtil.Angle(Quaternion.Identity, spun.Transform.Rotation) > 10f);
        // Exactly zero: a frozen body must drop the torque altogether, not just turn slowly.
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        Assert.True(MathUtil.Angle(Quaternion.Identity, frozen.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void AForceOffCentreBothPushesAndTurns()
    {
        // A broken pick: pushed up and sideways at one end, it flies and tumbles.
        var pick = Crate(Vector3.Zero, r => r.UseGravity = false);
        pick.AddForceAtPosition(new Vector3(0f, 0f, 50f), new Vector3(0.25f, 0f, 0f));
        _host.Advance(0.2f);
        Assert.True(pick.Velocity.Z > 0.5f);
        // The arm (0.25, 0, 0) crossed with the force (0, 0, 50) gives a torque of -12.5 about Y.
        // The sign is left out of the check.
        Assert.True(MathF.Abs(pick.AngularVelocity.Y) > 0.5f, $"angular velocity {pick.AngularVelocity}");
    }

    [Fact]
    public void LandingReportsTheCollisionToBothSidesWithTheImpactSpeed()
    {
        var floor = Floor().AddComponent<ContactJournal>();
        // The lower face starts at 5.25 - 0.25 = 5, a fall of exactly 5: the square root of 2 *
        // 9.81 * 5 is 9.9.
        var crate = Crate(new Vector3(0f, 5.25f, 0f));
        var log = crate.Owner.AddComponent<ContactJournal>();

        _host.Advance(2f);

        // A single entry on each side means that the contact is not dropped and entered again
        // while the crate settles.
        Assert.Equal(1, log.Count("hit"));
        Assert.Equal(1, floor.Count("hit"));
        // Landing after about 1 s leaves another second of contact, some 50 steps of 0.02 s.
        Assert.True(log.Count("touch") > 10);
        var hit = log.Collisions[0];
        Assert.Equal("floor", hit.OtherObject.Name);
        // Falling 5 m gives about 9.9 m/s.
        Assert.InRange(hit.RelativeSpeed, 9f, 10.5f);
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal} should push the crate up");
        // Each side gets the normal that points towards itself, so the floor's is the crate's
        // reversed.
        Assert.True(floor.Collisions[0].Normal.Y < -0.99f);
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
        Assert.Same(crate, floor.Collisions[0].OtherRigidbody);

        crate.IsKinematic = true;
        // Lifting the crate away ends the contact. Being kinematic, it stays up, and both sides
        // get their one exit.
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        _host.Advance(0.1f);
        Assert.Equal(1, log.Count("part"));
        Assert.Equal(1, floor.Count("part"));
    }

    [Fact]
    public void AFastBodyRunningIntoAKinematicOneReportsItsRelativeSpeed()
    {
        // The run-over rule checks a car hitting a resident faster than 10.
        var resident = Box("resident", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f));
        resident.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        // The journal sits on the kinematic body, so this covers reports to the side that is hit
        // and does not move.
        var log = resident.AddComponent<ContactJournal>();
        var car = Box("car", new Vector3(-5f, 1f, 0f), new Vector3(2f, 1f, 1f));
        car.AddComponent<Rigidbody>(r => { r.Mass = 1000f; r.UseGravity = false; r.Velocity = new Vector3(15f, 0f, 0f); });

        _host.Advance(1f);

        Assert.Equal(1, log.Count("hit"));
        Assert.Equal("car", log.Collisions[0].OtherObject.Name);
        // The car's front starts at x = -4 and the resident's side is at -0.3, so they meet after
        // about 0.25 s. The speed must be the one before the impact, near 15, not what is left
        // after it.
        Assert.InRange(log.Collisions[0].RelativeSpeed, 14f, 15.5f);
        Near(new Vector3(0f, 1f, 0f), resident.Transform.Position);
    }

    /// <summary>Slides its kinematic body along +X by MovePosition, one step at a time.</summary>
    private sealed class Slider : Component
    {
        protected override void OnPhysicsStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            // Each step aims one step's travel ahead of the present position, which makes 1 m/s.
            rb.MovePosition(Transform.Position + new Vector3(1f, 0f, 0f) * GameTime.DeltaTime);
        }
    }

    [Fact]
    public void AKinematicBodyMovedThroughMovePositionPushesDynamicOnes()
    {
        Floor();
        var pusher = Box("door", new Vector3(-2f, 0.5f, 0f), new Vector3(0.2f, 1f, 2f)).AddComponent<Rigidbody>(r => r.IsKinematic = true);
        pusher.Owner.AddComponent<Slider>();
        var crate = Crate(new Vector3(0f, 0.25f, 0f));
        var pusherLog = pusher.Owner.AddComponent<ContactJournal>();

        _host.Advance(3f);

        Assert.InRange(pusher.Transform.Position.X, 0.95f, 1.05f);
        // Nobody sets this velocity. It has to follow from the MovePosition calls, and the push on
        // the crate depends on such motion.
        Assert.InRange(pusher.Velocity.X, 0.99f, 1.01f);
        // Touching, the centres are 0.1 + 0.25 = 0.35 apart; 0.3 leaves some slack for overlap.
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.3f, $"crate at {crate.Transform.Position}, pusher at {pusher.Transform.Position}");
        // Counts entries with any object, so neither a lost and renewed contact with the crate nor
        // one with the floor may add to it.
        Assert.Equal(1, pusherLog.Count("hit"));
    }

    [Fact]
    public void LayersThatDoNotTouchLetBodiesPassThrough()
    {
        PhysicsWorld.Of(_host.World).Layers.IgnoreLayerCollision(0, 8);
        Floor();
        var crate = Crate(new Vector3(0f, 2f, 0f));
        // The floor is on layer 0, the default of Box. The crate changes layer after its collider
        // exists but before the first step, and the rule must go by the new layer.
        crate.Owner.Layer = 8;
        _host.Advance(1.5f);
        // Resting would mean y = 0.25, so below -1 it has gone right through.
        Assert.True(crate.Transform.Position.Y < -1f);
    }

    [Fact]
    public void CollidersUnderABodyMoveWithItAndWeighTowardsItsCentre()
    {
        Floor();
        var body = new SceneObject("lockpick");
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        // The body's own object has no collider; its shape comes entirely from the child added
        // below.
        var rb = body.AddComponent<Rigidbody>();
        // The handle's box sits off to one side, so the body's centre of mass lies there and it lands flat.
        var handle = new SceneObject("handle", body.Transform);
        handle.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var box = handle.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.2f, 0.5f));

        _host.Advance(3f);

        Assert.Same(rb, box.AttachedRigidbody);
        // Half of the handle's height of 0.2 puts its centre at 0.1 when it lies flat.
        Assert.InRange(handle.Transform.Position.Y, 0.08f, 0.12f);
        Assert.InRange(handle.Transform.Position.X, 0.95f, 1.05f);
        // A centre of mass at the body's origin, 1 unit beside the box, would have tipped it over
        // on landing.
        Assert.True(MathUtil.Angle(Quaternion.Identity, body.Transform.Rotation) < 2f);

        // Without the body the collider is static again and stays put.
        rb.Enabled = false;
        var at = handle.Transform.Position;
        _host.Advance(0.5f);
        // With the body off, the collider belongs to none and must be listed among the static
        // ones, so it hangs where it was and does not fall.
        Assert.Null(box.AttachedRigidbody);
        Near(at, handle.Transform.Position);
        Assert.Contains(box, PhysicsWorld.Of(_host.World).StaticColliders);
    }

    [Fact]
    public void ACopiedBodyIsSimulatedOnItsOwn()
    {
        Floor();
        // The template carries a collider and a body of its own, yet it must stay out of the
        // simulation.
        var template = SceneObject.CreateTemplate("pick");
        template.AddComponent<BoxCollider>(b => b.Size = Vector3.One * 0.5f);
        template.AddComponent<Rigidbody>();

        // Different heights and places show that the copies share no state: each falls from its
        // own start and lands in its own time.
        var first = SceneObject.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var second = SceneObject.Instantiate(template, new Vector3(3f, 4f, 0f), Quaternion.Identity);
        _host.Advance(3f);

        Assert.InRange(first.Transform.Position.Y, 0.23f, 0.26f);
        Assert.InRange(second.Transform.Position.Y, 0.23f, 0.26f);
        Assert.Equal(3f, second.Transform.Position.X, 2);
        // The floor and two copies. A fourth would mean that the template's collider had entered
        // the world.
        Assert.Equal(3, PhysicsWorld.Of(_host.World).Colliders.Count);
    }
}
