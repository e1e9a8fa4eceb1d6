using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// Reads a saved whole number that only makes sense within a range (a level index, a bag, a count of levels).
/// A value outside it (a hand-edited or foreign file) is replaced and logged: once per key and value for each
/// store, since readers ask every frame.
/// </summary>
public static class SavedRange
{
    private static readonly Dictionary<string, (ISettingsStore Store, int Value)> Reported = new(StringComparer.Ordinal);

    /// <summary>The value of <paramref name="key"/>; outside <paramref name="min"/> to <paramref name="max"/> it reads as
    /// <paramref name="fallback"/>.</summary>
    public static int Read(string key, int defaultValue, int min, int max, int fallback)
    {
        int value = SavedSettings.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        Report(key, value, $"saved {key} = {value} is outside {min} to {max}; using {fallback}");
        return fallback;
    }

    /// <summary>The value of <paramref name="key"/>, moved to the nearer end of <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int Clamped(string key, int defaultValue, int min, int max)
    {
        int value = SavedSettings.GetInt(key, defaultValue);
        int clamped = Math.Clamp(value, min, max);
        if (clamped != value) Report(key, value, $"saved {key} = {value} is outside {min} to {max}; using {clamped}");
        return clamped;
    }

    private static void Report(string key, int value, string line)
    {
        var store = SavedSettings.Store;
        lock (Reported)
        {
            if (Reported.TryGetValue(key, out var last) && ReferenceEquals(last.Store, store) && last.Value == value) return;
            Reported[key] = (store, value);
        }
        Log.Warning(line);
    }
}
