using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using QuietHands.Platform;

namespace QuietHands.Tests.Settings;

/// <summary>A fresh folder under the system temp folder, removed with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "qh-settings-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Collects the engine log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.AddListener(OnLine);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (_lines) return _lines.ToList(); } }

    public List<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    public void Dispose() => Log.RemoveListener(OnLine);

    private void OnLine(LogLevel level, string message) { lock (_lines) _lines.Add((level, message)); }
}

/// <summary>Binds a fresh in-memory store to <see cref="SavedSettings"/> for one test.</summary>
internal sealed class BoundMemorySettings : IDisposable
{
    public BoundMemorySettings() => SavedSettings.Bind(Store);

    public MemorySettingsStore Store { get; } = new();

    public void Dispose() => SavedSettings.Unbind(Store);
}

/// <summary>Classes that touch process-wide state (the bound settings store, the log, the current world, the environment).</summary>
[CollectionDefinition(Name)]
public sealed class GlobalStateCollection
{
    public const string Name = "Settings global state";
}

/// <summary>A settings file in a fresh folder, with the log captured, for tests of real files.</summary>
public abstract class SettingsFileTest : IDisposable
{
    protected readonly TempFolder Folder = new();
    protected readonly LogCapture Logged = new();

    protected string StorePath => Folder.File("settings.db");

    public void Dispose()
    {
        Logged.Dispose();
        Folder.Dispose();
    }
}

/// <summary>Reaching into a settings file behind the store's back, as another tool or a hand edit would.</summary>
public static class SettingsFile
{
    public static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static string? Scalar(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public static string Hash(string file) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));

    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }
}
