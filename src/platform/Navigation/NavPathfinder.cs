using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// A* over the region graph, then string pulling through the portals of the regions found.
/// A region's cost is measured from the point where the search entered it (the nearest point of the portal
/// it came through), which keeps the search close to the true walking distance on large rectangles.
/// When the goal cannot be reached the path ends at the reachable point nearest to it.
/// Buffers are kept between queries, so a query allocates nothing once they have grown.
/// </summary>
internal sealed class NavPathfinder
{
    private readonly NavGrid _grid;
    private readonly NavRegionGraph _graph;
    private readonly float[] _g;
    private readonly int[] _parentPortal;
    private readonly int[] _parentRegion;
    private readonly Vector3[] _entry;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly NavOpenList _open = new();
    private readonly List<int> _corridor = new();
    private readonly NavFunnel _funnel = new();
    private readonly List<(Vector2 Point, float Y)> _pulled = new();
    private int _stamp;

    public NavPathfinder(NavGrid grid, NavRegionGraph graph)
    {
        _grid = grid;
        _graph = graph;
        int n = graph.Count;
        _g = new float[n];
        _parentPortal = new int[n];
        _parentRegion = new int[n];
        _entry = new Vector3[n];
        _seen = new int[n];
        _closed = new int[n];
    }

    /// <summary>
    /// Fills <paramref name="corners"/> from <paramref name="start"/> (on <paramref name="startSpan"/>) towards
    /// <paramref name="goal"/>, which lies on <paramref name="goalSpan"/> or, when that is -1, off the mesh.
    /// </summary>
    public NavPathStatus Find(int startSpan, Vector3 start, int goalSpan, Vector3 goal, List<Vector3> corners)
    {
        NextStamp();
        int startRegion = _grid.Region[startSpan];
        int goalRegion = goalSpan >= 0 ? _grid.Region[goalSpan] : -1;
        int endRegion = Search(startRegion, start, goalRegion, goal);
        bool complete = endRegion == goalRegion;
        Vector3 end = complete ? goal : NearestPointOf(endRegion, goal);
        BuildCorridor(startRegion, endRegion);
        Pull(start, end, corners);
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Returns the goal region when it is reached, else the explored region nearest to the goal.</summary>
    private int Search(int startRegion, Vector3 start, int goalRegion, Vector3 goal)
    {
        _open.Clear();
        Visit(startRegion, 0f, -1, -1, start);
        _open.Push(startRegion, Vector3.Distance(start, goal));
        int nearest = startRegion;
        float nearestDistance = DistanceToRegion(startRegion, goal);

        while (_open.Count > 0)
        {
            int current = _open.Pop();
            if (_closed[current] == _stamp) continue;
            _closed[current] = _stamp;
            if (current == goalRegion) break;

            Vector3 from = _entry[current];
            float g = _g[current];
            for (int p = _graph.PortalStart[current]; p < _graph.PortalStart[current + 1]; p++)
            {
                ref var portal = ref _graph.Portals[p];
                int next = portal.Target;
                if (_closed[next] == _stamp) continue;
                var crossing = ClosestOnSegment(portal.Right, portal.Left, new Vector2(from.X, from.Z));
                var entry = new Vector3(crossing.X, portal.Y, crossing.Y);
                float cost = g + Vector3.Distance(from, entry);
                float toGoal = Vector3.Distance(entry, goal);
                // Entering the goal region finishes the path, so its last leg is part of the cost.
                if (next == goalRegion) { cost += toGoal; toGoal = 0f; }

                bool firstVisit = _seen[next] != _stamp;
                if (!firstVisit && cost >= _g[next]) continue;
                Visit(next, cost, current, p, entry);
                _open.Push(next, cost + toGoal);
                if (firstVisit)
                {
                    float d = DistanceToRegion(next, goal);
                    if (d < nearestDistance) { nearestDistance = d; nearest = next; }
                }
            }
        }
        return goalRegion >= 0 && _closed[goalRegion] == _stamp ? goalRegion : nearest;
    }

    private void Visit(int region, float g, int parent, int portal, Vector3 entry)
    {
        _seen[region] = _stamp;
        _g[region] = g;
        _parentRegion[region] = parent;
        _parentPortal[region] = portal;
        _entry[region] = entry;
    }

    /// <summary>The portals walked from the start region to <paramref name="endRegion"/>, in walking order.</summary>
    private void BuildCorridor(int startRegion, int endRegion)
    {
        _corridor.Clear();
        for (int r = endRegion; r != startRegion; r = _parentRegion[r]) _corridor.Add(_parentPortal[r]);
        _corridor.Reverse();
    }

    private void Pull(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        _funnel.Begin(new Vector2(start.X, start.Z), start.Y);
        foreach (int p in _corridor)
        {
            ref var portal = ref _graph.Portals[p];
            _funnel.Add(portal.Left, portal.Right, portal.Y);
        }
        var endXZ = new Vector2(end.X, end.Z);
        _funnel.Add(endXZ, endXZ, end.Y);
        _funnel.Pull(_pulled);

        corners.Clear();
        corners.Add(start);
        for (int i = 1; i < _pulled.Count - 1; i++)
        {
            var (point, y) = _pulled[i];
            corners.Add(new Vector3(point.X, GroundNear(point, y), point.Y));
        }
        corners.Add(end);
    }

    /// <summary>The ground height at a corner, on the layer of the portal it belongs to.</summary>
    private float GroundNear(Vector2 point, float y)
    {
        int span = _grid.NearestWalkableSpan(_grid.CellX(point.X), _grid.CellZ(point.Y), y, float.PositiveInfinity);
        return span >= 0 ? _grid.SurfaceHeight(span, point.X, point.Y) : y;
    }

    private Vector3 NearestPointOf(int region, Vector3 goal)
    {
        var p = _graph.ClampInto(_grid, region, new Vector2(goal.X, goal.Z));
        int column = _grid.Column(_grid.CellX(p.X), _grid.CellZ(p.Y));
        int span = NavRegionBuilder.SpanOfRegion(_grid, column, region);
        return new Vector3(p.X, _grid.SurfaceHeight(span, p.X, p.Y), p.Y);
    }

    private float DistanceToRegion(int region, Vector3 goal)
    {
        var goalXZ = new Vector2(goal.X, goal.Z);
        float horizontal = Vector2.Distance(_graph.ClampInto(_grid, region, goalXZ), goalXZ);
        ref var r = ref _graph.Rects[region];
        float vertical = goal.Y < r.MinY ? r.MinY - goal.Y : goal.Y > r.MaxY ? goal.Y - r.MaxY : 0f;
        return horizontal + vertical;
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    private void NextStamp()
    {
        if (++_stamp != int.MaxValue) return;
        Array.Clear(_seen);
        Array.Clear(_closed);
        _stamp = 1;
    }
}
