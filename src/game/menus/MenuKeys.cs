using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>The game's actions that drive its cards, panels and menus from the keyboard and gamepad, handed to the interface at start-up.</summary>
public static class MenuKeys
{
    public static readonly UiNavigationActions Actions = new(
        Submit: ["MenuSubmit", "Interact"],
        // The pause key backs out of a panel too, so it never opens the pause menu over one.
        Cancel: ["MenuBack", "Pause"],
        Next: "MenuNext",
        Reverse: "MenuReverse",
        Horizontal: ["MenuX"],
        Vertical: ["MenuY"]);

    public static void Install(World world) => UiSystem.Of(world).Navigation = Actions;
}
