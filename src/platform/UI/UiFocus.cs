using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>
/// The keyboard and gamepad side of the interface: which button or slider of the top-most <see cref="UiFocusPanel"/>
/// has the focus, and the keys that move it (the axes towards the nearest widget in their direction, next and
/// previous along the reading order), choose it and go back. It is rebuilt from each layout and acts on the keys at
/// the start of the next frame, so it acts on what the player saw, the key that opened a panel never also acts on
/// it, and the presses it uses are gone before play reads them. Without a panel showing it leaves every key alone.
/// </summary>
internal sealed class UiFocus
{
    /// <summary>Seconds an axis is held before the focus starts stepping on by itself, and between those steps.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    private const float Push = 0.5f;
    // Canvas units: centres this close in height read as one row of the reading order.
    private const float RowBand = 20f;
    private const float SliderSteps = 10f;

    private readonly UiSystem _ui;
    private readonly List<UiFocusPanel> _panels = new();
    private readonly List<UiFocusPanel> _previous = new();
    private readonly List<(UiWidget Widget, UiFocusPanel Panel)> _candidates = new();
    private readonly List<UiWidget> _selectables = new();
    private UiWidget? _keyPressed;
    private Vector2 _steer;
    private float _repeatIn;
    private bool _armed;

    public UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The top-most panel showing at the last layout.</summary>
    public UiFocusPanel? Top { get; private set; }

    public UiWidget? Focused { get; private set; }

    // ---------------------------------------------------------------- layout

    public void BeginLayout()
    {
        _panels.Clear();
        _candidates.Clear();
    }

    public void AddPanel(UiFocusPanel panel) => _panels.Add(panel);

    public void AddCandidate(UiWidget widget, UiFocusPanel panel) => _candidates.Add((widget, panel));

    public void EndLayout()
    {
        var top = _panels.Count > 0 ? _panels[^1] : null;
        _selectables.Clear();
        foreach (var (widget, panel) in _candidates)
            if (panel == top && IsSelectable(widget)) _selectables.Add(widget);
        if (top != Top)
        {
            // A panel coming back from under another finds its focus again; a newly opened one starts at its default.
            Focused = top != null && _previous.Contains(top) ? top.Remembered : null;
            Top = top;
            ReleaseKey(click: false);
            // An arrow or stick held from before the panel came up waits for its release.
            _armed = _ui.Navigation is not { } keys || Direction(_ui.Input, keys) == Vector2.Zero;
        }
        if (Focused == null || !_selectables.Contains(Focused)) Focused = Default();
        if (Top != null) Top.Remembered = Focused;
        _previous.Clear();
        _previous.AddRange(_panels);
    }

    /// <summary>Focuses <paramref name="widget"/> if it is one of the top panel's selectable widgets.</summary>
    public bool TrySet(UiWidget widget)
    {
        if (!_selectables.Contains(widget) || !IsSelectable(widget)) return false;
        Set(widget);
        return true;
    }

    private void Set(UiWidget? widget)
    {
        if (widget != _keyPressed) ReleaseKey(click: false);
        Focused = widget;
        if (Top != null) Top.Remembered = widget;
    }

    private UiWidget? Default()
    {
        var preferred = Top?.DefaultSelection;
        if (preferred != null && _selectables.Contains(preferred)) return preferred;
        return Extreme(last: false);
    }

    /// <summary>
    /// On screen, switched on, pressable, not faded out or squashed flat: the focus never rests on a widget the
    /// player cannot see or use.
    /// </summary>
    internal static bool IsSelectable(UiWidget w) =>
        w is IUiPointerHandler { CanPress: true } && w.IsActiveAndEnabled && w.GroupAlpha > 0.05f &&
        MathF.Abs(w.LocalToScreen.GetDeterminant()) * w.Box.Width * w.Box.Height >= 4f;

    // ---------------------------------------------------------------- keys

    public void TakeKeys(InputState input, UiNavigationActions? actions, float deltaTime)
    {
        var top = Top;
        if (actions == null || top == null || !top.IsActiveAndEnabled)
        {
            ReleaseKey(click: false);
            return;
        }
        if (top.DirectionalMoves && actions.HeldStill != null)
            for (int i = 0; i < actions.HeldStill.Count; i++) input.MuteForFrame(actions.HeldStill[i]);
        // Without a way back the press is left to play (the pause key still pauses over a card).
        if (AnyDown(input, actions.Cancel) && top.CancelButton is { } back && IsSelectable(back))
        {
            UseUp(input, actions.Cancel);
            ReleaseKey(click: false);
            Click(back);
            return;
        }
        if (AnyDown(input, actions.Submit))
        {
            UseUp(input, actions.Submit);
            if (_keyPressed == null && Focused is UiButton button && IsSelectable(button)) Press(button);
        }
        // Like the mouse, a button chosen from the keys clicks on release and is held while the key is.
        if (_keyPressed != null && !AnyHeld(input, actions.Submit)) ReleaseKey(click: true);
        if (actions.Next != null && input.GetButtonDown(actions.Next))
            MoveAlongReadingOrder(backwards: actions.Reverse != null && input.GetButton(actions.Reverse));
        if (top.DirectionalMoves) Steer(Direction(input, actions), deltaTime);
    }

    private static bool AnyDown(InputState input, IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++)
            if (input.GetButtonDown(names[i])) return true;
        return false;
    }

    private static bool AnyHeld(InputState input, IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++)
            if (input.GetButton(names[i])) return true;
        return false;
    }

    private static void UseUp(InputState input, IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++) input.ConsumeDown(names[i]);
    }

    private void Press(UiButton button)
    {
        _keyPressed = button;
        ((IUiPointerHandler)button).PointerPressed(_ui, ScreenCentre(button));
    }

    private void Click(UiButton button)
    {
        var handler = (IUiPointerHandler)button;
        handler.PointerPressed(_ui, ScreenCentre(button));
        handler.PointerReleased(_ui, over: true);
    }

    private void ReleaseKey(bool click)
    {
        if (_keyPressed is not IUiPointerHandler handler) return;
        var widget = _keyPressed;
        _keyPressed = null;
        if (click && IsSelectable(widget)) handler.PointerReleased(_ui, over: true);
        else handler.PointerCancelled(_ui);
    }

    // ---------------------------------------------------------------- moving

    /// <summary>The strongest push of the axes as one step in window directions (x right, y down), or zero.</summary>
    private static Vector2 Direction(InputState input, UiNavigationActions actions)
    {
        float x = Strongest(input, actions.Horizontal), y = Strongest(input, actions.Vertical);
        if (MathF.Abs(x) >= MathF.Abs(y)) return MathF.Abs(x) >= Push ? new Vector2(MathF.Sign(x), 0f) : Vector2.Zero;
        // Axes count up as positive; window pixels count down.
        return MathF.Abs(y) >= Push ? new Vector2(0f, -MathF.Sign(y)) : Vector2.Zero;
    }

    private static float Strongest(InputState input, IReadOnlyList<string> axes)
    {
        float best = 0f;
        for (int i = 0; i < axes.Count; i++)
        {
            float v = input.GetAxis(axes[i]);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    private void Steer(Vector2 step, float deltaTime)
    {
        if (step == Vector2.Zero)
        {
            _armed = true;
            _steer = Vector2.Zero;
            return;
        }
        if (!_armed) return;
        if (step != _steer)
        {
            _steer = step;
            _repeatIn = RepeatDelay;
            Move(step);
            return;
        }
        _repeatIn -= deltaTime;
        if (_repeatIn > 0f) return;
        _repeatIn += RepeatInterval;
        Move(step);
    }

    private void Move(Vector2 step)
    {
        if (Focused is UiSlider slider && IsSelectable(slider) && slider.StepToward(step, SliderSteps)) return;
        if (Focused == null || !IsSelectable(Focused))
        {
            Set(Default());
            return;
        }
        var from = ScreenCentre(Focused);
        UiWidget? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var w in _selectables)
        {
            if (w == Focused || !IsSelectable(w)) continue;
            var d = ScreenCentre(w) - from;
            float along = Vector2.Dot(d, step);
            if (along <= 1f) continue;
            // Straight ahead beats a shorter hop off to the side.
            float score = along + 2f * MathF.Abs(d.X * step.Y - d.Y * step.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = w;
            }
        }
        if (best != null) Set(best);
    }

    private void MoveAlongReadingOrder(bool backwards)
    {
        int current = Focused == null ? -1 : _selectables.IndexOf(Focused);
        int best = -1;
        if (current >= 0)
            for (int i = 0; i < _selectables.Count; i++)
            {
                if (i == current || !IsSelectable(_selectables[i])) continue;
                bool beyond = backwards ? ReadsBefore(i, current) : ReadsBefore(current, i);
                if (beyond && (best < 0 || (backwards ? ReadsBefore(best, i) : ReadsBefore(i, best)))) best = i;
            }
        // Past the last one the order starts again from the first.
        var next = best >= 0 ? _selectables[best] : Extreme(last: backwards);
        if (next != null) Set(next);
    }

    /// <summary>The first (or last) selectable widget in reading order: rows from the top, each from the left.</summary>
    private UiWidget? Extreme(bool last)
    {
        int best = -1;
        for (int i = 0; i < _selectables.Count; i++)
        {
            if (!IsSelectable(_selectables[i])) continue;
            if (best < 0 || (last ? ReadsBefore(best, i) : ReadsBefore(i, best))) best = i;
        }
        return best < 0 ? null : _selectables[best];
    }

    private bool ReadsBefore(int a, int b)
    {
        var (rowA, xA) = ReadingKey(_selectables[a]);
        var (rowB, xB) = ReadingKey(_selectables[b]);
        if (rowA != rowB) return rowA < rowB;
        if (xA != xB) return xA < xB;
        return a < b;
    }

    private static (int Row, float X) ReadingKey(UiWidget w)
    {
        var centre = Vector2.Transform(w.Box.Center, w.LocalToCanvas);
        // Canvas y counts up: the top row has the highest y.
        return ((int)MathF.Round(-centre.Y / RowBand), centre.X);
    }

    private static Vector2 ScreenCentre(UiWidget w) => Vector2.Transform(w.Box.Center, w.LocalToScreen);

    public void Clear()
    {
        ReleaseKey(click: false);
        _panels.Clear();
        _previous.Clear();
        _candidates.Clear();
        _selectables.Clear();
        Top = null;
        Focused = null;
    }
}
