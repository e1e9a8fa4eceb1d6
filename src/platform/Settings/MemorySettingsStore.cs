namespace QuietHands.Platform;

/// <summary>
/// Settings kept in memory only: for tests, and as the fallback when the settings file cannot be opened
/// (progress made in such a run is lost when it ends, but the file on disk is left as it was).
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    // Ad and store callbacks may arrive off the main thread; a plain dictionary would corrupt under them.
    private readonly object _gate = new();
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    public MemorySettingsStore() { }

    /// <summary>Starts with a copy of <paramref name="entries"/> (used to carry on from a store that failed mid-run).</summary>
    internal MemorySettingsStore(IEnumerable<SettingEntry> entries)
    {
        foreach (var entry in entries)
            if (entry.Kind != SettingKind.Null) _values[entry.Key] = SettingValue.FromEntry(entry);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SettingKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingKind.Text, out var v) ? v.Text : defaultValue;

    public void SetInt(string key, int value) => Put(key, SettingValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, SettingValue.Of(value));
    public void SetString(string key, string value) => Put(key, SettingValue.Of(value));

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate) _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate) _values.Clear();
    }

    public void Apply(SettingsBatch batch)
    {
        lock (_gate)
            foreach (var (key, value) in batch.Writes) _values[key] = value;
    }

    public void Save() { }

    public IReadOnlyList<SettingEntry> Entries()
    {
        lock (_gate)
        {
            var list = new List<SettingEntry>(_values.Count);
            foreach (var (key, value) in _values) list.Add(value.ToEntry(key));
            list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            return list;
        }
    }

    public void Dispose() { }

    private bool TryGet(string key, SettingKind kind, out SettingValue value)
    {
        lock (_gate) return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Put(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values[key] = value;
    }
}
