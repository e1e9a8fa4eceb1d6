namespace QuietHands.Platform;

/// <summary>How opening the settings file went, so the game can tell the player when progress is not being saved.</summary>
public enum SettingsFileState
{
    /// <summary>The file is open and every change is written to it.</summary>
    Open,
    /// <summary>Another run holds the file; this run keeps its settings in memory.</summary>
    InUse,
    /// <summary>The file cannot be opened at all; this run keeps its settings in memory.</summary>
    Unavailable,
}
