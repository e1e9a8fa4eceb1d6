/*
 * Plays the bag through a running level and checks that the saved item counts, the totals of money
 * and items, the fill meter and the bag screen agree after an action. A test builds a LootFixture,
 * then fills the bag either by taking loot in the world or with Hold, which writes the counts to
 * the store and has the bag rebuilt from them. The Bag control toggles the screen, and Click aims
 * at a button's place on it, so a test opens the screen before it clicks. Other tests cover
 * browsing, the tools and the prices saved for a level.
 */
using System.Numerics;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Tests.UI;

namespace QuietHands.Tests.Loot;

public class BagTests
{
    /// <summary>
    /// Bag 1 holds 200 g, so a 40 g box takes 0.2 of the meter: three boxes give 0.6, and dropping
    /// one leaves 0.4. The money follows at 120 a box, from 360 down to 240.
    /// </summary>
    [Fact]
    public void TakingAndDroppingKeepTheCountsTheResultAndTheMeterTogether()
    {
        using var f = new LootFixture(prefs: s => s.SetInt(SaveKeys.BagType, 1));
        for (int i = 0; i < 3; i++)
        {
            f.PutInFront("Box");
            f.ExamineAndTake();
        }
        Assert.Equal(3, f.Count("Box"));
        Assert.Equal(0.6f, f.Bag.Fill, 5);
        Assert.Equal(0.6f, f.Store.GetFloat(SaveKeys.BagStatus), 5);
        Assert.Equal(360f, f.Store.GetFloat(SaveKeys.CollectedCash));
        Assert.Equal(3f, f.Store.GetFloat(SaveKeys.HbItems));

        f.Press("Bag");
        Assert.Equal("Box", f.Bag.NameOfLoot!.Text);
        Assert.Equal("120 $", f.Bag.PriceOfLoot!.Text);
        Assert.Equal("40 g", f.Bag.WeightOfLoot!.Text);
        Assert.Equal("3 pc", f.Bag.QuantityOfLoot!.Text);
        Click(f, f.Bag.DropButton!);

        // InvenTryBool is true while the screen is closed, so a drop also closes the screen.
        // Another drop would need the Bag control pressed again first.
        Assert.True(f.Bag.InvenTryBool);
        Assert.Equal(2, f.Count("Box"));
        Assert.Equal(0.4f, f.Bag.Fill, 5);
        Assert.Equal(0.4f, f.Store.GetFloat(SaveKeys.BagStatus), 5);
        Assert.Equal(240f, f.Store.GetFloat(SaveKeys.CollectedCash));
        Assert.Equal(2f, f.Store.GetFloat(SaveKeys.HbItems));
        // Temp is the object that the drop put into the world. Its position is read before any
        // further step, so that the push shows as a difference ten steps later.
        var copy = f.Bag.Temp!;
        Assert.Equal("Box", copy.GetComponent<Zarn_InteractObject>()!.ItemName);
        var start = copy.Transform.Position;
        f.Host.Step(10);
        // Pushed out along the player's facing (+z) from a metre in front.
        Assert.True(start.Z - f.Player.Transform.Position.Z > 0.9f);
        Assert.True(copy.Transform.Position.Z - start.Z > 0.3f, $"moved from {start} to {copy.Transform.Position}");
    }

    /// <summary>
    /// A kind is tested for room with one item and then adds its whole count. Bag 0 holds 100 g:
    /// three 19 g rings make 0.57, one 30 g block would reach 0.87 and fits, so both are added, and
    /// the sum of 1.17 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Box", "Box", "Box" }, 0.6f, 1)]
    [InlineData(new[] { "Brick", "Slab" }, 0.5f, 0)]            // the 60 g slab does not fit beside the brick: no share at all
    [InlineData(new[] { "Ring", "Ring", "Ring", "Block", "Block" }, 1f, 0)]   // one block fits, so both count: over full, shown full
    [InlineData(new[] { "Slab" }, 0f, -1)]                      // without a bag the bare weight never fits the meter
    public void TheMeterIsRebuiltKindByKindFromTheSavedCounts(string[] held, float fill, int bagType)
    {
        using var f = new LootFixture(prefs: s => s.SetInt(SaveKeys.BagType, bagType));
        f.Hold(held);
        Assert.Equal(fill, f.Bag.Fill, 5);
        Assert.Equal(fill, f.Store.GetFloat(SaveKeys.BagStatus), 5);
        // A kind that found no room still counts as held: the brick and slab row expects two
        // kinds, although only the brick moves the meter.
        Assert.Equal(held.Distinct().Count(), f.Bag.Contents.Held.Count);
    }

    /// <summary>
    /// The 19 g ring is counted under LbItems, whereas the 40 g boxes of the first test went to
    /// HbItems, so both totals need a test of their own.
    /// </summary>
    [Fact]
    public void DroppingTheLastItemLeavesAnEmptyBag()
    {
        using var f = new LootFixture();
        f.PutInFront("Ring");
        f.ExamineAndTake();
        Assert.Equal(1f, f.Store.GetFloat(SaveKeys.LbItems));
        f.Press("Bag");
        Assert.True(f.Bag.DropButton!.Owner.ActiveInHierarchy);
        Click(f, f.Bag.DropButton);
        // The drop closed the screen, so this press opens it again and the texts below are those
        // of an empty bag.
        f.Press("Bag");

        Assert.Equal(InventryManager.EmptyText, f.Bag.NameOfLoot!.Text);
        Assert.Equal("", f.Bag.PriceOfLoot!.Text);
        Assert.Equal("", f.Bag.WeightOfLoot!.Text);
        Assert.Equal("", f.Bag.QuantityOfLoot!.Text);
        // ActiveSelf shows that the button itself was switched off. ActiveInHierarchy would also
        // be false if only a parent were hidden.
        Assert.False(f.Bag.DropButton.Owner.ActiveSelf);
        Assert.Equal(0f, f.Bag.Fill);
        Assert.Equal(0f, f.Store.GetFloat(SaveKeys.LbItems));
        Assert.Equal(0f, f.Store.GetFloat(SaveKeys.CollectedCash));
    }

    /// <summary>
    /// Kinds are browsed in catalogue order, not in the order they were added: Coin, Box, Box, Ring
    /// is shown as Coin, Ring, Box. Two clicks forward therefore reach the boxes, and one click
    /// back reaches the ring.
    /// </summary>
    [Fact]
    public void BrowsingShowsOneKindAtATimeWithArrowsOnlyWhereThereIsMore()
    {
        using var f = new LootFixture();
        f.Hold("Coin", "Box", "Box", "Ring");
        f.Press("Bag");
        var bag = f.Bag;
        // Evaluated afresh at each call. It returns every visible model, so a model left on from
        // the previous kind would appear as a second name and fail the comparison.
        string[] Shown() => bag.listOfLoots.Where(m => m.ActiveSelf).Select(m => m.Name).ToArray();
        Assert.Equal(["Coin"], Shown());
        Assert.False(bag.PreviousBtnForLoots!.Owner.ActiveSelf);
        Assert.True(bag.nextBtnForLoots!.Owner.ActiveSelf);

        Click(f, bag.nextBtnForLoots);
        Click(f, bag.nextBtnForLoots);
        Assert.Equal(["Box"], Shown());
        Assert.Equal("2 pc", bag.QuantityOfLoot!.Text);
        Assert.True(bag.PreviousBtnForLoots.Owner.ActiveSelf);
        Assert.False(bag.nextBtnForLoots.Owner.ActiveSelf);

        Click(f, bag.PreviousBtnForLoots);
        Assert.Equal(["Ring"], Shown());
        Assert.Equal("150 $", bag.PriceOfLoot!.Text);
        Assert.True(bag.nextBtnForLoots.Owner.ActiveSelf);
    }

    [Fact]
    public void TheBagScreenOpensAndClosesWithTheBagControlAndFreesTheMouseMeanwhile()
    {
        using var f = new LootFixture();
        var hud = f.Bag.PlayerControls!;
        Assert.True(GameInput.CursorLocked);
        Assert.True(BagScreen.IsClosed);

        f.Press("Bag");
        Assert.True(f.Bag.InventryDialogPanel!.ActiveSelf);
        Assert.False(BagScreen.IsClosed);
        Assert.False(GameInput.CursorLocked);
        Assert.False(hud.ActiveSelf);
        // The play controls are hidden: the aim's controls do nothing behind the screen.
        f.PutInFront("Coin");
        f.Press("Interact");
        Assert.Null(f.Loot.Held);

        f.Press("Bag");
        Assert.False(f.Bag.InventryDialogPanel.ActiveSelf);
        Assert.True(BagScreen.IsClosed);
        Assert.True(GameInput.CursorLocked);
        Assert.True(hud.ActiveSelf);
    }

    /// <summary>
    /// The game reads the price from the store, not from the catalogue: the entry keeps 100 in all
    /// three rows, while the store holds 300 at level indexes 9 and 14. The weight and the first
    /// entry's price are checked to catch a change that spreads too far.
    /// </summary>
    [Theory]
    [InlineData(9, 300f)]
    [InlineData(14, 300f)]
    [InlineData(0, 100f)]
    public void TheCashLevelsSellTheTwentyFourthEntryFor300(int level, float price)
    {
        using var f = new LootFixture(level, catalogue: LootCatalogue.All);
        var entry = LootCatalogue.All[LootCatalogue.CashLevelsEntry];
        Assert.Equal(100, entry.Price);
        Assert.Equal(price, f.Store.GetFloat(SaveKeys.LootPrice(entry.Name)));
        Assert.Equal(entry.Weight, f.Store.GetFloat(SaveKeys.LootWeight(entry.Name)));
        Assert.Equal(LootCatalogue.All[0].Price, f.Store.GetFloat(SaveKeys.LootPrice(LootCatalogue.All[0].Name)));
    }

    /// <summary>
    /// The list has its own order: the lockpicks are saved first here, yet the bat leads.
    /// </summary>
    [Fact]
    public void TheOwnedToolsAreListedAndTheLockpicksGoTheFrameAfterTheLastIsUsed()
    {
        using var f = new LootFixture(prefs: s =>
        {
            s.SetInt(SaveKeys.LockPicksLeft, 1);
            s.SetInt(SaveKeys.BaseBallBat, 1);
            s.SetInt(SaveKeys.CuttersLeft, 1);
        });
        var bag = f.Bag;
        Assert.Equal([InventryManager.BatName, "Lock Picks", "Wire Cutters"], bag.getToolsFromPrefs.Select(t => t.Name));
        f.Press("Bag");
        Assert.True(bag.EquipButton!.ActiveSelf);
        Click(f, bag.nextBtnForTools!);
        Assert.Equal("Lock Picks", bag.NameOfTool!.Text);
        Assert.False(bag.EquipButton.ActiveSelf);

        // The count is changed behind the bag's back, with no call to it, so the next step alone
        // must notice. The lockpicks are the selected tool at this point, so the selection has to
        // move as well, here back to the bat.
        f.Store.SetInt(SaveKeys.LockPicksLeft, 0);
        f.Host.Step();
        Assert.Equal([InventryManager.BatName, "Wire Cutters"], bag.getToolsFromPrefs.Select(t => t.Name));
        Assert.False(bag.listOfTools[InventryManager.LockPickTool].ActiveSelf);
        Assert.Equal(InventryManager.BatName, bag.NameOfTool.Text);
    }

    [Fact]
    public void EquippingTheBatClosesTheScreenAndShowsItOnTheHud()
    {
        using var f = new LootFixture(prefs: s => s.SetInt(SaveKeys.BaseBallBat, 1));
        var bag = f.Bag;
        f.Press("Bag");
        Click(f, bag.EquipButton!.GetComponent<QuietHands.Platform.UI.UiButton>()!);
        Assert.True(bag.InvenTryBool);
        Assert.True(bag.OnScreenBat!.ActiveSelf);
        Assert.True(bag.UnEquipButton!.ActiveSelf);

        // Equipping closed the screen, so it is opened again to see the buttons while the bat is
        // in use.
        f.Press("Bag");
        Assert.False(bag.EquipButton.ActiveSelf);
        bag.UnEquipTool();
        f.Host.Step();
        Assert.False(bag.OnScreenBat.ActiveSelf);
        Assert.True(bag.EquipButton.ActiveSelf);
        Assert.False(bag.UnEquipButton.ActiveSelf);
    }

    /// <summary>
    /// Clicks halfway between the button's corners: (100, 40) and (300, 80) give (200, 60). The
    /// click is sent to a point on the screen rather than to the button, so the button must be
    /// showing there.
    /// </summary>
    private static void Click(LootFixture f, QuietHands.Platform.UI.UiButton button)
    {
        var (min, max) = UiTestKit.ScreenRect(button);
        UiTestKit.Click(f.Host, (min + max) * 0.5f);
    }
}
