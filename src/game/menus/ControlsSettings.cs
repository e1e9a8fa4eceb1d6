using QuietHands.Game.Controls;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// The controls page of the settings: each action of play with its key and gamepad button. Choosing one waits for the
/// next key or gamepad button, which becomes its control (a clash with another action is swapped or refused, and
/// the line at the bottom says which); Esc, pad B or CANCEL stops waiting. RESET puts every control back.
/// </summary>
public sealed class ControlsSettings : Component
{
    public const string Prompt = "Choose an action, then press its new key or gamepad button.";

    public static ControlsSettings? instance;

    public SceneObject? panel, Waiting;
    public UiText? WaitingText, Message;
    /// <summary>Per action of <see cref="RebindableActions.All"/>: its key on its button, and its gamepad control beside it.</summary>
    public UiText[] Keys = [], PadKeys = [];

    private KeyRebinder? _rebinder;
    private int _waitingFor = -1;

    /// <summary>The action waiting for its new control, or -1.</summary>
    public int WaitingFor => Waiting is { ActiveSelf: true } ? _waitingFor : -1;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        _rebinder = new KeyRebinder(SavedSettings.Store);
        StopWaiting();
        Say(Prompt);
        Refresh();
        panel?.SetActive(true);
    }

    public void Close()
    {
        StopWaiting();
        panel?.SetActive(false);
    }

    public void Choose(int action)
    {
        if (action < 0 || action >= RebindableActions.All.Length) return;
        _waitingFor = action;
        if (WaitingText != null) WaitingText.Text = $"Press the new key or gamepad button for\n{RebindableActions.All[action].Label}";
        Waiting?.SetActive(true);
    }

    public void StopWaiting()
    {
        _waitingFor = -1;
        Waiting?.SetActive(false);
    }

    public void ResetToDefaults()
    {
        (_rebinder ??= new KeyRebinder(SavedSettings.Store)).ResetToDefaults();
        Say("Every control is back to its default.");
        Refresh();
    }

    protected override void OnFrame()
    {
        if (WaitingFor < 0 || _rebinder == null || GameInput.PressedControl is not { } pressed) return;
        // A click is for the buttons (CANCEL); it does not become a control.
        if (pressed.Device == Platform.Input.ControlDevice.Mouse) return;
        Say(_rebinder.Assign(RebindableActions.All[_waitingFor], pressed));
        StopWaiting();
        Refresh();
    }

    private void Say(string text)
    {
        if (Message != null) Message.Text = text;
    }

    private void Refresh()
    {
        if (_rebinder == null) return;
        var actions = RebindableActions.All;
        for (int i = 0; i < actions.Length && i < Keys.Length; i++)
        {
            Keys[i].Text = _rebinder.Shown(actions[i], pad: false);
            PadKeys[i].Text = _rebinder.Shown(actions[i], pad: true);
        }
    }
}
