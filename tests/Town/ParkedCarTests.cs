using System.Numerics;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using Query = QuietHands.Platform.Physics;

namespace QuietHands.Tests.Town;

/// <summary>The cars parked up on the kerb stand out of the way of everything that drives or stands there.</summary>
public class ParkedCarTests : IClassFixture<TownScene>
{
    /// <summary>Half a driven car's width, and a hand's breadth for its line wandering.</summary>
    private const float ClearOfLane = 0.9f + 0.3f;

    private readonly TownScene _scene;

    public ParkedCarTests(TownScene scene) => _scene = scene;

    private List<BoxCollider> ParkedCars()
    {
        // Up on the kerb, a parked car leans over to the road side.
        var cars = _scene.Host.World.FindObjectsOfType<BoxCollider>().Where(c => c.Owner.Name == "Parked Car" && c.Transform.Up.Y < 0.999f).ToList();
        Assert.NotEmpty(cars);
        return cars;
    }

    /// <summary>Every lane a traffic or police car drives: the loop round each block and the ring road.</summary>
    private static IEnumerable<(string Name, IReadOnlyList<Vector3> Points)> Lanes()
    {
        foreach (var (column, row) in TownLayout.Blocks()) yield return ($"block {column},{row}", RoadGraph.BlockLoop(column, row));
        yield return ("ring", TownLayout.LoopRoad);
    }

    private static float Distance(Vector3 p, Bounds box)
    {
        float dx = MathF.Max(0f, MathF.Max(box.Min.X - p.X, p.X - box.Max.X));
        float dz = MathF.Max(0f, MathF.Max(box.Min.Z - p.Z, p.Z - box.Max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [Fact]
    public void NoCarParkedOnTheKerbStandsInADrivingLane()
    {
        foreach (var car in ParkedCars())
        foreach (var (name, points) in Lanes())
            for (int i = 0; i < points.Count; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Count];
                int steps = (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.25f);
                for (int s = 0; s <= steps; s++)
                {
                    var p = Vector3.Lerp(a, b, s / (float)steps);
                    Assert.True(Distance(p, car.Bounds) >= ClearOfLane,
                        $"the parked car at {car.Transform.Position} is {Distance(p, car.Bounds):0.00} m from the {name} lane at {p}");
                }
            }
    }

    [Fact]
    public void NoCarParkedOnTheKerbStandsInALampATreeOrAFence()
    {
        var hits = new List<Collider>();
        foreach (var car in ParkedCars())
        {
            var t = car.Transform;
            // Above the kerbs and the paving, within the car's length.
            foreach (float along in (ReadOnlySpan<float>)[-1.4f, 0f, 1.4f])
            {
                Query.OverlapSphere(t.Position + t.Forward * along + t.Up * 1f, 0.75f, hits, LayerMask.All, TriggerHits.Ignore);
                var others = hits.Where(h => h.Owner != car.Owner).Select(h => h.Owner.Name).ToList();
                Assert.True(others.Count == 0, $"the parked car at {t.Position} stands in {string.Join(", ", others)}");
            }
        }
    }

    [Fact]
    public void EveryCarParkedOnTheKerbHasItsRightWheelsUpOnThePavingAndItsLeftOnTheRoad()
    {
        var hits = new List<RaycastHit>();
        foreach (var car in ParkedCars())
        {
            var t = car.Transform;
            foreach (var (side, ground) in new[] { (0.8f, TownLayout.Kerb), (-0.8f, 0f) })
            foreach (float along in (ReadOnlySpan<float>)[-1.35f, 1.35f])
            {
                // Where the tyre meets the ground, and the ground under it with the car itself looked through.
                var tyre = t.Position + t.Right * side + t.Forward * along;
                Query.RaycastAll(tyre + Vector3.UnitY, -Vector3.UnitY, hits, 2f, LayerMask.All, TriggerHits.Ignore);
                var under = hits.First(h => h.Collider.Owner != car.Owner);
                Assert.True(MathF.Abs(under.Point.Y - ground) < 0.01f, $"the parked car at {t.Position} has a {(side > 0 ? "right" : "left")} wheel over {under.Collider.Owner.Name} at {under.Point.Y:0.00}");
                Assert.True(MathF.Abs(tyre.Y - ground) < 0.03f, $"the parked car at {t.Position} has a {(side > 0 ? "right" : "left")} wheel at {tyre.Y:0.00}, the ground at {ground:0.00}");
            }
        }
    }
}
