using System.Text.RegularExpressions;
using QuietHands.Platform;

namespace QuietHands.Tests.Architecture;

/// <summary>
/// The platform is the engine and its kits; the game sits on top of it. Raylib is one back end among possible
/// others, so only the platform's Raylib folder may talk to it, and nothing in the platform may know the game.
/// </summary>
public class PlatformBoundaryTests
{
    private const string BackEndFolder = "Raylib";

    /// <summary>Words that only the game's content has a use for (camel-case parts of identifiers).</summary>
    private static readonly string[] GameWords =
        ["Loot", "Thief", "Thieves", "Burglar", "Heist", "Police", "Stealth", "Lockpick", "Busted", "Getaway", "Inventry", "Level"];

    private static readonly Regex RaylibName = new(@"Raylib_cs|\bRaylib\.|\bRlgl\.");
    private static readonly Regex Identifier = new(@"[A-Za-z_][A-Za-z0-9_]*");
    private static readonly Regex Hump = new("[A-Z]?[a-z]+|[A-Z]+(?![a-z])|[0-9]+");
    private static readonly Regex CommentsAndStrings = new(@"//[^\n]*|/\*.*?\*/|@?\$?""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)'", RegexOptions.Singleline);

    private static string PlatformFolder { get; } = Path.Combine(Repository.Root, "src", "platform");

    /// <summary>The platform's C# sources by their path under src/platform (forward slashes), build output left out.</summary>
    private static IEnumerable<(string Path, string Text)> PlatformSources() =>
        Directory.EnumerateFiles(PlatformFolder, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(PlatformFolder, f).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/") && !p.StartsWith("obj/"))
            .Select(p => (p, File.ReadAllText(Path.Combine(PlatformFolder, p))));

    [Fact]
    public void OnlyTheRaylibFolderNamesRaylib()
    {
        var sources = PlatformSources().ToList();
        Assert.Contains(sources, s => s.Path.StartsWith(BackEndFolder + "/") && RaylibName.IsMatch(s.Text));
        var outside = sources.Where(s => !s.Path.StartsWith(BackEndFolder + "/") && RaylibName.IsMatch(s.Text)).Select(s => s.Path);
        Assert.Empty(outside);
    }

    [Fact]
    public void ThePlatformAssemblyReferencesNoGameAssembly()
    {
        var platform = typeof(World).Assembly;
        Assert.Equal("QuietHands.Platform", platform.GetName().Name);
        Assert.DoesNotContain(platform.GetReferencedAssemblies(), a => a.Name != null && a.Name.StartsWith("QuietHands"));
        Assert.DoesNotContain(platform.GetTypes(), t => t.Namespace is { } ns && !ns.StartsWith("QuietHands.Platform"));
    }

    [Fact]
    public void NoPlatformSourceNamesTheGamesNamespace()
    {
        var naming = PlatformSources().Where(s => s.Text.Contains("QuietHands.Game")).Select(s => s.Path);
        Assert.Empty(naming);
    }

    [Fact]
    public void NoPlatformIdentifierIsMadeOfGameWords()
    {
        var found = PlatformSources().SelectMany(s => GameWordsIn(s.Path, s.Text).Select(name => $"{s.Path}: {name}"));
        Assert.Empty(found);
    }

    [Theory]
    [InlineData("Scan.cs", "public int LootValue;", "LootValue")]
    [InlineData("Scan.cs", "var policeCar = 1; int Level3Doors;", "policeCar Level3Doors")]
    [InlineData("Scan.cs", "bool Blocked, Polished, Developer; // the stealth meter", "")]
    [InlineData("Scan.cs", "Write(\"a heist\", 'L');", "")]
    [InlineData("Scan.cs", "LogLevel severity;", "")]
    [InlineData("Log.cs", "static string LevelName(LogLevel level)", "")]
    public void TheWordScanReadsIdentifiersOnly(string path, string code, string expected)
    {
        Assert.Equal(expected, string.Join(" ", GameWordsIn(path, code)));
    }

    /// <summary>Identifiers of <paramref name="code"/> with a game word among their camel-case parts.</summary>
    private static IEnumerable<string> GameWordsIn(string path, string code) =>
        Identifier.Matches(CommentsAndStrings.Replace(code, " ")).Select(m => m.Value).Distinct().Where(name =>
        {
            var humps = Hump.Matches(name).Select(h => h.Value).ToList();
            return GameWords.Any(word => humps.Contains(word, StringComparer.OrdinalIgnoreCase) && !IsLogSeverity(word, path, humps));
        });

    /// <summary>The log's severity levels are the one other sense of "level" in the platform.</summary>
    private static bool IsLogSeverity(string word, string path, List<string> humps) =>
        word == "Level" && (path.EndsWith("Log.cs") || humps.Contains("Log"));
}
