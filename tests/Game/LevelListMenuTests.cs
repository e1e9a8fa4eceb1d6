/*
 * Opens the menu on an empty store and clicks level buttons with a simulated pointer, checking
 * that a locked level leaves the menu up and level 1 starts play.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;

namespace QuietHands.Tests.Game;

public class LevelListMenuTests
{
    [Fact]
    public void AFreshInstallGetsItsPurseAndOnlyLevelOneOpensTheGameplayScene()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine);
        Assert.True(host.RunUntil(() => host.Scenes.ActiveName == SceneNames.Menu, 10f));
        host.Step();
        // The test saves nothing beforehand, so both values must have been written by the game on
        // its way to the menu.
        Assert.Equal(400, host.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(1, host.Store.GetInt(SaveKeys.UnlcokedLevels));

        var menu = host.FindComponent<LevelListMenu>()!;
        // Buttons count from zero, so this is level 4, while only level 1 is unlocked.
        Click(host, menu.Buttons[3]); // locked
        host.Step(3);
        Assert.Equal(SceneNames.Menu, host.Scenes.ActiveName);

        Click(host, menu.Buttons[0]);
        host.Step(3);
        Assert.Equal(SceneNames.Gameplay, host.Scenes.ActiveName);
        Assert.Equal(0, host.Store.GetInt(SaveKeys.LevelNumber));
    }

    /// <summary>Presses and releases the pointer over a button, as a mouse click would.</summary>
    private static void Click(HeadlessHost host, QuietHands.Platform.UI.UiButton button)
    {
        var box = button.Box;
        // The box is in the button's own space; its centre has to go through LocalToScreen before
        // the pointer can use it.
        var centreCanvas = Vector2.Transform((box.Min + box.Max) * 0.5f, button.LocalToScreen);
        host.Input.SetPointer(centreCanvas, true);
        // A frame must run between press and release, or the menu would only see the pointer
        // already up.
        host.Step();
        host.Input.SetPointer(centreCanvas, false);
        host.Step();
    }
}
