using QuietHands.Game;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;

namespace QuietHands.Tests.Menus;

/// <summary>The fading loading screen that carries the player from a level into the menu.</summary>
public class KitLoadingScreenTests
{
    [Fact]
    public void LeavingAPausedLevelFadesInOverItLetsTheMenuInAndFadesOutOverTheMenu()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.GameplayTut, 1);
        GameSession.Start(host.Engine, level: 1);
        host.Step(2);
        host.Input.Tap("Pause");
        host.Step(3);
        var input = new MenuDriver(host);
        input.Click("PauseMenu/Card/Menu");

        // The pause's own overlay first, then the fading screen over the level, still standing still.
        Assert.True(host.RunUntil(() => Zarn_LoadingScreen.instance is { Owner.ActiveSelf: true }, 5f));
        var screen = Zarn_LoadingScreen.instance!;
        Assert.Equal(SceneNames.Gameplay, host.Scenes.ActiveName);
        Assert.Equal(0f, GameTime.TimeScale);
        float seen = 0f;
        Assert.True(host.RunUntil(() =>
        {
            if (host.Scenes.ActiveName == SceneNames.Gameplay) seen = screen.status!.Alpha;
            return host.Scenes.ActiveName == SceneNames.Menu;
        }, 5f));
        // The menu came in only once the screen covered everything; the screen is still there, over the menu.
        Assert.True(seen > 0.99f, $"the menu came in under a screen at {seen}");
        Assert.False(screen.IsDestroyed);
        Assert.Equal(1f, GameTime.TimeScale);

        Assert.True(host.RunUntil(() => !screen.Owner.ActiveSelf, 3f));
        Assert.Equal(0f, screen.status!.Alpha);
        Assert.Equal("100%", screen.status.Text);
        Assert.NotNull(ManuManager.instance);
    }
}
