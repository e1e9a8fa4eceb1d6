using System.Numerics;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Scenes;

/// <summary>A chase keeps to the town's roads: over the grid to the road nearest the one it is after, then straight at it.</summary>
public sealed class RoadChase : IChaseWay
{
    public static readonly RoadChase Town = new();

    public void Plan(Vector3 from, Vector3 heading, Vector3 to, List<Vector3> points) => RoadGraph.Route(from, heading, to, points);
}
