using System.Diagnostics;
using QuietHands.Platform;

namespace QuietHands.Bench;

/// <summary>Cost of write-through settings: every Set is its own committed SQLite statement.</summary>
public static class SettingsBench
{
    private const int Writes = 10_000;

    public static IEnumerable<(string name, double value, string unit)> Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "qh-settings-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A thousand distinct keys, overwritten in turn, as a long session of play would.
            var keys = Enumerable.Range(0, 1000).Select(i => $"item{i} lootitem_price").ToArray();
            double seconds;
            using (var store = SqliteSettingsStore.Open(Path.Combine(folder, "settings.db")))
            {
                store.SetInt("warm-up", 0);
                var clock = Stopwatch.StartNew();
                for (int i = 0; i < Writes; i++) store.SetInt(keys[i % keys.Length], i);
                seconds = clock.Elapsed.TotalSeconds;
            }
            return [("settings_writes_10k", seconds, "s")];
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
