namespace QuietHands.Platform;

/// <summary>
/// The engine's log: plain lines to standard error and, once a file is attached, to a log file.
/// Failures in the game are reported here rather than thrown (a missing reference, a skipped action).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static Action<LogLevel, string>? _listeners;

    /// <summary>When false, lines are not echoed to standard error (the file and listeners still get them).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The most of a quoted value a line shows; a saved value can be megabytes long.</summary>
    public const int QuoteLimit = 200;

    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// <paramref name="value"/> as a log line should quote it: whole when short, otherwise its first
    /// <see cref="QuoteLimit"/> characters and how long it really is.
    /// </summary>
    public static string Quote(string value) =>
        value.Length <= QuoteLimit ? value : $"{value[..QuoteLimit]}… ({value.Length} characters in all)";

    /// <summary>Receives every line; tests use it to assert on messages the game logs.</summary>
    public static void AddListener(Action<LogLevel, string> listener) { lock (Gate) _listeners += listener; }
    public static void RemoveListener(Action<LogLevel, string> listener) { lock (Gate) _listeners -= listener; }

    /// <summary>Appends every following line to the file at <paramref name="path"/>; a file that cannot be opened is reported and skipped.</summary>
    public static void AttachFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] log file {path} cannot be opened ({e.Message}); logging to standard error only");
            }
        }
    }

    public static void DetachFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
    }

    public static void ResetCounts()
    {
        lock (Gate) { ErrorCount = 0; WarningCount = 0; }
    }

    private static void Write(LogLevel level, string message)
    {
        var line = $"[{LevelName(level)}] {message}";
        Action<LogLevel, string>? listeners;
        lock (Gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            if (EchoToConsole) Console.Error.WriteLine(line);
            try { _file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}"); }
            catch (IOException) { _file = null; }
            listeners = _listeners;
        }
        listeners?.Invoke(level, message);
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
