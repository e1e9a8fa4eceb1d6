using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// Covers the walkable spans with rectangles, greedily (grow along +X, then add rows along +Z while every cell of
/// the new row is free and linked), and records the portals between touching rectangles.
/// </summary>
internal static class NavRegionBuilder
{
    /// <summary>Longest rectangle side in cells; caps how far a region's entry point can be from where a path really crosses it.</summary>
    private const int MaxSide = 64;

    public static NavRegionGraph Build(NavGrid grid)
    {
        var rects = new List<NavRect>();
        for (int z = 0; z < grid.Depth; z++)
        for (int x = 0; x < grid.Width; x++)
        {
            int column = grid.Column(x, z);
            for (int s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
                if (grid.Walkable[s] && grid.Region[s] < 0) rects.Add(GrowRect(grid, s, x, z, rects.Count));
        }
        var rectArray = rects.ToArray();
        var (portalStart, portals) = BuildPortals(grid, rectArray);
        return new NavRegionGraph(rectArray, portalStart, portals);
    }

    private static bool Free(NavGrid grid, int span) => span >= 0 && grid.Walkable[span] && grid.Region[span] < 0;

    private static NavRect GrowRect(NavGrid grid, int corner, int x, int z, int id)
    {
        int width = 1;
        for (int s = corner; width < MaxSide; width++)
        {
            s = grid.Link(s, 0);
            if (!Free(grid, s)) break;
        }

        int depth = 1;
        for (int rowStart = corner; depth < MaxSide; depth++)
        {
            int next = grid.Link(rowStart, 1);
            if (!RowFits(grid, rowStart, next, width)) break;
            rowStart = next;
        }

        var rect = new NavRect { X0 = x, Z0 = z, Width = width, Depth = depth, MinY = float.MaxValue, MaxY = float.MinValue };
        for (int row = 0, rowStart = corner; row < depth; row++, rowStart = grid.Link(rowStart, 1))
        for (int i = 0, s = rowStart; i < width; i++, s = grid.Link(s, 0))
        {
            grid.Region[s] = id;
            rect.MinY = MathF.Min(rect.MinY, grid.Height[s]);
            rect.MaxY = MathF.Max(rect.MaxY, grid.Height[s]);
        }
        return rect;
    }

    /// <summary>The row above <paramref name="below"/> joins when each of its cells is free, linked to its left neighbour and to the cell below.</summary>
    private static bool RowFits(NavGrid grid, int below, int row, int width)
    {
        if (!Free(grid, row)) return false;
        for (int i = 1; i < width; i++)
        {
            below = grid.Link(below, 0);
            int next = grid.Link(row, 0);
            if (!Free(grid, next) || grid.Link(below, 1) != next) return false;
            row = next;
        }
        return true;
    }

    private static (int[] Start, NavPortal[] Portals) BuildPortals(NavGrid grid, NavRect[] rects)
    {
        var start = new int[rects.Length + 1];
        var portals = new List<NavPortal>(rects.Length * 6);
        for (int r = 0; r < rects.Length; r++)
        {
            start[r] = portals.Count;
            for (int dir = 0; dir < 4; dir++) AddSidePortals(grid, rects[r], r, dir, portals);
        }
        start[rects.Length] = portals.Count;
        return (start, portals.ToArray());
    }

    /// <summary>Walks one side of the rectangle and makes a portal of each run of cells that link to the same region.</summary>
    private static void AddSidePortals(NavGrid grid, in NavRect rect, int region, int dir, List<NavPortal> into)
    {
        bool alongX = dir is 1 or 3;
        int length = alongX ? rect.Width : rect.Depth;
        int runTarget = -1, runFirst = 0;
        float runHeight = 0f;
        for (int i = 0; i <= length; i++)
        {
            int target = -1;
            float height = 0f;
            if (i < length)
            {
                int x = alongX ? rect.X0 + i : dir == 0 ? rect.X0 + rect.Width - 1 : rect.X0;
                int z = alongX ? (dir == 1 ? rect.Z0 + rect.Depth - 1 : rect.Z0) : rect.Z0 + i;
                int span = SpanOfRegion(grid, grid.Column(x, z), region);
                int n = grid.WalkableLink(span, dir);
                if (n >= 0) target = grid.Region[n];
                height = grid.Height[span];
            }
            if (target == runTarget && target >= 0) { runHeight += height; continue; }
            if (runTarget >= 0) into.Add(MakePortal(grid, rect, dir, runTarget, runFirst, i - 1, runHeight / (i - runFirst)));
            runTarget = target;
            runFirst = i;
            runHeight = height;
        }
    }

    private static NavPortal MakePortal(NavGrid grid, in NavRect rect, int dir, int target, int first, int last, float y)
    {
        Vector2 lo, hi;
        if (dir is 1 or 3)
        {
            float edge = grid.OriginZ + (dir == 1 ? rect.Z0 + rect.Depth : rect.Z0) * grid.CellSize;
            lo = new Vector2(grid.CellCenterX(rect.X0 + first), edge);
            hi = new Vector2(grid.CellCenterX(rect.X0 + last), edge);
        }
        else
        {
            float edge = grid.OriginX + (dir == 0 ? rect.X0 + rect.Width : rect.X0) * grid.CellSize;
            lo = new Vector2(edge, grid.CellCenterZ(rect.Z0 + first));
            hi = new Vector2(edge, grid.CellCenterZ(rect.Z0 + last));
        }
        // Seen from above with +X right and +Z up, walking out through +X or -Z has the far end on the left.
        bool hiIsLeft = dir is 0 or 3;
        return new NavPortal { Target = target, Left = hiIsLeft ? hi : lo, Right = hiIsLeft ? lo : hi, Y = y };
    }

    public static int SpanOfRegion(NavGrid grid, int column, int region)
    {
        for (int s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
            if (grid.Region[s] == region) return s;
        return -1;
    }
}
