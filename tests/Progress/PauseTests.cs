/*
 * Pauses the running gameplay scene through the same inputs a player uses and checks what stops,
 * what comes back and what the graphics page saves. Inputs are only seen when the host steps, so
 * each tap is followed by a few frames before anything is asserted. A second tap of Pause resumes,
 * and the tests compare the state before, during and after. The last test works on the texture
 * halving directly, without a scene.
 */
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Progress;

/// <summary>The pause menu in the real gameplay scene: what rests while paused, and the graphics page.</summary>
public class PauseTests
{
    [Fact]
    public void ThePoliceCountdownStandsStillWhilePausedSoNobodyIsBustedInTheMenu()
    {
        using var play = new HudTableTests.InPlay(level: 1);
        var police = AIContoller.manager!;
        police.EnablePolice_Level2();
        // Waits until the countdown has visibly moved: from a start of 10, the first value
        // accepted would be 8. Comparing a countdown that never ran would prove nothing.
        Assert.True(play.Host.RunUntil(() => police.HipeTime is > 0 and < AIContoller.CountdownSeconds - 1, maxSeconds: 10), "the countdown never ran");
        int running = police.HipeTime;

        play.Host.Input.Tap("Pause");
        play.Host.Advance(10f);
        Assert.True(Zarn_PauseManager.GamePaused);
        Assert.Equal(running, police.HipeTime);

        play.Host.Input.Tap("Pause");
        // HipeTime is a whole number, so the wait after resuming spans several seconds to let it
        // drop.
        play.Host.Advance(3.1f);
        Assert.False(Zarn_PauseManager.GamePaused);
        Assert.True(police.HipeTime < running, "the countdown did not go on after the pause");
    }

    [Fact]
    public void OverATutorialCardThePauseButtonHidesButThePauseKeyStillPausesAndResumesToTheCard()
    {
        using var host = new HeadlessHost();
        QuietHands.Game.GameSession.Start(host.Engine, 1);
        var card = default(SceneObject);
        // The instance may still be null in early frames; the pattern then fails and the wait goes
        // on. The card is kept for the check after resuming.
        Assert.True(host.RunUntil(() => (card = LevelObjectiveManager.instance?.GameplayTut1) is { ActiveInHierarchy: true }, 20f), "no first card");
        // Gives the HUD time to notice the card and hide its button.
        host.Step(2);
        Assert.False(GameUI.instance!.PauseButton!.ActiveSelf);

        host.Input.Tap("Pause");
        host.Step(2);
        Assert.True(Zarn_PauseManager.GamePaused);
        Assert.True(host.FindComponent<Zarn_PauseManager>()!.PauseMenu!.ActiveInHierarchy);
        // The pause menu's way back is RESUME, and the card is still there to read.
        host.Input.Tap("Pause");
        host.Step(2);
        Assert.False(Zarn_PauseManager.GamePaused);
        Assert.True(card!.ActiveInHierarchy);
    }

    [Fact]
    public void ThePauseRestsTheWalkLookAndAimAndGivesThemBack()
    {
        using var play = new HudTableTests.InPlay(level: 1);
        var player = play.Host.Find("Player")!;
        // The raycast component is looked up among the player's children, the other two on the
        // player itself. A null here would make the checks below throw.
        Component[] walking = [player.GetComponent<Zarn_PlayerController>()!, player.GetComponent<Zarn_MouseLook>()!,
            player.GetComponentInChildren<Zarn_RaycastManager>()!];

        play.Host.Input.Tap("Pause");
        play.Host.Step(2);
        Assert.All(walking, c => Assert.False(c.Enabled, $"{c.GetType().Name} runs in the pause menu"));
        play.Host.Input.Tap("Pause");
        play.Host.Step(2);
        Assert.All(walking, c => Assert.True(c.Enabled, $"{c.GetType().Name} stayed off after the pause"));
    }

    [Fact]
    public void APauseInTheCarDoesNotHandTheWalkBackToTheSeatedBody()
    {
        using var play = new HudTableTests.InPlay(level: 3);
        HudTableTests.DriveTheCar(play);
        var walk = play.Host.Find("Player")!.GetComponent<Zarn_PlayerController>()!;
        // Driving has already switched the walk off, so resuming must give back the state from
        // before the pause and not simply enable everything.
        Assert.False(walk.Enabled);

        play.Host.Input.Tap("Pause");
        play.Host.Step(2);
        play.Host.Input.Tap("Pause");
        play.Host.Step(2);

        Assert.False(Zarn_PauseManager.GamePaused);
        Assert.False(walk.Enabled);
        Assert.True(GameControl.driving);
    }

    [Fact]
    public void TheGraphicsPageIsReachedAndWorkedWithTheKeysAloneAndItsChoicesAreSaved()
    {
        using var play = new HudTableTests.InPlay(level: 1);
        var host = play.Host;
        var ui = UiSystem.Of(host.World);
        host.Input.Tap("Pause");
        host.Step(2);
        // Down the column to the bottom row, then right along it to GRAPHICS.
        for (int i = 0; i < 3; i++) Press(host, "MenuY", -1f);
        for (int i = 0; i < 2; i++) Press(host, "MenuX", 1f);
        Assert.Equal("Graphics", ui.Focused?.Owner.Name);
        Choose(host);
        var page = GraphicsSettings.instance!;
        Assert.True(page.panel!.ActiveSelf);
        Assert.Equal("Textures", ui.Focused?.Owner.Name);

        // Read before the choice, because the expected value is one step on from it. Quality wraps
        // round after 2: 0, 1, 2, then 0 again.
        int quality = DisplaySettings.TextureQuality;
        Choose(host);
        Assert.Equal((quality + 1) % 3, host.Store.GetInt(DisplaySettings.TextureQualityKey));
        // Two steps down, because another row lies between Textures and Anisotropy.
        Press(host, "MenuY", -1f);
        Press(host, "MenuY", -1f);
        Assert.Equal("Anisotropy", ui.Focused?.Owner.Name);
        int anisotropy = DisplaySettings.Anisotropy;
        Choose(host);
        // Only a change is asked for, so the test does not depend on which anisotropy values the
        // page offers.
        Assert.NotEqual(anisotropy, host.Store.GetInt(DisplaySettings.AnisotropyKey));
        Press(host, "MenuY", -1f);
        int shadows = DisplaySettings.ShadowQuality;
        Choose(host);
        Assert.Equal((shadows + 1) % 3, host.Store.GetInt(DisplaySettings.ShadowQualityKey));
        Press(host, "MenuY", -1f);
        bool vsync = DisplaySettings.VSync;
        Choose(host);
        Assert.Equal(!vsync, DisplaySettings.VSync);
        Assert.Equal(DisplaySettings.VSync ? "ON" : "OFF", page.VSyncLabel!.Text);

        // Going back closes only the graphics page; the game underneath stays paused.
        host.Input.Tap("MenuBack");
        host.Step(2);
        Assert.False(page.panel.ActiveSelf);
        Assert.True(Zarn_PauseManager.GamePaused);
        // Opened again, the page shows what was saved.
        page.Open();
        host.Step(1);
        Assert.Equal(new[] { "LOW", "MEDIUM", "HIGH" }[host.Store.GetInt(DisplaySettings.TextureQualityKey)], page.TextureLabel!.Text);
        Assert.Equal(new[] { "OFF", "SOFT", "CAST" }[host.Store.GetInt(DisplaySettings.ShadowQualityKey)], page.ShadowLabel!.Text);
    }

    /// <summary>
    /// Sides halve from 64 to 32 to 16 and stop there, so five halvings give the same size as two.
    /// </summary>
    [Theory]
    [InlineData(0, 64, 64)]
    [InlineData(1, 32, 32)]
    [InlineData(2, 16, 16)]
    [InlineData(5, 16, 16)]
    public void LowerTextureQualityHalvesTexturesDownToTheirSmallestSide(int halvings, int width, int height)
    {
        var pixels = new byte[64 * 64 * 4];
        // Only the first channel is filled, 200 in even columns and 100 in odd ones. The width is
        // even, so the stripes line up from row to row and each averaged pair gives 150, which
        // further halvings keep.
        for (int i = 0; i < pixels.Length; i += 4) pixels[i] = (byte)(i / 4 % 2 == 0 ? 200 : 100);
        var (halved, w, h) = QuietHands.Platform.Windowing.GpuResources.Halved(pixels, 64, 64, halvings);
        Assert.Equal((width, height), (w, h));
        Assert.Equal(w * h * 4, halved.Length);
        // Texels are averaged, not dropped: the stripes of 200 and 100 blend to 150.
        if (halvings > 0) Assert.Equal(150, halved[0]);
    }

    /// <summary>
    /// Holds the axis for one frame, then centres it for two, so that repeated calls count as
    /// separate presses. On MenuY -1 moves down, on MenuX 1 moves right.
    /// </summary>
    private static void Press(HeadlessHost host, string axis, float value)
    {
        host.Input.SetAxis(axis, value);
        host.Step(1);
        host.Input.SetAxis(axis, 0f);
        host.Step(2);
    }

    /// <summary>
    /// Presses and releases the submit button with the same rhythm, acting on whichever control has
    /// the focus.
    /// </summary>
    private static void Choose(HeadlessHost host)
    {
        host.Input.SetButton("MenuSubmit", true);
        host.Step(1);
        host.Input.SetButton("MenuSubmit", false);
        host.Step(2);
    }
}
