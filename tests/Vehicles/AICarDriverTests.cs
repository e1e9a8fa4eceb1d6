/*
 * Drives cars with AICarDriver in a headless physics world and checks where they end up, both when
 * chasing a tagged car and when following waypoints. Each test opens a HeadlessHost, lays the
 * ground, builds cars with the kit and adds the driver to a car's owner, then runs the simulation
 * for a time, step by step or until a condition holds. The kit returns cars as DrivenByPlayer, so
 * those meant to stand still are set to EmptyOff. AroundTheCorner supplies a scripted path for the
 * two tests with a wall. Distances, top speeds and run times depend on one another, so change them
 * together.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Vehicles;
using static QuietHands.Tests.Vehicles.VehicleTestKit;

namespace QuietHands.Tests.Vehicles;

public class AICarDriverTests
{
    [Fact]
    public void AChaserReportsTheTaggedCarEnteringItsDetectorAndDrivesUpToIt()
    {
        using var host = new HeadlessHost();
        Ground();
        // The target is about 67 m away, inside the 100 m detector, and 12 s at up to 15 m/s
        // leaves ample time to reach it.
        var target = Car("getaway", new Vector3(30f, 0f, 60f), tag: "Vehicle");
        target.Status = VehicleStatus.EmptyOff;
        // This car is nearer, about 36 m away, but keeps the kit's "Untagged" tag, so only the tag
        // can rule it out.
        Car("bystander", new Vector3(-30f, 0f, 20f)).Status = VehicleStatus.EmptyOff;
        var police = Car("police", Vector3.Zero);
        var reported = new List<Transform>();
        var driver = police.Owner.AddComponent<AICarDriver>(d =>
        {
            d.Mode = AIDriveMode.ChaseTarget;
            d.TargetTag = "Vehicle";
            d.MaxSpeed = 15f;
            d.DetectorRadius = 100f;
            d.DetectorEntered = reported.Add;
        });

        host.Advance(12f);

        // Comparing the whole list also fails if the bystander is reported or the target is
        // reported twice.
        Assert.Equal([target.Transform], reported);
        Assert.Same(target.Transform, driver.ChaseTarget);
        Assert.True(Vector3.Distance(police.Transform.Position, target.Transform.Position) < 7f, $"the chaser is {Vector3.Distance(police.Transform.Position, target.Transform.Position)} m away");
    }

    [Fact]
    public void ARouteFollowerLapsASquareLoopAndStaysOnIt()
    {
        using var host = new HeadlessHost();
        Ground();
        var route = new SceneObject("route").AddComponent<WaypointContainer>();
        // Corners and side midpoints of a 60 m square, 30 m apart. A lap is 240 m, or 24 s at 10
        // m/s, so two minutes allow at most about five laps and three leave room for slow corners.
        foreach (var (x, z) in new[] { (0f, 0f), (0f, 30f), (0f, 60f), (30f, 60f), (60f, 60f), (60f, 30f), (60f, 0f), (30f, 0f) })
            route.Points.Add(new Vector3(x, 0f, z));
        var car = Car("traffic", new Vector3(0f, 0f, 2f));
        var driver = car.Owner.AddComponent<AICarDriver>(d => { d.Route = route; d.MaxSpeed = 10f; });
        int laps = 0, last = 0;
        float farthest = 0f;
        for (int i = 0; i < 120 * 60; i++)
        {
            host.Step(1);
            // The index drops when the route wraps, for example from 7 to 0, and that drop counts
            // as a lap. It needs the route to loop, which is left at its default here.
            if (driver.CurrentWaypoint < last) laps++;
            last = driver.CurrentWaypoint;
            var p = car.Transform.Position;
            // Distance to the nearest of the four lines the sides lie on: at (3, 20) the
            // candidates are 3, 57, 20 and 40, giving 3.
            float off = MathF.Min(MathF.Min(MathF.Abs(p.X), MathF.Abs(p.X - 60f)), MathF.Min(MathF.Abs(p.Z), MathF.Abs(p.Z - 60f)));
            farthest = MathF.Max(farthest, off);
        }

        Assert.True(laps >= 3, $"only {laps} laps in two minutes");
        Assert.True(farthest < 8f, $"the car strayed {farthest} m off the loop");
        Assert.True(car.Transform.Up.Y > 0.9f);
    }

    [Fact]
    public void AFollowerStopsShortOfACarStandingInItsWay()
    {
        using var host = new HeadlessHost();
        Ground();
        var route = new SceneObject("route").AddComponent<WaypointContainer>();
        route.Loop = false;
        // The only waypoint lies beyond the 180 m that 15 s at 12 m/s can cover, so the car cannot
        // have stopped because its route ended.
        route.Points.Add(new Vector3(0f, 0f, 200f));
        Car("parked", new Vector3(0f, 0f, 50f)).Status = VehicleStatus.EmptyOff;
        var car = Car("traffic", Vector3.Zero);
        car.Owner.AddComponent<AICarDriver>(d => { d.Route = route; d.MaxSpeed = 12f; });
        host.Advance(15f);
        // The lower bound catches stopping too early: with centres 12 m apart and shells 4.3 m
        // long, the gap is 7.7 m.
        Assert.InRange(car.Transform.Position.Z, 38f, 46f);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.5f);
    }

    [Fact]
    public void AFollowerStopsInABrakeZoneAndDrivesOnWhenItIsSwitchedOff()
    {
        using var host = new HeadlessHost();
        Ground();
        var route = new SceneObject("route").AddComponent<WaypointContainer>();
        route.Loop = false;
        route.Points.Add(new Vector3(0f, 0f, 300f));
        var zone = new SceneObject("road block");
        zone.Transform.Position = new Vector3(0f, 1f, 60f);
        // The zone spans z = 57 to 63. Being a trigger it does not block the car, so a stop there
        // comes from the driver's braking. The shell reaches 2.15 m ahead of the centre and first
        // touches the zone at about z = 54.85.
        zone.AddComponent<BoxCollider>(b => { b.Size = new Vector3(10f, 2f, 6f); b.IsTrigger = true; });
        zone.AddComponent<BrakeZone>();
        var car = Car("patrol", Vector3.Zero);
        var driver = car.Owner.AddComponent<AICarDriver>(d => { d.Route = route; d.MaxSpeed = 12f; });

        host.Advance(15f);
        Assert.True(driver.InBrakeZone);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.5f);
        Assert.InRange(car.Transform.Position.Z, 52f, 66f);

        // The car is still standing in the zone when it is switched off, so the driver must drop
        // InBrakeZone without having driven out.
        zone.SetActive(false);
        host.Advance(4f);
        Assert.False(driver.InBrakeZone);
        Assert.True(car.Transform.Position.Z > 75f, "the car did not drive on once the zone was gone");
    }

    /// <summary>A way round a corner: up the x = 0 line to z = 60, then east along it to the target.</summary>
    private sealed class AroundTheCorner : IChaseWay
    {
        public int Plans;

        /// <summary>
        /// Refills the caller's list, clearing it first so that points from an earlier plan do not
        /// pile up. The heading is ignored.
        /// </summary>
        public void Plan(Vector3 from, Vector3 heading, Vector3 to, List<Vector3> points)
        {
            Plans++;
            points.Clear();
            // The corner is added only while the target is more than 10 m further along z. From
            // (0, 0) to (60, 60) the plan is (0, 60), then the target; from z = 55 it is the
            // target alone.
            if (to.Z > from.Z + 10f) points.Add(new Vector3(0f, 0f, to.Z));
            points.Add(to);
        }
    }

    [Fact]
    public void AChaserWithAWayKeepsToItRoundTheCornerAndDoesNotCutAcross()
    {
        using var host = new HeadlessHost();
        Ground();
        // A wall across the straight line from the chaser to its target: only the way round the corner gets there.
        var wall = new SceneObject("wall");
        // The wall covers x = 5 to 35 and z = 15 to 45, so it cuts the diagonal but leaves the x =
        // 0 and z = 60 legs free.
        wall.Transform.Position = new Vector3(20f, 1.5f, 30f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(30f, 3f, 30f));
        var target = Car("getaway", new Vector3(60f, 0f, 60f), tag: "Vehicle");
        target.Status = VehicleStatus.EmptyOff;
        var police = Car("police", Vector3.Zero);
        var way = new AroundTheCorner();
        var driver = police.Owner.AddComponent<AICarDriver>(d =>
        {
            d.Mode = AIDriveMode.ChaseTarget;
            d.TargetTag = "Vehicle";
            d.MaxSpeed = 20f;
            d.DetectorRadius = 200f;
            d.ChaseWay = way;
        });

        Assert.True(host.RunUntil(() => Vector3.Distance(police.Transform.Position, target.Transform.Position) < 7f, 25f),
            $"the chaser is at {police.Transform.Position}");
        Assert.True(way.Plans > 3); // planned again as it went
        Assert.True(police.Transform.Up.Y > 0.9f);
        Assert.Same(target.Transform, driver.ChaseTarget);
    }

    [Fact]
    public void AChaserWhoseTagIsClearedLetsGoOfItsTargetAndStops()
    {
        using var host = new HeadlessHost();
        Ground();
        // At 15 m/s the car covers at most 120 m in the 8 s of this test, so it cannot reach the
        // target, and its stop must come from the cleared tag.
        var target = Car("getaway", new Vector3(0f, 0f, 150f), tag: "Vehicle");
        target.Status = VehicleStatus.EmptyOff;
        // Another object that was never tagged: an empty tag must not make it the target.
        new SceneObject("bystander").Transform.Position = new Vector3(0f, 0f, 40f);
        var police = Car("police", Vector3.Zero);
        var driver = police.Owner.AddComponent<AICarDriver>(d =>
        {
            d.Mode = AIDriveMode.ChaseTarget;
            d.TargetTag = "Vehicle";
            d.MaxSpeed = 15f;
            d.DetectorRadius = 500f;
        });
        host.Advance(3f);
        // Shows that the chase was under way; without this, a car that never moved would pass the
        // final speed check.
        Assert.True(police.ForwardSpeed > 5f);

        driver.TargetTag = "";
        host.Advance(5f);
        Assert.Empty(driver.Targets);
        Assert.Null(driver.ChaseTarget);
        Assert.True(MathF.Abs(police.ForwardSpeed) < 0.5f, $"still rolling at {police.ForwardSpeed} m/s");
    }

    [Fact]
    public void ARouteFollowerFarFromItsRouteGoesBackToItAlongTheWay()
    {
        using var host = new HeadlessHost();
        Ground();
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(20f, 1.5f, 30f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(30f, 3f, 30f));
        var route = new SceneObject("route").AddComponent<WaypointContainer>();
        // The route starts about 85 m from the car, behind the wall. Mode stays at its default,
        // under which the driver follows Route.
        foreach (var (x, z) in new[] { (60f, 60f), (90f, 60f), (120f, 60f), (120f, 90f) })
            route.Points.Add(new Vector3(x, 0f, z));
        route.Loop = false;
        var way = new AroundTheCorner();
        var car = Car("police", Vector3.Zero);
        var driver = car.Owner.AddComponent<AICarDriver>(d => { d.Route = route; d.MaxSpeed = 15f; d.ChaseWay = way; });

        // Index 2 is the point at (120, 60), so the driver must have rejoined the route and moved
        // along it, not merely come near its start.
        Assert.True(host.RunUntil(() => driver.CurrentWaypoint >= 2, 30f), $"the car is at {car.Transform.Position}");
        Assert.True(way.Plans > 0);
        Assert.True(car.Transform.Up.Y > 0.9f);
    }
}
