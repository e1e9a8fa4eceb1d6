/*
 * Feeds addresses to Links.Open and checks, through the headless host's recording opener, whether
 * each one was passed on. An accepted address must arrive once and unchanged, while a refused one
 * must leave the opener untouched and a warning in the captured log.
 */
using QuietHands.Platform;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Core;

/// <summary>Outside addresses leave only as plain web pages: nothing else reaches the system's opener.</summary>
public class LinkOpenerTests
{
    /// <summary>
    /// The scheme may be in capitals, but it needs its two slashes and a host after them. Quotes,
    /// backticks, spaces and line breaks are refused raw, while the percent-encoded %27 and %20
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("https://quiet-hands.example/games/ghost-lane", true)]
    [InlineData("http://example.com/a?b=c&d=e#top", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("https://example.com/%27%20ok", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("http:example.com", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.com/'; rm -rf ~; '", false)]
    [InlineData("https://example.com/`id`", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\nxdg-open file:///", false)]
    [InlineData(" https://example.com/", false)]
    [InlineData("", false)]
    public void OnlyHttpAndHttpsAddressesReachTheOpener(string address, bool opened)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        Assert.Equal(opened, Links.Open(address));
        Assert.Equal(opened ? [address] : [], host.Links.Opened);
        if (!opened) Assert.Contains(log.At(LogLevel.Warning), l => l.StartsWith("link refused"));
    }
}
