using QuietHands.Platform;
using QuietHands.Platform.Input;

namespace QuietHands.Game.Controls;

/// <summary>
/// Gives an action a new key or gamepad button and saves it. A control already used by another action of the page in
/// the same set (<see cref="GameControls.SetOf"/>) is swapped: that action takes the old control of the one being
/// changed, so the player sees both ends of every swap. A control held by an action that is not on the page, by
/// more than one action, or with no old control to give back is refused.
/// Keys the window keeps for itself, mouse buttons and the menus' way back cannot be bound. Each result is a
/// sentence for the player.
/// </summary>
public sealed class KeyRebinder
{
    private static readonly (InputControl Control, string Use)[] Kept =
    [
        (InputControl.Key(KeyCode.Escape), "pausing and going back"),
        (InputControl.Key(KeyCode.F3), "the debug shapes"),
        (InputControl.Key(KeyCode.F11), "full screen"),
        (InputControl.Key(KeyCode.F12), "screenshots"),
        (InputControl.Pad(PadButtonCode.MiddleRight), "pausing"),
        (InputControl.Pad(PadButtonCode.RightFaceRight), "going back in menus"),
    ];

    /// <summary>One control of a binding: the index of a button's control, or of an axis part and which of its ends.</summary>
    private readonly record struct Slot(string Binding, int Index, bool Negative);

    private readonly ISettingsStore _store;

    public KeyRebinder(ISettingsStore store)
    {
        _store = store;
        Bindings = InputBindings.Load(store, GameControls.Defaults());
    }

    /// <summary>The bindings as saved, with every change made here.</summary>
    public InputBindings Bindings { get; private set; }

    /// <summary>Every action back to its default controls.</summary>
    public void ResetToDefaults()
    {
        var defaults = GameControls.Defaults();
        InputBindings.ForgetSaved(_store, defaults);
        Bindings = InputBindings.Load(_store, defaults);
    }

    /// <summary>What the action has now on the keyboard or on the gamepad ("—" for nothing); gamepad controls by their names on the pad.</summary>
    public string Shown(RebindAction action, bool pad)
    {
        if (pad && Bindings.Axis(action.Binding) is { } axis)
        {
            foreach (var p in axis.Parts)
                if (p.Positive.Device == ControlDevice.PadAxis) return StickName((PadAxisCode)p.Positive.Code);
            return "—";
        }
        if (SlotOf(action, pad) is not { } slot || Read(slot) is not { } c) return "—";
        return pad ? c.Name["Pad ".Length..] : c.Name;
    }

    private static string StickName(PadAxisCode axis) => axis switch
    {
        PadAxisCode.LeftX or PadAxisCode.LeftY => "Left stick",
        PadAxisCode.RightX or PadAxisCode.RightY => "Right stick",
        PadAxisCode.LeftTrigger => "LT",
        _ => "RT",
    };

    public string Assign(RebindAction action, InputControl control)
    {
        if (control.Device is ControlDevice.Mouse or ControlDevice.PadAxis) return "Press a key or a gamepad button.";
        foreach (var (kept, use) in Kept)
            if (kept == control) return $"{control.Name} is kept for {use}; choose another.";
        if (control.Device == ControlDevice.Key && !Enum.IsDefined((KeyCode)control.Code)) return "That key cannot be used; choose another.";
        bool pad = control.IsGamepad;
        if (pad && Bindings.Axis(action.Binding) != null) return $"{action.Label} stays on the stick; press a key for it.";

        var slot = SlotOf(action, pad);
        if (slot == null && Bindings.Axis(action.Binding) != null) return $"{action.Label} has no key to change.";
        var old = slot is { } s ? Read(s) : null;
        if (old == control) return $"{action.Label} is already {control.Name}.";

        var holders = Holders(control, GameControls.SetOf(action.Binding), slot);
        if (holders.Count == 0)
        {
            Write(slot, action.Binding, control);
            return $"{action.Label}: {control.Name}.";
        }
        var other = OnThePage(holders[0], pad);
        if (holders.Count > 1 || other == null || old is not InputControl previous)
            return $"{control.Name} is already {other?.Label ?? ActionName(holders[0].Binding)}; choose another.";
        Write(holders[0], holders[0].Binding, previous);
        Write(slot, action.Binding, control);
        return $"{action.Label}: {control.Name}. {other.Label} had it and takes {previous.Name} instead.";
    }

    private string ActionName(string binding) => "\"" + (Bindings.Button(binding)?.Action ?? Bindings.Axis(binding)?.Action ?? binding) + "\"";

    /// <summary>The action of the page that changes exactly this control, if any.</summary>
    private RebindAction? OnThePage(Slot slot, bool pad)
    {
        foreach (var a in RebindableActions.All)
            if (SlotOf(a, pad) == slot) return a;
        return null;
    }

    /// <summary>The control the page changes: a button's first key (or pad button); an axis's first key pair end, or its one-key part.</summary>
    private Slot? SlotOf(RebindAction action, bool pad)
    {
        if (Bindings.Button(action.Binding) is { } button)
        {
            for (int i = 0; i < button.Controls.Count; i++)
                if (pad ? button.Controls[i].Device == ControlDevice.PadButton : button.Controls[i].Device == ControlDevice.Key) return new Slot(action.Binding, i, false);
            return null;
        }
        if (pad || Bindings.Axis(action.Binding) is not { } axis) return null;
        for (int i = 0; i < axis.Parts.Count; i++)
        {
            var p = axis.Parts[i];
            if (p.Positive.Device != ControlDevice.Key) continue;
            if (action.Half == AxisHalf.Negative && p.Negative is { Device: ControlDevice.Key }) return new Slot(action.Binding, i, true);
            if (action.Half == AxisHalf.Positive && (p.Negative == null || p.Negative.Value.Device == ControlDevice.Key)) return new Slot(action.Binding, i, false);
        }
        return null;
    }

    private InputControl? Read(Slot slot)
    {
        if (Bindings.Button(slot.Binding) is { } b) return b.Controls[slot.Index];
        var part = Bindings.Axis(slot.Binding)!.Parts[slot.Index];
        return slot.Negative ? part.Negative : part.Positive;
    }

    /// <summary>Every control of the set's bindings that is <paramref name="control"/>, but the one being changed.</summary>
    private List<Slot> Holders(InputControl control, string set, Slot? except)
    {
        var found = new List<Slot>();
        foreach (var b in Bindings.Buttons)
        {
            if (GameControls.SetOf(b.Name) != set) continue;
            for (int i = 0; i < b.Controls.Count; i++)
                if (b.Controls[i] == control && new Slot(b.Name, i, false) != except) found.Add(new Slot(b.Name, i, false));
        }
        foreach (var a in Bindings.Axes)
        {
            if (GameControls.SetOf(a.Name) != set) continue;
            for (int i = 0; i < a.Parts.Count; i++)
            {
                if (a.Parts[i].Positive == control && new Slot(a.Name, i, false) != except) found.Add(new Slot(a.Name, i, false));
                if (a.Parts[i].Negative == control && new Slot(a.Name, i, true) != except) found.Add(new Slot(a.Name, i, true));
            }
        }
        return found;
    }

    /// <summary>Saves the binding with <paramref name="control"/> in the slot, or added to its controls when it had none of that kind.</summary>
    private void Write(Slot? slot, string binding, InputControl control)
    {
        string text;
        if (Bindings.Button(binding) is { } b)
        {
            var controls = b.Controls.ToList();
            if (slot is { } s) controls[s.Index] = control;
            else controls.Add(control);
            text = string.Join(", ", controls.Select(c => c.Name));
        }
        else
        {
            var parts = Bindings.Axis(binding)!.Parts.ToList();
            var at = slot!.Value;
            parts[at.Index] = at.Negative ? parts[at.Index] with { Negative = control } : parts[at.Index] with { Positive = control };
            text = string.Join(", ", parts.Select(p => p.ToString()));
        }
        if (!Bindings.Rebind(binding, text, _store)) throw new InvalidOperationException($"binding {binding} refused its own text \"{text}\"");
    }
}
