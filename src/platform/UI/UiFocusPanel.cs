namespace QuietHands.Platform.UI;

/// <summary>
/// Marks a dialog, card or menu that takes the keyboard and gamepad while it is the top-most one showing: its
/// buttons and sliders can be focused and chosen without the mouse, and the back key presses its
/// <see cref="CancelButton"/>. Put it on the panel's root object; everything under it belongs to the panel.
/// </summary>
public sealed class UiFocusPanel : Component
{
    /// <summary>Focused when the panel opens; when it cannot be focused, the first one in reading order is.</summary>
    public UiWidget? DefaultSelection;

    /// <summary>What the back key presses (CLOSE, EXIT, RESUME); without one the back key is left to the game.</summary>
    public UiButton? CancelButton;

    /// <summary>
    /// False leaves the arrow keys and sticks to the game while this panel shows (a mini-game steered with them);
    /// the next and previous keys still move the focus.
    /// </summary>
    public bool DirectionalMoves = true;

    /// <summary>Where the focus was when something opened on top of this panel, so it can go back there.</summary>
    internal UiWidget? Remembered { get; set; }
}
