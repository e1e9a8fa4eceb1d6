using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Loot;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Menus;

/// <summary>A new player's first evening, through the game's own input from a fresh install.</summary>
public class FirstEveningTests
{
    [Fact]
    public void FromAFreshInstallToALockpickCarriedIntoLevelThree()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine);
        Assert.True(host.RunUntil(() => host.Scenes.ActiveName == SceneNames.Menu, 10f));
        var m = new MenuDriver(host);

        // The tour: three cards, each taken with Enter; then the play button is there.
        Assert.True(host.RunUntil(() => ManuManager.instance!.menuToturial!.ActiveSelf, 5f));
        for (int card = 0; card < 3; card++) m.Press("MenuSubmit");
        Assert.Equal(1, host.Store.GetInt(SaveKeys.MenuTotourial));
        Assert.True(host.RunUntil(() => ManuManager.instance!.PlayBtn!.ActiveSelf, 2f));
        host.Advance(0.5f);

        // Play, then Enter on the house the street opens on: house 1.
        m.Press("MenuSubmit");
        Assert.True(MenuPages.instance!.levelselection!.ActiveSelf);
        m.Press("MenuSubmit");
        Assert.True(host.RunUntil(() => host.Scenes.ActiveName == SceneNames.Gameplay, 5f));
        Assert.Equal(0, host.Store.GetInt(SaveKeys.LevelNumber));

        var pilot = LevelRoutes.PilotFor(1);
        host.Engine.InputDriver = pilot;
        Assert.True(host.RunUntil(() => pilot.Settled, 240f), pilot.Status);
        Assert.Equal(AutopilotOutcome.Completed, pilot.Outcome);
        host.Engine.InputDriver = null;
        int paid = host.Store.GetInt(SaveKeys.Cash);

        // On to the next level: back on the street with house 2 open and singled out, and the bonus paid.
        m.Click(host.FindComponent<LevelCompleteSummary>()!.NextBtn!.GetComponent<UiButton>()!);
        Assert.True(host.RunUntil(() => host.Scenes.ActiveName == SceneNames.Menu, 6f));
        host.Step(2);
        var street = levelManager.levelManagerInstace!;
        Assert.True(MenuPages.instance!.levelselection!.ActiveSelf);
        Assert.False(street.AllLockedDoors[1].ActiveSelf);
        Assert.True(street.DoorGo[1].ActiveSelf);
        Assert.True(street.AllLockedDoors[2].ActiveSelf);
        Assert.Equal(paid + levelManager.Level2Bonus, host.Store.GetInt(SaveKeys.Cash));

        // Back to the main page, down to the store, and a lockpick and the duffel bag bought.
        m.Press("MenuSubmit"); // the level-2 notice
        m.Press("MenuBack");
        Assert.True(MenuPages.instance.Menu!.ActiveSelf);
        host.Advance(2f);
        host.Input.SetAxis("MenuY", -1f);
        host.Step();
        host.Input.SetAxis("MenuY", 0f);
        host.Step();
        m.Press("MenuSubmit");
        Assert.True(MenuPages.instance.Shop!.ActiveSelf);
        m.Click("Entry1");
        m.Click("Buy1");
        m.Click("Bag2/BuyBag");
        Assert.Equal(1, host.Store.GetInt(SaveKeys.LockPicksLeft));
        Assert.Equal(1, host.Store.GetInt(SaveKeys.BagType));
        Assert.Equal(paid + levelManager.Level2Bonus - 150 - 700, host.Store.GetInt(SaveKeys.Cash));

        // Level 2 is the autopilot's other proof; here it counts as won, and house 3 is chosen from the street.
        host.Store.SetInt(SaveKeys.UnlcokedLevels, 3);
        host.World.Scenes.Load(SceneNames.Menu);
        host.Advance(2.5f);
        m.Press("MenuSubmit");
        Assert.Equal(2, levelManager.levelManagerInstace!.Selected);
        m.Press("MenuSubmit");
        Assert.True(host.RunUntil(() => host.Scenes.ActiveName == SceneNames.Gameplay, 5f));
        host.Step(3);

        Assert.Equal(2, host.Store.GetInt(SaveKeys.LevelNumber));
        Assert.Equal(1, host.Store.GetInt(SaveKeys.LockPicksLeft));
        var bag = InventryManager._invenryManagerInstance!;
        Assert.Contains(bag.listOfTools[InventryManager.LockPickTool], bag.getToolsFromPrefs);
        Assert.Equal(0.25f, BagCapacity.MeterShare(50f, BagCapacity.Selected), 3);
    }
}
