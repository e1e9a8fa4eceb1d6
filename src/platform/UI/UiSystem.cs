using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>
/// Lays out every enabled canvas once per frame and routes the pointer of <see cref="GameInput"/> to the top-most
/// widget under it: canvases by sort order, then hierarchy order (later siblings and children on top). Only the
/// widget under a press gets it; a click is a press and a release over the same widget. The top-most
/// <see cref="UiFocusPanel"/> also has a focused widget driven by the keys named in <see cref="Navigation"/>.
/// Works without a window, so tests press buttons by setting the pointer or the keys.
/// </summary>
public sealed class UiSystem : IWorldSystem, IEarlyFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiWidget> _drawList = new();
    private UiWidget? _pressed;
    private readonly UiFocus _focus;
    private Vector2 _lastPointer = new(float.NaN);

    private UiSystem() => _focus = new UiFocus(this);

    public static UiSystem Of(World world) => world.GetOrAddSystem(static _ => new UiSystem());

    public int Order => 50;

    /// <summary>Root canvases in drawing order, as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    /// <summary>Every visible widget in drawing order (back to front), as of the last layout.</summary>
    public IReadOnlyList<UiWidget> DrawList => _drawList;

    /// <summary>The top-most pointer target under the pointer at the last pointer pass.</summary>
    public UiWidget? Hovered { get; private set; }

    /// <summary>The widget held by the pointer since its press, if any.</summary>
    public UiWidget? Pressed => _pressed;

    /// <summary>The input the pointer pass reads and on-screen controls write: the game's.</summary>
    public InputState Input => GameInput.State;

    /// <summary>
    /// How much larger than designed every canvas is drawn (1 = as designed), on top of its fit to the window; the
    /// canvases' units shrink to match, so anchored widgets stay at their edges. Out-of-range values are clamped.
    /// </summary>
    public float UserScale
    {
        get => _userScale;
        set => _userScale = float.IsFinite(value) ? Math.Clamp(value, MinUserScale, MaxUserScale) : 1f;
    }

    public const float MinUserScale = 0.5f, MaxUserScale = 2f;
    private float _userScale = 1f;

    /// <summary>The game's names of the keys that drive a focused panel; none, and panels are for the pointer only.</summary>
    public UiNavigationActions? Navigation { get; set; }

    /// <summary>The top-most focus panel showing at the last layout; while there is one, it has the keys it is driven by.</summary>
    public UiFocusPanel? FocusPanel => _focus.Top;

    /// <summary>The focused button or slider of <see cref="FocusPanel"/>, if any.</summary>
    public UiWidget? Focused => _focus.Focused;

    /// <summary>Index in <see cref="DrawList"/> after which the focus frame is drawn (over the focused widget and its children); -1 for none.</summary>
    internal int FocusFrameAfter { get; private set; } = -1;

    /// <summary>Moves the focus to <paramref name="widget"/>; false when it is not a selectable widget of the top panel.</summary>
    public bool SetFocus(UiWidget widget) => _focus.TrySet(widget);

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void PhysicsStep(float fixedDeltaTime) { }

    public void EarlyFrame(float unscaledDeltaTime) => _focus.TakeKeys(Input, Navigation, unscaledDeltaTime);

    public void Frame(float deltaTime)
    {
        var input = Input;
        Refresh(input.ScreenSize);
        HandlePointer(input);
    }

    // ---------------------------------------------------------------- layout

    /// <summary>Lays out every canvas for a window of <paramref name="screen"/> pixels and rebuilds the drawing order.</summary>
    public void Refresh(Vector2 screen)
    {
        SortCanvases();
        _drawList.Clear();
        _focus.BeginLayout();
        foreach (var canvas in _sorted)
        {
            canvas.Fit(screen, UserScale);
            var state = new Inherited(1f, true, true, null);
            state = VisitObject(canvas.Owner, canvas, canvas.Box, Matrix3x2.Identity, state);
            var children = canvas.Transform.Children;
            for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, canvas.Box, Matrix3x2.Identity, state);
        }
        _focus.EndLayout();
        FocusFrameAfter = FocusFrameIndex();
        for (int i = 0; i < _drawList.Count; i++) _drawList[i].AfterLayout(this);
    }

    private readonly record struct Inherited(float Alpha, bool Interactable, bool BlocksPointer, UiFocusPanel? Panel);

    /// <summary>The last widget drawn as part of the focused one (its own label and icons), so the frame goes over them.</summary>
    private int FocusFrameIndex()
    {
        var focused = _focus.Focused;
        if (focused == null) return -1;
        int at = _drawList.IndexOf(focused);
        if (at < 0) return -1;
        var root = focused.Transform;
        while (at + 1 < _drawList.Count && _drawList[at + 1].Transform.IsChildOf(root)) at++;
        return at;
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            // A canvas inside another canvas is laid out as part of it.
            if (c.Transform.Parent?.Owner.GetComponentInParent<Canvas>() != null) continue;
            int at = _sorted.Count;
            while (at > 0 && Before(c, _sorted[at - 1])) at--;
            _sorted.Insert(at, c);
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Serial < b.Serial;

    private void Visit(Transform t, Canvas canvas, in UiBox parentBox, in Matrix3x2 parentToCanvas, Inherited state)
    {
        var obj = t.Owner;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var box = UiLayout.Place(parentBox, obj.GetComponent<UiRect>(), t, out var toParent);
        var toCanvas = toParent * parentToCanvas;
        state = VisitObject(obj, canvas, box, toCanvas, state);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, box, toCanvas, state);
    }

    private Inherited VisitObject(SceneObject obj, Canvas canvas, in UiBox box, in Matrix3x2 toCanvas, Inherited state)
    {
        var group = obj.GetComponent<UiGroup>();
        if (group != null && group.Enabled)
            state = state with { Alpha = state.Alpha * group.Alpha, Interactable = state.Interactable && group.Interactable, BlocksPointer = state.BlocksPointer && group.BlocksPointer };
        var panel = obj.GetComponent<UiFocusPanel>();
        if (panel != null && panel.Enabled)
        {
            state = state with { Panel = panel };
            _focus.AddPanel(panel);
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiWidget w || !w.Enabled || w.IsDestroyed) continue;
            w.Canvas = canvas;
            w.Box = w.FillsCanvas ? canvas.Box : box;
            w.LocalToCanvas = w.FillsCanvas ? Matrix3x2.Identity : toCanvas;
            w.GroupAlpha = state.Alpha;
            w.GroupInteractable = state.Interactable;
            w.GroupBlocksPointer = state.BlocksPointer;
            _drawList.Add(w);
            if (w is IUiPointerHandler && state.Panel != null) _focus.AddCandidate(w, state.Panel);
        }
        return state;
    }

    // ---------------------------------------------------------------- pointer

    /// <summary>The top-most widget that stops the pointer at this window-pixel point, by the last layout.</summary>
    public UiWidget? HitTest(Vector2 windowPixels)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var w = _drawList[i];
            if (w.BlocksPointer && w.GroupBlocksPointer && w.IsActiveAndEnabled && w.ContainsScreenPoint(windowPixels))
                return w is IUiPointerHandler ? w : HandlerBeside(w, windowPixels) ?? w;
        }
        return null;
    }

    /// <summary>A button or slider on the same object as a hit background, whatever order their components were added in.</summary>
    private static UiWidget? HandlerBeside(UiWidget hit, Vector2 windowPixels)
    {
        var components = hit.Owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IUiPointerHandler and UiWidget w && w.IsActiveAndEnabled && w.ContainsScreenPoint(windowPixels))
                return w;
        return null;
    }

    /// <summary>True when a press at this point would land on the interface rather than the game behind it.</summary>
    public bool IsOverInterface(Vector2 windowPixels) => HitTest(windowPixels) != null;

    private void HandlePointer(InputState input)
    {
        var pointer = input.PointerPosition;
        Hovered = HitTest(pointer);
        // The focus follows the mouse when it moves onto a button, so mouse and keys never point at two places.
        if (pointer != _lastPointer && Hovered != null) _focus.TrySet(Hovered);
        _lastPointer = pointer;
        if (input.PointerDown)
        {
            if (Hovered != null) _focus.TrySet(Hovered);
            Cancel();
            if (Hovered is IUiPointerHandler { CanPress: true } handler)
            {
                _pressed = Hovered;
                handler.PointerPressed(this, pointer);
            }
        }
        if (_pressed is not IUiPointerHandler held) return;
        if (!_pressed.IsActiveAndEnabled || !held.CanPress)
        {
            Cancel();
            return;
        }
        if (input.PointerHeld)
        {
            held.PointerDragged(this, pointer);
            return;
        }
        // Released this frame, or pressed and released between two frames (a tap).
        var widget = _pressed;
        _pressed = null;
        held.PointerReleased(this, Hovered == widget);
    }

    /// <summary>Ends the current press without a click.</summary>
    internal void Cancel(UiWidget? only = null)
    {
        if (_pressed == null || (only != null && _pressed != only)) return;
        var handler = (IUiPointerHandler)_pressed;
        _pressed = null;
        handler.PointerCancelled(this);
    }

    public void Dispose()
    {
        _canvases.Clear();
        _sorted.Clear();
        _drawList.Clear();
        _pressed = null;
        _focus.Clear();
    }
}
