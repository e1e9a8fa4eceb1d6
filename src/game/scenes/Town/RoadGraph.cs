using System.Numerics;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// The town's roads as a graph for driving: the crossings of the avenues and streets are the nodes, the road between
/// two neighbouring crossings an edge. Routes keep to the right-hand lane, 2 m off the centre line.
/// </summary>
public static class RoadGraph
{
    public const float LaneOffset = 2f;

    private static readonly int Columns = TownLayout.AvenueX.Length, Rows = TownLayout.StreetZ.Length;

    public static Vector3 Crossing(int column, int row) => new(TownLayout.AvenueX[column], 0f, TownLayout.StreetZ[row]);

    /// <summary>Every crossing, for the junction boxes.</summary>
    public static IEnumerable<Vector3> Crossings()
    {
        for (int c = 0; c < Columns; c++)
        for (int r = 0; r < Rows; r++)
            yield return Crossing(c, r);
    }

    /// <summary>
    /// Lane points from a car at <paramref name="from"/> heading <paramref name="heading"/> to <paramref name="to"/>:
    /// on along its road the way it faces to the next crossing, then the shortest way over the grid to the road
    /// nearest the destination, ending at the destination itself.
    /// </summary>
    public static List<Vector3> Route(Vector3 from, Vector3 heading, Vector3 to)
    {
        var points = new List<Vector3>();
        Route(from, heading, to, points);
        return points;
    }

    /// <summary>
    /// The same route written into <paramref name="points"/> (cleared first), for drivers that plan again and again;
    /// <paramref name="lane"/> is how far right of the centre line it keeps.
    /// </summary>
    public static void Route(Vector3 from, Vector3 heading, Vector3 to, List<Vector3> points, float lane = LaneOffset)
    {
        points.Clear();
        var (startA, startB) = NearestEdge(from);
        bool towardsB = Vector3.Dot(Crossing(startB) - Crossing(startA), heading) >= 0f;
        var first = towardsB ? startB : startA;
        var behind = towardsB ? startA : startB;
        var (endA, endB) = NearestEdge(to);
        var nodes = ShortestPath(first, behind, endA, endB, from);
        var previous = from;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = Crossing(nodes[i]);
            var next = i + 1 < nodes.Count ? Crossing(nodes[i + 1]) : Snap(to, endA, endB);
            var rightIn = Right(node - previous);
            var rightOut = Right(next - node);
            bool straight = Vector3.Dot(rightIn, rightOut) > 0.7f;
            points.Add(node + (straight ? rightIn : rightIn + rightOut) * lane);
            previous = node;
        }
        var snapped = Snap(to, endA, endB);
        points.Add(snapped + Right(snapped - previous) * lane);
        points.Add(to);
    }

    /// <summary>A lane loop round a block, clockwise seen from above, so the block is on the right and every turn is a right turn.</summary>
    public static List<Vector3> BlockLoop(int column, int row)
    {
        var corners = new[] { Crossing(column, row), Crossing(column, row + 1), Crossing(column + 1, row + 1), Crossing(column + 1, row) };
        var points = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            var right = Right(b - a);
            // Start each side a car's length past the crossing and end it short of the next, cutting the corner like a driver.
            var dir = Vector3.Normalize(b - a);
            points.Add(a + right * LaneOffset + dir * 7f);
            points.Add(Vector3.Lerp(a, b, 0.5f) + right * LaneOffset);
            points.Add(b + right * LaneOffset - dir * 7f);
        }
        return points;
    }

    /// <summary>How far a parked car may stand from a lane's line and still be in its way.</summary>
    private const float InTheWay = 2f;
    /// <summary>How far towards the centre line a driver pulls out to pass a car parked in the lane, and over what stretch.</summary>
    private const float PullOut = 1.4f, PassingStretch = 12f, Alongside = 5f;

    /// <summary>
    /// <paramref name="loop"/> with the driver pulling out towards the centre line past each car of
    /// <paramref name="parked"/> that stands in its lane (a car left at the kerb, as the levels leave the player's),
    /// and back in after it.
    /// </summary>
    public static List<Vector3> PassingParked(IReadOnlyList<Vector3> loop, IReadOnlyList<Vector3> parked)
    {
        var points = new List<Vector3>(loop.Count);
        for (int i = 0; i < loop.Count; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Count];
            var dir = Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z));
            var left = -Right(dir);
            float length = Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });
            bool pulledOut = false;
            foreach (var car in parked)
            {
                var (along, aside) = Along(a, dir, car);
                if (MathF.Abs(aside) < InTheWay && MathF.Abs(along) < PassingStretch) pulledOut = true;
            }
            points.Add(pulledOut ? a + left * PullOut : a);
            foreach (var car in parked.Select(c => Along(a, dir, c)).Where(c => MathF.Abs(c.Aside) < InTheWay && c.Along > 0f && c.Along < length).OrderBy(c => c.Along))
                foreach (float t in (ReadOnlySpan<float>)[car.Along - Alongside, car.Along + Alongside])
                    if (t > 0.5f && t < length - 0.5f) points.Add(a + dir * t + left * PullOut);
        }
        return points;
    }

    /// <summary>How far along a lane line from <paramref name="a"/> a point lies, and how far to its right.</summary>
    private static (float Along, float Aside) Along(Vector3 a, Vector3 dir, Vector3 point)
    {
        var d = new Vector3(point.X - a.X, 0f, point.Z - a.Z);
        return (Vector3.Dot(d, dir), Vector3.Dot(d, Right(dir)));
    }

    private static Vector3 Right(Vector3 d)
    {
        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.LengthSquared() < 1e-6f) return Vector3.Zero;
        flat = Vector3.Normalize(flat);
        return new Vector3(flat.Z, 0f, -flat.X);
    }

    private static Vector3 Crossing(int node) => Crossing(node / Rows, node % Rows);

    private static int Node(int column, int row) => column * Rows + row;

    private static readonly (int A, int B)[] EdgeList = Edges().ToArray();
    private static readonly float[] Distance = new float[Columns * Rows];
    private static readonly int[] Previous = new int[Columns * Rows];
    private static readonly bool[] Done = new bool[Columns * Rows];
    private static readonly List<int> Path = new();

    private static IEnumerable<(int A, int B)> Edges()
    {
        for (int c = 0; c < Columns; c++)
        for (int r = 0; r < Rows; r++)
        {
            if (r + 1 < Rows) yield return (Node(c, r), Node(c, r + 1));
            if (c + 1 < Columns) yield return (Node(c, r), Node(c + 1, r));
        }
    }

    private static (int A, int B) NearestEdge(Vector3 p)
    {
        var best = (0, 0);
        float bestDistance = float.PositiveInfinity;
        foreach (var (a, b) in EdgeList)
        {
            float d = Vector3.Distance(Snap(p, a, b), p with { Y = 0f });
            if (d < bestDistance)
            {
                bestDistance = d;
                best = (a, b);
            }
        }
        return best;
    }

    private static Vector3 Snap(Vector3 p, int a, int b)
    {
        var pa = Crossing(a);
        var ab = Crossing(b) - pa;
        float t = Math.Clamp(Vector3.Dot(p with { Y = 0f } - pa, ab) / ab.LengthSquared(), 0f, 1f);
        return pa + ab * t;
    }

    /// <summary>
    /// Crossings from <paramref name="start"/> to whichever end of the goal edge is nearer by road, never straight
    /// back to <paramref name="behind"/>, the crossing the car is driving away from (a car cannot turn on the spot).
    /// </summary>
    private static List<int> ShortestPath(int start, int behind, int goalA, int goalB, Vector3 origin)
    {
        int count = Columns * Rows;
        var distance = Distance;
        var previous = Previous;
        var done = Done;
        Array.Fill(distance, float.PositiveInfinity);
        Array.Fill(previous, -1);
        Array.Fill(done, false);
        distance[start] = Vector3.Distance(origin with { Y = 0f }, Crossing(start));
        var edges = EdgeList;
        for (int step = 0; step < count; step++)
        {
            int u = -1;
            for (int i = 0; i < count; i++)
                if (!done[i] && (u < 0 || distance[i] < distance[u])) u = i;
            if (u < 0 || float.IsPositiveInfinity(distance[u])) break;
            done[u] = true;
            foreach (var (a, b) in edges)
            {
                if (a != u && b != u) continue;
                int v = a == u ? b : a;
                if (u == start && v == behind) continue;
                float d = distance[u] + Vector3.Distance(Crossing(u), Crossing(v));
                if (d < distance[v])
                {
                    distance[v] = d;
                    previous[v] = u;
                }
            }
        }
        int goal = distance[goalA] <= distance[goalB] ? goalA : goalB;
        var path = Path;
        path.Clear();
        for (int n = goal; n >= 0; n = previous[n]) path.Insert(0, n);
        return path;
    }
}
