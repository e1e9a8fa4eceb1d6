namespace QuietHands.Platform.UI;

/// <summary>
/// The game's names of the input actions that drive a focused panel. Any one of <see cref="Submit"/> chooses the
/// focused button (held, it holds the button as the mouse would); any one of <see cref="Cancel"/> goes back;
/// <see cref="Next"/> moves along the reading order, backwards while <see cref="Reverse"/> is held; the axes move
/// the focus towards the nearest button in their direction, or a focused slider along its length.
/// While a panel has the keys, the presses of the submit actions are used up, and those of the cancel actions when
/// the panel has a way back to press, so the game behind it does not also act on them; the actions in
/// <see cref="HeldStill"/> read as idle while a panel moved by the axes is up (the arrows that move the focus must
/// not also walk the player).
/// </summary>
public sealed record UiNavigationActions(
    IReadOnlyList<string> Submit,
    IReadOnlyList<string> Cancel,
    string? Next,
    string? Reverse,
    IReadOnlyList<string> Horizontal,
    IReadOnlyList<string> Vertical,
    IReadOnlyList<string>? HeldStill = null);
