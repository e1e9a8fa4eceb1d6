/*
 * Checks the polygon FillGeometry.Build produces for a partly filled unit square. The Build helper
 * gets the vertices, then Area reduces them to one number or Round cleans them for exact
 * comparison. The theories check area and edge angle, while the facts pin the vertices and their
 * order.
 */
using System.Numerics;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.UI;

public class FillGeometryTests
{
    private static Vector2[] Build(FillMethod method, float amount, FillOrigin origin = FillOrigin.Bottom, bool clockwise = true)
    {
        // Only the first n entries are meaningful, so the buffer is cut to that count; an empty
        // fill yields an empty array.
        var points = new Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.Build(method, amount, origin, clockwise, points);
        return points[..n];
    }

    private static float Area(Vector2[] p)
    {
        float twice = 0f;
        // Shoelace sum: the modulo joins the last vertex to the first, and Abs later removes the
        // winding sign. The quarter square sums to -0.5, giving 0.25.
        for (int i = 0; i < p.Length; i++) twice += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return MathF.Abs(twice) / 2f;
    }

    /// <summary>
    /// Radial cases stop at eighths, where swept angle and area agree. At 0.1 the area would be
    /// about 0.091. None ignores the amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0f, 0f)]
    [InlineData(FillMethod.Horizontal, 0.25f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0f, 0f)]
    [InlineData(FillMethod.Radial360, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.375f, 0.375f)]
    [InlineData(FillMethod.Radial360, 0.875f, 0.875f)]
    [InlineData(FillMethod.Radial360, 1f, 1f)]
    [InlineData(FillMethod.None, 0f, 1f)]
    public void TheVisibleAreaIsTheFillAmountAtEveryEighth(FillMethod method, float amount, float area)
    {
        var polygon = Build(method, amount);
        Assert.Equal(area, polygon.Length == 0 ? 0f : Area(polygon), 4);
    }

    [Fact]
    public void AQuarterRadialFillFromTheBottomSweepsClockwiseToTheLeft()
    {
        Assert.Equal([new(0.5f, 0.5f), new(0.5f, 0f), new(0f, 0f), new(0f, 0.5f)], Round(Build(FillMethod.Radial360, 0.25f)));
        // Counter-clockwise mirrors it to the right.
        Assert.Equal([new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 0.5f)], Round(Build(FillMethod.Radial360, 0.25f, clockwise: false)));
        // From the top, clockwise heads right.
        Assert.Equal([new(0.5f, 0.5f), new(0.5f, 1f), new(1f, 1f), new(1f, 0.5f)], Round(Build(FillMethod.Radial360, 0.25f, FillOrigin.Top)));
    }

    /// <summary>A radial fill is proportional to the angle swept (the bar reads like a clock hand), not to the area.</summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.99f)]
    [InlineData(0.1f)]
    public void TheRadialEdgeSitsAtTheFillAngle(float amount)
    {
        var polygon = Build(FillMethod.Radial360, amount);
        var edge = polygon[^1] - new Vector2(0.5f, 0.5f);
        // The sweep starts at -90 degrees and clockwise subtracts. For 0.6 this gives -306 while
        // Atan2 gives 54, hence the remainder by 360.
        float expected = -90f - amount * 360f;
        float actual = MathF.Atan2(edge.Y, edge.X) * 180f / MathF.PI;
        Assert.Equal(0f, MathF.IEEERemainder(actual - expected, 360f), 2);
    }

    [Fact]
    public void HorizontalFromTheRightKeepsTheRightPart() =>
        Assert.Equal([new(0.75f, 0f), new(1f, 0f), new(1f, 1f), new(0.75f, 1f)], Build(FillMethod.Horizontal, 0.25f, FillOrigin.Right));

    private static Vector2[] Round(Vector2[] p) => p.Select(v => new Vector2(MathF.Round(v.X, 4), MathF.Round(v.Y, 4))).ToArray();
}
