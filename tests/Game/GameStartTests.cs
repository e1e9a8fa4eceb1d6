/*
 * Starts the game through GameSession on a headless host, once with no level and once with one,
 * and checks which scene opens and what is stored.
 */
using QuietHands.Game;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;

namespace QuietHands.Tests.Game;

public class GameStartTests
{
    [Fact]
    public void TheHeadlessGameOpensOnTheSplashAndReachesTheMenuWithoutErrors()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // Listening starts before the host is built, so errors logged during start-up count too.
        // The log is shared, so the finally block must detach the listener or it would keep
        // collecting after this test.
        Log.AddListener(Listen);
        try
        {
            using var host = new HeadlessHost();
            GameSession.Start(host.Engine);
            Assert.Equal(SceneNames.Splash, host.Scenes.ActiveName);
            host.Step(600);
            Assert.Equal(SceneNames.Menu, host.Scenes.ActiveName);
            Assert.Empty(errors);
        }
        finally { Log.RemoveListener(Listen); }
    }

    [Fact]
    public void StartingALevelWritesItsIndexAndOpensGameplay()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: 3);
        Assert.Equal(SceneNames.Gameplay, host.Scenes.ActiveName);
        // The stored index counts from zero, so level 3 is saved as 2.
        Assert.Equal(2, host.Store.GetInt(SaveKeys.LevelNumber));
    }
}
