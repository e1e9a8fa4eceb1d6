namespace QuietHands.Tests.Architecture;

/// <summary>The source tree the tests were built from, for tests that read the sources and the README.</summary>
internal static class Repository
{
    public static string Root { get; } = FindRoot();

    /// <summary>The folders directly under <paramref name="relative"/>, build output left out.</summary>
    public static IEnumerable<string> FoldersIn(string relative) =>
        Directory.EnumerateDirectories(Path.Combine(Root, relative)).Select(Path.GetFileName).OfType<string>()
            .Where(name => name is not ("bin" or "obj"));

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "QuietHands.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no QuietHands.slnx above {AppContext.BaseDirectory}; the tests read the sources beside it");
    }
}
