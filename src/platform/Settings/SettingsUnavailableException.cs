namespace QuietHands.Platform;

/// <summary>
/// The settings file exists but cannot be used right now (locked by another process, no permission,
/// a disk error, another run holding it). Unlike a corrupt file it is left exactly as it is.
/// </summary>
public class SettingsUnavailableException(string message, Exception inner) : IOException(message, inner);
