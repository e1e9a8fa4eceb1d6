using Microsoft.Data.Sqlite;

namespace QuietHands.Platform;

/// <summary>
/// Keeps the game running when the settings file fails mid-run (disk error, another process holding it past
/// the busy timeout): the first failure is logged as an error, what can still be read is copied into memory,
/// and the rest of the run reads and writes there. The file itself is never touched again in this run,
/// so a transient fault cannot turn into lost progress on disk.
/// </summary>
public sealed class FailSafeSettingsStore(ISettingsStore inner) : ISettingsStore
{
    private readonly object _gate = new();
    private volatile ISettingsStore _active = inner;
    private volatile bool _failed;

    /// <summary>True once the run has moved to memory.</summary>
    public bool IsDegraded => _failed;

    public int GetInt(string key, int defaultValue = 0)
    {
        try { return _active.GetInt(key, defaultValue); }
        catch (Exception e) when (IsStoreFailure(e)) { return Degrade(e).GetInt(key, defaultValue); }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        try { return _active.GetFloat(key, defaultValue); }
        catch (Exception e) when (IsStoreFailure(e)) { return Degrade(e).GetFloat(key, defaultValue); }
    }

    public string GetString(string key, string defaultValue = "")
    {
        try { return _active.GetString(key, defaultValue); }
        catch (Exception e) when (IsStoreFailure(e)) { return Degrade(e).GetString(key, defaultValue); }
    }

    public void SetInt(string key, int value)
    {
        try { _active.SetInt(key, value); }
        catch (Exception e) when (IsStoreFailure(e)) { Degrade(e).SetInt(key, value); }
    }

    public void SetFloat(string key, float value)
    {
        try { _active.SetFloat(key, value); }
        catch (Exception e) when (IsStoreFailure(e)) { Degrade(e).SetFloat(key, value); }
    }

    public void SetString(string key, string value)
    {
        try { _active.SetString(key, value); }
        catch (Exception e) when (IsStoreFailure(e)) { Degrade(e).SetString(key, value); }
    }

    public bool HasKey(string key)
    {
        try { return _active.HasKey(key); }
        catch (Exception e) when (IsStoreFailure(e)) { return Degrade(e).HasKey(key); }
    }

    public void DeleteKey(string key)
    {
        try { _active.DeleteKey(key); }
        catch (Exception e) when (IsStoreFailure(e)) { Degrade(e).DeleteKey(key); }
    }

    public void DeleteAll()
    {
        try { _active.DeleteAll(); }
        catch (Exception e) when (IsStoreFailure(e)) { Degrade(e).DeleteAll(); }
    }

    // The failed batch left the file as it was, so the whole batch is repeated in memory.
    public void Apply(SettingsBatch batch)
    {
        try { _active.Apply(batch); }
        catch (Exception e) when (IsStoreFailure(e)) { Degrade(e).Apply(batch); }
    }

    public void Save()
    {
        try { _active.Save(); }
        catch (Exception e) when (IsStoreFailure(e)) { Degrade(e).Save(); }
    }

    public IReadOnlyList<SettingEntry> Entries()
    {
        try { return _active.Entries(); }
        catch (Exception e) when (IsStoreFailure(e)) { return Degrade(e).Entries(); }
    }

    public void Dispose()
    {
        try { _active.Dispose(); }
        catch (Exception e) when (IsStoreFailure(e)) { Log.Warning($"settings store did not close cleanly ({e.Message})"); }
    }

    private static bool IsStoreFailure(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    private ISettingsStore Degrade(Exception cause)
    {
        lock (_gate)
        {
            if (_failed) return _active;
            var failing = _active;
            var copy = TryCopy(failing);
            try { failing.Dispose(); }
            catch (Exception e) when (IsStoreFailure(e)) { /* already reported below */ }
            _active = copy.Store;
            _failed = true;
            Log.Error($"settings store failed ({cause.Message}); {copy.Note}; the rest of this run keeps settings in memory only");
            return _active;
        }
    }

    private static (MemorySettingsStore Store, string Note) TryCopy(ISettingsStore from)
    {
        try
        {
            return (new MemorySettingsStore(from.Entries()), "its values were carried over");
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            return (new MemorySettingsStore(), "its values could not be read back, so the run goes on from empty settings");
        }
    }
}
