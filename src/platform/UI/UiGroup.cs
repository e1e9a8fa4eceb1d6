using QuietHands.Platform.Tweening;

namespace QuietHands.Platform.UI;

/// <summary>Fades, disables or makes pointer-transparent a whole subtree at once (a panel that fades in, a locked menu).</summary>
public sealed class UiGroup : Component, IFadeable
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable = true;
    public bool BlocksPointer = true;
}
