namespace QuietHands.Platform.Rendering;

/// <summary>
/// The player's display choices, kept in the saved-settings store: full screen and vertical sync. The
/// window applies a change at the start of the next frame.
/// </summary>
public static class DisplaySettings
{
    public const string FullscreenKey = "Display.Fullscreen";
    public const string VSyncKey = "Display.VSync";

    /// <summary>Counts changes made here, so the window knows to re-apply them.</summary>
    public static int Version { get; private set; }

    public static bool Fullscreen
    {
        get => ReadFullscreen(SavedSettings.Store);
        set => Write(SavedSettings.Store, FullscreenKey, value);
    }

    public static bool VSync
    {
        get => ReadVSync(SavedSettings.Store);
        set => Write(SavedSettings.Store, VSyncKey, value);
    }

    public static bool ReadFullscreen(ISettingsStore store) => store.GetInt(FullscreenKey, 0) == 1;
    public static bool ReadVSync(ISettingsStore store) => store.GetInt(VSyncKey, 1) == 1;

    public static void Write(ISettingsStore store, string key, bool value)
    {
        store.SetInt(key, value ? 1 : 0);
        Version++;
    }
}
