using QuietHands.Platform;

namespace QuietHands.Game.Menus;

/// <summary>A small panel of the store (the not-enough-cash notice) that its close button hides.</summary>
public sealed class Store : Component
{
    public void close() => Owner.SetActive(false);
}
