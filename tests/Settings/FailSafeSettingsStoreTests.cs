/*
 * Checks that FailSafeSettingsStore keeps a run going after the store it wraps begins to throw.
 * BreakableStore passes calls on to a memory store until a switch is set, then throws an
 * IOException instead. Each test fills it, wraps it, breaks it and goes on using the wrapper,
 * which must answer from memory and log a single error. LogCapture collects the log for these
 * checks.
 */
using QuietHands.Platform;

namespace QuietHands.Tests.Settings;

[Collection(GlobalStateCollection.Name)]
public sealed class FailSafeSettingsStoreTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void AFailingStoreIsReplacedByACopyInMemoryWithOneError()
    {
        var disk = new BreakableStore();
        disk.SetInt("Cash", 400);
        // Never written again after the failure, so reading it back later proves that old entries
        // were copied.
        disk.SetString("3Hint1", "Open");
        using var store = new FailSafeSettingsStore(disk);
        // Only writes break; reads still work, which lets the wrapper copy what the disk held.
        disk.BreakWrites = true;

        // The write that meets the failure must not be lost: 350 has to be in the copy, not the
        // old 400.
        store.SetInt("Cash", 350);
        store.SetInt("Coins", 10);

        Assert.True(store.IsDegraded);
        Assert.Equal(350, store.GetInt("Cash"));
        Assert.Equal("Open", store.GetString("3Hint1"));
        Assert.Equal(10, store.GetInt("Coins"));
        Assert.Single(_log.At(LogLevel.Error));
        // The broken store is not written to again, so what it last held stays as it was.
        Assert.Equal(400, disk.Inner.GetInt("Cash"));
        // The wrapper itself is still open here, so it must have disposed the broken store when it
        // gave it up.
        Assert.True(disk.Disposed);
    }

    [Fact]
    public void WhenNothingCanBeReadBackTheRunGoesOnFromEmpty()
    {
        var disk = new BreakableStore();
        disk.SetInt("Cash", 400);
        using var store = new FailSafeSettingsStore(disk);
        disk.BreakWrites = disk.BreakReads = true;

        // The first failure here is a read, and the caller gets its own default instead of an
        // exception or the 400.
        Assert.Equal(-1, store.GetInt("Cash", -1));
        store.SetInt("Cash", 5);

        Assert.Equal(5, store.GetInt("Cash"));
        // Single returns the one error, so the failed read and the later write together logged
        // only once.
        Assert.Contains("could not be read back", Assert.Single(_log.At(LogLevel.Error)));
    }

    /// <summary>A store whose disk can be made to fail.</summary>
    private sealed class BreakableStore : ISettingsStore
    {
        /// <summary>
        /// Lets a test see what the disk holds without passing the failure switches.
        /// </summary>
        public MemorySettingsStore Inner { get; } = new();
        public bool BreakReads { get; set; }
        public bool BreakWrites { get; set; }
        public bool Disposed { get; private set; }

        public int GetInt(string key, int defaultValue = 0) => Reading(() => Inner.GetInt(key, defaultValue));
        public float GetFloat(string key, float defaultValue = 0) => Reading(() => Inner.GetFloat(key, defaultValue));
        public string GetString(string key, string defaultValue = "") => Reading(() => Inner.GetString(key, defaultValue));
        public bool HasKey(string key) => Reading(() => Inner.HasKey(key));
        public IReadOnlyList<SettingEntry> Entries() => Reading(Inner.Entries);
        public void SetInt(string key, int value) => Writing(() => Inner.SetInt(key, value));
        public void SetFloat(string key, float value) => Writing(() => Inner.SetFloat(key, value));
        public void SetString(string key, string value) => Writing(() => Inner.SetString(key, value));
        public void DeleteKey(string key) => Writing(() => Inner.DeleteKey(key));
        public void DeleteAll() => Writing(Inner.DeleteAll);
        public void Save() => Writing(Inner.Save);
        public void Apply(SettingsBatch batch) => Writing(() => Inner.Apply(batch));
        public void Dispose() => Disposed = true;

        private T Reading<T>(Func<T> read) => BreakReads ? throw new IOException("disk read failed") : read();

        /// <summary>
        /// The switch is checked before the action runs, so a failed write leaves Inner unchanged.
        /// </summary>
        private void Writing(Action write)
        {
            if (BreakWrites) throw new IOException("disk write failed");
            write();
        }
    }
}
