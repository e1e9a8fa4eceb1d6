using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// Takes obstacles out of the walkable cells: a cell is blocked when its centre lies within the agent's
/// radius of an obstacle's footprint and the obstacle reaches into the agent's height above the cell's floor.
/// Measuring from the real footprint keeps a 1 m doorway open for a 0.35 m agent however the walls fall on the
/// grid, and a wall thinner than a cell still blocks. Obstacles block at any height: what agents step onto
/// belongs among the surfaces. A tilted obstacle blocks its whole footprint over its full height range.
/// </summary>
internal static class NavObstacleMask
{
    /// <summary>An obstacle whose top is this close to a floor lies under it, not on it.</summary>
    private const float SameSurface = 0.01f;

    public static void Apply(NavGrid grid, NavBakeInput input)
    {
        var settings = input.Settings;
        Span<Vector2> hull = stackalloc Vector2[8];
        foreach (var box in input.Obstacles)
        {
            int count = Footprint(box, hull, out float minY, out float maxY);
            Block(grid, hull[..count], 0f, minY, maxY, settings);
        }
        Span<Vector2> centre = stackalloc Vector2[1];
        foreach (var c in input.Cylinders)
        {
            centre[0] = new Vector2(c.Base.X, c.Base.Z);
            Block(grid, centre, c.Radius, c.Base.Y, c.Base.Y + c.Height, settings);
        }
    }

    /// <summary>Blocks cells within the agent radius (plus <paramref name="grow"/>) of a convex footprint.</summary>
    private static void Block(NavGrid grid, ReadOnlySpan<Vector2> footprint, float grow, float minY, float maxY, NavBakeSettings settings)
    {
        float reach = settings.AgentRadius + grow;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var p in footprint) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
        int x0 = Math.Max(0, grid.CellX(lo.X - reach)), z0 = Math.Max(0, grid.CellZ(lo.Y - reach));
        int x1 = Math.Min(grid.Width - 1, grid.CellX(hi.X + reach)), z1 = Math.Min(grid.Depth - 1, grid.CellZ(hi.Y + reach));
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            var centre = new Vector2(grid.CellCenterX(x), grid.CellCenterZ(z));
            if (DistanceTo(footprint, centre) >= reach) continue;
            int column = grid.Column(x, z);
            for (int s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
            {
                float floor = grid.Height[s];
                if (maxY > floor + SameSurface && minY < floor + settings.AgentHeight) grid.Walkable[s] = false;
            }
        }
    }

    /// <summary>The box seen from above, as an anticlockwise convex polygon, and its height range.</summary>
    private static int Footprint(NavBox box, Span<Vector2> hull, out float minY, out float maxY)
    {
        Span<Vector2> points = stackalloc Vector2[8];
        minY = float.MaxValue;
        maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * box.HalfExtents;
            var world = box.Center + Vector3.Transform(local, box.Rotation);
            points[i] = new Vector2(world.X, world.Z);
            minY = MathF.Min(minY, world.Y);
            maxY = MathF.Max(maxY, world.Y);
        }
        return ConvexHull(points, hull);
    }

    /// <summary>Andrew's monotone chain over a handful of points.</summary>
    private static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        for (int i = 1; i < points.Length; i++)
            for (int j = i; j > 0 && Less(points[j], points[j - 1]); j--) (points[j], points[j - 1]) = (points[j - 1], points[j]);
        Span<Vector2> chain = stackalloc Vector2[points.Length * 2];
        int k = 0;
        for (int i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(chain[k - 2], chain[k - 1], points[i]) <= 1e-9f) k--;
            chain[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(chain[k - 2], chain[k - 1], points[i]) <= 1e-9f) k--;
            chain[k++] = points[i];
        }
        int count = Math.Max(1, k - 1);
        for (int i = 0; i < count && i < hull.Length; i++) hull[i] = chain[i];
        return Math.Min(count, hull.Length);
    }

    /// <summary>Zero inside the polygon, else the distance to its nearest edge (a point or a segment when degenerate).</summary>
    private static float DistanceTo(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        if (polygon.Length == 1) return Vector2.Distance(polygon[0], p);
        bool inside = polygon.Length >= 3;
        float best = float.MaxValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            if (Cross(a, b, p) < 0f) inside = false;
            best = MathF.Min(best, DistanceToSegment(a, b, p));
        }
        return inside ? 0f : best;
    }

    private static float DistanceToSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(a + ab * t, p);
    }

    private static bool Less(Vector2 a, Vector2 b) => a.X < b.X || (a.X == b.X && a.Y < b.Y);

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
