/*
 * Covers the settings panel as opened from the main menu and from the pause menu in play. Changes
 * made through sliders and buttons are checked in the store, in the label beside them and, for
 * volume and mouse look, in the system that uses them. The menu cases run on MenuFixture, while
 * the pause case starts a level on a bare HeadlessHost and drives it with MenuDriver.
 */
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;

namespace QuietHands.Tests.Menus;

public class SettingsPageTests
{
    [Fact]
    public void EachSettingIsSavedUnderItsOwnKeyAtOnce()
    {
        using var m = new MenuFixture(before: s => s.SetInt(SaveKeys.Cash, 400));
        var settings = MenuSettings.instance!;
        settings.Open();
        Assert.True(settings.panel!.ActiveSelf);
        Assert.Equal(1f, settings.Volume!.Value);

        settings.Volume.Value = 0.25f;
        Assert.Equal(0.25f, m.Host.Store.GetFloat(SaveKeys.Volume));
        Assert.Equal(0.25f, AudioSystem.Of(m.Host.World).MasterVolume);

        settings.Sensitivity!.Value = 2.5f;
        Assert.Equal(2.5f, m.Host.Store.GetFloat(Zarn_MouseLook.SensitivityKey));
        Assert.Equal("2.5", settings.SensitivityValue!.Text);

        m.Click("SettingsPanel/Card/Sound");
        // The fallback of 1 makes the check strict: had the click saved nothing, this would read 1
        // and fail. The VSync check below works the same way.
        Assert.Equal(0, m.Host.Store.GetInt(SaveKeys.Sound, 1));
        Assert.Equal("OFF", settings.SoundLabel!.Text);
        m.Click("SettingsPanel/Card/Invert");
        Assert.Equal(1, m.Host.Store.GetInt(Zarn_MouseLook.InvertKey));
        Assert.Equal("ON", settings.InvertLabel!.Text);
        m.Click("SettingsPanel/Card/Fullscreen");
        Assert.Equal(1, m.Host.Store.GetInt(DisplaySettings.FullscreenKey));
        m.Click("SettingsPanel/Card/VSync");
        Assert.Equal(0, m.Host.Store.GetInt(DisplaySettings.VSyncKey, 1));

        m.Press("MenuBack");
        Assert.False(settings.panel.ActiveSelf);
    }

    /// <summary>
    /// Out-of-range values go to the nearest end, 7 to 1 and -2 to 0, while NaN, which has no
    /// nearest end, gives full volume. A value within 0 to 1 is kept.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void AnUnusableSavedVolumeFallsBackToASaneLoudness(float saved, float used)
    {
        using var m = new MenuFixture(before: s => s.SetFloat(SaveKeys.Volume, saved));
        Assert.Equal(used, AudioSystem.Of(m.Host.World).MasterVolume);
    }

    [Fact]
    public void ThePauseMenuOpensTheSameSettingsAndEscapeGoesBackToThePause()
    {
        // MenuFixture opens the menu scene, so a level needs its own host, with the tutorial flag
        // saved before the session starts.
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.GameplayTut, 1);
        QuietHands.Game.GameSession.Start(host.Engine, level: 2);
        host.Step(2);
        host.Input.Tap("Pause");
        host.Step(3);
        Assert.True(Zarn_PauseManager.GamePaused);
        var input = new MenuDriver(host);
        input.Click("PauseMenu/Card/Settings");
        var settings = MenuSettings.instance!;
        Assert.True(settings.panel!.ActiveSelf);
        input.Click("SettingsPanel/Card/Sound");
        Assert.Equal(0, host.Store.GetInt(SaveKeys.Sound, 1));
        input.Click("SettingsPanel/Card/Invert");

        // Tap does not step the host, so MenuBack and Pause arrive in the same frame, as when one
        // key drives both. That single press may close only the settings; if Pause were handled as
        // well, the game would resume underneath.
        host.Input.Tap("MenuBack");
        input.Press("Pause");
        Assert.False(settings.panel.ActiveSelf);
        Assert.True(Zarn_PauseManager.GamePaused);

        // Back in play the look has taken the inverted mouse: moving the mouse down looks up.
        input.Press("Pause");
        Assert.False(Zarn_PauseManager.GamePaused);
        var look = host.FindComponent<Zarn_MouseLook>()!;
        // Taken just before the mouse moves, so the comparison shows only the effect of this one
        // movement.
        float pitch = look.Pitch;
        host.Input.LookDelta = new System.Numerics.Vector2(0f, 40f);
        host.Step();
        Assert.True(look.Pitch < pitch, $"pitch {pitch} went to {look.Pitch}");
    }
}
