/*
 * Runs the failed and caught-at-checkpoint screens on a fixture level whose clock moves only when
 * the test steps it. Each test takes one step so the level can start, switches a screen on or
 * empties the player's health, then advances past the animation delays and reads what changed.
 */
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Progress;

public class FailedScreenTests
{
    /// <summary>
    /// A child that isn't there, or one without the component, breaks the test here with a null
    /// reference.
    /// </summary>
    private static LevelFailedBustedUI Element(SceneObject screen, string name) =>
        screen.Transform.Find(name)!.Owner.GetComponent<LevelFailedBustedUI>()!;

    [Theory]
    [InlineData(false, 3, true, false)]   // the usual screen: the wipe returns to the menu
    [InlineData(true, 3, false, false)]   // staying after being caught: nothing loads
    [InlineData(true, 7, false, true)]    // level 8 caught at the checkpoint: the level still completes
    public void TheClosingWipeLeavesForTheMenuUnlessItStays(bool stay, int level, bool menuLoads, bool completes)
    {
        using var f = new LevelFlowFixture(level);
        f.Host.Step();
        var screen = stay ? f.Flow.CaughtAtCheckpointScreen : f.Flow.FailedScreen;
        var fade = Element(screen, "Fade");
        Assert.Equal(stay, fade.ShouldStayAfterBusted);
        screen.SetActive(true);
        // The wipe must still be running 1.4 s after its delay and be over by 1.6 s, so the two
        // advances close in on its end from both sides.
        f.Host.Advance(fade.StartDelay + 1.4f);
        Assert.Equal("Gameplay", f.Host.Scenes.ActiveName);
        f.Host.Advance(0.2f);

        Assert.Equal(menuLoads ? "Menu" : "Gameplay", f.Host.Scenes.ActiveName);
        // CompleteScreen belongs to the gameplay scene, so it is read only when that scene was not
        // replaced by the menu.
        if (!menuLoads) Assert.Equal(completes, f.Flow.CompleteScreen.ActiveSelf);
    }

    [Fact]
    public void TheScreenAssemblesItself()
    {
        using var f = new LevelFlowFixture(3);
        f.Host.Step();
        var screen = f.Flow.FailedScreen;
        var background = Element(screen, "BlackBG");
        var busted = Element(screen, "BustedImage");
        var bustedPanel = busted.Owner.GetComponent<UiPanel>()!;
        screen.SetActive(true);

        Assert.Equal(2.2f, background.Transform.LocalScale.X, 3);
        Assert.False(bustedPanel.Enabled);
        Assert.False(busted.Owner.Transform.Find("Text")!.Owner.GetComponent<UiText>()!.Enabled);
        Assert.False(f.Flow.Audio.Busted!.ActiveSelf);
        // The delay plus 0.05 s is a few frames at 60 per second: the picture and its sound have
        // to switch on together.
        f.Host.Advance(busted.StartDelay + 0.05f);
        Assert.True(bustedPanel.Enabled);
        Assert.True(f.Flow.Audio.Busted!.ActiveSelf);
        f.Host.Advance(1f);
        Assert.Equal(1f, background.Transform.LocalScale.X, 3);
        Assert.Equal(1f, busted.Transform.LocalScale.X, 3);
        Assert.False(f.Flow.Audio.Captured!.ActiveSelf); // the captured picture is the other variant
    }

    [Fact]
    public void ThePlayersDeathShowsTheFailedScreen()
    {
        using var f = new LevelFlowFixture(2);
        f.Host.Step();
        f.Player.GetComponent<Zarn_PlayerHealth>()!.Health = 0f;
        f.Host.Advance(2.1f);
        Assert.True(f.Flow.FailedScreen.ActiveSelf);
    }
}
