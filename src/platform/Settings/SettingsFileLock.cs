namespace QuietHands.Platform;

/// <summary>
/// Holds a settings file for one run: an exclusive OS lock on <c>&lt;file&gt;.lock</c> beside it. A second opener,
/// in this process or another, is refused until the holder disposes it; the OS drops the lock of a process that
/// dies, so a crashed run never blocks the next one. The lock file itself stays (empty) so no opener races a delete.
/// </summary>
internal sealed class SettingsFileLock : IDisposable
{
    private readonly FileStream _handle;

    private SettingsFileLock(FileStream handle) => _handle = handle;

    public static string PathFor(string settingsPath) => settingsPath + ".lock";

    /// <exception cref="SettingsInUseException">Another opener holds the file.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static SettingsFileLock Acquire(string settingsPath)
    {
        var path = PathFor(settingsPath);
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix and a sharing lock on Windows.
            return new SettingsFileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e is not (DirectoryNotFoundException or PathTooLongException))
        {
            throw new SettingsInUseException($"settings file {settingsPath} is in use by another copy of the game (its lock {path} is held)", e);
        }
    }

    public void Dispose() => _handle.Dispose();
}
