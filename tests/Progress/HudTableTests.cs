/*
 * Plays real levels without a display, sets up one condition at a time, and checks which row the
 * HUD table picks and which parts that row shows or hides. InPlay does the shared setup: it marks
 * the hints as seen, starts the level and clears the opening panels, so a test begins in the plain
 * Play row. The conditions are set through the scene's static instances, which therefore have to
 * be read after InPlay is built. The table needs frames to react, so a test steps the host between
 * a change and its check.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Locks;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Tests.Progress;

/// <summary>The gameplay HUD's table through the real gameplay scene: one condition at a time, the row it picks and what shows.</summary>
public class HudTableTests
{
    /// <summary>A level started in the real scene with its opening panels seen, settled into plain play.</summary>
    internal sealed class InPlay : IDisposable
    {
        public InPlay(int level)
        {
            // Host is created by its property initializer before this body runs, so the store is
            // there to take the flags. They have to be saved before the level starts, as the hints
            // look at them then.
            foreach (var seen in (string[])[SaveKeys.HintTutorial, SaveKeys.GameplayTut, SaveKeys.GameplayTut2])
                Host.Store.SetInt(seen, 1);
            GameSession.Start(Host.Engine, level);
            Host.Advance(1f);
            // Panels whose name starts with GameplayTut would hold the HUD in the Tutorial row, so
            // those still open are closed by hand. The two steps after it let the table settle.
            foreach (var panel in Host.World.FindObjectsOfType<FreeCursorWhileShown>())
                if (panel.Owner.Name.StartsWith("GameplayTut", StringComparison.Ordinal)) panel.Owner.SetActive(false);
            Host.Step(2);
        }

        public HeadlessHost Host { get; } = new();
        public GameUI Hud => GameUI.instance!;
        /// <summary>
        /// A null part counts as not showing: a check that something shows fails on it, and a check
        /// that something is hidden accepts it.
        /// </summary>
        public bool Shows(SceneObject? part) => part != null && part.ActiveSelf;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void PlainPlayOnFootShowsTheFootControlsTheMinimapAndTheMeters()
    {
        using var play = new InPlay(level: 1);
        var hud = play.Hud;
        Assert.Equal(HudRow.Play, hud.Row);
        Assert.All([hud.panels.playerControl, hud.panels.miniMap, hud.Stealth_Hipe_UI, hud.PauseButton, hud.CrossHair, hud.HandBtn, hud.ActionTexts],
            part => Assert.True(play.Shows(part)));
        Assert.False(play.Shows(hud.panels.tachometer));
        Assert.False(play.Shows(hud.panels.vehicleControl));
        Assert.False(play.Shows(hud.panels.bigMap));
    }

    /// <summary>Each condition on its own, with what its row switches off.</summary>
    public static TheoryData<string> Conditions => new() { "lock", "hiding", "bag", "tutorial", "review", "busted" };

    /// <summary>
    /// Every case gets a level of its own, so no condition carries over into the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void EachConditionPicksItsRowAndHidesItsParts(string condition)
    {
        using var play = new InPlay(level: 1);
        var hud = play.Hud;
        var police = AIContoller.manager!;
        (HudRow row, SceneObject?[] hidden) expected = condition switch
        {
            "lock" => (HudRow.Lock, [hud.panels.miniMap, hud.CrossHair, hud.PauseButton, hud.ActionTexts, hud.HandBtn, hud.panels.playerControl, hud.Stealth_Hipe_UI]),
            "hiding" => (HudRow.Hiding, [hud.panels.playerControl, hud.Inventory]),
            "bag" => (HudRow.Bag, [hud.panels.miniMap, hud.Stealth_Hipe_UI, hud.PauseButton, hud.HandBtn, hud.ActionTexts, hud.CrossHair]),
            "tutorial" => (HudRow.Tutorial, [hud.PauseButton, hud.HandBtn, hud.ActionTexts, hud.CrossHair]),
            "review" => (HudRow.Review, [hud.panels.miniMap, hud.PauseButton]),
            _ => (HudRow.Caught, [hud.panels.playerControl, hud.panels.miniMap, hud.Stealth_Hipe_UI, hud.PauseButton, hud.CrossHair, hud.Inventory,
                hud.ActionTexts, hud.HandBtn]),
        };
        switch (condition)
        {
            // Lock mode does not come on at once, so time runs until it does, for at most 5 s.
            case "lock": LocksSript.instance!.EnableLevelLock1(); play.Host.RunUntil(() => LocksSript.LockMode, maxSeconds: 5); break;
            case "hiding": police.isPlayerHiding = true; break;
            case "bag": play.Host.Input.Tap("Bag"); break;
            case "tutorial": LevelObjectiveManager.instance!.GameplayTut1!.SetActive(true); break;
            case "review": GameStatManager._gameStateManagerInstance!.ReviewMode = true; break;
            default: police.Busted = true; break;
        }
        // Conditions are set between frames; the row and its parts change only once the HUD has
        // had frames to run.
        play.Host.Step(3);

        Assert.Equal(expected.row, hud.Row);
        Assert.All(expected.hidden, part => Assert.False(play.Shows(part), $"{part?.Name} still shows in the {condition} row"));
    }

    [Fact]
    public void LeavingAHidingPlaceBringsTheBagButtonBack()
    {
        using var play = new InPlay(level: 1);
        var police = AIContoller.manager!;
        police.isPlayerHiding = true;
        play.Host.Step(2);
        // The Hiding row switched the bag button off, so the Play row has to switch it on again.
        // Leaving it alone would lose the button for the rest of the level.
        Assert.False(play.Shows(play.Hud.Inventory));
        police.isPlayerHiding = false;
        play.Host.Step(2);
        Assert.Equal(HudRow.Play, play.Hud.Row);
        Assert.True(play.Shows(play.Hud.Inventory));
    }

    [Fact]
    public void OnLevelSixteenTheMetersStayOverALockAndElsewhereTheyGo()
    {
        foreach (var (level, metersShow) in (ReadOnlySpan<(int, bool)>)[(16, true), (1, false)])
        {
            // Declared inside the loop, so the level 16 host is disposed before the level 1 host
            // is built and the static instances belong to one level at a time.
            using var play = new InPlay(level);
            LocksSript.instance!.EnableLevelLock1();
            Assert.True(play.Host.RunUntil(() => LocksSript.LockMode, maxSeconds: 5));
            play.Host.Step(3);
            Assert.Equal(HudRow.Lock, play.Hud.Row);
            Assert.Equal(metersShow, play.Shows(play.Hud.Stealth_Hipe_UI));
        }
    }

    [Fact]
    public void ABustedPlayerLosesTheLockInProgress()
    {
        using var play = new InPlay(level: 1);
        var locks = LocksSript.instance!;
        locks.EnableLevelLock1();
        // Waits for the lock object as well as the mode, because the test keeps hold of that
        // object to see it destroyed.
        Assert.True(play.Host.RunUntil(() => LocksSript.LockMode && locks.CurrentActiveLock != null, maxSeconds: 5));
        var open = locks.CurrentActiveLock!;

        AIContoller.manager!.Busted = true;
        play.Host.Step(2);

        Assert.True(open.IsDestroyed);
        Assert.False(LocksSript.LockMode);
        Assert.Equal(HudRow.Caught, play.Hud.Row);
    }

    [Fact]
    public void OpeningTheBagWhileDrivingHidesTheCarControlsAndPutsTheToolAway()
    {
        using var play = new InPlay(level: 3);
        DriveTheCar(play);
        var hud = play.Hud;
        Assert.True(play.Shows(hud.panels.vehicleControl));
        Assert.True(play.Shows(hud.panels.tachometer));
        var bag = InventryManager._invenryManagerInstance!;
        // The tool is put on screen by hand, so that opening the bag has something to put away.
        bag.OnScreenBat!.SetActive(true);

        play.Host.Input.Tap("Bag");
        play.Host.Step(3);

        Assert.Equal(HudRow.Bag, hud.Row);
        Assert.False(play.Shows(hud.panels.vehicleControl));
        Assert.False(play.Shows(hud.panels.tachometer));
        Assert.False(bag.OnScreenBat.ActiveSelf);
    }

    [Fact]
    public void WithTheBigMapOpenTheTableLeavesTheControlsAsTheMapSetThem()
    {
        using var play = new InPlay(level: 1);
        var hud = play.Hud;
        hud.ShowBigMap(true);
        // The map turned both control sets off; hiding would only switch off what is already off, the bag the same.
        hud.Stealth_Hipe_UI!.SetActive(false);
        AIContoller.manager!.Busted = true;
        play.Host.Step(3);

        Assert.True(play.Shows(hud.panels.bigMap));
        Assert.False(play.Shows(hud.panels.playerControl));
        Assert.False(play.Shows(hud.Stealth_Hipe_UI));
        // The Caught row hides the pause button, so seeing it here shows that the table left the
        // HUD alone. For the same reason Row still says Play, its value from before the map
        // opened, although Busted is set.
        Assert.True(play.Shows(hud.PauseButton), "the caught row ran under the big map");
        Assert.Equal(HudRow.Play, hud.Row);
    }

    [Fact]
    public void WhileDrivingTheNeedleIsTurnedBackByTheAngleOfTheEngineSpeed()
    {
        using var play = new InPlay(level: 3);
        DriveTheCar(play);
        // The pedal is held until the engine is well above 100 rpm, so a needle that never moved
        // could not pass.
        play.Host.Input.SetButton("Accelerate", true);
        play.Host.Advance(1.5f);
        var car = DriveVehicle.instance!.m_VehicleControl!;
        var hud = play.Hud.vehicleUI!;
        Assert.Equal(HudRow.Play, play.Hud.Row);
        Assert.True(car.EngineRpm > 100f, $"engine at {car.EngineRpm} rpm");
        Assert.Equal(VehicleHud.NeedleAngle(car.EngineRpm), hud.thisAngle, 3);
        // Turning the X axis by the needle's rotation and taking its angle gives the turn as
        // drawn, apart from the value the HUD stores. Atan2 answers within -180 to 180, so the
        // expected angle is wrapped as well: a thisAngle of 200 is a turn of -200, which reads as
        // 160.
        var turned = Vector3.Transform(Vector3.UnitX, hud.tachometerNeedle!.LocalRotation);
        float shown = MathF.Atan2(turned.Y, turned.X) * 180f / MathF.PI;
        Assert.Equal(MathUtil.WrapAngle(-hud.thisAngle), shown, 1);
    }

    /// <summary>Walks the player to level 3's car and gets in with the use key.</summary>
    internal static void DriveTheCar(InPlay play)
    {
        var car = play.Host.Find("PlayerCar")!;
        var door = car.GetComponent<CarComponents>()!.handleTrigger!.Position;
        var player = play.Host.Find("Player")!;
        // Only X and Z come from the door handle. The player keeps its own height, so it is not
        // dropped into or above the ground.
        player.Transform.Position = new Vector3(door.X, player.Transform.Position.Y, door.Z);
        // Gives the door's trigger time to notice the player; the use key does nothing useful
        // before that.
        play.Host.Advance(0.3f);
        play.Host.Input.Tap("Interact");
        // Sitting and driving are separate states, so both are awaited. The extra steps then let
        // the HUD bring up the car controls.
        Assert.True(play.Host.RunUntil(() => DriveVehicle.instance!.playerCarStatus == PlayerCarStatus.Sit && GameControl.driving, maxSeconds: 3));
        play.Host.Step(3);
    }
}
