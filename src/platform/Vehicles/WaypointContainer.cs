using System.Numerics;

namespace QuietHands.Platform.Vehicles;

/// <summary>A route for AI cars: points along a lane in driving order, closed into a loop or open at its end.</summary>
public sealed class WaypointContainer : Component
{
    public readonly List<Vector3> Points = new();
    public bool Loop = true;

    public int Count => Points.Count;

    /// <summary>The index after <paramref name="index"/>: round to the start on a loop, held at the end otherwise.</summary>
    public int Next(int index) => Points.Count == 0 ? 0 : Loop ? (index + 1) % Points.Count : Math.Min(index + 1, Points.Count - 1);

    /// <summary>The point nearest to <paramref name="position"/> on the ground plane, to join the route there.</summary>
    public int Nearest(Vector3 position)
    {
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < Points.Count; i++)
        {
            var d = Points[i] - position;
            float flat = d.X * d.X + d.Z * d.Z;
            if (flat < bestDistance)
            {
                bestDistance = flat;
                best = i;
            }
        }
        return best;
    }
}
