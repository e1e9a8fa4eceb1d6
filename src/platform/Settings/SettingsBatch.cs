namespace QuietHands.Platform;

/// <summary>
/// Several writes that belong together (a price taken and the item given), handed to
/// <see cref="ISettingsStore.Apply"/> so that either all of them are stored or none is.
/// </summary>
public sealed class SettingsBatch
{
    private readonly List<(string Key, SettingValue Value)> _writes = new();

    internal IReadOnlyList<(string Key, SettingValue Value)> Writes => _writes;

    public int Count => _writes.Count;

    public SettingsBatch SetInt(string key, int value) => Add(key, SettingValue.Of(value));
    public SettingsBatch SetFloat(string key, float value) => Add(key, SettingValue.Of(value));
    public SettingsBatch SetString(string key, string value) => Add(key, SettingValue.Of(value));

    private SettingsBatch Add(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _writes.Add((key, value));
        return this;
    }
}
