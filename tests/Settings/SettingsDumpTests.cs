/*
 * Checks the text that SettingsDump makes of a store, and where SettingsLocation puts the settings
 * file and its log. The dump tests each use a private memory store. The location tests change a
 * process-wide environment variable, so they belong to the global state collection and put the old
 * value back on dispose.
 */
using QuietHands.Platform;

namespace QuietHands.Tests.Settings;

public sealed class SettingsDumpTests
{
    [Fact]
    public void ListsOneLinePerEntryInKeyOrderWithEscapedText()
    {
        using var store = new MemorySettingsStore();
        store.SetString("note", "tab\there\nnew line\\ back\r");
        store.SetFloat("Tv lootitem_price", 0.1f);
        store.SetInt("Cash", -400);
        store.SetFloat("BagStatus", -0f);
        // A raw tab in a key would look like a column break, so it must be escaped too; the empty
        // text leaves an empty third column. Capitals sort before small letters, which puts "Tv"
        // ahead of "note".
        store.SetString("odd\tkey", "");

        var dump = SettingsDump.Format(store);

        Assert.Equal(
            "BagStatus\tfloat\t-0\n" +
            "Cash\tint\t-400\n" +
            "Tv lootitem_price\tfloat\t0.1\n" +
            "note\ttext\ttab\\there\\nnew line\\\\ back\\r\n" +
            "odd\\tkey\ttext\t\n",
            dump);
    }

    [Theory]
    [InlineData(1f / 3f)]
    [InlineData(16777215f)]
    [InlineData(1e-45f)]
    [InlineData(float.NaN)]
    public void FloatsParseBackToTheSameBits(float value)
    {
        using var store = new MemorySettingsStore();
        store.SetFloat("f", value);

        // A line is key, kind and value split by tabs, so the value is field 2, less its line end.
        var text = SettingsDump.Format(store).Split('\t')[2].TrimEnd('\n');

        // Comparing bits allows no rounding at all, and it also works for NaN, which is not equal
        // to itself under ==.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(float.Parse(text, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void AnEmptyStoreDumpsNothing()
    {
        using var store = new MemorySettingsStore();
        Assert.Equal("", SettingsDump.Format(store));
    }
}

[Collection(GlobalStateCollection.Name)]
public sealed class SettingsLocationTests : IDisposable
{
    /// <summary>
    /// Read when the instance is built, before a test changes it; null means it was unset, and
    /// setting null removes it again.
    /// </summary>
    private readonly string? _savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", _savedXdg);

    /// <summary>
    /// Only an absolute path is followed; unset, empty and relative values all fall back to
    /// .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/srv/data", "/srv/data/quiet-hands/settings.db")]
    [InlineData(null, "~/.local/share/quiet-hands/settings.db")]
    [InlineData("", "~/.local/share/quiet-hands/settings.db")]
    [InlineData("relative/data", "~/.local/share/quiet-hands/settings.db")]
    public void FollowsTheXdgDataHomeOnLinux(string? xdgDataHome, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        // The tilde only marks where the home folder goes in the expected text; the result must be
        // a full path.
        Assert.Equal(expected.Replace("~", home), SettingsLocation.DefaultPath());
    }

    [Fact]
    public void TheLogLivesBesideTheStore()
    {
        var store = Path.Combine(Path.GetTempPath(), "qh", "settings.db");
        Assert.Equal(Path.Combine(Path.GetTempPath(), "qh", "quiet-hands.log"), SettingsLocation.LogPathFor(store));
    }
}
