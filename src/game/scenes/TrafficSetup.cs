using System.Numerics;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Scenes;

/// <summary>
/// The town's traffic: lane routes round every block and the ring road (all clockwise, so each keeps to the
/// right-hand lane and turns right), a crossing box at every junction, and a few AI cars on the routes, handed to
/// the traffic spawner that takes them off the street during a close-up. Cars start well away from where the
/// level puts the player and the getaway car.
/// </summary>
public static class TrafficSetup
{
    public const int CarCount = 8;
    private const float CruiseSpeed = 9f, KeepClear = 18f;

    private static readonly Color[] Paints =
    [
        new(0.75f, 0.74f, 0.7f), new(0.2f, 0.42f, 0.3f), new(0.55f, 0.5f, 0.15f), new(0.35f, 0.35f, 0.38f),
        new(0.1f, 0.1f, 0.12f), new(0.5f, 0.2f, 0.45f), new(0.82f, 0.45f, 0.12f), new(0.3f, 0.5f, 0.7f),
    ];

    public static TrafficSpawner Build(IReadOnlyList<Vector3> keepClearOf)
    {
        var root = new SceneObject("Traffic");
        var spawner = root.AddComponent<TrafficSpawner>();
        foreach (var crossing in RoadGraph.Crossings())
        {
            var box = new SceneObject("Crossing", root.Transform);
            box.Transform.Position = crossing;
            box.AddComponent<JunctionBox>(j => j.Size = new Vector2(TownLayout.RoadHalfWidth * 2f, TownLayout.RoadHalfWidth * 2f));
        }

        var routes = new List<WaypointContainer>();
        // The level's car stands at the kerb, in the lane: the traffic pulls out to pass it.
        foreach (var (column, row) in TownLayout.Blocks()) routes.Add(Route(root, $"Block {column},{row}", RoadGraph.PassingParked(RoadGraph.BlockLoop(column, row), keepClearOf)));
        routes.Add(Route(root, "Ring", RoadGraph.PassingParked(TownLayout.LoopRoad, keepClearOf)));

        for (int i = 0; i < CarCount; i++)
        {
            var route = routes[i % routes.Count];
            int start = FreeStart(route, i / routes.Count, keepClearOf);
            var car = GetawayCar.BuildTraffic($"TrafficCar{i + 1}", Paints[i % Paints.Length]);
            car.Transform.SetParent(root.Transform);
            var here = route.Points[start];
            var next = route.Points[route.Next(start)];
            var heading = next - here;
            car.Transform.SetPositionAndRotation(here, MathUtil.FromEuler(0f, MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI, 0f));
            car.AddComponent<AICarDriver>(d =>
            {
                d.Route = route;
                d.CurrentWaypoint = route.Next(start);
                d.MaxSpeed = CruiseSpeed;
            });
            spawner.Vehicles.Add(car);
        }
        return spawner;
    }

    private static WaypointContainer Route(SceneObject root, string name, IReadOnlyList<Vector3> points)
    {
        var route = new SceneObject($"Route {name}", root.Transform).AddComponent<WaypointContainer>();
        route.Points.AddRange(points);
        return route;
    }

    /// <summary>A point of the route away from the crossings and from the places to keep clear, the <paramref name="nth"/> car on it further round.</summary>
    private static int FreeStart(WaypointContainer route, int nth, IReadOnlyList<Vector3> keepClearOf)
    {
        int count = route.Count;
        for (int k = 0; k < count; k++)
        {
            int i = (k + nth * count / 2 + 1) % count;
            var p = route.Points[i];
            if (keepClearOf.All(c => Vector3.Distance(c with { Y = 0f }, p) > KeepClear) && RoadGraph.Crossings().All(c => Vector3.Distance(c, p) > 10f)) return i;
        }
        return 0;
    }
}
