namespace QuietHands.Platform;

/// <summary>
/// The baked layered height field: a grid of columns over the level, each column holding zero or more
/// walkable heights (spans), lowest first, so a house with an upstairs has two spans per column where the
/// floors overlap. Each span links to at most one span in each of its four side neighbours.
/// </summary>
internal sealed class NavGrid
{
    public const int NoLink = 0xFF;
    /// <summary>Most spans one column can hold (a link stores the neighbour's index within its column in a byte).</summary>
    public const int MaxSpansPerColumn = NoLink;

    /// <summary>Direction offsets: 0 is +X, 1 is +Z, 2 is -X, 3 is -Z.</summary>
    public static readonly int[] DirX = { 1, 0, -1, 0 };
    public static readonly int[] DirZ = { 0, 1, 0, -1 };

    public NavGrid(float originX, float originZ, float cellSize, int width, int depth, int[] columnStart, float[] height, int[] spanColumn)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        ColumnStart = columnStart;
        Height = height;
        SpanColumn = spanColumn;
        Links = new uint[height.Length];
        Array.Fill(Links, uint.MaxValue);
        Walkable = new bool[height.Length];
        Region = new int[height.Length];
        Array.Fill(Region, -1);
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int SpanCount => Height.Length;

    /// <summary>First span of each column; column c owns spans ColumnStart[c] .. ColumnStart[c + 1] - 1.</summary>
    public int[] ColumnStart { get; }
    public float[] Height { get; }
    public int[] SpanColumn { get; }
    /// <summary>Per span, four bytes (one per direction): the linked span's index within the neighbour column, or <see cref="NoLink"/>.</summary>
    public uint[] Links { get; }
    /// <summary>False where the span lies within the agent radius of an edge or an obstacle, or an obstacle stands on it.</summary>
    public bool[] Walkable { get; }
    /// <summary>Rectangle region each walkable span belongs to; -1 for the rest.</summary>
    public int[] Region { get; }

    public static int Opposite(int dir) => (dir + 2) & 3;

    public int Column(int x, int z) => z * Width + x;
    public int ColumnX(int column) => column % Width;
    public int ColumnZ(int column) => column / Width;

    public float CellCenterX(int x) => OriginX + (x + 0.5f) * CellSize;
    public float CellCenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;

    /// <summary>The cell under a world position, which may lie outside the grid.</summary>
    public int CellX(float worldX) => (int)MathF.Floor((worldX - OriginX) / CellSize);
    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - OriginZ) / CellSize);

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>The span linked from <paramref name="span"/> in direction <paramref name="dir"/>, or -1.</summary>
    public int Link(int span, int dir)
    {
        int layer = (int)(Links[span] >> (dir * 8)) & NoLink;
        if (layer == NoLink) return -1;
        int column = SpanColumn[span] + DirX[dir] + DirZ[dir] * Width;
        return ColumnStart[column] + layer;
    }

    /// <summary>The linked neighbour when it is walkable, else -1.</summary>
    public int WalkableLink(int span, int dir)
    {
        int n = Link(span, dir);
        return n >= 0 && Walkable[n] ? n : -1;
    }

    public void SetLink(int span, int dir, int layer)
    {
        int shift = dir * 8;
        Links[span] = (Links[span] & ~((uint)NoLink << shift)) | ((uint)layer << shift);
    }

    /// <summary>
    /// Ground height at a point inside the span's cell, blended towards the linked neighbours so an agent
    /// walks up a ramp smoothly instead of in cell-sized steps.
    /// </summary>
    public float SurfaceHeight(int span, float worldX, float worldZ)
    {
        int column = SpanColumn[span];
        float fx = (worldX - CellCenterX(ColumnX(column))) / CellSize;
        float fz = (worldZ - CellCenterZ(ColumnZ(column))) / CellSize;
        float h = Height[span];
        float result = h;
        int nx = Link(span, fx >= 0f ? 0 : 2);
        if (nx >= 0) result += MathF.Abs(fx) * (Height[nx] - h);
        int nz = Link(span, fz >= 0f ? 1 : 3);
        if (nz >= 0) result += MathF.Abs(fz) * (Height[nz] - h);
        return result;
    }

    /// <summary>The walkable span in the column of (x, z) whose height is nearest <paramref name="nearY"/>, or -1.</summary>
    public int NearestWalkableSpan(int x, int z, float nearY, float maxVertical)
    {
        if (!InBounds(x, z)) return -1;
        int column = Column(x, z);
        int best = -1;
        float bestDy = maxVertical;
        for (int s = ColumnStart[column]; s < ColumnStart[column + 1]; s++)
        {
            if (!Walkable[s]) continue;
            float dy = MathF.Abs(Height[s] - nearY);
            if (dy <= bestDy) { bestDy = dy; best = s; }
        }
        return best;
    }
}
