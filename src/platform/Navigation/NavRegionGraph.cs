using System.Numerics;

namespace QuietHands.Platform;

/// <summary>A rectangle of walkable cells, all linked to each other, on one layer of the grid.</summary>
internal struct NavRect
{
    public int X0, Z0, Width, Depth;
    public float MinY, MaxY;
}

/// <summary>
/// Where two regions touch: the shared stretch of their boundary, seen from the region that owns the portal.
/// <see cref="Left"/> and <see cref="Right"/> are the ends as seen when walking out through it.
/// </summary>
internal struct NavPortal
{
    public int Target;
    public Vector2 Left, Right;
    public float Y;
}

/// <summary>
/// The walkable grid compressed into rectangles: the graph the path search runs on. Paths are then pulled
/// straight through the portals, so the rectangles never show in an agent's route.
/// </summary>
internal sealed class NavRegionGraph
{
    public NavRegionGraph(NavRect[] rects, int[] portalStart, NavPortal[] portals)
    {
        Rects = rects;
        PortalStart = portalStart;
        Portals = portals;
    }

    public NavRect[] Rects { get; }
    /// <summary>Portals of region r are Portals[PortalStart[r]] .. Portals[PortalStart[r + 1] - 1].</summary>
    public int[] PortalStart { get; }
    public NavPortal[] Portals { get; }
    public int Count => Rects.Length;

    /// <summary>The region's cell centres span this box in XZ; points inside it lie on walkable cells of the region.</summary>
    public (Vector2 Min, Vector2 Max) CentreBox(NavGrid grid, int region)
    {
        ref var r = ref Rects[region];
        return (new Vector2(grid.CellCenterX(r.X0), grid.CellCenterZ(r.Z0)),
                new Vector2(grid.CellCenterX(r.X0 + r.Width - 1), grid.CellCenterZ(r.Z0 + r.Depth - 1)));
    }

    public Vector2 ClampInto(NavGrid grid, int region, Vector2 point)
    {
        var (min, max) = CentreBox(grid, region);
        return Vector2.Clamp(point, min, max);
    }
}
