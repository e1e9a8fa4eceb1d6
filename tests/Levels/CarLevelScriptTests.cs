/*
 * Tests the level scripts of the three car levels: the distance run of level 20, the kitchen haul
 * of level 7 and the loading job of level 12. The nested Level class starts a session and gives
 * access to its player, car, clear point and police. Tests then change the game by moving bodies,
 * reporting loot through ObjectiveProgress or tapping keys, and step the host so the scripts can
 * react. Scripts and managers are static instances, so a Level must be created before they are
 * read.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Platform.Vehicles;
using QuietHands.Tests.UI;

namespace QuietHands.Tests.Levels;

/// <summary>The scripts of the car levels 7, 12 and 20, in the real gameplay scene.</summary>
public class CarLevelScriptTests
{
    /// <summary>
    /// One running session per test. Host is set by its property initialiser, which runs before the
    /// constructor's body, so the store can be filled before the session starts.
    /// </summary>
    private sealed class Level : IDisposable
    {
        public Level(int number)
        {
            Host.Store.SetInt(SaveKeys.HintTutorial, 1);
            GameSession.Start(Host.Engine, level: number);
            Host.Step(5);
            Number = number;
        }

        public HeadlessHost Host { get; } = new();
        public int Number { get; }
        public SceneObject Player => GameStatManager._gameStateManagerInstance!.Player!;
        public SceneObject Car => GameStatManager._gameStateManagerInstance!.PlayerCar!;
        /// <summary>
        /// Levels count from 1 and the array from 0, so level 20 uses entry 19.
        /// </summary>
        public SceneObject ClearPoint => GameStatManager._gameStateManagerInstance!.AllLevelClearPoints[Number - 1]!;
        public AIContoller Police => AIContoller.manager!;

        /// <summary>Stands the player at the car's door and presses the use key: in, or out again.</summary>
        public void UseTheCar()
        {
            if (!GameControl.driving)
            {
                var door = Car.GetComponent<CarComponents>()!.handleTrigger!.Position;
                // Moves the player in X and Z and keeps the height, since the handle's own height
                // is not where the body stands.
                Player.Transform.Position = new Vector3(door.X, Player.Transform.Position.Y, door.Z);
                Host.Advance(0.3f);
                // Fails here, with its reason, if the prompt is missing; otherwise the key press
                // would do nothing and a later check would take the blame.
                Assert.True(GameControl.manager!.getInVehicle!.ActiveInHierarchy, "no hand prompt at the car's door");
            }
            Host.Input.Tap("Interact");
            Host.Advance(0.5f);
        }

        public void Dispose() => Host.Dispose();
    }

    // ---------------------------------------------------------------- level 20

    [Fact]
    public void TheFinalRunOpensTheCheckpointOnlyPastFiveHundredWholeMetres()
    {
        using var level = new Level(20);
        var run = Level20.instance!;
        // The jump from the origin to the start does not count.
        Assert.True(run.zero);
        // Allows under a metre for settling, which is far less than the jump from the origin would
        // add.
        Assert.True(run.distanceTraveled < 1f, $"counted {run.distanceTraveled} m before moving");
        Assert.False(level.ClearPoint.ActiveSelf);

        // Hops there and back along the ring road's pavement, exact in binary, to 500.75 metres and then 501.
        var start = level.Player.Transform.Position;
        float counted = run.distanceTraveled;
        // Even hops go to -100 and odd ones return to the start, so five hops add 5 x 100 = 500
        // metres and end 100 metres away. It is the path that counts, not the distance from the
        // start.
        for (int hop = 0; hop < 5; hop++) Hop(level, start + new Vector3(0f, 0f, hop % 2 == 0 ? -100f : 0f));
        Hop(level, level.Player.Transform.Position + new Vector3(0f, 0f, 0.75f));
        // The total is in whole metres: 500.75 counts as 500, which is not yet past the limit.
        Assert.Equal(500f, run.TotalDistanceCovered);
        Assert.True(run.DestinationText!.Owner.ActiveSelf);
        Assert.Equal("Distance Travelled \n500 meters", run.DestinationText.Text);
        level.Host.Advance(2f);
        Assert.False(run.distanceCovered);
        Assert.False(level.ClearPoint.ActiveSelf);
        // Standing still, the counter goes from the screen.
        Assert.False(run.DestinationText.Owner.ActiveSelf);

        // With the opening line gone from the bar, the checkpoint's own line can show.
        Assert.True(level.Host.RunUntil(() => !MessageBars.IsShowing(MessageBars.Main), maxSeconds: 20f));
        // 500.75 + 0.25 = 501, the first whole metre past 500.
        Hop(level, level.Player.Transform.Position + new Vector3(0f, 0f, 0.25f));
        Assert.True(run.distanceCovered, $"{run.distanceTraveled - counted} m counted");
        // Counting stops once the distance is reached, and the counter leaves the screen with it.
        Assert.False(run.calculate);
        Assert.False(run.DestinationText.Owner.ActiveSelf);
        Assert.False(level.ClearPoint.ActiveSelf);
        // The checkpoint follows after a delay; the extra 0.1 seconds carry the clock past it.
        level.Host.Advance(Level20.CheckpointDelaySeconds + 0.1f);
        Assert.True(level.ClearPoint.ActiveSelf);
        Assert.True(LevelObjectiveManager.instance!.Tick(1)!.ActiveSelf);
        Assert.Equal(Level20.GoToCheckpoint, MessageBars.Main!.Transform.FirstChild!.Owner.GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// Sets the position outright, then takes two steps so that the level script sees the move and
    /// adds its length.
    /// </summary>
    private static void Hop(Level level, Vector3 to)
    {
        level.Player.Transform.Position = to;
        level.Host.Step(2);
    }

    // ---------------------------------------------------------------- level 7

    [Fact]
    public void GettingBackInWithAllSevenKitchenItemsCallsThePoliceOnce()
    {
        using var level = new Level(7);
        var kitchen = Level7.instance!;
        // One item short of the full set. The same name is used each time, so it is the number of
        // items taken that counts.
        for (int i = 0; i < Level7.KitchenItems - 1; i++) ObjectiveProgress.ItemTaken("Kettle", 90f);
        // Getting in with an incomplete haul must not call the police; the second use gets out
        // again, so the last item is taken on foot.
        level.UseTheCar();
        Assert.True(GameControl.driving);
        Assert.False(kitchen.CalledPolice);
        level.UseTheCar();
        Assert.False(GameControl.driving);

        ObjectiveProgress.ItemTaken("Toaster", 110f);
        Assert.True(level.ClearPoint.ActiveSelf);
        // The full haul opened the checkpoint, but the call waits for this moment of getting back
        // in.
        level.UseTheCar();
        Assert.True(kitchen.CalledPolice);
        Assert.True(level.Host.RunUntil(() => level.Police.HipeLevel == 2, maxSeconds: 5f));

        // Shaken off (as a cool-down point would), out and back in: no second call.
        level.Police.HipeLevel = 0;
        level.UseTheCar();
        level.UseTheCar();
        level.Host.Advance(3f);
        Assert.Equal(0, level.Police.HipeLevel);
    }

    [Fact]
    public void AKitchenItemLeavingTheBagClosesTheCheckpointAgain()
    {
        using var level = new Level(7);
        for (int i = 0; i < Level7.KitchenItems; i++) ObjectiveProgress.ItemTaken("Kettle", 90f);
        Assert.True(level.ClearPoint.ActiveSelf);
        // One objective entry leaves the bag, so the count drops by one and both the checkpoint
        // and its tick are withdrawn.
        ObjectiveProgress.ItemRemoved("Kettle", 90f, objectiveEntries: 1);
        Assert.Equal(Level7.KitchenItems - 1, Level7.instance!.TotalKitchenItems);
        Assert.False(level.ClearPoint.ActiveSelf);
        Assert.False(LevelObjectiveManager.instance!.Tick(1)!.ActiveSelf);
    }

    // ---------------------------------------------------------------- level 12

    [Theory]
    // In the bay the piece goes into the car; parked down the street the thief is caught loading in the open.
    [InlineData(true)]
    [InlineData(false)]
    public void TheLoadButtonLoadsTheCarriedPieceOnlyWithTheCarInTheBay(bool carInBay)
    {
        using var level = new Level(12);
        var job = Level12.instance!;
        // Without this the car stays where the level put it, outside the bay.
        if (carInBay) ParkInTheBay(level, job);
        Assert.Equal(carInBay, job.SafePoint);
        CarryTheTv(level, job);

        // Beside the boot the bag offers LOAD.
        var spot = job.LoadingSpotVolume!.GetComponent<BoxCollider>()!.Bounds;
        // Centre of the loading box in X and Z, with the body 0.9 above its bottom: a box from (2,
        // 0, 4) to (4, 2, 6) gives (3, 0.9, 5).
        level.Player.Transform.Position = ((spot.Min + spot.Max) * 0.5f) with { Y = spot.Min.Y + 0.9f };
        level.Host.Advance(0.3f);
        Assert.True(job.ItemReadyToLoad);
        level.Host.Input.Tap("Bag");
        level.Host.Step(2);
        Assert.True(job.LoadButton!.ActiveInHierarchy);
        // Clicks the middle of the button's rectangle on screen, so the button must be shown and
        // reachable by the pointer.
        var (min, max) = UiTestKit.ScreenRect(job.LoadButton.GetComponent<UiButton>()!);
        UiTestKit.Click(level.Host, (min + max) * 0.5f);
        level.Host.Step(2);

        // The piece leaves the bag and the hands in both cases; what differs is whether the thief
        // is caught.
        Assert.Equal(0, level.Host.Store.GetInt(SaveKeys.LootInBag("Tv")));
        Assert.Equal(0, level.Host.Store.GetInt(SaveKeys.BigItemStatus));
        Assert.False(job.Tv!.ActiveSelf);
        Assert.Equal(!carInBay, level.Police.Busted);
        Assert.Equal(!carInBay, UI_Managger.Instance!.popupGameOver!.ActiveSelf);
        if (!carInBay) return;
        // Hands empty again: the bag offers no LOAD until the next piece is carried up.
        level.Host.Input.Tap("Bag");
        level.Host.Step(2);
        // The open panel is checked first, so that the missing LOAD button cannot be explained by
        // a closed bag.
        Assert.True(InventryManager._invenryManagerInstance!.InventryDialogPanel!.ActiveInHierarchy);
        Assert.False(job.LoadButton.ActiveInHierarchy);
    }

    [Fact]
    public void WalkingOffFromACarLeftOutsideTheBayBringsTheWitnessAndDrivingSendsItAway()
    {
        using var level = new Level(12);
        var job = Level12.instance!;
        var witness = job.Pedestrian!;
        // In and straight out again: this is enough to mark the car as driven while it still
        // stands outside the bay.
        level.UseTheCar();
        level.UseTheCar();
        Assert.True(job.drivenOnce);
        Assert.False(job.SafePoint);
        Assert.False(witness.ActiveSelf);

        var car = level.Car.Transform.Position;
        // One metre past the limit along X; any difference in Z can only add to the distance.
        level.Player.Transform.Position = level.Player.Transform.Position with { X = car.X + Level12.WitnessDistance + 1f };
        level.Host.Advance(0.3f);
        Assert.True(witness.ActiveSelf);
        Assert.True(level.Host.RunUntil(() => level.Police.HipeLevel == 2, maxSeconds: 5f), "the witness did not phone the police");

        // This puts the player back at the car's door and gets in, which removes the witness.
        level.UseTheCar();
        Assert.False(witness.ActiveSelf);
    }

    private static void ParkInTheBay(Level level, Level12 job)
    {
        var bay = job.SafePointVolume!.Transform;
        var body = level.Car.GetComponent<Rigidbody>();
        // Set 0.3 above the bay's position and turned to match it; the speed is cleared, if the
        // car has a body, so it does not roll off, and the second that follows lets it settle and
        // the bay notice it.
        level.Car.Transform.SetPositionAndRotation(bay.Position + new Vector3(0f, 0.3f, 0f), bay.Rotation);
        if (body != null) body.Velocity = Vector3.Zero;
        level.Host.Advance(1f);
    }

    /// <summary>The TV taken, as the pick-up leaves it: in the bag, filling the hands, its marker showing.</summary>
    private static void CarryTheTv(Level level, Level12 job)
    {
        // The stored bag entry, the stored big-item flag, the job's count and the visible marker
        // describe one carried piece and are set together; the shown model is refreshed after
        // them.
        level.Host.Store.SetInt(SaveKeys.LootInBag("Tv"), 1);
        level.Host.Store.SetInt(SaveKeys.BigItemStatus, 1);
        job.TotalBigItems = 1;
        job.Tv!.SetActive(true);
        InventryManager._invenryManagerInstance!.UpdateLootModelToShow();
        level.Host.Step(2);
    }
}
