using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks.Codes;

/// <summary>
/// Moves the colour puzzle's pieces. With the mouse a piece is dragged: it follows the pointer and, let go over a
/// free place, goes there, or snaps back to where it came from. With the keys (or the pad) a cursor walks the
/// places, left and right along a row and up and down between the board and the tray; E (or Enter, or the pad's X)
/// picks up the piece under it and puts it down in a free place. Down from the tray the cursor rests on the OK
/// button, which E or Enter then presses, so the lock is tried without the mouse too.
/// </summary>
public sealed class PieceMover : Component
{
    public const float SelectedBorder = 6f, PlainBorder = 2f, HeldLift = 26f;

    /// <summary>The board's slots and the tray's places: the cursor's two rows.</summary>
    public Drop[] Board = [], Tray = [];

    /// <summary>The panel's OK button, the cursor's stop below the tray.</summary>
    public UiButton? OkButton;

    public static readonly UiColor SelectedColour = UiColor.Rgb(0xFFB300), PlainColour = new(1f, 1f, 1f, 0.35f);

    private Drag? _dragged, _held;
    private int _row, _column;
    private bool _onOk;
    private long _openedFrame = -1;

    /// <summary>The place under the keyboard cursor, and the piece picked up with the keys.</summary>
    public Drop Selected => Row(_row)[Math.Min(_column, Row(_row).Length - 1)];
    public Drag? Held => _held;

    /// <summary>The cursor rests on the OK button.</summary>
    public bool OnOk => _onOk;

    protected override void OnEnabled()
    {
        _dragged = null;
        _onOk = false;
        Release();
        ShowCursor();
        _openedFrame = GameTime.FrameCount;
    }

    protected override void OnFrame()
    {
        DragWithPointer();
        // The E that opened the panel is not a pick-up.
        if (GameTime.FrameCount != _openedFrame) MoveWithKeys();
    }

    private void DragWithPointer()
    {
        var pointer = GameInput.PointerPosition;
        if (GameInput.PointerDown && _dragged == null) _dragged = PieceAt(pointer);
        if (_dragged == null) return;
        var from = _dragged.Place;
        if (GameInput.PointerHeld && from?.GetComponent<UiWidget>() is { } place && place.ScreenToLocal(pointer, out var local))
        {
            _dragged.Rect.AnchoredPosition = local - place.Box.Center;
            return;
        }
        if (GameInput.PointerHeld) return;
        var to = PlaceAt(pointer);
        if (to != null && to != from) to.OnDrop(_dragged);
        _dragged.Snap();
        _dragged = null;
    }

    private void MoveWithKeys()
    {
        int step = GameInput.GetButtonDown("Horizontal") ? Math.Sign(GameInput.GetAxis("Horizontal")) : 0;
        bool switchRow = GameInput.GetButtonDown("Vertical");
        if (OnOkStop(switchRow)) return;
        if (step != 0 || switchRow)
        {
            if (switchRow) _row = 1 - _row;
            _column = Math.Clamp(Math.Min(_column, Row(_row).Length - 1) + step, 0, Row(_row).Length - 1);
            if (_held != null) _held.Rect.AnchoredPosition = Vector2.Zero;
            ShowCursor();
        }
        if (!GameInput.GetButtonDown("Interact") && !GameInput.GetButtonDown("Confirm")) return;
        var place = Selected;
        if (_held == null)
        {
            _held = place.Piece;
            if (_held != null) _held.Rect.AnchoredPosition = new Vector2(0f, HeldLift);
            return;
        }
        if (place.Piece == null || place.Piece == _held)
        {
            place.OnDrop(_held);
            Release();
        }
    }

    /// <summary>Down from the tray onto OK, up from OK back to the tray, and E or Enter on OK presses it; true while the cursor is there.</summary>
    private bool OnOkStop(bool switchRow)
    {
        if (OkButton == null) return false;
        float vertical = GameInput.GetAxis("Vertical");
        if (!_onOk)
        {
            if (!switchRow || _row != 1 || vertical >= 0f) return false;
            Release();
            _onOk = true;
            ShowCursor();
            return true;
        }
        if (switchRow && vertical > 0f)
        {
            _onOk = false;
            ShowCursor();
        }
        else if (GameInput.GetButtonDown("Interact") || GameInput.GetButtonDown("Confirm")) OkButton.OnClick.Invoke();
        return true;
    }

    private void Release()
    {
        _held?.Snap();
        _held = null;
    }

    private Drop[] Row(int row) => row == 0 ? Board : Tray;

    /// <summary>The cursor's place wears a thick amber border; the others a thin pale one.</summary>
    private void ShowCursor()
    {
        var selected = Board.Length + Tray.Length > 0 && !_onOk ? Selected : null;
        foreach (var row in (Drop[][])[Board, Tray])
        foreach (var place in row)
        {
            if (place.GetComponent<UiPanel>() is not { } panel) continue;
            bool on = place == selected;
            panel.BorderWidth = on ? SelectedBorder : PlainBorder;
            panel.BorderColor = on ? SelectedColour : PlainColour;
        }
        if (OkButton?.GetComponent<UiPanel>() is { } ok)
        {
            ok.BorderWidth = _onOk ? SelectedBorder : 0f;
            ok.BorderColor = SelectedColour;
        }
    }

    private Drag? PieceAt(Vector2 pointer)
    {
        foreach (var row in (Drop[][])[Board, Tray])
        foreach (var place in row)
            if (place.Piece is { } piece && piece.GetComponent<UiWidget>()?.ContainsScreenPoint(pointer) == true) return piece;
        return null;
    }

    private Drop? PlaceAt(Vector2 pointer)
    {
        foreach (var row in (Drop[][])[Board, Tray])
        foreach (var place in row)
            if (place.GetComponent<UiWidget>()?.ContainsScreenPoint(pointer) == true) return place;
        return null;
    }
}
