using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>
/// A pressable area: click listeners, colour tint of its graphic by state, and optionally a named on-screen
/// control. While the pointer holds a button with a <see cref="ControlName"/> ("Interact", "Pause", "Fire1",
/// "Jump"...), the input holds the button of that name, and with a non-zero <see cref="ControlAxis"/> the axis
/// of that name too, so every on-screen control also works with the mouse.
/// </summary>
public sealed class UiButton : UiWidget, IUiPointerHandler
{
    public bool Interactable = true;

    /// <summary>The widget tinted by state; the first image or panel on the same object when not set.</summary>
    public UiWidget? TargetGraphic;

    public UiColor NormalColor = UiColor.White;
    public UiColor HighlightedColor = new(0.92f, 0.92f, 0.92f);
    public UiColor PressedColor = new(0.72f, 0.72f, 0.72f);
    public UiColor DisabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    public string? ControlName;

    /// <summary>Value given to the axis named <see cref="ControlName"/> while held; 0 leaves axes alone.</summary>
    public float ControlAxis;

    public UiButton() : base(blocksPointer: true) { }

    public UiEvent OnClick { get; private set; } = new();

    public bool IsPressed { get; private set; }

    /// <summary>True while the pointer is over this button and nothing above it.</summary>
    public bool IsHovered { get; private set; }

    private InputState? _holding;

    bool IUiPointerHandler.CanPress => Interactable && GroupInteractable;

    void IUiPointerHandler.PointerPressed(UiSystem ui, Vector2 pointer)
    {
        IsPressed = true;
        if (string.IsNullOrEmpty(ControlName)) return;
        _holding = ui.Input;
        _holding.SetButton(ControlName, true);
        if (ControlAxis != 0f) _holding.SetAxis(ControlName, ControlAxis);
    }

    void IUiPointerHandler.PointerDragged(UiSystem ui, Vector2 pointer) { }

    void IUiPointerHandler.PointerReleased(UiSystem ui, bool over)
    {
        ReleaseControl();
        if (over) OnClick.Invoke();
    }

    void IUiPointerHandler.PointerCancelled(UiSystem ui) => ReleaseControl();

    private void ReleaseControl()
    {
        IsPressed = false;
        if (_holding == null || string.IsNullOrEmpty(ControlName)) return;
        _holding.SetButton(ControlName, false);
        if (ControlAxis != 0f) _holding.SetAxis(ControlName, 0f);
        _holding = null;
    }

    internal override void AfterLayout(UiSystem ui)
    {
        IsHovered = ui.Hovered == this;
        var target = Graphic();
        if (target == null) return;
        target.Tint = !Interactable || !GroupInteractable ? DisabledColor
            : IsPressed && IsHovered ? PressedColor
            : IsHovered || IsPressed ? HighlightedColor
            : NormalColor;
    }

    private UiWidget? Graphic()
    {
        if (TargetGraphic != null) return TargetGraphic;
        var components = Owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiImage or UiPanel) return (UiWidget)components[i];
        return null;
    }

    protected override void OnDisabled()
    {
        // A control hidden while held must not stay held (a HUD that hides "Interact" mid-press).
        Owner.World?.GetSystem<UiSystem>()?.Cancel(this);
        ReleaseControl();
        IsHovered = false;
        var target = Graphic();
        if (target != null) target.Tint = UiColor.White;
    }

    protected override void OnCopied() => OnClick = OnClick.Copy();
}
