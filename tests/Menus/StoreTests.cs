/*
 * Exercises the store page: buying tools, buying or choosing bags, and entering the store straight
 * from play. OpenStore seeds cash and owned items, waits for the main page's buttons and clicks
 * through to the store. The tests then buy by click or by direct call and compare the saved cash
 * and item counts with the widgets. Purchases made close together are not all honoured, so tests
 * that buy the same tool twice let a second pass in between.
 */
using QuietHands.Game.Loot;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Menus;

public class StoreTests
{
    /// <summary>
    /// Takes extra key and value pairs so that a test can start with items already owned; they are
    /// written last and so override the cash or tour value if they name the same key. The caller
    /// disposes the fixture.
    /// </summary>
    private static MenuFixture OpenStore(int cash, params (string Key, int Value)[] saved)
    {
        var m = new MenuFixture(before: s =>
        {
            s.SetInt(SaveKeys.Cash, cash);
            s.SetInt(SaveKeys.StoreTotourial, 1);
            foreach (var (key, value) in saved) s.SetInt(key, value);
        });
        m.Host.Advance(2f); // the main page's buttons come in
        m.Click("StoreBtn");
        return m;
    }

    private static StoreManagerScript Store(MenuFixture m) => m.Host.FindComponent<StoreManagerScript>()!;

    /// <summary>
    /// The rows sit on both sides of the price. Lock picks cost 150: 400 leaves 250, exactly 150 is
    /// enough and leaves 0, and 100 is refused. Tool 4 costs 1200, so 1199 is refused and 1500
    /// leaves 300. Owning 3 lock picks does not block a fourth.
    /// </summary>
    [Theory]
    [InlineData(400, StoreCatalogue.LockPicks, 0, 250, 1, false)]
    [InlineData(100, StoreCatalogue.LockPicks, 0, 100, 0, true)]
    [InlineData(150, StoreCatalogue.LockPicks, 3, 0, 4, false)]
    [InlineData(1199, 4, 0, 1199, 0, true)]
    [InlineData(1500, 4, 0, 300, 1, false)]
    public void BuyingTheShownToolTakesItsPriceAndGivesTheToolOrIsRefused(int cash, int tool, int had, int cashAfter, int hasAfter, bool refused)
    {
        var key = StoreCatalogue.Tools[tool].Key;
        using var m = OpenStore(cash, (key, had));
        m.Click($"Entry{tool}");
        m.Click($"Buy{tool}");

        Assert.Equal(cashAfter, m.Host.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(hasAfter, m.Host.Store.GetInt(key));
        Assert.Equal(refused, Store(m).notEnoughCash!.ActiveSelf);
        // The last of the cash labels is read to show that the new amount reaches the screen as
        // well as the store.
        Assert.Equal(cashAfter.ToString(), m.Main.cash[^1].Text);
    }

    [Fact]
    public void AnOwnedToolHasNoBuyButtonButLockPicksCanAlwaysBeBoughtAgain()
    {
        using var m = OpenStore(1000, (SaveKeys.BaseBallBat, 1));
        var store = Store(m);
        Assert.False(store.AllPurchaseBtn[0].ActiveSelf);
        Assert.True(store.AllBoughtItems[0].ActiveSelf);
        Assert.True(store.StoreScrolItems[0].ActiveSelf);

        m.Click("Entry1");
        m.Click("Buy1");
        // Without this pause the second purchase would be dropped as a double click. Two purchases
        // at 150 take 1000 down to 700.
        m.Host.Advance(1f);
        m.Click("Buy1");
        Assert.Equal(2, m.Host.Store.GetInt(SaveKeys.LockPicksLeft));
        Assert.Equal(700, m.Host.Store.GetInt(SaveKeys.Cash));
        Assert.True(store.AllPurchaseBtn[1].ActiveSelf);
        Assert.Equal("Lock picks owned: 2", store.LockPicks_qty_text!.Text);
    }

    [Fact]
    public void ADoubleClickBuysOnce()
    {
        using var m = OpenStore(1000);
        m.Click("Entry1");
        var buy = m.Host.Find("Buy1")!.GetComponent<QuietHands.Platform.UI.UiButton>()!;
        // The handler is invoked directly, so the pointer and its own steps play no part. The
        // second call comes three frames later and must change nothing: one pick, and 1000 - 150 =
        // 850.
        buy.OnClick.Invoke();
        m.Host.Step(3);
        buy.OnClick.Invoke();
        Assert.Equal(1, m.Host.Store.GetInt(SaveKeys.LockPicksLeft));
        Assert.Equal(850, m.Host.Store.GetInt(SaveKeys.Cash));
    }

    [Fact]
    public void AFreshStoreHasNoBagChosenAndNoUseButtons()
    {
        using var m = OpenStore(400);
        // -1 stands for no bag chosen, since 0 is already the first bag.
        Assert.Equal(-1, m.Host.Store.GetInt(SaveKeys.BagType));
        var store = Store(m);
        Assert.All(store.AllBagsSelectBtn, b => Assert.False(b.ActiveSelf));
        Assert.All(store.AllBagsPurchasedBtn, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void ABagIsBoughtOnceAndAnOwnedBagIsChosenWhateverTheCash()
    {
        using var m = OpenStore(800);
        var store = Store(m);
        // The argument counts from 1 but the saved index counts from 0: bag 2 is saved as type 1.
        // It costs 700, which leaves 100 of 800, and buying it also chooses it.
        store.BuyOrSelectBag(2);
        Assert.Equal(100, m.Host.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(1, m.Host.Store.GetInt(SaveKeys.BagTypePurchased(1)));
        Assert.Equal(1, m.Host.Store.GetInt(SaveKeys.BagType));
        Assert.True(store.AllSelectedTextOfBags[1].ActiveSelf);

        m.Host.Advance(1f);
        store.BuyOrSelectBag(1); // 250 with 100 cash: refused
        Assert.True(store.notEnoughCash!.ActiveSelf);
        Assert.Equal(1, m.Host.Store.GetInt(SaveKeys.BagType));
        Assert.Equal(0, m.Host.Store.GetInt(SaveKeys.BagTypePurchased(0)));

        // Ownership is written straight into the store, so the next call finds an owned bag and
        // chooses it without a purchase.
        m.Host.Store.SetInt(SaveKeys.BagTypePurchased(0), 1);
        m.Host.Advance(1f);
        store.BuyOrSelectBag(1); // owned: chosen though the cash is below its price, and nothing is paid
        Assert.Equal(0, m.Host.Store.GetInt(SaveKeys.BagType));
        Assert.Equal(100, m.Host.Store.GetInt(SaveKeys.Cash));
        // The use button belongs to a bag that is owned but not chosen: bag 2 has it back, and bag
        // 1, now in use, has lost it.
        Assert.True(store.AllBagsSelectBtn[1].ActiveSelf);
        Assert.False(store.AllBagsSelectBtn[0].ActiveSelf);
        Assert.Equal(200f, BagCapacity.Of(1));
    }

    [Fact]
    public void AskingForTheStoreFromPlayOpensTheMenuOnTheStore()
    {
        using var m = new MenuFixture(before: s => s.SetInt(SaveKeys.CameForShop, 1));
        m.Host.Step(2);
        Assert.True(m.Pages.Shop!.ActiveSelf);
        Assert.False(m.Pages.Menu!.ActiveSelf);
        Assert.True(m.Pages.ModelCamera!.ActiveSelf);
        Assert.True(Store(m).AllTools[0].ActiveSelf);
        // The request is used up on opening; left at 1, it would send the next visit to the menu
        // to the store too.
        Assert.Equal(0, m.Host.Store.GetInt(SaveKeys.CameForShop));
    }
}
