/*
 * Tests SqliteSettingsStore against real files: what survives a reopen, and what happens when the
 * file is damaged, locked, held by another store or impossible to open. A typical test prepares
 * the file, opens it through Open (which throws when it cannot get the file) or OpenOrFallback
 * (which then hands back a memory store), and checks the values, the folder and the captured log.
 * A store holds its file against other stores until disposed, so each must be closed before the
 * next Open on that path. Raw SQLite connections are not stopped by that hold, which is how the
 * tests look at or spoil a file from outside.
 */
using Microsoft.Data.Sqlite;
using QuietHands.Platform;

namespace QuietHands.Tests.Settings;

/// <summary>
/// Classes in one xUnit collection do not run at the same time, which keeps log lines from the
/// others out of the exact counts asserted here.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SqliteSettingsStoreTests : SettingsFileTest
{
    private static readonly TimeSpan ShortWait = TimeSpan.FromSeconds(1);


    [Fact]
    public void ValuesSurviveClosingAndReopening()
    {
        // Neither folder exists yet, so Open has to create the whole path.
        var path = Folder.File(Path.Combine("nested", "folder", "settings.db"));
        using (var store = SqliteSettingsStore.Open(path))
        {
            store.SetInt("Cash", 400);
            store.SetFloat("Tv lootitem_price", -0f);
            store.SetFloat("BagStatus", 1f / 3f);
            // Text made only of digits, which would also fit a 64-bit integer; it must come back
            // as the same text and not as a number.
            store.SetString("UnlockChestTime", "5249388845107957872");
            store.SetString("doomed", "x");
            store.DeleteKey("doomed");
            store.Save();
        }

        using var reopened = SqliteSettingsStore.Open(path);

        Assert.Equal(400, reopened.GetInt("Cash"));
        // Compared by bits, since -0f and 0f are equal as floats.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(reopened.GetFloat("Tv lootitem_price")));
        Assert.Equal(1f / 3f, reopened.GetFloat("BagStatus"));
        Assert.Equal("5249388845107957872", reopened.GetString("UnlockChestTime"));
        Assert.False(reopened.HasKey("doomed"));
        // An ordinary open, write and reopen logs nothing at any level.
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void ABatchThatFailsBetweenItsWritesKeepsNoneOfThem()
    {
        // Creates the settings table that the trigger below attaches to, and closes the store
        // again before the file is altered.
        using (var store = SqliteSettingsStore.Open(StorePath)) store.SetInt("Cash", 400);
        // The disk refuses the second write of the purchase, after the cash has already been taken.
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var trigger = connection.CreateCommand();
            // The trigger is stored in the database file, so it also acts on the store's own
            // connection later. It fires only for LockPicksLeft, so the batch's write of Cash =
            // 250 has already gone through when the second write aborts.
            trigger.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON settings WHEN NEW.key = 'LockPicksLeft' BEGIN SELECT RAISE(ABORT, 'disk full'); END";
            trigger.ExecuteNonQuery();
        }

        using (var store = SqliteSettingsStore.Open(StorePath))
        {
            Assert.Throws<SqliteException>(() => store.Apply(new SettingsBatch().SetInt("Cash", 250).SetInt("LockPicksLeft", 1)));
            // 400 and not 250: the first write was rolled back together with the refused one.
            Assert.Equal(400, store.GetInt("Cash"));
            // The store is still usable after the refused batch.
            store.SetInt("Coins", 5);
        }

        // Reopening checks the file itself, not just what the first connection could see.
        using var reopened = SqliteSettingsStore.Open(StorePath);
        Assert.Equal(400, reopened.GetInt("Cash"));
        Assert.False(reopened.HasKey("LockPicksLeft"));
        Assert.Equal(5, reopened.GetInt("Coins"));
    }

    [Fact]
    public void EveryWriteIsCommittedBeforeTheCallReturns()
    {
        // The store is never disposed, as if the game were killed right after writing; another connection
        // (not a second store, which the file lock refuses) reads the file behind it.
        var writer = SqliteSettingsStore.Open(StorePath);
        // The finally closes the store even when an assertion fails, so the folder can be removed
        // afterwards.
        try
        {
            writer.SetInt("Cash", 2900);
            writer.SetString("3Hint1", "Open");
            writer.DeleteKey("3Hint1");

            Assert.Equal("2900", SettingsFile.Scalar(StorePath, "SELECT value FROM settings WHERE key = 'Cash'"));
            Assert.Equal("0", SettingsFile.Scalar(StorePath, "SELECT count(*) FROM settings WHERE key = '3Hint1'"));

            // And the other way round: nothing is cached on the store's connection.
            SettingsFile.Execute(StorePath, "UPDATE settings SET value = 50 WHERE key = 'Cash'");
            // The read must go to the file: 2900 was written through this store, 50 from outside
            // it.
            Assert.Equal(50, writer.GetInt("Cash"));
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>
    /// Each entry has a name for the failure message and an action that leaves a bad file at the
    /// given path. The first three are not whole SQLite files: the garbage starts with bytes 11,
    /// 48, 85, and 60 bytes is less than SQLite's 100-byte header. The last three are valid
    /// databases whose tables are not the ones the store expects, so they are caught only by a
    /// check of the layout.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray()) },
        { "truncated database", path => { WriteManyEntries(path); using var f = File.OpenWrite(path); f.SetLength(f.Length / 2); } },
        { "header only", path => { WriteManyEntries(path); using var f = File.OpenWrite(path); f.SetLength(60); } },
        { "someone else's database", path => SettingsFile.Execute(path, "CREATE TABLE scores (name TEXT, points INTEGER)") },
        { "wrong settings layout", path => SettingsFile.Execute(path, "CREATE TABLE settings (key TEXT PRIMARY KEY, value TEXT)") },
        { "settings table without strict types", path => SettingsFile.Execute(path, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY)") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string damage, Action<string> spoil)
    {
        spoil(StorePath);
        // Kept to prove further down that the damaged file was moved byte for byte, not rewritten.
        var spoiledBytes = File.ReadAllBytes(StorePath);

        // Plain Open recovers here by itself; damage, unlike a lock, is not reported as an
        // exception when the file can be moved.
        using (var store = SqliteSettingsStore.Open(StorePath))
        {
            Assert.Empty(store.Entries());
            store.SetInt("Cash", 400);
        }

        var moved = Assert.Single(Directory.GetFiles(Folder.Path, "settings.db.corrupt-*"));
        // The suffix is exactly eight digits, a dash and six digits when no earlier moved file is
        // in the way.
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", moved);
        Assert.Equal(spoiledBytes, File.ReadAllBytes(moved));
        var warning = Assert.Single(Logged.At(LogLevel.Warning));
        // One line in the log that names both the old path and the new one, so a player's file can
        // be found again.
        Assert.DoesNotContain('\n', warning);
        Assert.Contains(StorePath, warning);
        Assert.Contains(moved, warning);
        using var reopened = SqliteSettingsStore.Open(StorePath);
        // True is used instead of Equal because it takes a message, which names the failing case.
        // The reopen also shows that the replacement is a sound settings file.
        Assert.True(400 == reopened.GetInt("Cash"), damage);
    }

    [Fact]
    public void RepeatedCorruptionGetsDistinctNames()
    {
        // Each round overwrites the fresh database left by the previous one, and its text carries
        // the round's number so that the moved files can be told apart.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(StorePath, $"not a database, take {i}, padded out past the header size of one hundred bytes........");
            // Opening moves the bad file aside and creates a new one; disposing frees it for the
            // next round's write.
            SqliteSettingsStore.Open(StorePath).Dispose();
        }

        var moved = Directory.GetFiles(Folder.Path, "settings.db.corrupt-*");
        Assert.Equal(3, moved.Length);
        // Three different contents prove that no moved file replaced an earlier one.
        Assert.Equal(3, moved.Select(File.ReadAllText).Distinct().Count());
    }

    [Fact]
    public void AFileLockedByAnotherProcessIsLeftAloneAndTheRunGoesOnInMemory()
    {
        using (var store = SqliteSettingsStore.Open(StorePath)) store.SetInt("Cash", 12345);
        // Taken before the lock, and compared only after the holder is gone and its open
        // transaction has been rolled back.
        var before = Fingerprint();

        using (var holder = LockExclusively(StorePath))
        {
            using var fallback = SqliteSettingsStore.OpenOrFallback(StorePath, ShortWait);

            Assert.IsType<MemorySettingsStore>(fallback);
            // This write goes to memory only; the reopened file must still say 12345.
            fallback.SetInt("Cash", 1);
            Assert.Equal(1, fallback.GetInt("Cash"));
            var error = Assert.Single(Logged.At(LogLevel.Error));
            Assert.Contains(StorePath, error);
        }

        Assert.Equal(before, Fingerprint());
        // A locked file is not a damaged one, so it must not be moved aside.
        Assert.Empty(Directory.GetFiles(Folder.Path, "*corrupt*"));
        using var reopened = SqliteSettingsStore.Open(StorePath);
        Assert.Equal(12345, reopened.GetInt("Cash"));
    }

    [Fact]
    public void OpenReportsALockedFileAsUnavailable()
    {
        // The file and its settings table must exist first, because LockExclusively runs an UPDATE
        // on that table.
        using (SqliteSettingsStore.Open(StorePath)) { }
        using var holder = LockExclusively(StorePath);

        // Throws demands this exact type. A lock taken by a raw SQLite connection is reported as
        // unavailable, while a file held by another store gives SettingsInUseException.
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
        var path = makePath(Folder.Path);
        // Lists names at every depth, sorted because the file system promises no order; a stray
        // file, folder or rename would change the list.
        var before = Directory.GetFileSystemEntries(Folder.Path, "*", SearchOption.AllDirectories).Order().ToArray();

        using var store = SqliteSettingsStore.OpenOrFallback(path, ShortWait);

        Assert.IsType<MemorySettingsStore>(store);
        Assert.Single(Logged.At(LogLevel.Error));
        Assert.True(before.SequenceEqual(Directory.GetFileSystemEntries(Folder.Path, "*", SearchOption.AllDirectories).Order()), why);
    }

    [Fact]
    public void TheGamesStoreIsGuardedAgainstLaterFailures()
    {
        using var store = SqliteSettingsStore.OpenOrFallback(StorePath);

        // When the file opens, the caller gets the SQLite store wrapped in a
        // FailSafeSettingsStore, which starts out not degraded.
        var guarded = Assert.IsType<FailSafeSettingsStore>(store);
        Assert.False(guarded.IsDegraded);
        store.SetInt("Cash", 3);
        Assert.Equal(3, store.GetInt("Cash"));
    }

    /// <summary>
    /// Selects which read the test below performs, since a theory can only be given constants.
    /// </summary>
    public enum NullRead { Int, Float, Text, HasKey }

    /// <summary>
    /// In the first three cases the row's kind matches the read, so it is the NULL value and not a
    /// kind mismatch that yields the default.
    /// </summary>
    [Theory]
    [InlineData(0L, NullRead.Int)]
    [InlineData(1L, NullRead.Float)]
    [InlineData(2L, NullRead.Text)]
    [InlineData(0L, NullRead.HasKey)]
    public void ANullValueReadsAsNotSetWithOneWarningForItsKey(long kind, NullRead read)
    {
        using (SqliteSettingsStore.Open(StorePath)) { }
        SettingsFile.Execute(StorePath, $"INSERT INTO settings (key, kind, value) VALUES ('Coins', {kind}, NULL)");

        using var store = SqliteSettingsStore.Open(StorePath);
        // Repeated reads, as a game makes every frame, must produce one warning for the key and
        // not one per read.
        for (int frame = 0; frame < 5; frame++)
        {
            switch (read)
            {
                case NullRead.Int: Assert.Equal(7, store.GetInt("Coins", 7)); break;
                case NullRead.Float: Assert.Equal(0.5f, store.GetFloat("Coins", 0.5f)); break;
                case NullRead.Text: Assert.Equal("none", store.GetString("Coins", "none")); break;
                case NullRead.HasKey: Assert.False(store.HasKey("Coins")); break;
            }
        }

        var warning = Assert.Single(Logged.Lines).Message;
        Assert.Contains("Coins", warning);
        Assert.Contains("NULL", warning);
        // The row is not hidden from listings: it appears with kind Null and an empty value,
        // although HasKey says it is not set.
        Assert.Equal(new SettingEntry("Coins", SettingKind.Null, ""), Assert.Single(store.Entries()));
        Assert.Equal("Coins\tnull\t\n", SettingsDump.Format(store));
        // Carried into memory (as when the file fails mid-run), the row stays not set.
        Assert.False(new MemorySettingsStore(store.Entries()).HasKey("Coins"));
    }

    [Fact]
    public void ASecondStoreOnTheSameFileRunsInMemoryAndLeavesTheFileAsTheFirstAloneWould()
    {
        // The same writes are made to both files, so any difference between the two at the end
        // comes from the second store.
        static void FirstCopysRun(ISettingsStore store) { store.SetInt("Cash", 772); store.SetInt("CollectedCash", 0); }

        var alone = Folder.File("alone.db");
        using (var first = SqliteSettingsStore.OpenOrFallback(alone)) FirstCopysRun(first);

        ISettingsStore second;
        using (var first = SqliteSettingsStore.OpenOrFallback(StorePath, ShortWait, out var firstState))
        {
            Assert.Equal(SettingsFileState.Open, firstState);
            second = SqliteSettingsStore.OpenOrFallback(StorePath, ShortWait, out var secondState);
            // InUse tells the caller that another store holds the file, apart from the memory
            // store it gets in either failure.
            Assert.Equal(SettingsFileState.InUse, secondState);
            Assert.IsType<MemorySettingsStore>(second);
            Assert.Equal(0, second.GetInt("Cash"));
            // Values that differ from the first store's 772 and 0, so a leak into the file would
            // show in the hash.
            second.SetInt("Cash", 1544);
            second.SetInt("CollectedCash", 772);
            // The first store writes after the second has come and written, and must still own the
            // file.
            FirstCopysRun(first);
            Assert.Equal(772, first.GetInt("Cash"));
        }
        // Disposed after the first store has closed and freed the file; closing the memory store
        // must not write anything to it.
        second.Dispose();

        // One line in total, and a warning, whereas a file locked by a raw connection is logged as
        // an error.
        var warning = Assert.Single(Logged.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("in use by another copy", warning.Message);
        // Hashes compare the files byte for byte, which is stricter than comparing their entries.
        Assert.Equal(SettingsFile.Hash(alone), SettingsFile.Hash(StorePath));
        // Once the first copy has closed it, the file is free again.
        using var next = SqliteSettingsStore.Open(StorePath);
        Assert.Equal(772, next.GetInt("Cash"));
    }

    [Fact]
    public void AHoldingProcessThatDiesReleasesTheFile()
    {
        using (SqliteSettingsStore.Open(StorePath)) { }
        // flock(1) takes the same kind of lock the store does, from another process (--close: only flock itself holds it).
        using var holder = System.Diagnostics.Process.Start("flock", ["--exclusive", "--close", SqliteSettingsStore.LockPathFor(StorePath), "sleep", "60"]);
        // The other process needs a moment to start and take the lock, so this polls for up to ten
        // seconds. Each successful attempt disposes its store at once, otherwise the test itself
        // would keep the lock from flock.
        Assert.True(SpinWait.SpinUntil(() => Throws(() => SqliteSettingsStore.Open(StorePath).Dispose()), TimeSpan.FromSeconds(10)),
            "the file never showed as held by the other process");
        Assert.Throws<SettingsInUseException>(() => SqliteSettingsStore.Open(StorePath).Dispose());

        // The whole tree is killed because sleep runs as a child of flock and would otherwise live
        // on.
        holder.Kill(entireProcessTree: true);
        // The system drops the lock only when the process has ended, so opening earlier could
        // still find the file held.
        holder.WaitForExit();

        // The lock file remaining on disk does not matter; only a live lock on it does.
        using var store = SqliteSettingsStore.Open(StorePath);
        store.SetInt("Cash", 1);
    }

    /// <summary>
    /// With no lock file present, the store cannot create one in this folder either, yet the error
    /// must still name the corruption as the cause.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACorruptFileInAFolderTheGameCannotWriteIsReportedAsCorrupt(bool lockFileLeftByAnEarlierRun)
    {
        var folder = Folder.File("locked-folder");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "settings.db");
        File.WriteAllText(path, "not a database, padded out past the header size of one hundred bytes.........................");
        if (lockFileLeftByAnEarlierRun) File.WriteAllText(SqliteSettingsStore.LockPathFor(path), "");
        var before = Directory.GetFiles(folder).Order().Select(f => Path.GetFileName(f) + "=" + SettingsFile.Hash(f)).ToArray();
        // Root may write anywhere; an immutable folder refuses even root a new or renamed file.
        if (!Run("chattr", "+i", folder)) { Console.WriteLine("not run: chattr +i is not available on this file system"); return; }
        // The finally has to clear the immutable flag, or the temporary folder could not be
        // deleted.
        try
        {
            var e = Assert.Throws<SettingsUnavailableException>(() => SqliteSettingsStore.Open(path, ShortWait));
            // The message must give both facts: the file is damaged, and it could not be moved out
            // of the way.
            Assert.Contains("is corrupt", e.Message);
            Assert.Contains("could not be moved aside", e.Message);
        }
        finally
        {
            Run("chattr", "-i", folder);
        }
        // Names and contents are unchanged, so the failed attempt neither renamed the file nor
        // left a new one.
        Assert.Equal(before, Directory.GetFiles(folder).Order().Select(f => Path.GetFileName(f) + "=" + SettingsFile.Hash(f)).ToArray());
    }

    /// <summary>
    /// True only when the store reports the file as in use; any other exception passes through and
    /// fails the test.
    /// </summary>
    private static bool Throws(Action action)
    {
        try { action(); return false; }
        catch (SettingsInUseException) { return true; }
    }

    /// <summary>
    /// False both when the program exits with a nonzero code and when it cannot be started, as on a
    /// system without it.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(program, args) { RedirectStandardError = true });
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>
    /// 400 values of 200 characters make at least 80,000 bytes, many database pages, so cutting the
    /// file in half loses real content. The store is closed on return, leaving the file free to be
    /// truncated.
    /// </summary>
    private static void WriteManyEntries(string path)
    {
        using var store = SqliteSettingsStore.Open(path);
        for (int i = 0; i < 400; i++) store.SetString($"itemDataIndex_{i}_level0position", new string('x', 200));
    }

    /// <summary>Another connection that holds the file exclusively until disposed, as a second copy of the game mid-write would.</summary>
    private static SqliteConnection LockExclusively(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // There is no COMMIT, so the lock lasts as long as the connection. Disposing it rolls the
        // transaction back, and the UPDATE sets each kind to itself, so the stored values stay as
        // they were.
        command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE settings SET kind = kind;";
        command.ExecuteNonQuery();
        // Ownership passes to the caller, which must dispose the connection to release the file.
        return connection;
    }

    /// <summary>
    /// Joins the name and SHA-256 of each file directly in the folder, sorted by path, so a
    /// changed, added, removed or renamed file gives a different string.
    /// </summary>
    private string Fingerprint() =>
        string.Join(";", Directory.GetFiles(Folder.Path).Order().Select(f => Path.GetFileName(f) + "=" + SettingsFile.Hash(f)));
}
