using System.Text.RegularExpressions;

namespace QuietHands.Tests.Architecture;

public class ReadmeLayoutTests
{
    /// <summary>The folders the README's layout table names in the row of <paramref name="folder"/> ("`progress/`" and the like).</summary>
    private static SortedSet<string> FoldersListedFor(string folder)
    {
        var readme = File.ReadAllLines(Path.Combine(Repository.Root, "README.md"));
        var row = Assert.Single(readme, l => l.StartsWith($"| `{folder}/` |"));
        var listed = Regex.Matches(row.Split('|')[2], @"`([A-Za-z]+)/`").Select(m => m.Groups[1].Value);
        return new SortedSet<string>(listed);
    }

    [Theory]
    [InlineData("src/platform")]
    [InlineData("src/game")]
    public void TheLayoutTableNamesEveryFolderAndOnlyThoseThatExist(string folder)
    {
        Assert.Equal(new SortedSet<string>(Repository.FoldersIn(folder)), FoldersListedFor(folder));
    }
}
