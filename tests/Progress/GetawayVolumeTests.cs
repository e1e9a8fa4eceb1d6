using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Progress;

/// <summary>The small volumes around the getaway, fed the colliders that enter them.</summary>
public class GetawayVolumeTests
{
    private static Collider Body(string name, string tag = SceneObject.Untagged) =>
        new SceneObject(name) { Tag = tag }.AddComponent<BoxCollider>();

    /// <summary>
    /// The trigger box goes on before T, so T can already find a collider on its own object when it
    /// is added.
    /// </summary>
    private static T Volume<T>() where T : Component, new()
    {
        var volume = new SceneObject(typeof(T).Name);
        volume.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        return volume.AddComponent<T>();
    }

    /// <summary>
    /// A bare level script: the volumes write the flags, the test reads them back, and the
    /// furniture pieces are all null.
    /// </summary>
    private sealed class FurnitureLevel : ISafePointLevel
    {
        public bool SafePoint { get; set; }
        public bool ItemReadyToLoad { get; set; }
        public SceneObject? LoadButton { get; init; }
        public int TotalBigItems { get; set; }
        public bool MainObjectiveComplete { get; set; }
        public SceneObject? Tv => null;
        public SceneObject? cooker => null;
        public SceneObject? machine => null;
        public SceneObject? chair => null;
        public SceneObject? table => null;
    }

    /// <summary>
    /// Level numbers count from zero here, so 15 is level 16. The first two rows differ only in the
    /// driving flag, which shows that the car's name and tag are not enough on an ordinary level.
    /// </summary>
    [Theory]
    [InlineData(2, "PlayerCar", "Vehicle", true, true)]
    [InlineData(2, "PlayerCar", "Vehicle", false, false)]   // a parked car rolling in does not count
    [InlineData(2, "Player", "Player", false, false)]
    [InlineData(15, "Player", "Player", false, true)]       // level 16: walking up to the car to steal
    [InlineData(15, "PlayerNewCar", "Vehicle", true, false)]
    public void ArrivingByCarTicksTheFirstObjectiveOnce(int level, string name, string tag, bool driving, bool ticks)
    {
        using var f = new LevelFlowFixture(level);
        f.Host.Step();
        f.Police.IsDriving = driving;
        var checker = Volume<CarObjectiveChecker>();
        checker.OnTriggerEntered(Body(name, tag));
        Assert.Equal(ticks, f.Flow.Objectives.Tick(0)!.ActiveSelf);
        // Ticking switches the checker's own object off, and that is what keeps it from ticking a
        // second time.
        Assert.Equal(!ticks, checker.Owner.ActiveSelf);
    }

    [Fact]
    public void TheGetOutButtonHidesWhileTheCarBodyIsInTheNoExitZone()
    {
        using var f = new LevelFlowFixture(3);
        var button = new SceneObject("OutBtn");
        var zone = Volume<ParkCheck>();
        zone.OutBtn = button;
        var carBody = Body(ParkCheck.CarBodyName, "Vehicle");
        f.Police.IsDriving = true;

        zone.OnTriggerEntered(carBody);
        Assert.False(button.ActiveSelf);
        zone.OnTriggerExited(carBody);
        Assert.True(button.ActiveSelf);
        // Same tag, other name: the zone goes by the name of the car body, so a wheel entering
        // must not hide the button.
        zone.OnTriggerEntered(Body("Wheel", "Vehicle"));
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void TheFurnitureLevelsSafePointAndLoadingSpotFollowWhatIsInside()
    {
        using var f = new LevelFlowFixture(11);
        var level = new FurnitureLevel { LoadButton = new SceneObject("LoadButton") };
        // The hook is static and outlives the fixture. Without the finally block later tests would
        // still find this level script.
        LevelScriptHooks.Level12 = level;
        try
        {
            f.Host.Step();
            var safe = Volume<Safepoint>();
            var car = Body("PlayerCar", "Vehicle");
            safe.OnTriggerEntered(car);
            Assert.True(level.SafePoint);
            Assert.True(f.Flow.Objectives.Tick(0)!.ActiveSelf && f.Flow.Objectives.Tick(1)!.ActiveSelf);
            Assert.True(f.Flow.Audio.MainObjectiveComplete!.ActiveSelf);
            // Leaving takes back both ticks as well as the flag, so arriving is not a one-time
            // event here as it is for the first car objective.
            safe.OnTriggerExited(car);
            Assert.False(level.SafePoint);
            Assert.False(f.Flow.Objectives.Tick(0)!.ActiveSelf || f.Flow.Objectives.Tick(1)!.ActiveSelf);

            var spot = Volume<SafePointLoadItem>();
            var player = Body("Player", "Player");
            spot.OnTriggerEntered(player); // empty-handed
            Assert.False(level.ItemReadyToLoad);
            // The saved status is what tells the loading spot that something is being carried. The
            // same player entering again now gets a different answer.
            SavedSettings.SetInt(SaveKeys.BigItemStatus, 1);
            spot.OnTriggerEntered(player);
            Assert.True(level.ItemReadyToLoad && level.LoadButton!.ActiveSelf);
            spot.OnTriggerExited(player);
            Assert.False(level.ItemReadyToLoad || level.LoadButton!.ActiveSelf);
        }
        finally { LevelScriptHooks.Level12 = null; }
    }

    [Fact]
    public void TheGetYourCarWarningWaitsForTheObjectiveItemAndFiresOnce()
    {
        bool picked = false;
        // The lambda reads the local variable each time it is called, so setting picked to true
        // later changes the answer without setting the hook again.
        LevelScriptHooks.Level3ObjectivePicked = () => picked;
        try
        {
            using var f = new LevelFlowFixture(2);
            f.Host.Step();
            var popup = Volume<GetCarPopup>();
            var player = Body("Player", "Player");
            popup.OnTriggerEntered(player);
            // The early entry must leave the collider on, or the second entry would have nothing
            // to fire.
            Assert.False(f.Flow.MessageBar.ActiveSelf);
            picked = true;
            popup.OnTriggerEntered(player);
            Assert.Equal(GetCarPopup.Message, f.MainBarText);
            // The popup turns its own collider off after the message, so the physics has no
            // trigger left to report.
            Assert.False(popup.GetComponent<BoxCollider>()!.Enabled);
        }
        finally { LevelScriptHooks.Level3ObjectivePicked = null; }
    }

    [Fact]
    public void TheTimedCoinRewardPaysEveryPeriodAndTheCoinTextsFollow()
    {
        // Frames of 0.05 s make each second 20 steps. Advancing 1.05 s takes the timer one frame
        // past the second, clear of rounding at the boundary.
        using var f = new LevelFlowFixture(0, frameSeconds: 0.05f);
        f.Host.Step();
        var ui = f.Flow.Interface;
        var canvas = UiBuild.Canvas("Timer").Transform;
        ui.cashTimmer = UiBuild.Text(UiBuild.Rect(canvas, "Timer", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 30f)), "", 20f);
        ui.timeToAdCash = 3;
        ui.cashToAdd = 50;
        ui.TimeCounter();
        Assert.Equal("3", ui.cashTimmer.Text);
        f.Host.Advance(1.05f);
        Assert.Equal("2", ui.cashTimmer.Text);
        f.Host.Advance(2f);
        // Coins begin at 200: at 3.05 s the first period has paid 50, giving 250, and at 6.05 s
        // the second makes it 300. The timer therefore starts over by itself after each payment.
        Assert.Equal(250, Constants.Coins);
        Assert.Equal("250", ui.cashInScroller!.Text);
        Assert.Equal("250", ui.cashInStore!.Text);
        f.Host.Advance(3f);
        Assert.Equal(300, Constants.Coins);
    }

    [Fact]
    public void RestartingWithClearedProgressWipesTheStoreAndReloadsTheLevel()
    {
        using var f = new LevelFlowFixture(6);
        f.Host.Step();
        SavedSettings.SetInt(SaveKeys.UnlcokedLevels, 7);
        // The scene has the same name before and after a reload, so only the old object being
        // destroyed proves that the level was really loaded again.
        var before = f.Flow.GameState;
        f.Flow.Interface.RestartGame(true);
        f.Host.Step();
        Assert.False(SavedSettings.HasKey(SaveKeys.UnlcokedLevels));
        Assert.Equal("Gameplay", f.Host.Scenes.ActiveName);
        Assert.True(before.Owner.IsDestroyed);
    }
}
