using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>A widget that reacts to the pointer (buttons, sliders).</summary>
internal interface IUiPointerHandler
{
    bool CanPress { get; }
    void PointerPressed(UiSystem ui, Vector2 pointer);
    void PointerDragged(UiSystem ui, Vector2 pointer);
    void PointerReleased(UiSystem ui, bool over);
    /// <summary>The press ended without a release: the widget went away or stopped being interactable.</summary>
    void PointerCancelled(UiSystem ui);
}
