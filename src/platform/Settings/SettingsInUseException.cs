namespace QuietHands.Platform;

/// <summary>Another run holds the settings file; it is left exactly as it is.</summary>
public sealed class SettingsInUseException(string message, Exception inner) : SettingsUnavailableException(message, inner);
