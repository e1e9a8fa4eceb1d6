using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// String pulling: the shortest line from start to end through a chain of portals, seen from above.
/// The funnel from the last corner narrows portal by portal; when one side crosses the other, that side's
/// end point becomes the next corner.
/// </summary>
internal sealed class NavFunnel
{
    private readonly List<Vector2> _left = new();
    private readonly List<Vector2> _right = new();
    private readonly List<float> _height = new();

    public void Begin(Vector2 start, float y)
    {
        _left.Clear(); _right.Clear(); _height.Clear();
        Add(start, start, y);
    }

    public void Add(Vector2 left, Vector2 right, float y)
    {
        _left.Add(left);
        _right.Add(right);
        _height.Add(y);
    }

    /// <summary>Corners from start to end, each with the height of the portal it lies on.</summary>
    public void Pull(List<(Vector2 Point, float Y)> corners)
    {
        corners.Clear();
        int count = _left.Count;
        Vector2 apex = _left[0], left = _left[0], right = _right[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add((apex, _height[0]));

        for (int i = 1; i < count; i++)
        {
            Vector2 l = _left[i], r = _right[i];

            if (Side(apex, right, r) >= 0f)
            {
                if (apex == right || Side(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side swung past the left one: the left end is a corner.
                    apex = left; apexIndex = leftIndex;
                    AddCorner(corners, apex, _height[apexIndex]);
                    right = left = apex; rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Side(apex, left, l) <= 0f)
            {
                if (apex == left || Side(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right; apexIndex = rightIndex;
                    AddCorner(corners, apex, _height[apexIndex]);
                    right = left = apex; rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, _left[count - 1], _height[count - 1]);
    }

    private static void AddCorner(List<(Vector2 Point, float Y)> corners, Vector2 point, float y)
    {
        if (Vector2.DistanceSquared(corners[^1].Point, point) > 1e-8f) corners.Add((point, y));
    }

    /// <summary>Positive when <paramref name="p"/> lies left of the line from a to b (seen from above, +X right, +Z up).</summary>
    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
