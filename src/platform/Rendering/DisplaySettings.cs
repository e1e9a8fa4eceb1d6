namespace QuietHands.Platform.Rendering;

/// <summary>
/// The player's display choices, kept in the saved-settings store: full screen, vertical sync, texture quality,
/// anti-aliasing, anisotropic filtering and shadows. The window applies a change at the start of the next frame,
/// except anti-aliasing, which a window only takes when it opens.
/// </summary>
public static class DisplaySettings
{
    public const string FullscreenKey = "Display.Fullscreen";
    public const string VSyncKey = "Display.VSync";
    public const string TextureQualityKey = "Display.TextureQuality";
    public const string AntiAliasingKey = "Display.AntiAliasing";
    public const string AnisotropyKey = "Display.Anisotropy";
    public const string ShadowQualityKey = "Display.Shadows";

    /// <summary>Texture quality: each step down halves a texture's width and height once more.</summary>
    public const int LowTextures = 0, MediumTextures = 1, HighTextures = 2;

    /// <summary>Shadow quality: none, a soft round blob under each caster, or its outline cast along the light.</summary>
    public const int NoShadows = 0, BlobShadows = 1, CastShadows = 2;

    /// <summary>The anisotropic filtering levels offered, 0 being plain trilinear.</summary>
    public static readonly int[] AnisotropyLevels = [0, 2, 4, 8, 16];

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

    public static int TextureQuality
    {
        get => ReadTextureQuality(SavedSettings.Store);
        set => WriteInt(SavedSettings.Store, TextureQualityKey, Math.Clamp(value, LowTextures, HighTextures));
    }

    /// <summary>Four samples a pixel round the edges of shapes; taken by the next window opened.</summary>
    public static bool AntiAliasing
    {
        get => ReadAntiAliasing(SavedSettings.Store);
        set => Write(SavedSettings.Store, AntiAliasingKey, value);
    }

    public static int Anisotropy
    {
        get => ReadAnisotropy(SavedSettings.Store);
        set => WriteInt(SavedSettings.Store, AnisotropyKey, Array.IndexOf(AnisotropyLevels, value) >= 0 ? value : 0);
    }

    public static int ShadowQuality
    {
        get => ReadShadowQuality(SavedSettings.Store);
        set => WriteInt(SavedSettings.Store, ShadowQualityKey, Math.Clamp(value, NoShadows, CastShadows));
    }

    public static bool ReadFullscreen(ISettingsStore store) => store.GetInt(FullscreenKey, 0) == 1;
    public static bool ReadVSync(ISettingsStore store) => store.GetInt(VSyncKey, 1) == 1;
    public static bool ReadAntiAliasing(ISettingsStore store) => store.GetInt(AntiAliasingKey, 0) == 1;

    // A saved value out of range (an older or edited file) reads as the default rather than a broken setting.
    public static int ReadTextureQuality(ISettingsStore store) => InRange(store.GetInt(TextureQualityKey, HighTextures), LowTextures, HighTextures, HighTextures);
    public static int ReadShadowQuality(ISettingsStore store) => InRange(store.GetInt(ShadowQualityKey, BlobShadows), NoShadows, CastShadows, BlobShadows);

    public static int ReadAnisotropy(ISettingsStore store)
    {
        int v = store.GetInt(AnisotropyKey, 4);
        return Array.IndexOf(AnisotropyLevels, v) >= 0 ? v : 4;
    }

    public static void Write(ISettingsStore store, string key, bool value) => WriteInt(store, key, value ? 1 : 0);

    private static void WriteInt(ISettingsStore store, string key, int value)
    {
        store.SetInt(key, value);
        Version++;
    }

    private static int InRange(int value, int min, int max, int fallback) => value >= min && value <= max ? value : fallback;
}
