using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// Turns the bake input's surfaces into spans: every surface box is cut into vertical intervals per grid
/// column, and the walkable upper faces become spans where no surface intrudes into the agent's head room
/// (an upper floor is the ceiling of the room below). Obstacles are applied later, see <see cref="NavObstacleMask"/>.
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
        while (Columns(minX, minZ, maxX, maxZ, cell) > s.MaxColumns) cell *= 1.05f;
        if (cell != s.CellSize)
            Log.Warning($"navigation: the level needs {Columns(minX, minZ, maxX, maxZ, s.CellSize):0} columns at {s.CellSize} m; baking with {cell:0.###} m cells");
        // One spare cell on every side so the edge of the level is an edge in the grid too.
        int width = (int)Math.Ceiling((maxX - minX) / cell) + 2;
        int depth = (int)Math.Ceiling((maxZ - minZ) / cell) + 2;
        return new Layout(minX - cell, minZ - cell, cell, width, depth);
    }

    private static double Columns(float minX, float minZ, float maxX, float maxZ, float cell) =>
        (Math.Ceiling((maxX - minX) / cell) + 2) * (Math.Ceiling((maxZ - minZ) / cell) + 2);

    /// <summary>Builds the spans of every column; links and walkability are filled in later steps.</summary>
    public static NavGrid Rasterize(NavBakeInput input, Layout layout, out float[] ceilings)
    {
        var s = input.Settings;
        var intervals = new List<Interval>(layout.Width * layout.Depth + 1024);
        float minWalkableNormalY = MathF.Cos(s.MaxSlope * MathUtil.Deg2Rad) - 1e-5f;
        foreach (var box in input.Surfaces) AddSurface(intervals, layout, box, minWalkableNormalY);

        int columns = layout.Width * layout.Depth;
        var sorted = SortByColumn(intervals, columns, out var intervalStart);
        return BuildSpans(layout, sorted, intervalStart, s.AgentHeight, out ceilings);
    }

    private static (Vector2 Min, Vector2 Max) FootprintBounds(NavBox box)
    {
        var frame = new BoxFrame(box);
        return (frame.Centre2 - frame.Reach2, frame.Centre2 + frame.Reach2);
    }

    /// <summary>
    /// A walkable box is sampled along the vertical line through each column centre, so a ramp's height is
    /// exact there; a column whose centre misses the box but whose cell it touches takes the highest of the
    /// cell's corner lines, so surfaces cover every cell they reach and a ramp's foot joins the floor.
    /// </summary>
    private static void AddSurface(List<Interval> into, Layout layout, NavBox box, float minWalkableNormalY)
    {
        var frame = new BoxFrame(box);
        if (!CellRange(layout, frame.Centre2 - frame.Reach2, frame.Centre2 + frame.Reach2, out int x0, out int z0, out int x1, out int z1)) return;
        float corner = layout.CellSize * 0.49f;
        for (int z = z0; z <= z1; z++)
        {
            float wz = layout.OriginZ + (z + 0.5f) * layout.CellSize;
            for (int x = x0; x <= x1; x++)
            {
                float wx = layout.OriginX + (x + 0.5f) * layout.CellSize;
                if (!frame.Line(wx, wz, out float min, out float max, out float normalY))
                {
                    bool any = false;
                    for (int k = 0; k < 4; k++)
                    {
                        float cx = wx + ((k & 1) == 0 ? -corner : corner), cz = wz + ((k & 2) == 0 ? -corner : corner);
                        if (!frame.Line(cx, cz, out float cMin, out float cMax, out float cNormalY) || (any && cMax <= max)) continue;
                        (min, max, normalY, any) = (cMin, cMax, cNormalY, true);
                    }
                    if (!any) continue;
                }
                into.Add(new Interval { Column = z * layout.Width + x, Min = min, Max = max, WalkableTop = normalY >= minWalkableNormalY });
            }
        }
    }

    /// <summary>Columns whose cells may touch the footprint, clipped to the grid; false when none do.</summary>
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

    /// <summary>A box's axes scaled by its half extents, and where vertical lines cut it.</summary>
    private readonly struct BoxFrame
    {
        private readonly Vector3 _centre, _ax, _ay, _az;

        public BoxFrame(NavBox box)
        {
            var m = Matrix4x4.CreateFromQuaternion(box.Rotation);
            _centre = box.Center;
            _ax = new Vector3(m.M11, m.M12, m.M13) * box.HalfExtents.X;
            _ay = new Vector3(m.M21, m.M22, m.M23) * box.HalfExtents.Y;
            _az = new Vector3(m.M31, m.M32, m.M33) * box.HalfExtents.Z;
            Centre2 = new Vector2(box.Center.X, box.Center.Z);
            Reach2 = new Vector2(MathF.Abs(_ax.X) + MathF.Abs(_ay.X) + MathF.Abs(_az.X), MathF.Abs(_ax.Z) + MathF.Abs(_ay.Z) + MathF.Abs(_az.Z));
        }

        public Vector2 Centre2 { get; }
        /// <summary>Half size of the footprint's bounding rectangle.</summary>
        public Vector2 Reach2 { get; }
        /// <summary>
        /// Where the vertical line through (x, z) runs inside the box, and the upward part of the normal of the
        /// face it leaves through (1 for a level top).
        /// </summary>
        public bool Line(float x, float z, out float min, out float max, out float exitNormalY)
        {
            min = float.NegativeInfinity; max = float.PositiveInfinity; exitNormalY = 0f;
            var rel = new Vector3(x - _centre.X, -_centre.Y, z - _centre.Z);
            return Slab(rel, _ax, ref min, ref max, ref exitNormalY)
                && Slab(rel, _ay, ref min, ref max, ref exitNormalY)
                && Slab(rel, _az, ref min, ref max, ref exitNormalY)
                && min <= max;
        }

        /// <summary>
        /// Cuts the line with the slab between the box faces across one scaled axis: along it the box coordinate
        /// of the point at height y is o + y * d, and the faces sit at -1 and +1.
        /// </summary>
        private static bool Slab(Vector3 rel, Vector3 axis, ref float min, ref float max, ref float exitNormalY)
        {
            float len2 = axis.LengthSquared();
            if (len2 < 1e-12f) return false;
            float o = Vector3.Dot(rel, axis) / len2;
            if (MathF.Abs(axis.Y) < 1e-6f * MathF.Sqrt(len2)) return MathF.Abs(o) <= 1f;
            float d = axis.Y / len2;
            float t1 = (-1f - o) / d, t2 = (1f - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > min) min = t1;
            if (t2 < max) { max = t2; exitNormalY = MathF.Abs(axis.Y) / MathF.Sqrt(len2); }
            return true;
        }
    }
}
