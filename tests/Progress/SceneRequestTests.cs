/*
 * Drives the pause manager through a headless host to check scene requests, pausing and the
 * settings they leave behind. Each test builds a LevelFlowFixture for one level number and steps
 * the host once before it touches the flow. A request writes its settings at once, while the scene
 * itself changes only after LoadingSeconds, so the tests read the settings first and then advance
 * the clock.
 */
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Progress;

public class SceneRequestTests
{
    [Fact]
    public void NextLevelAdvancesOnceAndOpensTheMenuAfterTheLoadingScreen()
    {
        using var f = new LevelFlowFixture(4);
        f.Host.Step();
        f.Flow.Pause.Next("Menu");
        f.Flow.Pause.Next("Menu"); // a second press while loading changes nothing
        Assert.Equal(5, SavedSettings.GetInt(SaveKeys.LevelNumber));
        Assert.Equal(1, SavedSettings.GetInt(SaveKeys.CameFromGameplay));
        Assert.True(f.Flow.Loading.ActiveSelf);
        // Stops 0.1 s short of LoadingSeconds, then goes 0.1 s past it, so a change that comes too
        // early or too late fails.
        f.Host.Advance(Zarn_PauseManager.LoadingSeconds - 0.1f);
        Assert.Equal("Gameplay", f.Host.Scenes.ActiveName);
        f.Host.Advance(0.2f);
        Assert.Equal("Menu", f.Host.Scenes.ActiveName);
    }

    [Fact]
    public void TheLastLevelHasNoNextLevelToStore()
    {
        using var f = new LevelFlowFixture(19);
        f.Host.Step();
        f.Flow.Pause.Next("Menu");
        Assert.Equal(19, SavedSettings.GetInt(SaveKeys.LevelNumber));
    }

    [Theory]
    [InlineData("Menu", "Menu", 0)]
    [InlineData("Shop", "Menu", 1)]
    [InlineData("Restart", "Gameplay", 0)]
    public void ARequestFromThePauseMenuGoesThroughWithTimeStopped(string request, string scene, int forShop)
    {
        using var f = new LevelFlowFixture(4);
        f.Host.Step();
        f.Host.Input.Tap("Pause");
        f.Host.Step(2);
        Assert.True(Zarn_PauseManager.GamePaused);
        Assert.True(f.Flow.PauseMenu.ActiveSelf);
        Assert.Equal(0f, f.Host.Clock.TimeScale);

        f.Flow.Pause.LoadScene(request);
        Assert.Equal(forShop, SavedSettings.GetInt(SaveKeys.CameForShop));
        // Created in the old scene after the request. Its destruction proves that the scene was
        // replaced, which the name can't show for Restart, where Gameplay follows Gameplay.
        var marker = new SceneObject("from the old scene");
        // Time scale is still 0 here, so the loading wait must run on unscaled time or the scene
        // would never change.
        f.Host.Advance(Zarn_PauseManager.LoadingSeconds + 0.1f);
        Assert.Equal(scene, f.Host.Scenes.ActiveName);
        Assert.True(marker.IsDestroyed);
        Assert.Equal(1f, f.Host.Clock.TimeScale);
        Assert.False(Zarn_PauseManager.GamePaused);
    }

    [Fact]
    public void PausingStopsTimeAndHidesTheHudUntilResumed()
    {
        using var f = new LevelFlowFixture(4);
        f.Host.Step();
        var hud = f.Flow.Pause.ToDisableGUI[0]!;
        f.Flow.Pause.DoPause(false);
        Assert.False(hud.ActiveSelf);
        Assert.False(f.Host.Input.CursorLocked);
        double before = f.Host.Clock.Time;
        f.Host.Advance(1f);
        Assert.Equal(before, f.Host.Clock.Time);

        f.Host.Input.Tap("Pause");
        f.Host.Step(2);
        Assert.False(Zarn_PauseManager.GamePaused);
        Assert.False(f.Flow.PauseMenu.ActiveSelf);
        Assert.True(hud.ActiveSelf);
        Assert.True(f.Host.Input.CursorLocked);
        Assert.Equal(1f, f.Host.Clock.TimeScale);
    }
}
