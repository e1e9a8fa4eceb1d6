using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Game;

/// <summary>
/// The window on a slow machine draws a few frames a second, and unevenly; the autopilot must still win there, or it
/// proves only that the level is won at sixty steady frames.
/// </summary>
public class AutopilotFrameRateTests
{
    [Theory]
    // The walk's stride and turn, and the aim at the documents.
    [InlineData(3, 1)]
    // The store trip meeting the first-run tour, and the hiding circle with the occupant close.
    [InlineData(4, 4)]
    // Out of the second resident's way on the way out.
    [InlineData(6, 1)]
    [InlineData(6, 5)]
    // The police bar called by the level's script, and the shake-off at the cool-down point.
    [InlineData(7, 107)]
    [InlineData(19, 119)]
    // The walk inside the house, round the furniture.
    [InlineData(15, 3)]
    public void TheAutopilotWinsAtALowUnevenFrameRate(int level, int seed)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.UnlcokedLevels, level);
        host.Store.SetInt(SaveKeys.Cash, 1000);
        GameSession.Start(host.Engine, level: level);
        var pilot = LevelRoutes.PilotFor(level);
        host.Engine.InputDriver = pilot;

        var frames = new Random(seed);
        double end = host.Clock.RealTime + 480.0;
        while (!pilot.Settled && host.Clock.RealTime < end)
        {
            // Between 25 and 4 frames a second, as the software renderer manages under load.
            host.FrameSeconds = 0.04f + (float)frames.NextDouble() * 0.21f;
            host.Step();
        }
        Assert.True(pilot.Outcome == AutopilotOutcome.Completed, pilot.Status);
    }
}
