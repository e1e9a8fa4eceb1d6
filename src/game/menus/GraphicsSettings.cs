using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// The pause menu's graphics page: texture quality, anti-aliasing, anisotropic filtering and shadows, each saved the
/// moment it changes and drawn with from the next frame (anti-aliasing from the next start), beside the settings
/// page's own vertical sync and loudness, which it shares.
/// </summary>
public sealed class GraphicsSettings : Component
{
    private static readonly string[] TextureNames = ["LOW", "MEDIUM", "HIGH"];
    private static readonly string[] ShadowNames = ["OFF", "SOFT", "CAST"];
    private static readonly string[] AnisotropyNames = ["OFF", "2x", "4x", "8x", "16x"];

    public static GraphicsSettings? instance;

    public SceneObject? panel;
    public UiText? TextureLabel, AntiAliasingLabel, AnisotropyLabel, ShadowLabel, VSyncLabel;
    public UiSlider? Volume;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        Volume?.SetValueWithoutNotify(MenuSettings.SavedVolume);
        Refresh();
        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    public void CycleTextures()
    {
        DisplaySettings.TextureQuality = (DisplaySettings.TextureQuality + 1) % TextureNames.Length;
        Refresh();
    }

    public void ToggleAntiAliasing()
    {
        DisplaySettings.AntiAliasing = !DisplaySettings.AntiAliasing;
        Refresh();
    }

    public void CycleAnisotropy()
    {
        var levels = DisplaySettings.AnisotropyLevels;
        DisplaySettings.Anisotropy = levels[(Array.IndexOf(levels, DisplaySettings.Anisotropy) + 1) % levels.Length];
        Refresh();
    }

    public void CycleShadows()
    {
        DisplaySettings.ShadowQuality = (DisplaySettings.ShadowQuality + 1) % ShadowNames.Length;
        Refresh();
    }

    public void ToggleVSync()
    {
        MenuSettings.instance?.ToggleVSync();
        Refresh();
    }

    public void SetVolume(float value) => MenuSettings.instance?.SetVolume(value);

    private void Refresh()
    {
        if (TextureLabel != null) TextureLabel.Text = TextureNames[DisplaySettings.TextureQuality];
        // The window takes it as it opens: saying so keeps the player from thinking the switch is broken.
        if (AntiAliasingLabel != null) AntiAliasingLabel.Text = DisplaySettings.AntiAliasing ? "4x *" : "OFF *";
        if (AnisotropyLabel != null) AnisotropyLabel.Text = AnisotropyNames[Array.IndexOf(DisplaySettings.AnisotropyLevels, DisplaySettings.Anisotropy)];
        if (ShadowLabel != null) ShadowLabel.Text = ShadowNames[DisplaySettings.ShadowQuality];
        if (VSyncLabel != null) VSyncLabel.Text = DisplaySettings.VSync ? "ON" : "OFF";
    }
}
