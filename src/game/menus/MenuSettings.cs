/*
 * Reads and writes the player's settings for the settings panel. Each change is stored first and
 * then passed to whatever uses it: loudness to the audio system, sensitivity and invert to the
 * mouse look. Labels are redrawn from the stored values, so the panel keeps no copy of its own.
 */
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>The settings page of the main and pause menus: loudness, sound on or off, mouse sensitivity and invert, full screen and vertical sync, each saved under its own key at once.</summary>
public sealed class MenuSettings : Component
{
    public const float MinSensitivity = 0.2f, MaxSensitivity = 5f;

    public static MenuSettings? instance;

    public SceneObject? panel;
    public UiSlider? Volume, Sensitivity;
    public UiText? SoundLabel, InvertLabel, FullscreenLabel, VSyncLabel, SensitivityValue;

    /// <summary>The saved loudness, or full loudness when what is saved cannot be used.</summary>
    public static float SavedVolume
    {
        get
        {
            float v = SavedSettings.GetFloat(SaveKeys.Volume, 1f);
            // The finite check comes first because Math.Clamp lets NaN through. A saved 1.7 gives
            // 1, -0.5 gives 0, and NaN or an infinity gives 1.
            return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // A newer page may already have taken the static, so only the current holder clears it.
        if (instance == this) instance = null;
    }

    public void Open()
    {
        // Set without notifying, so filling the sliders does not count as a change by the player
        // and save again.
        Volume?.SetValueWithoutNotify(SavedVolume);
        Sensitivity?.SetValueWithoutNotify(Math.Clamp(SavedSettings.GetFloat(Zarn_MouseLook.SensitivityKey, 1f), MinSensitivity, MaxSensitivity));
        Refresh();
        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    public void SetVolume(float value)
    {
        SavedSettings.SetFloat(SaveKeys.Volume, Math.Clamp(value, 0f, 1f));
        // Read back through SavedVolume so the audio system gets a usable number even if the
        // slider passed NaN.
        AudioSystem.Of(Owner.World!).MasterVolume = SavedVolume;
    }

    public void SetSensitivity(float value)
    {
        SavedSettings.SetFloat(Zarn_MouseLook.SensitivityKey, Math.Clamp(value, MinSensitivity, MaxSensitivity));
        // Must follow the save, since the look is only told to read its settings again. Where no
        // look exists, the call is skipped.
        LookTakesSettings();
        Refresh();
    }

    public void ToggleInvert()
    {
        SavedSettings.SetInt(Zarn_MouseLook.InvertKey, SavedSettings.GetInt(Zarn_MouseLook.InvertKey) == 1 ? 0 : 1);
        LookTakesSettings();
        Refresh();
    }

    // Changed from the pause menu, the look in play takes the new values at once.
    private void LookTakesSettings() => Owner.World!.FindObjectOfType<Zarn_MouseLook>(includeInactive: true)?.ReadSettings();

    public void ToggleSound()
    {
        // A missing key counts as on, so the first press on a fresh install stores 0. Invert is
        // the opposite: missing means off.
        SavedSettings.SetInt(SaveKeys.Sound, SavedSettings.GetInt(SaveKeys.Sound, 1) != 0 ? 0 : 1);
        Refresh();
    }

    public void ToggleFullscreen()
    {
        DisplaySettings.Fullscreen = !DisplaySettings.Fullscreen;
        Refresh();
    }

    public void ToggleVSync()
    {
        DisplaySettings.VSync = !DisplaySettings.VSync;
        Refresh();
    }

    private void Refresh()
    {
        if (SoundLabel != null) SoundLabel.Text = OnOff(SavedSettings.GetInt(SaveKeys.Sound, 1) != 0);
        if (InvertLabel != null) InvertLabel.Text = OnOff(SavedSettings.GetInt(Zarn_MouseLook.InvertKey) == 1);
        if (FullscreenLabel != null) FullscreenLabel.Text = OnOff(DisplaySettings.Fullscreen);
        if (VSyncLabel != null) VSyncLabel.Text = OnOff(DisplaySettings.VSync);
        if (SensitivityValue != null)
            SensitivityValue.Text = SavedSettings.GetFloat(Zarn_MouseLook.SensitivityKey, 1f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
