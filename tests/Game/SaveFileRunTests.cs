/*
 * Runs the game and the program's entry point on save stores that hold NULLs, are held open
 * elsewhere or cannot be opened, and checks scenes, log lines, exit codes and console text. Play
 * drives a headless session on a given store. For the NULL test it runs twice: first on a
 * ReadRecorder, which learns the keys the game reads, then on a database filled with NULL under
 * those keys. Capture swaps the process-wide console writers while the dump tests run.
 */
using QuietHands.Game;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Game;

/// <summary>The game started as a player starts it, on save files that are hostile: NULL values, files another copy
/// holds, files that cannot be opened.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SaveFileRunTests : SettingsFileTest
{

    /// <summary>Passes everything to a memory store and notes the key and kind of every read.</summary>
    private sealed class ReadRecorder : ISettingsStore
    {
        private readonly MemorySettingsStore _inner = new();
        /// <summary>
        /// The number written to the table's kind column: 0 for an int, 1 for a float, 2 for a
        /// string. TryAdd keeps the kind of the first read when a key is read again in another way.
        /// </summary>
        public readonly Dictionary<string, long> Kinds = new();

        public int GetInt(string key, int defaultValue = 0) { Kinds.TryAdd(key, 0); return _inner.GetInt(key, defaultValue); }
        public float GetFloat(string key, float defaultValue = 0f) { Kinds.TryAdd(key, 1); return _inner.GetFloat(key, defaultValue); }
        public string GetString(string key, string defaultValue = "") { Kinds.TryAdd(key, 2); return _inner.GetString(key, defaultValue); }
        /// <summary>
        /// A presence check tells no type, so it notes 0; a later GetString of the same key leaves
        /// that 0 in place.
        /// </summary>
        public bool HasKey(string key) { Kinds.TryAdd(key, 0); return _inner.HasKey(key); }
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public void Apply(SettingsBatch batch) => _inner.Apply(batch);
        public void Save() { }
        public IReadOnlyList<SettingEntry> Entries() => _inner.Entries();
        public void Dispose() { }
    }

    /// <summary>
    /// Without a level the game starts at its splash and needs the 600 steps to reach the menu; a
    /// direct level start gets 120. The check runs before the host is disposed, so it can still
    /// look up scene objects.
    /// </summary>
    private static void Play(ISettingsStore store, int? level, Action<HeadlessHost> check)
    {
        using var host = new HeadlessHost(store);
        GameSession.Start(host.Engine, level);
        host.Step(level == null ? 600 : 120);
        check(host);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    public void AFileWhereEveryKeyTheGameReadsIsNullStartsOnDefaultsWithOneLinePerKey(int? level)
    {
        var recorder = new ReadRecorder();
        var fresh = default(System.Numerics.Vector3);
        Play(recorder, level, host => fresh = host.Find("Player")?.Transform.Position ?? default);
        // Opening and closing the store at once creates the file with its settings table, which
        // the raw INSERTs below need.
        using (SqliteSettingsStore.Open(StorePath)) { }
        // Raw SQL is used because the store's setters take no NULL for a number. Quotes in a key
        // are doubled, so it's becomes it''s and stays inside the SQL literal.
        foreach (var (key, kind) in recorder.Kinds)
            SettingsFile.Execute(StorePath, $"INSERT INTO settings (key, kind, value) VALUES ('{key.Replace("'", "''")}', {kind}, NULL)");
        // Marks where the log stands, so that only lines from the second run are judged.
        var before = Logged.Lines.Count;

        using var store = SqliteSettingsStore.OpenOrFallback(StorePath);
        Play(store, level, host =>
        {
            Assert.Equal(level == null ? SceneNames.Menu : SceneNames.Gameplay, host.Scenes.ActiveName);
            Assert.Equal(fresh, host.Find("Player")?.Transform.Position ?? default);
        });

        var lines = Logged.Lines.Skip(before).ToList();
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Error);
        var nullLines = lines.Where(l => l.Message.Contains("is NULL")).Select(l => l.Message).ToList();
        // The key is read as the third space-separated word of the message, so rewording that log
        // line can break this test.
        var keys = nullLines.Select(l => l.Split(' ')[2]).ToList();
        // A key warned about twice would make the distinct count smaller than the total.
        Assert.Equal(keys.Distinct().Count(), keys.Count);
        // Subset takes the larger set first: each key warned about must be one the recorder saw
        // being read.
        Assert.Subset(recorder.Kinds.Keys.ToHashSet(), keys.ToHashSet());
        // Keys the game writes before it reads them (the level number a direct start sets) were never read as NULL.
        if (level == null) Assert.Contains(SaveKeys.Cash, keys);
        else Assert.Subset(keys.ToHashSet(), new HashSet<string> { SaveKeys.Coins, SaveKeys.BaseBallBat, "Sound", "level4window", "GameplayTut" });
    }

    [Fact]
    public void ASecondCopyOnTheSameSaveRunsInMemoryShowsWhyAndLeavesTheFileAlone()
    {
        // The first store stays open until the end of the block, so the program below meets a save
        // that is in use.
        using (var first = SqliteSettingsStore.OpenOrFallback(StorePath))
        {
            Play(first, null, _ => { });
            // The menu stamps the chest's wall-clock time, so a fresh run cannot be the yardstick: the file as the
            // first copy left it is.
            var before = string.Join("\n", first.Entries());
            // Exit code 0 shows that the run carried on despite the occupied file.
            Assert.Equal(0, Program.Main(["--headless", "--seconds", "3", "--prefs", StorePath]));
            Assert.Equal(before, string.Join("\n", first.Entries()));
        }

        Assert.Contains(Logged.At(LogLevel.Warning), w => w.Contains("in use by another copy"));
    }

    [Fact]
    public void TheNoticeOfASaveInUseShowsOverTheSplashAndStaysIntoTheMenu()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine);
        SaveInUseNotice.Show();
        host.Step(1);
        Assert.Equal(SaveInUseNotice.Text, host.Find("SaveInUseNotice/Strip/Message")?.GetComponent<UiText>()?.Text);

        host.RunUntil(() => host.Scenes.ActiveName == SceneNames.Menu, maxSeconds: 10);
        Assert.NotNull(host.Find("SaveInUseNotice"));
        // Part of the notice's time has already gone by during the splash, so its full length
        // counted from here surely passes its end.
        host.Advance(SaveInUseNotice.Seconds);
        Assert.Null(host.Find("SaveInUseNotice"));
    }

    [Fact]
    public void AHeadlessRunWhoseStoreCannotOpenExitsWithOne()
    {
        // A plain file stands where the path needs a folder, so no database can be opened or
        // created beneath it, whatever rights the user has.
        File.WriteAllText(Folder.File("blocker"), "a file, not a folder");
        var path = Path.Combine(Folder.File("blocker"), "settings.db");

        Assert.Equal(1, Program.Main(["--headless", "--seconds", "1", "--prefs", path]));
        Assert.Contains(Logged.At(LogLevel.Error), e => e.Contains(path));
    }

    [Fact]
    public void DumpPrefsOnAStoreItCannotOpenSaysWhyAndExitsWithOne()
    {
        File.WriteAllText(Folder.File("blocker"), "a file, not a folder");
        var path = Path.Combine(Folder.File("blocker"), "settings.db");

        var (status, output, errors) = Capture(() => Program.Main(["--dump-prefs", "--prefs", path]));

        Assert.Equal(1, status);
        // Standard output stays empty on failure, so whatever reads the dump gets no error text
        // mixed in with it.
        Assert.Equal("", output);
        Assert.Contains("cannot be opened", errors);
        Assert.Contains(path, errors);
    }

    [Fact]
    public void DumpPrefsListsANullValueAsNull()
    {
        using (var store = SqliteSettingsStore.Open(StorePath)) store.SetInt(SaveKeys.Cash, 400);
        SettingsFile.Execute(StorePath, "INSERT INTO settings (key, kind, value) VALUES ('Coins', 0, NULL)");

        var (status, output, _) = Capture(() => Program.Main(["--dump-prefs", "--prefs", StorePath]));

        Assert.Equal(0, status);
        // The NULL row shows null as its type, not the int its stored kind 0 would give, and
        // leaves the value after the second tab empty.
        Assert.Equal("Cash\tint\t400\nCoins\tnull\t\n", output);
    }

    /// <summary>
    /// Runs the action with both console writers replaced and returns its exit code with the text
    /// written.
    /// </summary>
    private static (int Status, string Output, string Errors) Capture(Func<int> run)
    {
        var (stdout, stderr) = (Console.Out, Console.Error);
        var output = new StringWriter();
        var errors = new StringWriter();
        Console.SetOut(output);
        Console.SetError(errors);
        // Tuple elements are evaluated from left to right, so run() has finished before the two
        // texts are read. The finally block restores the console even when run() throws; otherwise
        // later tests would write into these buffers.
        try { return (run(), output.ToString(), errors.ToString()); }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
    }
}
