namespace QuietHands.Game.Controls;

/// <summary>
/// The actions of play listed on the controls page. The menus' own keys, the pause key and the mouse buttons stay as
/// they are, so a player can always find the way back.
/// </summary>
public static class RebindableActions
{
    public static readonly RebindAction[] All =
    [
        new("Move forward", "Vertical", AxisHalf.Positive),
        new("Move back", "Vertical", AxisHalf.Negative),
        new("Move left", "Horizontal", AxisHalf.Negative),
        new("Move right", "Horizontal", AxisHalf.Positive),
        new("Run (hold)", "Run"),
        new("Jump", "Jump"),
        new("Lean left", "LeftTrigger", AxisHalf.Positive),
        new("Lean right", "RightTrigger", AxisHalf.Positive),
        new("Use, open, examine", "Interact"),
        new("Take the examined item", "Submit"),
        new("Bag", "Bag"),
        new("Map", "Map"),
        new("Flashlight", "Flashlight"),
        new("Reload", "WeaponReload"),
    ];
}
