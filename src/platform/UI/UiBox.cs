using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>An axis-aligned rectangle in canvas units, y up.</summary>
public readonly record struct UiBox(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;
    public Vector2 Center => (Min + Max) * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>The point at normalized coordinates (0,0 = bottom left, 1,1 = top right).</summary>
    public Vector2 At(Vector2 normalized) => Min + normalized * Size;

    public static UiBox FromSize(Vector2 min, Vector2 size) => new(min, min + size);
}
