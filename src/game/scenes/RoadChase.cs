using System.Numerics;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Scenes;

/// <summary>
/// A chase keeps to the town's roads: over the grid to the road nearest the one it is after, then straight at it.
/// It drives the crown of the road, clear of the cars parked at the kerb.
/// </summary>
public sealed class RoadChase : IChaseWay
{
    public const float Lane = 1f;

    public static readonly RoadChase Town = new();

    public void Plan(Vector3 from, Vector3 heading, Vector3 to, List<Vector3> points) => RoadGraph.Route(from, heading, to, points, Lane);
}
