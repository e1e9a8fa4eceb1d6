/*
 * Checks how CommandLine.Parse turns an argument array into options, without starting the game.
 * One test feeds accepted combinations and reads the parsed properties back; the other feeds one
 * bad argument list per row and expects no result plus a message in the out parameter. Messages
 * are compared whole, so rewording one in the parser means changing its row here.
 */
using QuietHands.Game;

namespace QuietHands.Tests.Game;

public class CommandLineTests
{
    [Fact]
    public void AllOptionsParse()
    {
        // The value after --seed starts with a dash, so the parser has to take it as that option's
        // value and not as another option.
        var cl = CommandLine.Parse(new[] { "--level", "20", "--prefs", "/tmp/p.db", "--seed", "-4", "--screenshot", "a.png", "--after", "2.5" }, out var error)!;
        Assert.Null(error);
        Assert.Equal(20, cl.Level);
        Assert.Equal("/tmp/p.db", cl.PrefsPath);
        Assert.Equal(-4, cl.Seed);
        Assert.Equal("a.png", cl.ScreenshotPath);
        Assert.Equal(2.5f, cl.ScreenshotAfter);
        // This needs its own call because --headless is refused together with --screenshot;
        // --house likewise cannot join --level.
        var headless = CommandLine.Parse(new[] { "--headless", "--seconds", "10" }, out _)!;
        Assert.True(headless.Headless);
        Assert.Equal(10f, headless.Seconds);
        Assert.Equal(5, CommandLine.Parse(new[] { "--house", "5" }, out _)!.House);
    }

    /// <summary>
    /// The first string is the expected message and params gathers the rest as the arguments.
    /// Numbers sit just outside their ranges: 0 and 21 for levels 1 to 20, 0 and 6 for houses 1 to
    /// 5. NaN does parse as a float, yet every ordering comparison with it is false, so a bare "not
    /// above zero" test written as &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fly", "--fly")]
    [InlineData("--level needs a level number from 1 to 20", "--level", "0")]
    [InlineData("--level needs a level number from 1 to 20", "--level", "21")]
    [InlineData("--level needs a level number from 1 to 20", "--level")]
    [InlineData("--seconds needs a positive number of seconds", "--headless", "--seconds", "-1")]
    [InlineData("--seconds needs a positive number of seconds", "--headless", "--seconds", "NaN")]
    [InlineData("--seconds goes with --headless or --autoplay", "--seconds", "3")]
    [InlineData("--autoplay needs --level N", "--autoplay")]
    [InlineData("--seed needs a whole number", "--seed", "x")]
    [InlineData("--prefs needs a file path", "--prefs")]
    [InlineData("--scene needs a scene name", "--scene")]
    [InlineData("--scene and --level cannot be used together", "--scene", "TestStreet", "--level", "2")]
    [InlineData("--house needs a house number from 1 to 5", "--house", "0")]
    [InlineData("--house needs a house number from 1 to 5", "--house", "6")]
    [InlineData("--house cannot be used with --level or --scene", "--house", "2", "--level", "3")]
    [InlineData("--after goes with --screenshot", "--after", "1")]
    [InlineData("--screenshot needs the window; it cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    public void MalformedOptionsAreRefusedWithAClearReason(string reason, params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Equal(reason, error);
    }
}
