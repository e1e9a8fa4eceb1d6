/*
 * Starts real game sessions in a headless host and watches the traffic from outside, by position,
 * active state and route. One test samples the cars each second for 150 seconds, one switches them
 * off and on through the spawner, and one measures the routes against a level's parked cars
 * without driving them. Each test has its own host and steps it a few times after
 * GameSession.Start before it reads TrafficSpawner.instance.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Tests.Town;

/// <summary>The town's traffic in the real gameplay scene.</summary>
public class TrafficTests
{
    /// <summary>
    /// Gives the distance in plan to the nearest road centre line. An avenue counts only between
    /// the outermost streets and a street only between the outermost avenues, each with 6 m to
    /// spare. A point beyond them all gives infinity, which fails the caller's limit.
    /// </summary>
    private static float OffRoad(Vector3 p)
    {
        float nearest = float.PositiveInfinity;
        foreach (float x in TownLayout.AvenueX) if (p.Z >= TownLayout.StreetZ[0] - 6f && p.Z <= TownLayout.StreetZ[^1] + 6f) nearest = MathF.Min(nearest, MathF.Abs(p.X - x));
        foreach (float z in TownLayout.StreetZ) if (p.X >= TownLayout.AvenueX[0] - 6f && p.X <= TownLayout.AvenueX[^1] + 6f) nearest = MathF.Min(nearest, MathF.Abs(p.Z - z));
        return nearest;
    }

    [Fact]
    public void TrafficCarsKeepToTheRoadsKeepMovingAndDoNotPileUpAtTheCrossings()
    {
        using var host = new HeadlessHost();
        // Stored before the session starts, so that it is already set when the scene runs its
        // first step.
        host.Store.SetInt(SaveKeys.HintTutorial, 1);
        GameSession.Start(host.Engine, level: 1);
        host.Step(5);
        var spawner = TrafficSpawner.instance!;
        var cars = spawner.Vehicles.Select(v => v.GetComponent<CarController>()!).ToList();
        Assert.NotEmpty(cars);
        var travelled = new float[cars.Count];
        var last = cars.Select(c => c.Transform.Position).ToArray();
        float worstOffRoad = 0f;
        for (int s = 0; s < 150; s++)
        {
            host.Advance(1f);
            for (int i = 0; i < cars.Count; i++)
            {
                var p = cars[i].Transform.Position;
                // Straight steps between positions a second apart are added up, so a car circling
                // a block gets credit although it ends near where it began. The 300 m asked for
                // below is a mean of 2 m/s over 150 s.
                travelled[i] += Vector3.Distance(p, last[i]);
                last[i] = p;
                worstOffRoad = MathF.Max(worstOffRoad, OffRoad(p));
                // An up vector with a Y of 0.8 is a lean of about 37 degrees.
                Assert.True(cars[i].Transform.Up.Y > 0.8f, $"{cars[i].Owner.Name} tipped over at {p}");
            }
        }

        Assert.True(worstOffRoad < TownLayout.RoadHalfWidth + 1f, $"a car left the road by {worstOffRoad} m from a centre line");
        Assert.All(travelled, d => Assert.True(d > 300f, $"a car drove only {d} m in two and a half minutes"));
    }

    [Fact]
    public void TheSpawnerTakesTheTrafficOffTheStreetAndBringsItBack()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: 1);
        host.Step(5);
        var spawner = TrafficSpawner.instance!;
        spawner.DisableVehicles();
        host.Step(2);
        Assert.All(spawner.Vehicles, v => Assert.False(v.ActiveInHierarchy));
        // Cars switched off must leave the CarController list while the spawner keeps them in
        // Vehicles. The tag keeps other cars out of the check.
        Assert.DoesNotContain(CarController.All, c => c.Owner.CompareTag("Traffic"));
        spawner.EnableVehicles();
        host.Advance(2f);
        Assert.All(spawner.Vehicles, v => Assert.True(v.ActiveInHierarchy));
        // Equal counts show that each car came back into the list once; a second registration
        // would make the right side larger.
        Assert.Equal(spawner.Vehicles.Count, CarController.All.Count(c => c.Owner.CompareTag("Traffic")));
    }

    [Theory]
    [InlineData(3)]  // at the kerb on Main Street, just past a corner
    [InlineData(17)] // the two cars at two kerbs
    [InlineData(19)] // the two cars one behind the other on the ring road
    public void TrafficAndPatrolsPullOutRoundTheLevelsCarsParkedAtTheKerb(int level)
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: level);
        host.Step(5);
        // The theory passes level numbers and not indices, hence the conversion.
        var sheet = LevelDefinitions.Of(Level.FromNumber(level));
        var parked = new[] { sheet.Car, sheet.SecondCar }.OfType<Pose>().ToList();
        Assert.NotEmpty(parked);
        // Traffic routes and patrol routes are checked together, and Distinct drops those shared
        // by several drivers.
        var routes = TrafficSpawner.instance!.Vehicles.Select(v => v.GetComponent<AICarDriver>()!.Route!)
            .Concat(QuietHands.Game.Stealth.AIContoller.manager!.WaypointContainers.Select(r => r!.GetComponent<WaypointContainer>()!))
            .Distinct().ToList();
        foreach (var route in routes)
        foreach (var car in parked)
        {
            // Half a car's width either side of its middle line, and its length along it.
            var along = car.Forward;
            // The forward vector turned a quarter in plan: (0, 0, 1) gives (1, 0, 0).
            var across = new Vector3(along.Z, 0f, -along.X);
            for (int i = 0; i < route.Points.Count; i++)
            {
                var a = route.Points[i];
                var b = route.Points[(i + 1) % route.Points.Count];
                // Rounding up keeps samples at most 0.25 m apart: 1.1 m gives 5 steps of 0.22 m.
                int steps = (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.25f);
                for (int k = 0; k <= steps; k++)
                {
                    var d = Vector3.Lerp(a, b, k / (float)steps) - car.Position;
                    // Distance to a rectangle 4.3 m long and 1.8 m wide, zero along an axis while
                    // within its extent. A sample level with the car and 2.2 m aside gives 0 and
                    // 1.3, so it is 1.3 m clear and passes the limit of 1.2.
                    float ahead = MathF.Max(0f, MathF.Abs(Vector3.Dot(d, along)) - 2.15f), aside = MathF.Max(0f, MathF.Abs(Vector3.Dot(d, across)) - 0.9f);
                    float clear = MathF.Sqrt(ahead * ahead + aside * aside);
                    Assert.True(clear >= 0.9f + 0.3f, $"{route.Owner.Name} runs {clear:0.00} m from the level's car at {car.Position}");
                }
            }
        }
    }
}
