namespace QuietHands.Platform;

/// <summary>One stored value, as listed by <see cref="ISettingsStore.Entries"/>.</summary>
public readonly record struct SettingEntry(string Key, SettingKind Kind, string Value);
