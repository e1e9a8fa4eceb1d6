using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Tests.UI;

namespace QuietHands.Tests.Loot;

/// <summary>Level 12: big items carried one at a time to the car, through a stand-in for the level's holder.</summary>
public class BigItemTests
{
    private static readonly int FurnitureIndex = Level.FromNumber(12).Index;

    /// <summary>
    /// Holds state and has no rules of its own, so a total, flag or marker that changes during a
    /// test was changed by game code or by the test itself.
    /// </summary>
    private sealed class FurnitureLevel : ISafePointLevel
    {
        public bool SafePoint { get; set; }
        public bool ItemReadyToLoad { get; set; }
        public SceneObject? LoadButton { get; init; }
        public int TotalBigItems { get; set; }
        public bool MainObjectiveComplete { get; set; }
        public SceneObject? Tv { get; } = Marker("Tv marker");
        public SceneObject? cooker { get; } = Marker("Stove marker");
        public SceneObject? machine { get; } = Marker("Machine marker");
        public SceneObject? chair { get; } = Marker("Chair marker");
        public SceneObject? table { get; } = Marker("Table marker");

        private static SceneObject Marker(string name)
        {
            var marker = new SceneObject(name);
            // Markers start switched off, so that an active one proves the game ticked the piece.
            marker.SetActive(false);
            return marker;
        }
    }

    /// <summary>
    /// bigItemsBefore sets the running total in advance, so the fifth piece is reached by taking a
    /// single Tv: 4 before and 1 now.
    /// </summary>
    private static void OnFurnitureLevel(Action<LootFixture, FurnitureLevel> test, int bigItemsBefore = 0, bool safePoint = true)
    {
        using var f = new LootFixture(FurnitureIndex);
        // The fixture has to exist first, because the level borrows the bag's own LOAD button.
        var level = new FurnitureLevel { LoadButton = f.Bag.LoadButton, TotalBigItems = bigItemsBefore, SafePoint = safePoint };
        LevelScriptHooks.Level12 = level;
        try
        {
            test(f, level);
        }
        finally
        {
            // The hook is static and outlives the fixture. Clearing it in the finally block, even
            // after a failed assertion, keeps this level's state from reaching a later test.
            LevelScriptHooks.Level12 = null;
        }
    }

    private static void TakeTheTv(LootFixture f)
    {
        // The mark is set while the copy is still switched off, so it is already in place when the
        // item becomes active.
        f.PutInFront("Tv", o => o.GetComponent<InteractPickup>()!.Objective = true);
        f.ExamineAndTake();
    }

    /// <summary>At the loading spot (as its volume would make it), with the main bar clear: open the bag and press LOAD.</summary>
    private static void LoadAtTheSpot(LootFixture f, FurnitureLevel level)
    {
        // The tests read the main bar right after loading. Waiting until it is clear means the
        // text they find is not left over from taking the piece.
        Assert.True(f.Host.RunUntil(() => !MessageBars.IsShowing(MessageBars.Main), 20f));
        level.ItemReadyToLoad = true;
        level.LoadButton!.SetActive(true);
        f.Press("Bag");
        var (min, max) = UiTestKit.ScreenRect(level.LoadButton.GetComponent<UiButton>()!);
        UiTestKit.Click(f.Host, (min + max) * 0.5f);
    }

    /// <summary>
    /// The total goes up when a piece is taken, not when it is loaded: five are wanted, so the
    /// first Tv already leaves 4 to go.
    /// </summary>
    [Fact]
    public void ABigItemIsCarriedAloneUntilItIsLoadedIntoTheCar() => OnFurnitureLevel((f, level) =>
    {
        TakeTheTv(f);
        Assert.Equal(1, level.TotalBigItems);
        Assert.True(level.Tv!.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(SaveKeys.BigItemStatus));
        Assert.Equal(["Tv"], f.Bag.LootedItems);
        Assert.Equal("4   More   Items   to   go", f.Flow.MainBarText);

        // The feather weighs 0 g, so a full bag cannot be the reason it is refused. What stands in
        // the way is the Tv still being carried, with BigItemStatus at 1.
        var feather = f.PutInFront("Feather");
        f.ExamineAndTake();
        Assert.Same(feather, f.Loot.Held);
        Assert.Equal(LootInteraction.CantPickAnotherText, f.Aim.ItemInfoText!.Text);
        f.Press("Interact");

        LoadAtTheSpot(f, level);
        Assert.Equal(0, f.Count("Tv"));
        Assert.Equal(0, f.Store.GetInt(SaveKeys.BigItemStatus));
        Assert.False(level.ItemReadyToLoad);
        Assert.Equal(Level12BigItems.Loaded, f.Flow.MainBarText);
        Assert.False(level.Tv.ActiveSelf);
        Assert.Equal(600f, f.Store.GetFloat(SaveKeys.CollectedCash));   // counted when taken and again when loaded
        // Loading takes the Tv out of the bag without putting a copy into the world, whereas a
        // drop leaves one in Temp.
        Assert.Null(f.Bag.Temp);
        Assert.False(AIContoller.manager!.Busted);
    });

    /// <summary>
    /// The fifth load completes the objective and opens the clear point in both rows. With the car
    /// away, the player is busted and the failed screen appears on top of that.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadingTheFifthOpensTheCheckpointOrBustsThePlayerWhenTheCarIsAway(bool carAtSafePoint) => OnFurnitureLevel((f, level) =>
    {
        TakeTheTv(f);
        Assert.Equal(Level12BigItems.GoodToGo, f.Flow.MainBarText);

        LoadAtTheSpot(f, level);
        Assert.Equal(GameStatManager.CheckpointMessageByCar, f.Flow.MainBarText);
        Assert.True(f.Flow.ClearPointOf(FurnitureIndex).ActiveSelf);
        Assert.True(level.MainObjectiveComplete);
        Assert.True(LevelObjectiveManager.instance!.Tick(2)!.ActiveSelf);
        Assert.Equal(!carAtSafePoint, AIContoller.manager!.Busted);
        var screen = f.Flow.Flow.FailedScreen;
        Assert.Equal(!carAtSafePoint, screen.ActiveSelf);
        if (carAtSafePoint) return;
        // The failed screen has two pictures, and this failure shows the captured one, although
        // the flag checked above is named Busted.
        Assert.False(screen.Transform.Find("BustedImage")!.Owner.ActiveSelf);
        Assert.True(screen.Transform.Find("CapturedImage")!.Owner.ActiveSelf);
    }, bigItemsBefore: 4, safePoint: carAtSafePoint);

    /// <summary>
    /// A drop takes back what the taking recorded: the total, the saved status, the marker and the
    /// looted entry. The dropped copy must keep its Objective mark, so that it is still an
    /// objective piece when picked up again.
    /// </summary>
    [Fact]
    public void DroppingACarriedBigItemLetsAnotherBeTaken() => OnFurnitureLevel((f, level) =>
    {
        TakeTheTv(f);
        f.Press("Bag");
        var (min, max) = UiTestKit.ScreenRect(f.Bag.DropButton!);
        UiTestKit.Click(f.Host, (min + max) * 0.5f);

        Assert.Equal(0, level.TotalBigItems);
        Assert.Equal(0, f.Store.GetInt(SaveKeys.BigItemStatus));
        Assert.False(level.Tv!.ActiveSelf);
        Assert.Empty(f.Bag.LootedItems);
        Assert.True(f.Bag.Temp!.GetComponent<InteractPickup>()!.Objective);
    });
}
