using System.Numerics;

namespace QuietHands.Game.Scenes.Town;

/// <summary>A rectangle on the ground plane (x across, z back), in metres.</summary>
public readonly record struct Rect(float X0, float Z0, float X1, float Z1)
{
    public float Width => X1 - X0;
    public float Depth => Z1 - Z0;
    public Vector2 Centre => new((X0 + X1) * 0.5f, (Z0 + Z1) * 0.5f);
    public bool IsEmpty => X1 - X0 < 1e-4f || Z1 - Z0 < 1e-4f;

    public Rect Inset(float by) => new(X0 + by, Z0 + by, X1 - by, Z1 - by);
    public bool Overlaps(Rect o) => X0 < o.X1 - 1e-4f && o.X0 < X1 - 1e-4f && Z0 < o.Z1 - 1e-4f && o.Z0 < Z1 - 1e-4f;
    public bool Contains(Rect o) => o.X0 >= X0 - 1e-4f && o.X1 <= X1 + 1e-4f && o.Z0 >= Z0 - 1e-4f && o.Z1 <= Z1 + 1e-4f;
    public bool Contains(Vector2 p) => p.X >= X0 && p.X <= X1 && p.Y >= Z0 && p.Y <= Z1;

    /// <summary>What is left of this rectangle with <paramref name="hole"/> cut out: up to four rectangles.</summary>
    public List<Rect> Minus(Rect hole)
    {
        if (!Overlaps(hole)) return [this];
        var parts = new List<Rect>();
        var h = new Rect(MathF.Max(X0, hole.X0), MathF.Max(Z0, hole.Z0), MathF.Min(X1, hole.X1), MathF.Min(Z1, hole.Z1));
        parts.Add(new Rect(X0, Z0, X1, h.Z0));
        parts.Add(new Rect(X0, h.Z1, X1, Z1));
        parts.Add(new Rect(X0, h.Z0, h.X0, h.Z1));
        parts.Add(new Rect(h.X1, h.Z0, X1, h.Z1));
        parts.RemoveAll(r => r.IsEmpty);
        return parts;
    }

    /// <summary>What is left of <paramref name="parts"/> once every hole is cut out.</summary>
    public static List<Rect> Subtract(IEnumerable<Rect> parts, IEnumerable<Rect> holes)
    {
        var left = parts.ToList();
        foreach (var hole in holes) left = left.SelectMany(r => r.Minus(hole)).ToList();
        return left;
    }

    /// <summary>Cut into tiles no larger than <paramref name="size"/> on either side (so lights and culling see small pieces).</summary>
    public IEnumerable<Rect> Tiles(float size)
    {
        int nx = Math.Max(1, (int)MathF.Ceiling(Width / size - 1e-3f)), nz = Math.Max(1, (int)MathF.Ceiling(Depth / size - 1e-3f));
        for (int i = 0; i < nx; i++)
        for (int j = 0; j < nz; j++)
            yield return new Rect(X0 + Width * i / nx, Z0 + Depth * j / nz, X0 + Width * (i + 1) / nx, Z0 + Depth * (j + 1) / nz);
    }

    /// <summary>The ring between this rectangle and a smaller one inside it, as four strips (top and bottom full width).</summary>
    public List<Rect> Frame(Rect inner) =>
    [
        new(X0, Z0, X1, inner.Z0), new(X0, inner.Z1, X1, Z1), new(X0, inner.Z0, inner.X0, inner.Z1), new(inner.X1, inner.Z0, X1, inner.Z1),
    ];

    /// <summary>The smallest rectangle holding two points.</summary>
    public static Rect Around(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
}
