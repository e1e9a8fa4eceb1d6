using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>The game's actions that drive its cards, panels and menus from the keyboard and gamepad, handed to the interface at start-up.</summary>
public static class MenuKeys
{
    public static readonly UiNavigationActions Actions = new(
        Submit: ["MenuSubmit", "Interact"],
        // The pause key backs out of a panel that has a way back, so it does not also open the pause menu over it.
        Cancel: ["MenuBack", "Pause"],
        Next: "MenuNext",
        Reverse: "MenuReverse",
        Horizontal: ["MenuX"],
        Vertical: ["MenuY"],
        // The arrows walk as well as move the focus, and the gamepad's A jumps as well as chooses.
        HeldStill: ["Horizontal", "Vertical", "Jump"]);

    public static void Install(World world) => UiSystem.Of(world).Navigation = Actions;
}
