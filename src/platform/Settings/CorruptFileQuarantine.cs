using System.Globalization;

namespace QuietHands.Platform;

/// <summary>
/// Moves an unreadable settings file out of the way so a fresh one can take its place, keeping the old
/// bytes for inspection rather than deleting them.
/// </summary>
internal static class CorruptFileQuarantine
{
    // SQLite's side files. It normally folds or removes them when the connection closes; one it could not
    // remove would be replayed into the fresh database that takes this file's place.
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Moves <paramref name="path"/> (and its side files) to a unique <c>&lt;path&gt;.corrupt-yyyyMMdd-HHmmss</c> name and returns it.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var target = UniqueTarget(path, now);
        foreach (var suffix in SideFileSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        File.Move(path, target);
        return target;
    }

    private static string UniqueTarget(string path, DateTime now)
    {
        var stem = $"{path}.corrupt-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var candidate = stem;
        for (int n = 1; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = $"{stem}-{n}";
        return candidate;
    }
}
