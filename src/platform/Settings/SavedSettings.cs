namespace QuietHands.Platform;

/// <summary>
/// The game's entry to the saved-settings store of the running host. Game code reads and writes
/// through here; the host binds the store it opened (SQLite on disk, or in memory for tests).
/// </summary>
public static class SavedSettings
{
    private static ISettingsStore? _store;

    /// <summary>The bound store; an unbound facade falls back to a fresh in-memory store so nothing is lost mid-run.</summary>
    public static ISettingsStore Store => _store ??= new MemorySettingsStore();

    public static void Bind(ISettingsStore store) => _store = store;
    public static void Unbind(ISettingsStore store) { if (ReferenceEquals(_store, store)) _store = null; }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Apply(SettingsBatch batch) => Store.Apply(batch);
    public static void Save() => Store.Save();
}
