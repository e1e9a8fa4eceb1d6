using QuietHands.Platform;

namespace QuietHands.Game.Sounds;

/// <summary>
/// Whether sounds that matter are also written on screen ("soundCaptions", on unless the player turned them off).
/// Read every frame by the captions, so the saved value is kept here and read again only for another store.
/// </summary>
public static class SoundCaptions
{
    public const string Key = "soundCaptions";

    private static ISettingsStore? _readFrom;
    private static bool _on = true;

    public static bool On
    {
        get
        {
            if (!ReferenceEquals(_readFrom, SavedSettings.Store))
            {
                _readFrom = SavedSettings.Store;
                _on = SavedSettings.GetInt(Key, 1) != 0;
            }
            return _on;
        }
        set
        {
            SavedSettings.SetInt(Key, value ? 1 : 0);
            _readFrom = SavedSettings.Store;
            _on = value;
        }
    }
}
