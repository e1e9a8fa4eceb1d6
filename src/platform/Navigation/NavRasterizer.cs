using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// Turns the bake input into spans: every solid is cut into vertical intervals per grid column, and the
/// walkable upper faces become spans where nothing solid intrudes into the agent's head room.
/// </summary>
internal static class NavRasterizer
{
    /// <summary>Heights closer than this are one surface (adjoining slabs, a box resting on a slab).</summary>
    private const float SameSurface = 0.01f;

    private struct Interval
    {
        public int Column;
        public float Min, Max;
        public bool WalkableTop;
    }

    /// <summary>The grid layout of a bake: where the columns lie and how big they are.</summary>
    public readonly record struct Layout(float OriginX, float OriginZ, float CellSize, int Width, int Depth);

    /// <summary>Columns over the walkable surfaces' footprint, grown to a coarser cell when the level is too big.</summary>
    public static Layout PlanLayout(NavBakeInput input)
    {
        var s = input.Settings;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var box in input.Surfaces)
        {
            var (lo, hi) = FootprintBounds(box);
            minX = MathF.Min(minX, lo.X); minZ = MathF.Min(minZ, lo.Y);
            maxX = MathF.Max(maxX, hi.X); maxZ = MathF.Max(maxZ, hi.Y);
        }
        if (input.Surfaces.Count == 0) return new Layout(0f, 0f, s.CellSize, 0, 0);

        float cell = s.CellSize;
        double columns = Math.Ceiling((maxX - minX) / cell + 2) * Math.Ceiling((maxZ - minZ) / cell + 2);
        if (columns > s.MaxColumns)
        {
            cell *= (float)Math.Sqrt(columns / s.MaxColumns) * 1.01f;
            Log.Warning($"navigation: the level needs {columns:0} columns at {s.CellSize} m; baking with {cell:0.###} m cells");
        }
        // One spare cell on every side so the edge of the level is an edge in the grid too.
        int width = (int)MathF.Ceiling((maxX - minX) / cell) + 2;
        int depth = (int)MathF.Ceiling((maxZ - minZ) / cell) + 2;
        return new Layout(minX - cell, minZ - cell, cell, width, depth);
    }

    /// <summary>Builds the spans of every column; links and walkability are filled in later steps.</summary>
    public static NavGrid Rasterize(NavBakeInput input, Layout layout, out float[] ceilings)
    {
        var s = input.Settings;
        var intervals = new List<Interval>(layout.Width * layout.Depth + 1024);
        float minWalkableNormalY = MathF.Cos(s.MaxSlope * MathUtil.Deg2Rad) - 1e-5f;
        foreach (var box in input.Surfaces) AddBox(intervals, layout, box, minWalkableNormalY);
        foreach (var box in input.Obstacles) AddBox(intervals, layout, box, float.PositiveInfinity);
        foreach (var cylinder in input.Cylinders) AddCylinder(intervals, layout, cylinder);

        int columns = layout.Width * layout.Depth;
        var sorted = SortByColumn(intervals, columns, out var intervalStart);
        return BuildSpans(layout, sorted, intervalStart, s.AgentHeight, out ceilings);
    }

    private static (Vector2 Min, Vector2 Max) FootprintBounds(NavBox box)
    {
        var m = Matrix4x4.CreateFromQuaternion(box.Rotation);
        var ax = new Vector3(m.M11, m.M12, m.M13) * box.HalfExtents.X;
        var ay = new Vector3(m.M21, m.M22, m.M23) * box.HalfExtents.Y;
        var az = new Vector3(m.M31, m.M32, m.M33) * box.HalfExtents.Z;
        float ex = MathF.Abs(ax.X) + MathF.Abs(ay.X) + MathF.Abs(az.X);
        float ez = MathF.Abs(ax.Z) + MathF.Abs(ay.Z) + MathF.Abs(az.Z);
        return (new Vector2(box.Center.X - ex, box.Center.Z - ez), new Vector2(box.Center.X + ex, box.Center.Z + ez));
    }

    /// <summary>
    /// Cuts the vertical line through each column centre against the box. The interval's top is walkable when
    /// the line leaves the box through a face no steeper than the slope limit (an obstacle passes infinity).
    /// </summary>
    private static void AddBox(List<Interval> into, Layout layout, NavBox box, float minWalkableNormalY)
    {
        var (lo, hi) = FootprintBounds(box);
        if (!CellRange(layout, lo, hi, out int x0, out int z0, out int x1, out int z1)) return;
        var m = Matrix4x4.CreateFromQuaternion(box.Rotation);
        Span<Vector3> axis = stackalloc Vector3[3];
        axis[0] = new Vector3(m.M11, m.M12, m.M13);
        axis[1] = new Vector3(m.M21, m.M22, m.M23);
        axis[2] = new Vector3(m.M31, m.M32, m.M33);
        Span<float> extent = stackalloc float[3];
        extent[0] = box.HalfExtents.X; extent[1] = box.HalfExtents.Y; extent[2] = box.HalfExtents.Z;

        for (int z = z0; z <= z1; z++)
        {
            float wz = layout.OriginZ + (z + 0.5f) * layout.CellSize;
            for (int x = x0; x <= x1; x++)
            {
                float wx = layout.OriginX + (x + 0.5f) * layout.CellSize;
                // The line is (wx, y, wz); along axis i its box coordinate is o + y * axis[i].Y.
                var rel = new Vector3(wx - box.Center.X, -box.Center.Y, wz - box.Center.Z);
                float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity, exitNormalY = 0f;
                bool inside = true;
                for (int i = 0; i < 3 && inside; i++)
                {
                    float o = Vector3.Dot(rel, axis[i]);
                    float d = axis[i].Y;
                    if (MathF.Abs(d) < 1e-6f)
                    {
                        inside = MathF.Abs(o) <= extent[i];
                        continue;
                    }
                    float t1 = (-extent[i] - o) / d, t2 = (extent[i] - o) / d;
                    if (t1 > t2) (t1, t2) = (t2, t1);
                    if (t1 > tMin) tMin = t1;
                    if (t2 < tMax) { tMax = t2; exitNormalY = MathF.Abs(d); }
                }
                if (!inside || tMin > tMax) continue;
                into.Add(new Interval
                {
                    Column = z * layout.Width + x,
                    Min = tMin,
                    Max = tMax,
                    WalkableTop = exitNormalY >= minWalkableNormalY,
                });
            }
        }
    }

    private static void AddCylinder(List<Interval> into, Layout layout, NavCylinder c)
    {
        var lo = new Vector2(c.Base.X - c.Radius, c.Base.Z - c.Radius);
        var hi = new Vector2(c.Base.X + c.Radius, c.Base.Z + c.Radius);
        if (!CellRange(layout, lo, hi, out int x0, out int z0, out int x1, out int z1)) return;
        float r2 = c.Radius * c.Radius;
        for (int z = z0; z <= z1; z++)
        {
            float dz = layout.OriginZ + (z + 0.5f) * layout.CellSize - c.Base.Z;
            for (int x = x0; x <= x1; x++)
            {
                float dx = layout.OriginX + (x + 0.5f) * layout.CellSize - c.Base.X;
                if (dx * dx + dz * dz > r2) continue;
                into.Add(new Interval { Column = z * layout.Width + x, Min = c.Base.Y, Max = c.Base.Y + c.Height });
            }
        }
    }

    /// <summary>Columns whose centres may lie in the footprint, clipped to the grid; false when none do.</summary>
    private static bool CellRange(Layout layout, Vector2 lo, Vector2 hi, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((lo.X - layout.OriginX) / layout.CellSize - 0.5f));
        z0 = Math.Max(0, (int)MathF.Floor((lo.Y - layout.OriginZ) / layout.CellSize - 0.5f));
        x1 = Math.Min(layout.Width - 1, (int)MathF.Ceiling((hi.X - layout.OriginX) / layout.CellSize - 0.5f));
        z1 = Math.Min(layout.Depth - 1, (int)MathF.Ceiling((hi.Y - layout.OriginZ) / layout.CellSize - 0.5f));
        return x0 <= x1 && z0 <= z1;
    }

    private static Interval[] SortByColumn(List<Interval> intervals, int columns, out int[] start)
    {
        start = new int[columns + 1];
        foreach (var iv in intervals) start[iv.Column + 1]++;
        for (int c = 0; c < columns; c++) start[c + 1] += start[c];
        var fill = (int[])start.Clone();
        var sorted = new Interval[intervals.Count];
        foreach (var iv in intervals) sorted[fill[iv.Column]++] = iv;
        return sorted;
    }

    /// <summary>
    /// A walkable top becomes a span when the lowest solid reaching above it leaves the agent's height free.
    /// That solid's underside is the span's ceiling, which the linker needs to check passage between cells.
    /// </summary>
    private static NavGrid BuildSpans(Layout layout, Interval[] sorted, int[] intervalStart, float agentHeight, out float[] ceilings)
    {
        int columns = layout.Width * layout.Depth;
        var columnStart = new int[columns + 1];
        var heights = new List<float>(columns);
        var ceilingList = new List<float>(columns);
        var spanColumn = new List<int>(columns);
        Span<float> candidates = stackalloc float[NavGrid.MaxSpansPerColumn];
        Span<float> candidateCeilings = stackalloc float[NavGrid.MaxSpansPerColumn];

        for (int c = 0; c < columns; c++)
        {
            columnStart[c] = heights.Count;
            int count = 0;
            for (int i = intervalStart[c]; i < intervalStart[c + 1]; i++)
            {
                if (!sorted[i].WalkableTop) continue;
                float h = sorted[i].Max;
                float ceiling = float.PositiveInfinity;
                for (int j = intervalStart[c]; j < intervalStart[c + 1]; j++)
                    if (sorted[j].Max > h + SameSurface && sorted[j].Min < ceiling) ceiling = sorted[j].Min;
                if (ceiling - h < agentHeight) continue;
                count = InsertCandidate(candidates, candidateCeilings, count, h, ceiling);
            }
            for (int k = 0; k < count; k++)
            {
                heights.Add(candidates[k]);
                ceilingList.Add(candidateCeilings[k]);
                spanColumn.Add(c);
            }
        }
        columnStart[columns] = heights.Count;
        ceilings = ceilingList.ToArray();
        return new NavGrid(layout.OriginX, layout.OriginZ, layout.CellSize, layout.Width, layout.Depth,
            columnStart, heights.ToArray(), spanColumn.ToArray());
    }

    /// <summary>Keeps the column's spans sorted by height, one per surface.</summary>
    private static int InsertCandidate(Span<float> heights, Span<float> ceilings, int count, float h, float ceiling)
    {
        int at = 0;
        while (at < count && heights[at] < h - SameSurface) at++;
        if (at < count && MathF.Abs(heights[at] - h) <= SameSurface) return count;
        if (count == heights.Length) return count;
        for (int k = count; k > at; k--) { heights[k] = heights[k - 1]; ceilings[k] = ceilings[k - 1]; }
        heights[at] = h;
        ceilings[at] = ceiling;
        return count + 1;
    }
}
