using System.Diagnostics;
using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// The walkable space of a level, baked from its static geometry, and the queries agents make on it.
/// <para>
/// Design: a layered height-field grid (each column can hold several floor heights, so stairs lead to an
/// upstairs over the rooms below), eroded by the agent radius. The walkable cells are merged into rectangles
/// that form the path graph: A* over rectangles explores far fewer nodes than over single cells, and pulling
/// the route taut through the rectangles' shared edges gives straight lines with corners only where a wall
/// or obstacle bends the way. Agents keep to the surface by moving cell to cell along the grid's links.
/// </para>
/// Not thread-safe: queries share search buffers, as everything runs on the main thread.
/// </summary>
public sealed class NavMesh
{
    /// <summary>Points on the mesh are kept this far inside their cell, so a point on a cell border never belongs to the cell beyond.</summary>
    private const float EdgeInset = 1e-4f;

    private readonly NavGrid _grid;
    private readonly NavRegionGraph _graph;
    private readonly NavPathfinder _finder;

    private NavMesh(NavBakeSettings settings, NavGrid grid, NavRegionGraph graph, TimeSpan bakeTime)
    {
        AgentRadius = settings.AgentRadius;
        AgentHeight = settings.AgentHeight;
        MaxClimb = settings.MaxClimb;
        _grid = grid;
        _graph = graph;
        _finder = new NavPathfinder(grid, graph);
        BakeTime = bakeTime;
    }

    /// <summary>Bakes the mesh; invalid settings or shapes throw, an input without surfaces gives an empty mesh.</summary>
    public static NavMesh Bake(NavBakeInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.Validate();
        var watch = Stopwatch.StartNew();
        var settings = input.Settings.Clone();
        var layout = NavRasterizer.PlanLayout(input);
        var grid = NavRasterizer.Rasterize(input, layout, out var ceilings);
        NavGridLinker.Link(grid, ceilings, settings.MaxClimb, settings.AgentHeight);
        NavErosion.Erode(grid, settings.AgentRadius);
        NavObstacleMask.Apply(grid, input);
        var graph = NavRegionBuilder.Build(grid);
        return new NavMesh(settings, grid, graph, watch.Elapsed);
    }

    public float CellSize => _grid.CellSize;
    public float AgentRadius { get; }
    public float AgentHeight { get; }
    public float MaxClimb { get; }
    public TimeSpan BakeTime { get; }
    public bool IsEmpty => _graph.Count == 0;

    /// <summary>How far from the mesh a path's start may lie (an agent's pivot may sit above the floor).</summary>
    internal float StartSearchDistance => MathF.Max(1f, AgentHeight);
    /// <summary>How far from the mesh a destination is moved onto it before it counts as off the mesh.</summary>
    internal float DestinationSearchDistance => MathF.Max(2f, 2f * AgentHeight);


    // ------------------------------------------------------------ queries

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        hit = new NavHit { Position = point, Distance = float.PositiveInfinity, Span = -1 };
        if (IsEmpty || !(maxDistance >= 0f) || !IsFinite(point)) return false;
        float cs = _grid.CellSize;
        int px = _grid.CellX(point.X), pz = _grid.CellZ(point.Z);
        // Rings of cells round the point, out to the search distance or the far side of the grid.
        int farthest = Math.Max(Math.Max(Math.Abs(px), Math.Abs(px - _grid.Width + 1)), Math.Max(Math.Abs(pz), Math.Abs(pz - _grid.Depth + 1)));
        int rings = (int)MathF.Min(MathF.Ceiling(maxDistance / cs) + 1f, farthest);
        float best = maxDistance;
        for (int r = 0; r <= rings; r++)
        {
            // Every cell of ring r is at least r - 1 cells away horizontally.
            if ((r - 1) * cs > best) break;
            for (int dz = -r; dz <= r; dz++)
            {
                int step = dz == -r || dz == r ? 1 : 2 * r;
                for (int dx = -r; dx <= r; dx += step) ConsiderColumn(px + dx, pz + dz, point, ref best, ref hit);
            }
        }
        return hit.Span >= 0;
    }

    private void ConsiderColumn(int x, int z, Vector3 point, ref float best, ref NavHit hit)
    {
        if (!_grid.InBounds(x, z)) return;
        float half = _grid.CellSize * 0.5f - EdgeInset;
        float cx = _grid.CellCenterX(x), cz = _grid.CellCenterZ(z);
        float qx = Math.Clamp(point.X, cx - half, cx + half), qz = Math.Clamp(point.Z, cz - half, cz + half);
        int column = _grid.Column(x, z);
        for (int s = _grid.ColumnStart[column]; s < _grid.ColumnStart[column + 1]; s++)
        {
            if (!_grid.Walkable[s]) continue;
            var q = new Vector3(qx, _grid.SurfaceHeight(s, qx, qz), qz);
            float d = Vector3.Distance(q, point);
            if (d > best || (d == best && hit.Span >= 0)) continue;
            best = d;
            hit = new NavHit { Position = q, Distance = d, Span = s };
        }
    }

    /// <summary>
    /// Walks the mesh in a straight line (seen from above) from <paramref name="from"/> towards <paramref name="to"/>.
    /// True when an edge blocks the way; <paramref name="hit"/> is where the walk stopped.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        if (!SamplePosition(from, StartSearchDistance, out var start))
        {
            hit = new NavHit { Position = from, Distance = 0f, Span = -1 };
            return true;
        }
        bool blocked = Trace(start.Span, start.Position, new Vector2(to.X, to.Z), out var stop, out int endSpan);
        var end = new Vector3(stop.X, _grid.SurfaceHeight(endSpan, stop.X, stop.Y), stop.Y);
        hit = new NavHit { Position = end, Distance = Vector3.Distance(start.Position, end), Span = endSpan };
        return blocked;
    }

    /// <summary>
    /// The path from <paramref name="from"/> to <paramref name="to"/>. When <paramref name="to"/> cannot be reached
    /// the path is partial and ends at the reachable point nearest to it; when <paramref name="from"/> is off the
    /// mesh there is no path.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!SamplePosition(from, StartSearchDistance, out var start)) return NavPathStatus.Invalid;
        return path.Status = FindPath(start.Span, start.Position, to, path.Corners);
    }

    internal NavPathStatus FindPath(int startSpan, Vector3 start, Vector3 destination, List<Vector3> corners)
    {
        corners.Clear();
        if (!IsFinite(destination)) return NavPathStatus.Invalid;
        bool onMesh = SamplePosition(destination, DestinationSearchDistance, out var goal);
        return _finder.Find(startSpan, start, onMesh ? goal.Span : -1, onMesh ? goal.Position : destination, corners);
    }

    // ------------------------------------------------------------ moving on the surface

    /// <summary>
    /// Moves a point standing on <paramref name="span"/> towards <paramref name="target"/>, one axis after the other,
    /// cell by cell along the grid's links, so it slides along walls instead of passing them. True when blocked.
    /// </summary>
    internal bool Slide(ref int span, ref Vector3 position, Vector2 target)
    {
        bool blocked = SlideAxis(ref span, ref target.X, alongX: true);
        blocked |= SlideAxis(ref span, ref target.Y, alongX: false);
        position = new Vector3(target.X, _grid.SurfaceHeight(span, target.X, target.Y), target.Y);
        return blocked;
    }

    private bool SlideAxis(ref int span, ref float coordinate, bool alongX)
    {
        int column = _grid.SpanColumn[span];
        int cell = alongX ? _grid.ColumnX(column) : _grid.ColumnZ(column);
        int goal = alongX ? _grid.CellX(coordinate) : _grid.CellZ(coordinate);
        while (cell != goal)
        {
            bool forward = goal > cell;
            int dir = alongX ? (forward ? 0 : 2) : (forward ? 1 : 3);
            int next = _grid.WalkableLink(span, dir);
            if (next < 0)
            {
                float origin = alongX ? _grid.OriginX : _grid.OriginZ;
                coordinate = forward ? origin + (cell + 1) * _grid.CellSize - EdgeInset : origin + cell * _grid.CellSize + EdgeInset;
                return true;
            }
            span = next;
            cell += forward ? 1 : -1;
        }
        return false;
    }

    /// <summary>Steps through the cells under the segment; true (with the stop point) when the way leaves the walkable surface.</summary>
    internal bool Trace(int span, Vector3 from, Vector2 to, out Vector2 stop, out int endSpan)
    {
        float cs = _grid.CellSize;
        int column = _grid.SpanColumn[span];
        int cx = _grid.ColumnX(column), cz = _grid.ColumnZ(column);
        float dx = to.X - from.X, dz = to.Y - from.Z;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? cs / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? cs / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (_grid.OriginX + (cx + 1) * cs - from.X) / dx : stepX < 0 ? (_grid.OriginX + cx * cs - from.X) / dx : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (_grid.OriginZ + (cz + 1) * cs - from.Z) / dz : stepZ < 0 ? (_grid.OriginZ + cz * cs - from.Z) / dz : float.PositiveInfinity;

        while (true)
        {
            bool alongX = tMaxX <= tMaxZ;
            float t = alongX ? tMaxX : tMaxZ;
            if (t > 1f) break;
            int dir = alongX ? (stepX > 0 ? 0 : 2) : (stepZ > 0 ? 1 : 3);
            int next = _grid.WalkableLink(span, dir);
            if (next < 0)
            {
                float back = MathF.Max(0f, t - EdgeInset / MathF.Max(MathF.Sqrt(dx * dx + dz * dz), EdgeInset));
                stop = new Vector2(from.X + dx * back, from.Z + dz * back);
                endSpan = span;
                return true;
            }
            span = next;
            if (alongX) tMaxX += tDeltaX; else tMaxZ += tDeltaZ;
        }
        stop = to;
        endSpan = span;
        return false;
    }

    // ------------------------------------------------------------ debug data

    /// <summary>Every baked cell (walkable or kept clear of walls), for a debug view of the mesh.</summary>
    public int CellCount => _grid.SpanCount;

    public NavCell GetCell(int index)
    {
        int column = _grid.SpanColumn[index];
        var centre = new Vector3(_grid.CellCenterX(_grid.ColumnX(column)), _grid.Height[index], _grid.CellCenterZ(_grid.ColumnZ(column)));
        return new NavCell(centre, _grid.Walkable[index], _grid.Region[index]);
    }

    /// <summary>The rectangles the path search runs over, for a debug view.</summary>
    public int RegionCount => _graph.Count;

    public NavRegionInfo GetRegion(int index)
    {
        ref var r = ref _graph.Rects[index];
        float cs = _grid.CellSize;
        return new NavRegionInfo(
            new Vector3(_grid.OriginX + r.X0 * cs, r.MinY, _grid.OriginZ + r.Z0 * cs),
            new Vector3(_grid.OriginX + (r.X0 + r.Width) * cs, r.MaxY, _grid.OriginZ + (r.Z0 + r.Depth) * cs));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
