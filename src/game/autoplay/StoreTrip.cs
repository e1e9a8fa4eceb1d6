using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// Before a level that needs store tools the player does not own, the autopilot goes shopping as a player would:
/// from the level's pause menu to the main menu, on to the store, buys what the level's sheet asks for with the cash
/// there is, back to the main page and along the street to the level's house, all with clicks and keys.
/// </summary>
public sealed class StoreTrip(PilotMoves moves, Level level)
{
    /// <summary>Seconds allowed for each page to come up (the splash, a loading screen, buttons popping in).</summary>
    private const float PageSeconds = 20f;

    public IEnumerable<object?> BuyWhatTheLevelNeeds()
    {
        var sheet = LevelDefinitions.Of(level);
        var missing = ToolStock.Missing(sheet);
        var bag = ToolStock.BagToUse(sheet);
        if (missing.Count == 0 && bag == null) yield break;
        string shopping = ToolStock.Describe(missing, bag);
        moves.Status = $"off to the store for {shopping}";
        yield return ToTheMainPage();

        // The main page has started by now: a fresh install has its starting cash.
        int cash = SavedSettings.GetInt(SaveKeys.Cash), cost = ToolStock.Cost(missing, bag);
        int unlocked = SavedRange.Clamped(SaveKeys.UnlcokedLevels, 1, 1, Level.Count);
        if (cash < cost)
        {
            // Started straight on a later level, the run has not earned what a player would have by then: it is given
            // the cash those levels pay, never the tools, and buys them as the player would.
            Log.Info($"autopilot: level {level.Number} needs {shopping}: {cost} cash, and the store has {cash}; adding the {cost - cash} the levels before it would have paid");
            SavedSettings.SetInt(SaveKeys.Cash, cost);
        }

        yield return ToTheStore();
        foreach (var m in missing) yield return Buy(m);
        if (bag is int b) yield return UseBag(b);

        yield return Press(() => Button(MenuPages.instance?.Shop, "BackBtn"), "the store's way back");
        if (level.Index < unlocked)
        {
            yield return Press(() => ManuManager.instance?.PlayBtn?.GetComponent<UiButton>(), "the play button");
            yield return ToTheHouse();
        }
        else yield return BackAsTheCommandLineStartedIt(unlocked);
    }

    /// <summary>
    /// A house still padlocked on the street cannot be chosen there; the run was asked for that level by the command
    /// line, so it goes back the way the command line went: straight into the level.
    /// </summary>
    private IEnumerable<object?> BackAsTheCommandLineStartedIt(int unlocked)
    {
        Log.Info($"autopilot: house {level.Number} is locked on the street ({unlocked} open); starting it as the command line did");
        SavedSettings.SetInt(SaveKeys.LevelNumber, level.Index);
        World.Current.Scenes.Load(SceneNames.Gameplay);
        yield return moves.WaitUntil(() => World.Current.Scenes.ActiveName == SceneNames.Gameplay && UI_Managger.Instance != null, PageSeconds, $"level {level.Number} to load");
    }

    /// <summary>From a level under way, the pause menu's way out; from the splash, the wait for the menu.</summary>
    private IEnumerable<object?> ToTheMainPage()
    {
        if (World.Current.Scenes.ActiveName == SceneNames.Gameplay)
        {
            yield return moves.WaitUntil(() => UI_Managger.Instance != null, PageSeconds, "the level to start");
            yield return moves.Wait(0.5f);
            // Time stands still in the pause menu, so these waits count frames rather than game seconds.
            yield return moves.Tap("Pause");
            yield return UntilFrames(() => Ready(Button(PauseMenu(), "Menu")), "the pause menu");
            yield return moves.Click(Button(PauseMenu(), "Menu")!);
        }
        yield return moves.WaitUntil(() => World.Current.Scenes.ActiveName == SceneNames.Menu && MenuPages.instance != null, PageSeconds, "the menu scene");
        yield return Settle();
    }

    /// <summary>
    /// On to the store page. On a slow frame rate the first-run tour may come up on the main page before the click; it
    /// shows the store itself and, as it ends, takes the pages back to the main page, so the store is opened again.
    /// </summary>
    private IEnumerable<object?> ToTheStore()
    {
        for (int tries = 1; ; tries++)
        {
            yield return Press(() => Button(MenuPages.instance?.Menu, "StoreBtn"), "the store button");
            yield return moves.WaitUntil(() => MenuPages.instance is { } p && p.Showing(p.Shop), PageSeconds, "the store page");
            yield return Settle();
            if (MenuPages.instance is { } pages && pages.Showing(pages.Shop) || tries == 3) yield break;
            Log.Info("autopilot: the first-run tour took the pages back to the main page; opening the store again");
        }
    }

    /// <summary>Clicks a button once it shows at its full size (popped in) and has kept showing for a moment.</summary>
    private IEnumerable<object?> Press(Func<UiButton?> find, string what)
    {
        for (int look = 0; look < 2; look++)
        {
            yield return moves.WaitUntil(() => Ready(find()), PageSeconds, what);
            if (look == 0) yield return Settle();
        }
        yield return moves.Click(find()!);
    }

    private static bool Ready(UiButton? b) => b != null && Visible(b.Owner) && b.Owner.Transform.LocalScale.X > 0.99f;

    private IEnumerable<object?> Buy(ToolStock.Shortfall need)
    {
        var shop = MenuPages.instance!.Shop!;
        yield return Press(() => Button(shop, $"Entry{need.Tool}"), $"the store's entry for {need.Item.Name}");
        int start = SavedSettings.GetInt(need.Item.Key);
        for (int i = 0; i < need.Count; i++)
        {
            yield return Press(() => StoreManagerScript.instance?._selectedTool == need.Tool ? Button(shop, $"Buy{need.Tool}") : null, $"the buy button of {need.Item.Name}");
            int bought = i + 1;
            yield return moves.WaitUntil(() => SavedSettings.GetInt(need.Item.Key) >= start + bought || need.Item.Stacks is false && StoreManagerScript.Owns(need.Tool),
                2f, $"{need.Item.Name} bought");
            // The store takes a second click straight after a purchase for a double click.
            yield return moves.Wait(StoreManagerScript.RepeatGuardSeconds + 0.05f);
        }
        Log.Info($"autopilot: bought {need.Count} x {need.Item.Name} (\"{need.Item.Key}\" now {SavedSettings.GetInt(need.Item.Key)}, cash {SavedSettings.GetInt(SaveKeys.Cash)})");
    }

    /// <summary>Buys the bag, or chooses it when it is owned: the same card button does both.</summary>
    private IEnumerable<object?> UseBag(int bag)
    {
        var store = StoreManagerScript.instance!;
        yield return Press(() => (SavedSettings.GetInt(SaveKeys.BagTypePurchased(bag)) == 1 ? store.AllBagsSelectBtn[bag] : store.AllBagsPurchasedBtn[bag]).GetComponent<UiButton>(),
            $"the {StoreCatalogue.BagName(bag)}'s button");
        yield return moves.WaitUntil(() => SavedSettings.GetInt(SaveKeys.BagType, -1) == bag, 2f, $"the {StoreCatalogue.BagName(bag)} in use");
        Log.Info($"autopilot: using the {StoreCatalogue.BagName(bag)} (cash {SavedSettings.GetInt(SaveKeys.Cash)})");
    }

    private IEnumerable<object?> ToTheHouse()
    {
        yield return moves.WaitUntil(() => MenuPages.instance is { } p && p.Showing(p.levelselection) && levelManager.levelManagerInstace != null, PageSeconds, "the street");
        yield return Settle();
        var street = levelManager.levelManagerInstace!;
        moves.Status = $"walking the street to house {level.Number}";
        yield return moves.HoldAxisWhile("MenuX", Math.Sign(level.Index - street.Selected), () => street.Selected != level.Index && PanelReflex.ShowingCard() == null, 30f);
        yield return moves.WaitUntil(() => street.Selected == level.Index, 2f, $"house {level.Number} chosen");
        yield return moves.Tap("MenuSubmit");
        yield return moves.WaitUntil(() => World.Current.Scenes.ActiveName == SceneNames.Gameplay && UI_Managger.Instance != null, PageSeconds, $"level {level.Number} to load");
    }

    /// <summary>A page that has just come up is laid out and its buttons have popped in before the pilot clicks them.</summary>
    private IEnumerable<object?> Settle() => moves.Wait(0.4f);

    private static SceneObject? PauseMenu() => GameStatManager._gameStateManagerInstance?.Owner.World?.FindObjectOfType<Zarn_PauseManager>()?.PauseMenu;

    private static UiButton? Button(SceneObject? page, string name) => page?.Transform.Find(name)?.Owner.GetComponent<UiButton>();

    private static bool Visible(SceneObject? o) => o is { IsDestroyed: false, ActiveInHierarchy: true };

    private static IEnumerable<object?> UntilFrames(Func<bool> condition, string what)
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame > 600)
            {
                yield return new PilotFailure($"gave up waiting: {what}");
                yield break;
            }
            yield return null;
        }
    }
}
