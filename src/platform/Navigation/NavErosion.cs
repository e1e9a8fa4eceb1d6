namespace QuietHands.Platform;

/// <summary>
/// Keeps agents their radius away from walls and edges: a chamfer distance field over the spans, measured
/// from spans that miss a neighbour, marks as walkable only spans far enough from every such border.
/// Distances are in half cells (2 straight, 3 diagonal) and a border lies half a cell beyond its span's centre.
/// </summary>
internal static class NavErosion
{
    public static void Erode(NavGrid grid, float agentRadius)
    {
        var dist = new ushort[grid.SpanCount];
        for (int s = 0; s < grid.SpanCount; s++)
        {
            bool border = false;
            for (int dir = 0; dir < 4 && !border; dir++) border = grid.Link(s, dir) < 0;
            dist[s] = border ? (ushort)0 : ushort.MaxValue;
        }

        // Spans are stored in column order, so a forward sweep has already seen the -X and -Z sides
        // (and the diagonals beyond them) and a backward sweep the +X and +Z sides.
        for (int s = 0; s < grid.SpanCount; s++) Relax(grid, dist, s, 2, 3);
        for (int s = grid.SpanCount - 1; s >= 0; s--) Relax(grid, dist, s, 0, 1);

        float needed = 2f * (agentRadius / grid.CellSize - 0.5f);
        for (int s = 0; s < grid.SpanCount; s++) grid.Walkable[s] = dist[s] >= needed;
    }

    /// <summary>Takes the distance through the neighbours in directions a and b and the two diagonals beyond them.</summary>
    private static void Relax(NavGrid grid, ushort[] dist, int s, int a, int b)
    {
        int d = dist[s];
        if (d == 0) return;
        int na = grid.Link(s, a);
        if (na >= 0)
        {
            d = Math.Min(d, dist[na] + 2);
            int diagonal = grid.Link(na, b);
            if (diagonal >= 0) d = Math.Min(d, dist[diagonal] + 3);
        }
        int nb = grid.Link(s, b);
        if (nb >= 0)
        {
            d = Math.Min(d, dist[nb] + 2);
            int diagonal = grid.Link(nb, NavGrid.Opposite(a));
            if (diagonal >= 0) d = Math.Min(d, dist[diagonal] + 3);
        }
        dist[s] = (ushort)d;
    }
}
