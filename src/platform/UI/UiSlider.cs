using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// slider's rectangle. It moves the anchors of its <see cref="FillRect"/> and <see cref="HandleRect"/> to match.
/// </summary>
public sealed class UiSlider : UiWidget, IUiPointerHandler
{
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public bool Interactable = true;
    public SliderDirection Direction = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public UiRect? FillRect;

    /// <summary>Kept centred on the value.</summary>
    public UiRect? HandleRect;

    private float _value;

    public UiSlider() : base(blocksPointer: true) { }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => Constrain(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        float old = Value;
        _value = Constrain(value);
        UpdateVisuals();
        if (notify && _value != old) OnValueChanged.Invoke(_value);
    }

    private float Constrain(float value)
    {
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        float along = Reversed ? 1f - t : t;
        int axis = Vertical ? 1 : 0;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Reversed ? With(Vector2.Zero, axis, along) : Vector2.Zero;
            FillRect.AnchorMax = Reversed ? Vector2.One : With(Vector2.One, axis, along);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = With(Vector2.Zero, axis, along);
            HandleRect.AnchorMax = With(Vector2.One, axis, along);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    protected override void OnCreated() => UpdateVisuals();

    bool IUiPointerHandler.CanPress => Interactable && GroupInteractable;
    void IUiPointerHandler.PointerPressed(UiSystem ui, Vector2 pointer) => Follow(pointer);
    void IUiPointerHandler.PointerDragged(UiSystem ui, Vector2 pointer) => Follow(pointer);
    void IUiPointerHandler.PointerReleased(UiSystem ui, bool over) { }
    void IUiPointerHandler.PointerCancelled(UiSystem ui) { }

    /// <summary>
    /// Moves the value one step (a share of the range, or one for whole numbers) towards a window direction
    /// (x right, y down); false when the direction runs across the slider.
    /// </summary>
    internal bool StepToward(Vector2 windowDirection, float stepsPerRange)
    {
        float along = Vertical ? -windowDirection.Y : windowDirection.X;
        if (along == 0f) return false;
        float step = WholeNumbers ? 1f : MathF.Abs(MaxValue - MinValue) / stepsPerRange;
        bool up = (along > 0f) != Reversed;
        Value += (up == MaxValue >= MinValue ? 1f : -1f) * step;
        return true;
    }

    private void Follow(Vector2 pointer)
    {
        if (!ScreenToLocal(pointer, out var local)) return;
        var box = Box;
        float t = Vertical ? (local.Y - box.Min.Y) / box.Height : (local.X - box.Min.X) / box.Width;
        if (!float.IsFinite(t)) return;
        NormalizedValue = Reversed ? 1f - t : t;
    }

    protected override void OnCopied() => OnValueChanged = OnValueChanged.Copy();
}
