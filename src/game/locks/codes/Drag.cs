using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks.Codes;

/// <summary>A piece of the colour puzzle: its colour group, and where it sits (the slot or tray place it is a child of).</summary>
public sealed class Drag : Component
{
    /// <summary>The piece's colour group.</summary>
    public int ChildId;

    public UiRect Rect => GetComponent<UiRect>()!;

    /// <summary>The place it sits in.</summary>
    public Drop? Place => Transform.Parent?.Owner.GetComponent<Drop>();

    /// <summary>Back to the middle of its place: after a drag it snaps into the slot it now belongs to, or back where it came from.</summary>
    public void Snap() => Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
}
