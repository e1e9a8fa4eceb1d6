using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>The layout arithmetic of canvases and rectangles, free of any widget state so it can be checked on its own.</summary>
public static class UiLayout
{
    /// <summary>
    /// How many window pixels one canvas unit covers: the width ratio and the height ratio blended in log space by
    /// <paramref name="matchWidthOrHeight"/> (0 follows the width, 1 the height), so halving one side and doubling the other cancels out.
    /// </summary>
    public static float CanvasScale(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>
    /// Places a node inside its parent's box (given in the parent's own coordinates). Returns the node's box relative
    /// to its pivot, and in <paramref name="toParent"/> the map from the node's coordinates to the parent's.
    /// </summary>
    public static UiBox Place(in UiBox parent, UiRect? rect, Transform transform, out Matrix3x2 toParent)
    {
        Vector2 anchorMin = rect?.AnchorMin ?? Vector2.Zero;
        Vector2 anchorMax = rect?.AnchorMax ?? Vector2.One;
        Vector2 pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        Vector2 lo = parent.At(anchorMin);
        Vector2 hi = parent.At(anchorMax);
        Vector2 size = hi - lo + (rect?.SizeDelta ?? Vector2.Zero);
        var local = transform.LocalPosition;
        Vector2 at = lo + (hi - lo) * pivot + (rect?.AnchoredPosition ?? Vector2.Zero) + new Vector2(local.X, local.Y);
        toParent = LocalMatrix(transform, at);
        return new UiBox(-size * pivot, size * (Vector2.One - pivot));
    }

    /// <summary>Scale and rotation of the transform about the pivot (the rotation seen face-on, as a flat screen shows it), then the move to the pivot.</summary>
    private static Matrix3x2 LocalMatrix(Transform transform, Vector2 at)
    {
        var s = transform.LocalScale;
        var q = transform.LocalRotation;
        if (q == Quaternion.Identity) return new Matrix3x2(s.X, 0f, 0f, s.Y, at.X, at.Y);
        var r = Matrix4x4.CreateFromQuaternion(q);
        return new Matrix3x2(r.M11 * s.X, r.M12 * s.X, r.M21 * s.Y, r.M22 * s.Y, at.X, at.Y);
    }

    /// <summary>Map from canvas units (y up) to window pixels (y down).</summary>
    public static Matrix3x2 CanvasToScreen(float scale, float screenHeight) => new(scale, 0f, 0f, -scale, 0f, screenHeight);
}
