/*
 * Checks how a car built by the kit behaves under the physics: its springs, gears, brakes,
 * steering, collisions and recovery from its roof. Each run opens a HeadlessHost, lays the ground
 * and places a car; tests that drive add HeldPedals, which copies its fields into the car on every
 * physics step. To change the driving midway, tests therefore set the pedals component and not the
 * car, whose inputs would be overwritten. Most checks are ranges or comparisons between two
 * moments of a run, so they depend on the kit's shell size and on how long each phase lasts.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Vehicles;
using static QuietHands.Tests.Vehicles.VehicleTestKit;

namespace QuietHands.Tests.Vehicles;

public class CarControllerTests
{
    [Theory]
    [InlineData(VehicleStatus.EmptyOff)]
    [InlineData(VehicleStatus.DrivenByPlayer)]
    public void ACarReleasedOnFlatGroundSettlesOnItsSpringsAndStaysStill(VehicleStatus status)
    {
        using var host = new HeadlessHost();
        Ground();
        // Released 0.4 m above the ground, whose top is at y = 0, so the car has to drop and
        // settle first.
        var car = Car("car", new Vector3(3f, 0.4f, -2f), yaw: 30f);
        car.Status = status;
        host.Advance(3f);
        var settled = car.Transform.Position;

        float most = 0f;
        for (int i = 0; i < 300; i++)
        {
            host.Step(1);
            // Keeps the largest distance over all 300 steps, so a car that jitters and returns to
            // its place still fails.
            most = MathF.Max(most, Vector3.Distance(settled, car.Transform.Position));
        }

        Assert.True(most < 0.005f, $"the parked car moved {most} m after settling");
        Assert.Equal(4, car.GroundedWheels);
        Assert.True(car.Transform.Up.Y > 0.999f);
        // The lower bound shows that the spring carries weight; the upper one, that it is not
        // pressed beyond its rest length.
        Assert.InRange(car.Wheels[0].Compression, 0.02f, car.Wheels[0].RestLength);
        Assert.Equal(30f, Yaw(car.Transform), 0.5f);
    }

    [Fact]
    public void FullThrottleClimbsThroughTheGearsToTopSpeedWithTheRpmRisingInEachGear()
    {
        using var host = new HeadlessHost();
        Ground(2000f);
        var car = Car("car", Vector3.Zero);
        car.Owner.AddComponent<HeldPedals>(p => { p.Car = car; p.Throttle = 1f; });
        var gearsSeen = new List<int>();
        float lastRpm = 0f;
        int rpmRisesInGear = 0;
        for (int i = 0; i < 20 * 60; i++)
        {
            host.Step(1);
            // A gear is recorded only when it changes, and the rpm is compared only between frames
            // in the same gear, since a shift makes the two values incomparable.
            if (gearsSeen.Count == 0 || gearsSeen[^1] != car.Gear) gearsSeen.Add(car.Gear);
            else if (car.EngineRpm > lastRpm) rpmRisesInGear++;
            lastRpm = car.EngineRpm;
        }

        // Because changes are recorded, a skipped gear or a shift back, such as 2, 1, 2, would
        // break this exact sequence.
        Assert.Equal([0, 1, 2, 3, 4], gearsSeen);
        Assert.True(rpmRisesInGear > 600, $"the rpm rose in only {rpmRisesInGear} frames");
        Assert.InRange(car.ForwardSpeed, car.TopSpeed * 0.95f, car.TopSpeed * 1.02f);
        Assert.True(car.EngineRpm > 5000f);
        Assert.True(car.Transform.Up.Y > 0.99f);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.1f, "the car pulled to one side on a straight");
    }

    [Fact]
    public void TheBackPedalBrakesToAStopAndThenReverses()
    {
        using var host = new HeadlessHost();
        Ground();
        var car = Car("car", Vector3.Zero);
        var pedals = car.Owner.AddComponent<HeldPedals>(p => { p.Car = car; p.Throttle = 1f; });
        host.Advance(4f);
        Assert.True(car.ForwardSpeed > 15f);

        pedals.Throttle = 0f;
        pedals.Brake = 1f;
        // Brings the car almost to rest, so that the position read next marks where braking ends
        // and reversing begins. The brake stays held afterwards.
        host.RunUntil(() => car.ForwardSpeed < 0.5f, maxSeconds: 4f);
        float brakingZ = car.Transform.Position.Z;
        host.Advance(3f);

        Assert.Equal(-1, car.Gear);
        Assert.True(car.ForwardSpeed < -3f, $"reversing at {car.ForwardSpeed}");
        Assert.True(car.Transform.Position.Z < brakingZ - 2f);

        pedals.Brake = 0f;
        host.Advance(5f);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.05f, "a car left alone rolls to a stop");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void SteeringTurnsTheCarThatWayAndTheLockNarrowsWithSpeed(float steer)
    {
        using var host = new HeadlessHost();
        Ground();
        var car = Car("car", Vector3.Zero);
        var pedals = car.Owner.AddComponent<HeldPedals>(p => { p.Car = car; p.Throttle = 0.4f; p.Steer = steer; });
        host.Advance(1f);
        // The lock is read after one second at light throttle, as the reference for the fast turn
        // below.
        float slowLock = MathF.Abs(car.SteerAngle);
        host.Advance(2f);

        // Multiplying by steer lets one check serve both directions: a yaw of -50 with steer -1
        // gives 50. Yaw wraps at 180 degrees, so the car must not turn further than that in these
        // three seconds.
        Assert.True(Yaw(car.Transform) * steer > 45f, $"heading {Yaw(car.Transform)} after steering {steer}");
        Assert.True(MathF.Sign(car.Transform.Position.X) == MathF.Sign(steer));

        pedals.Steer = 0f;
        pedals.Throttle = 1f;
        host.Advance(6f);
        pedals.Steer = steer;
        host.Advance(0.5f);
        Assert.True(MathF.Abs(car.SteerAngle) < slowLock * 0.6f, $"lock {car.SteerAngle} at {car.ForwardSpeed} m/s against {slowLock} slowly");
        Assert.True(car.Transform.Up.Y > 0.9f, "the car rolled over in a fast turn");
    }

    [Fact]
    public void TheHandBrakeLocksTheRearSoTheCarSlowsAndSwingsRoundFurther()
    {
        // Runs the same drive in a fresh world each time, with only the hand brake differing, so
        // any difference in the results comes from it.
        float Turn(bool handBrake, out float slip, out float speed)
        {
            using var host = new HeadlessHost();
            Ground();
            var car = Car("car", Vector3.Zero);
            var pedals = car.Owner.AddComponent<HeldPedals>(p => { p.Car = car; p.Throttle = 1f; });
            host.Advance(4f);
            pedals.Throttle = 0f;
            pedals.Steer = 0.6f;
            pedals.HandBrake = handBrake;
            slip = 0f;
            for (int i = 0; i < 30; i++)
            {
                host.Step(1);
                // Slip is tracked as a peak over the half second, since the value at the last step
                // alone could miss it.
                slip = MathF.Max(slip, car.Wheels[2].Slip);
            }
            speed = car.ForwardSpeed;
            return Yaw(car.Transform);
        }

        float plain = Turn(false, out float plainSlip, out float plainSpeed);
        float braked = Turn(true, out float brakedSlip, out float brakedSpeed);

        Assert.True(braked > plain + 5f, $"hand brake turned {braked} degrees against {plain}");
        Assert.True(brakedSlip > 0.3f && brakedSlip > plainSlip, $"rear slip {brakedSlip} against {plainSlip}");
        Assert.True(brakedSpeed < plainSpeed);
    }

    /// <summary>
    /// At 15 m/s and 60 steps a second the car moves 0.25 m per step, more than the thin wall's
    /// depth, so a check of positions alone could step over it.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1f)]
    public void ACarAtTopSpeedStopsAtAWallWithoutPassingThrough(float wallThickness)
    {
        using var host = new HeadlessHost();
        // The default ground ends at z = 400, short of the wall at 500.
        Ground(2000f);
        const float wallZ = 500f;
        var wall = new SceneObject("wall");
        // Shifting the centre by half the thickness keeps the near face at z = 500 for both walls.
        wall.Transform.Position = new Vector3(0f, 2f, wallZ + wallThickness / 2f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(30f, 4f, wallThickness));
        var car = Car("car", Vector3.Zero);
        var pedals = car.Owner.AddComponent<HeldPedals>(p => { p.Car = car; p.Throttle = 1f; });
        host.RunUntil(() => car.ForwardSpeed > car.TopSpeed * 0.95f, maxSeconds: 25f);
        Assert.True(car.Transform.Position.Z < wallZ - 20f, "the test needs a run-up");

        var front = new List<float>();
        for (int i = 0; i < 60 * 20; i++)
        {
            host.Step(1);
            var p = car.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), "the car's position went undefined");
            front.Add(p.Z);
        }

        // Checks every recorded step, so a car that went through and came back is caught too.
        Assert.All(front, z => Assert.True(z < wallZ, $"the car's centre reached z = {z}, past the wall"));
        // A car touching the wall nose first has its centre at about 497.85, half a shell length
        // before the face.
        Assert.True(car.Transform.Position.Z > wallZ - 6f, "the car stopped well short of the wall");
        Assert.True(MathF.Abs(car.ForwardSpeed) < 2f);
    }

    [Fact]
    public void ACarOnItsRoofIsPutBackOnItsWheelsAndCanDriveOn()
    {
        using var host = new HeadlessHost();
        Ground();
        // The shell's top is 1.5 m above the car's origin, so once it is rolled over, the roof
        // starts right at ground level.
        var car = Car("car", new Vector3(0f, 1.5f, 0f));
        car.Transform.Rotation = MathUtil.FromEuler(0f, 60f, 180f);
        host.Advance(3f);
        Assert.True(car.UpsideDown);
        Assert.Equal(0, car.GroundedWheels);

        car.PutBackOnWheels();
        host.Advance(2f);

        Assert.False(car.UpsideDown);
        Assert.Equal(4, car.GroundedWheels);
        // Righting the car must keep its heading: it was laid down with a yaw of 60 degrees.
        Assert.Equal(60f, Yaw(car.Transform), 2f);
        var pedals = car.Owner.AddComponent<HeldPedals>(p => { p.Car = car; p.Throttle = 1f; });
        host.Advance(2f);
        Assert.True(car.ForwardSpeed > 5f);
    }

    [Fact]
    public void TwoCarsThatMeetPushEachOtherAndStayOnTheirWheels()
    {
        using var host = new HeadlessHost();
        Ground();
        var a = Car("a", Vector3.Zero);
        // The half metre offset still leaves 1.3 m of the 1.8 m wide shells overlapping, so the
        // cars meet nose to nose but off centre.
        var b = Car("b", new Vector3(0.5f, 0f, 30f), yaw: 180f);
        b.Status = VehicleStatus.EmptyOff;
        a.Owner.AddComponent<HeldPedals>(p => { p.Car = a; p.Throttle = 1f; });
        host.Advance(6f);

        Assert.True(b.Transform.Position.Z > 31f, "the parked car was not pushed");
        // Shells touching nose to nose have centres 4.3 m apart; 3.5 allows for some give or a
        // turned car, but not for one passing the other.
        Assert.True(a.Transform.Position.Z < b.Transform.Position.Z - 3.5f, "the cars passed through each other");
        Assert.True(a.Transform.Up.Y > 0.8f && b.Transform.Up.Y > 0.8f);
    }
}
