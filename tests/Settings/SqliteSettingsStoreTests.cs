using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using QuietHands.Platform;

namespace QuietHands.Tests.Settings;

[Collection(GlobalStateCollection.Name)]
public sealed class SqliteSettingsStoreTests : IDisposable
{
    private static readonly TimeSpan ShortWait = TimeSpan.FromSeconds(1);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private string StorePath => _folder.File("settings.db");

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void ValuesSurviveClosingAndReopening()
    {
        var path = _folder.File(Path.Combine("nested", "folder", "settings.db"));
        using (var store = SqliteSettingsStore.Open(path))
        {
            store.SetInt("Cash", 400);
            store.SetFloat("Tv lootitem_price", -0f);
            store.SetFloat("BagStatus", 1f / 3f);
            store.SetString("UnlockChestTime", "5249388845107957872");
            store.SetString("doomed", "x");
            store.DeleteKey("doomed");
            store.Save();
        }

        using var reopened = SqliteSettingsStore.Open(path);

        Assert.Equal(400, reopened.GetInt("Cash"));
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(reopened.GetFloat("Tv lootitem_price")));
        Assert.Equal(1f / 3f, reopened.GetFloat("BagStatus"));
        Assert.Equal("5249388845107957872", reopened.GetString("UnlockChestTime"));
        Assert.False(reopened.HasKey("doomed"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void ABatchThatFailsBetweenItsWritesKeepsNoneOfThem()
    {
        using (var store = SqliteSettingsStore.Open(StorePath)) store.SetInt("Cash", 400);
        // The disk refuses the second write of the purchase, after the cash has already been taken.
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var trigger = connection.CreateCommand();
            trigger.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON settings WHEN NEW.key = 'LockPicksLeft' BEGIN SELECT RAISE(ABORT, 'disk full'); END";
            trigger.ExecuteNonQuery();
        }

        using (var store = SqliteSettingsStore.Open(StorePath))
        {
            Assert.Throws<SqliteException>(() => store.Apply(new SettingsBatch().SetInt("Cash", 250).SetInt("LockPicksLeft", 1)));
            Assert.Equal(400, store.GetInt("Cash"));
            // The store is still usable after the refused batch.
            store.SetInt("Coins", 5);
        }

        using var reopened = SqliteSettingsStore.Open(StorePath);
        Assert.Equal(400, reopened.GetInt("Cash"));
        Assert.False(reopened.HasKey("LockPicksLeft"));
        Assert.Equal(5, reopened.GetInt("Coins"));
    }

    [Fact]
    public void EveryWriteIsCommittedBeforeTheCallReturns()
    {
        // The first store is never disposed, as if the game were killed right after writing.
        var writer = SqliteSettingsStore.Open(StorePath);
        try
        {
            writer.SetInt("Cash", 2900);
            writer.SetString("3Hint1", "Open");
            writer.DeleteKey("3Hint1");

            using var reader = SqliteSettingsStore.Open(StorePath);
            Assert.Equal(2900, reader.GetInt("Cash"));
            Assert.False(reader.HasKey("3Hint1"));

            // And the other way round: nothing is cached on the first connection.
            reader.SetInt("Cash", 50);
            Assert.Equal(50, writer.GetInt("Cash"));
        }
        finally
        {
            writer.Dispose();
        }
    }

    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray()) },
        { "truncated database", path => { WriteManyEntries(path); using var f = File.OpenWrite(path); f.SetLength(f.Length / 2); } },
        { "header only", path => { WriteManyEntries(path); using var f = File.OpenWrite(path); f.SetLength(60); } },
        { "someone else's database", path => WithConnection(path, "CREATE TABLE scores (name TEXT, points INTEGER)") },
        { "wrong settings layout", path => WithConnection(path, "CREATE TABLE settings (key TEXT PRIMARY KEY, value TEXT)") },
        { "settings table without strict types", path => WithConnection(path, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY)") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string damage, Action<string> spoil)
    {
        spoil(StorePath);
        var spoiledBytes = File.ReadAllBytes(StorePath);

        using (var store = SqliteSettingsStore.Open(StorePath))
        {
            Assert.Empty(store.Entries());
            store.SetInt("Cash", 400);
        }

        var moved = Assert.Single(Directory.GetFiles(_folder.Path, "settings.db.corrupt-*"));
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", moved);
        Assert.Equal(spoiledBytes, File.ReadAllBytes(moved));
        var warning = Assert.Single(_log.At(LogLevel.Warning));
        Assert.DoesNotContain('\n', warning);
        Assert.Contains(StorePath, warning);
        Assert.Contains(moved, warning);
        using var reopened = SqliteSettingsStore.Open(StorePath);
        Assert.True(400 == reopened.GetInt("Cash"), damage);
    }

    [Fact]
    public void RepeatedCorruptionGetsDistinctNames()
    {
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(StorePath, $"not a database, take {i}, padded out past the header size of one hundred bytes........");
            SqliteSettingsStore.Open(StorePath).Dispose();
        }

        var moved = Directory.GetFiles(_folder.Path, "settings.db.corrupt-*");
        Assert.Equal(3, moved.Length);
        Assert.Equal(3, moved.Select(File.ReadAllText).Distinct().Count());
    }

    [Fact]
    public void AFileLockedByAnotherProcessIsLeftAloneAndTheRunGoesOnInMemory()
    {
        using (var store = SqliteSettingsStore.Open(StorePath)) store.SetInt("Cash", 12345);
        var before = Fingerprint();

        using (var holder = LockExclusively(StorePath))
        {
            using var fallback = SqliteSettingsStore.OpenOrFallback(StorePath, ShortWait);

            Assert.IsType<MemorySettingsStore>(fallback);
            fallback.SetInt("Cash", 1);
            Assert.Equal(1, fallback.GetInt("Cash"));
            var error = Assert.Single(_log.At(LogLevel.Error));
            Assert.Contains(StorePath, error);
        }

        Assert.Equal(before, Fingerprint());
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
        using var reopened = SqliteSettingsStore.Open(StorePath);
        Assert.Equal(12345, reopened.GetInt("Cash"));
    }

    [Fact]
    public void OpenReportsALockedFileAsUnavailable()
    {
        using (SqliteSettingsStore.Open(StorePath)) { }
        using var holder = LockExclusively(StorePath);

        var e = Assert.Throws<SettingsUnavailableException>(() => SqliteSettingsStore.Open(StorePath, ShortWait));
        Assert.Contains("locked", e.Message);
    }

    /// <summary>Each entry makes an unusable store path inside the given folder and returns it.</summary>
    public static TheoryData<string, Func<string, string>> UnopenablePaths => new()
    {
        { "path is a folder", folder => Directory.CreateDirectory(Path.Combine(folder, "settings.db")).FullName },
        { "parent is a file", folder => { File.WriteAllText(Path.Combine(folder, "blocker"), "keep me"); return Path.Combine(folder, "blocker", "settings.db"); } },
    };

    [Theory]
    [MemberData(nameof(UnopenablePaths))]
    public void AnUnopenablePathFallsBackToMemoryWithoutTouchingIt(string why, Func<string, string> makePath)
    {
        var path = makePath(_folder.Path);
        var before = Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories).Order().ToArray();

        using var store = SqliteSettingsStore.OpenOrFallback(path, ShortWait);

        Assert.IsType<MemorySettingsStore>(store);
        Assert.Single(_log.At(LogLevel.Error));
        Assert.True(before.SequenceEqual(Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories).Order()), why);
    }

    [Fact]
    public void TheGamesStoreIsGuardedAgainstLaterFailures()
    {
        using var store = SqliteSettingsStore.OpenOrFallback(StorePath);

        var guarded = Assert.IsType<FailSafeSettingsStore>(store);
        Assert.False(guarded.IsDegraded);
        store.SetInt("Cash", 3);
        Assert.Equal(3, store.GetInt("Cash"));
    }

    private static void WriteManyEntries(string path)
    {
        using var store = SqliteSettingsStore.Open(path);
        for (int i = 0; i < 400; i++) store.SetString($"itemDataIndex_{i}_level0position", new string('x', 200));
    }

    private static void WithConnection(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Another connection that holds the file exclusively until disposed, as a second copy of the game mid-write would.</summary>
    private static SqliteConnection LockExclusively(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE settings SET kind = kind;";
        command.ExecuteNonQuery();
        return connection;
    }

    private string Fingerprint() =>
        string.Join(";", Directory.GetFiles(_folder.Path).Order().Select(f => Path.GetFileName(f) + "=" + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));
}
