namespace QuietHands.Platform;

/// <summary>Where the settings file and the log live on this machine.</summary>
public static class SettingsLocation
{
    public const string AppFolder = "quiet-hands";
    public const string StoreFileName = "settings.db";
    public const string LogFileName = "quiet-hands.log";

    /// <summary>
    /// <c>$XDG_DATA_HOME/quiet-hands/settings.db</c> on Linux (XDG data home, else <c>~/.local/share</c>);
    /// the local application-data folder elsewhere.
    /// </summary>
    public static string DefaultPath() => Path.Combine(DataHome(), AppFolder, StoreFileName);

    /// <summary>The log file beside the store file.</summary>
    public static string LogPathFor(string storePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", LogFileName);

    private static string DataHome()
    {
        if (!OperatingSystem.IsLinux())
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        // The XDG rules say a relative value is invalid and must be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
    }
}
