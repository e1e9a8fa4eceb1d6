namespace QuietHands.Platform;

/// <summary>Connects each span to the span beside it that an agent can step to: within the climb and with head room across.</summary>
internal static class NavGridLinker
{
    public static void Link(NavGrid grid, float[] ceilings, float maxClimb, float agentHeight)
    {
        for (int z = 0; z < grid.Depth; z++)
        for (int x = 0; x < grid.Width; x++)
        {
            int column = grid.Column(x, z);
            for (int s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
            for (int dir = 0; dir < 4; dir++)
            {
                int nx = x + NavGrid.DirX[dir], nz = z + NavGrid.DirZ[dir];
                if (!grid.InBounds(nx, nz)) continue;
                int layer = BestNeighbour(grid, ceilings, s, grid.Column(nx, nz), maxClimb, agentHeight);
                if (layer >= 0) grid.SetLink(s, dir, layer);
            }
        }
        DropOneWayLinks(grid);
    }

    private static int BestNeighbour(NavGrid grid, float[] ceilings, int span, int column, float maxClimb, float agentHeight)
    {
        int best = -1;
        float bestStep = float.PositiveInfinity;
        int first = grid.ColumnStart[column];
        for (int n = first; n < grid.ColumnStart[column + 1]; n++)
        {
            float step = MathF.Abs(grid.Height[n] - grid.Height[span]);
            if (step > maxClimb || step >= bestStep) continue;
            float headRoom = MathF.Min(ceilings[span], ceilings[n]) - MathF.Max(grid.Height[span], grid.Height[n]);
            if (headRoom < agentHeight) continue;
            best = n - first;
            bestStep = step;
        }
        return best;
    }

    /// <summary>Walking must work both ways; a link the other span does not return (odd layer settings) is removed.</summary>
    private static void DropOneWayLinks(NavGrid grid)
    {
        for (int s = 0; s < grid.SpanCount; s++)
        for (int dir = 0; dir < 4; dir++)
        {
            int n = grid.Link(s, dir);
            if (n >= 0 && grid.Link(n, NavGrid.Opposite(dir)) != s) grid.SetLink(s, dir, NavGrid.NoLink);
        }
    }
}
