using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>
/// The visible part of a filled image as a convex polygon in the image's unit square (0,0 bottom left, 1,1 top
/// right), to be drawn as a triangle fan from its first point. Texture coordinates follow from the same points.
/// </summary>
public static class FillGeometry
{
    /// <summary>Enough room for any fill: the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 8;

    /// <summary>Writes the polygon into <paramref name="points"/> and returns how many points it has (0 when nothing shows).</summary>
    public static int Build(FillMethod method, float amount, FillOrigin origin, bool clockwise, Span<Vector2> points)
    {
        float a = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.None) a = 1f;
        if (a <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == FillOrigin.Right ? Rect(points, 1f - a, 0f, 1f, 1f) : Rect(points, 0f, 0f, a, 1f);
            case FillMethod.Vertical:
                return origin == FillOrigin.Top ? Rect(points, 0f, 1f - a, 1f, 1f) : Rect(points, 0f, 0f, 1f, a);
            case FillMethod.Radial360:
                return a >= 1f ? Rect(points, 0f, 0f, 1f, 1f) : Radial(points, a, origin, clockwise);
            default:
                return Rect(points, 0f, 0f, 1f, 1f);
        }
    }

    private static int Rect(Span<Vector2> p, float x0, float y0, float x1, float y1)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x1, y0);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x0, y1);
        return 4;
    }

    private static int Radial(Span<Vector2> p, float amount, FillOrigin origin, bool clockwise)
    {
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        float end = start + sweep;
        int n = 0;
        p[n++] = new Vector2(0.5f, 0.5f);
        p[n++] = OnSquare(start);
        // The square's corners sit at 45° + k·90°; the polygon takes those strictly inside the sweep, in sweep order.
        const float quarter = MathF.PI * 0.5f, firstCorner = MathF.PI * 0.25f, eps = 1e-5f;
        int kLo = (int)MathF.Floor((MathF.Min(start, end) - firstCorner) / quarter + eps) + 1;
        int kHi = (int)MathF.Ceiling((MathF.Max(start, end) - firstCorner) / quarter - eps) - 1;
        for (int i = 0; i <= kHi - kLo; i++)
            p[n++] = OnSquare(firstCorner + (clockwise ? kHi - i : kLo + i) * quarter);
        p[n++] = OnSquare(end);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> leaves the unit square.</summary>
    private static Vector2 OnSquare(float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float reach = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(0.5f + c * reach, 0.5f + s * reach);
    }
}
