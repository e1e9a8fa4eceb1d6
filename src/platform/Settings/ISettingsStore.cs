namespace QuietHands.Platform;

/// <summary>
/// The saved-settings store: a flat map from a text key to one integer, float or text value.
/// Writes go through at once. Reading an absent key, or a key that holds another kind,
/// yields the reader's default; no read throws.
/// </summary>
public interface ISettingsStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Stores every write of <paramref name="batch"/> together: when it fails part way, none of them is kept.</summary>
    void Apply(SettingsBatch batch);
    /// <summary>Explicit save; values are already durable, so this only flushes what the back end may buffer.</summary>
    void Save();
    /// <summary>Every stored value, sorted by key (ordinal).</summary>
    IReadOnlyList<SettingEntry> Entries();
}
