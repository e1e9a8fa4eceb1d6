using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>
/// Where a UI object sits in its parent's rectangle. Canvas units, y up: anchor (0,0) is the parent's bottom-left
/// corner and (1,1) its top-right. Anchors that differ stretch the object with the parent; <see cref="SizeDelta"/>
/// is added to the anchored span. The object's transform adds to the position (tweens move it), scales and rotates
/// it about <see cref="Pivot"/>; resetting the transform's local position puts it back on its anchor.
/// An object without a UiRect fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Fixed size at one anchor point of the parent (pivot defaults to the anchor itself).</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent, inset by <paramref name="insetMin"/> (left, bottom) and <paramref name="insetMax"/> (right, top).</summary>
    public UiRect Stretch(Vector2 insetMin = default, Vector2 insetMax = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = -(insetMin + insetMax);
        AnchoredPosition = (insetMin - insetMax) * 0.5f;
        return this;
    }
}
