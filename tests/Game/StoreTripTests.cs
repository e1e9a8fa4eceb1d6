using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Game;

/// <summary>A level that needs store tools the player lacks: the autopilot shops for them through the menus, or says why it cannot.</summary>
public class StoreTripTests
{
    private static (HeadlessHost Host, Autopilot Pilot) LevelThree(int cash, int unlocked, int lockpicks)
    {
        var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.Cash, cash);
        host.Store.SetInt(SaveKeys.UnlcokedLevels, unlocked);
        host.Store.SetInt(SaveKeys.LockPicksLeft, lockpicks);
        GameSession.Start(host.Engine, level: 3);
        var pilot = LevelRoutes.PilotFor(3);
        host.Engine.InputDriver = pilot;
        return (host, pilot);
    }

    /// <summary>Runs until the pilot is back in the level after a trip through the menu; the scenes it passed, in order.</summary>
    private static List<string> BackInTheLevelFromTheStore(HeadlessHost host, Autopilot pilot)
    {
        var scenes = new List<string>();
        Assert.True(host.RunUntil(() =>
        {
            if (scenes.Count == 0 || scenes[^1] != host.Scenes.ActiveName) scenes.Add(host.Scenes.ActiveName);
            return host.Scenes.ActiveName == SceneNames.Gameplay && scenes.Contains(SceneNames.Menu) && UI_Managger.Instance != null;
        }, 60f), pilot.Status);
        return scenes;
    }

    [Fact]
    public void ThePilotBuysTheMissingLockpicksInTheStoreAndStartsTheLevelFromTheStreet()
    {
        var (host, pilot) = LevelThree(cash: 1000, unlocked: 3, lockpicks: 1);
        using var _host = host;
        var scenes = BackInTheLevelFromTheStore(host, pilot);
        Assert.Equal(AutopilotOutcome.Running, pilot.Outcome);
        Assert.Equal([SceneNames.Gameplay, SceneNames.Menu, SceneNames.Gameplay], scenes);
        // Two picks bought at the store's price, paid from the cash there was; the level started is level 3, from its house.
        Assert.Equal(3, host.Store.GetInt(SaveKeys.LockPicksLeft));
        Assert.Equal(1000 - 2 * 150, host.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(2, host.Store.GetInt(SaveKeys.LevelNumber));
        host.Step(3);
        var bag = InventryManager._invenryManagerInstance!;
        Assert.Contains(bag.listOfTools[InventryManager.LockPickTool], bag.getToolsFromPrefs);
    }

    [Fact]
    public void EveryStoreToolASheetNamesIsOneTheStoreSells()
    {
        using var host = new HeadlessHost();
        foreach (var level in QuietHands.Game.Levels.LevelDefinitions.All)
            foreach (var need in ToolStock.Missing(level))
                Assert.True(need.Count > 0 && need.Price > 0, $"level {level.Level.Number}: {need}");
        Assert.Equal(3, Assert.Single(ToolStock.Missing(QuietHands.Game.Levels.LevelDefinitions.All[2])).Count);
    }

    [Fact]
    public void StartedStraightOnALockedHouseWithTooLittleCashThePilotIsGivenTheCashBuysTheToolsAndComesBackToTheLevel()
    {
        // A fresh install's 400 does not buy the three picks (450), and house 3 is still boarded up on the street.
        using var logged = new LogCapture();
        var (host, pilot) = LevelThree(cash: 400, unlocked: 1, lockpicks: 0);
        using var _host = host;
        var scenes = BackInTheLevelFromTheStore(host, pilot);
        Assert.Equal(AutopilotOutcome.Running, pilot.Outcome);
        Assert.Equal(3, host.Store.GetInt(SaveKeys.LockPicksLeft));
        Assert.Equal(0, host.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(2, host.Store.GetInt(SaveKeys.LevelNumber));
        // The street's padlocks are the player's progress: the run leaves them as they were.
        Assert.Equal(1, host.Store.GetInt(SaveKeys.UnlcokedLevels));
        Assert.Contains(logged.Lines, l => l.Message.Contains("adding the 50"));
    }
}
