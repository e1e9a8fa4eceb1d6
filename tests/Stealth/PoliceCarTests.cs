/*
 * Checks the police cars in a real town level, which PoliceInTown loads and steps. A test brings a
 * car in, moves cars or the player with Place, and waits with RunUntil, whose limit is in game
 * seconds, until the police state changes. The outcome is then read from the AIContoller, the end
 * screens, the saved level number and the log, whose lines tell apart paths that end on the same
 * screen. PoliceInTown looks up the police, the UI, the player and the car afresh on each use, so
 * it stays valid after a restart. The order of placing and stepping matters, because several
 * catches could otherwise come first.
 */
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Stealth;

/// <summary>Police cars in the real town: patrol, sightings, chases, the ways they catch the player, and shaking them off.</summary>
public class PoliceCarTests
{
    /// <summary>
    /// The four set-ups of the catch test below. The value also picks the starting level, the
    /// expected saved level and whether PoliceCar1 must be gone.
    /// </summary>
    public enum Catch { OnFoot, RammingTheCar, CatchVolume, Countdown }

    /// <summary>
    /// The four catches share one end screen, so the logged line is what proves that the intended
    /// one happened.
    /// </summary>
    [Theory]
    [InlineData(Catch.OnFoot, "Caught Walking")]
    [InlineData(Catch.RammingTheCar, "Caught Driving")]
    [InlineData(Catch.CatchVolume, "Police Car Busted GameOver")]
    [InlineData(Catch.Countdown, "GameOver + Busted with police level 3 cars")]
    public void EveryPoliceCatchPlaysItsSceneAndEndsOnTheBustedScreen(Catch how, string logged)
    {
        // Opened before the level so that it also hears the level's start, and closed after it,
        // since using variables are disposed in reverse order.
        using var log = new LogCapture();
        // Level 14's first drive sends a chasing car; the others are set up on level 4, which calls no police by itself.
        using var level = new PoliceInTown(how == Catch.RammingTheCar ? 14 : 4);
        var police = level.Police;
        SceneObject? catcher = null;
        switch (how)
        {
            case Catch.OnFoot:
            {
                var car = level.PoliceLevel1();
                catcher = car.Owner;
                var feet = level.Player.Transform.Position with { Y = 0f };
                // The car stands on the ground 5 ahead along +Z and is turned by 180 degrees, so
                // it faces the player.
                level.Place(car.Owner, feet + new Vector3(0f, 0f, 5f), 180f);
                break;
            }
            case Catch.RammingTheCar:
                level.SitInCar();
                Assert.True(level.Host.RunUntil(() => police.Busted, 90f), "the chase car never reached the player's car");
                catcher = police.PoliceCar1;
                break;
            case Catch.CatchVolume:
            {
                var car = level.PoliceLevel1();
                catcher = car.Owner;
                car.Stop();
                // Hiding keeps the distance catch away, which would otherwise come first.
                police.isPlayerHiding = true;
                // The car is moved first and given five steps to settle. Only then is the player
                // put 2.55 in front of its nose, so the player enters a volume that already stands
                // there.
                level.Place(car.Owner, new Vector3(0f, 0f, -30f), 0f);
                level.Host.Step(5);
                level.Place(level.Player, car.Transform.Position + car.Transform.Forward * 2.55f + new Vector3(0f, 0.9f, 0f), 180f);
                break;
            }
            case Catch.Countdown:
                police.EnablePolice_Level2();
                Assert.True(level.Host.RunUntil(() => police.HipeLevel == 2, 3f));
                // Cuts the countdown to its last second instead of waiting about a minute. It is
                // set again after level three is reached, because that level runs a countdown of
                // its own.
                police.HipeTime = 1;
                Assert.True(level.Host.RunUntil(() => police.HipeLevel == 3, 6f));
                police.HipeTime = 1;
                Assert.True(level.Host.RunUntil(() => police.Busted, 3f));
                Assert.True(police.PoliceCarBustedScene!.ActiveSelf);
                // Works out the expected place independently: the closest waypoint to the player.
                // The waypoint distance includes height and the car's does not, hence the
                // tolerance of 0.5.
                float nearest = police.AllWaypoints.Min(p => Vector3.Distance(p.Position, level.Player.Transform.Position));
                Assert.Equal(nearest, Vector3.Distance(police.PoliceCarBustedScene.Transform.Position with { Y = 0f }, level.Player.Transform.Position with { Y = 0f }), 0.5f);
                // Here the catching car is the staged one, as the chasing cars have been removed
                // by then.
                catcher = police.PoliceCarBustedScene;
                break;
        }

        // The screen dips to black over the cut to the catching car's camera.
        Assert.True(level.Host.RunUntil(() => level.Ui.Fadder!.ActiveSelf, 3f), $"no fade after {how}");
        Assert.True(level.Host.RunUntil(() => level.Ui.popupGameOver!.ActiveSelf, 6f), $"no failed screen after {how}");
        Assert.Contains(logged, log.At(LogLevel.Info));
        level.AssertBustedScreen();
        // The catching car's own camera took over the view and zoomed in.
        var camera = catcher!.Transform.Find("BustedCamera")!.Owner.GetComponent<QuietHands.Platform.Rendering.Camera>()!;
        Assert.True(camera.Enabled && camera.Owner.ActiveSelf);
        Assert.Equal(40f, camera.FieldOfView);
        if (how == Catch.Countdown) Assert.Null(police.PoliceCar1);
        // A failed level unlocks nothing: the saved number is still the starting one, 4, or 4 + 10
        // = 14 for the ramming case.
        Assert.Equal(4 + (how == Catch.RammingTheCar ? 10 : 0), level.Host.Store.GetInt(SaveKeys.UnlcokedLevels));
    }

    [Fact]
    public void TheFailedScreenRestartsTheLevelOrGoesToTheMenu()
    {
        using var level = new PoliceInTown(4);
        var car = level.PoliceLevel1();
        level.Place(car.Owner, level.Player.Transform.Position with { Y = 0f } + new Vector3(0f, 0f, 5f), 180f);
        Assert.True(level.Host.RunUntil(() => level.Ui.popupGameOver!.ActiveSelf, 6f));
        var restart = level.Ui.popupGameOver!.Transform.Find("BlackBG/" + FailedScreenBuilder.RestartButton)!.Owner;
        // The screen is active before its buttons are, and a click on a hidden button would not
        // count.
        Assert.True(level.Host.RunUntil(() => restart.ActiveInHierarchy, 2f));
        Click(level, restart);
        // Manager and UI are read from their static fields on each pass because the restart
        // replaces them. While either is null, the pattern and the ?. comparison give false, so
        // the wait goes on instead of throwing.
        Assert.True(level.Host.RunUntil(() => AIContoller.manager is { Busted: false, HipeLevel: 0 } && UI_Managger.Instance?.popupGameOver?.ActiveSelf == false
            && level.Host.Scenes.ActiveName == "Gameplay" && AIContoller.manager.PoliceCar1 == null, 15f));

        // The menu button needs a failed screen, and the restart closed the first one, so the
        // player gets caught once more.
        var again = new PoliceInTownAfterRestart(level);
        var menu = again.Screen.Transform.Find("BlackBG/" + FailedScreenBuilder.MenuButton)!.Owner;
        Click(level, menu);
        Assert.True(level.Host.RunUntil(() => level.Host.Scenes.ActiveName == "Menu", 15f));
    }

    private static void Click(PoliceInTown level, SceneObject button)
    {
        // Clicks the middle of the button's rectangle on screen, so the press goes through the
        // pointer input and not straight to a handler.
        var (min, max) = QuietHands.Tests.UI.UiTestKit.ScreenRect(button.GetComponent<QuietHands.Platform.UI.UiButton>()!);
        QuietHands.Tests.UI.UiTestKit.Click(level.Host, (min + max) / 2f);
    }

    /// <summary>The restarted level, caught again so that its failed screen is up.</summary>
    private sealed class PoliceInTownAfterRestart
    {
        /// <summary>
        /// The constructor does all the work. It takes ten steps first, as PoliceInTown does after
        /// loading, so that the new level is running before a car is asked for.
        /// </summary>
        public PoliceInTownAfterRestart(PoliceInTown level)
        {
            level.Host.Step(10);
            var car = level.PoliceLevel1();
            level.Place(car.Owner, level.Player.Transform.Position with { Y = 0f } + new Vector3(0f, 0f, 5f), 180f);
            Assert.True(level.Host.RunUntil(() => level.Ui.popupGameOver!.ActiveSelf, 6f));
            Screen = level.Ui.popupGameOver!;
        }

        public SceneObject Screen { get; }
    }

    /// <summary>
    /// Both ways of being caught must end on the completed screen here, so the log line and
    /// ReachedCheckpoint tell them apart.
    /// </summary>
    [Theory]
    [InlineData(true)]  // the waiting car's staged arrest at the checkpoint
    [InlineData(false)] // the patrolling car catching the player before it
    public void OnTheDeliveryLevelThePoliceCatchCompletesTheJob(bool atTheCheckpoint)
    {
        using var log = new LogCapture();
        using var level = new PoliceInTown(8);
        level.SitInCar();
        var clear = GameStatManager._gameStateManagerInstance!.AllLevelClearPoints[LevelData.Index]!;
        Assert.True(level.Host.RunUntil(() => clear.ActiveSelf, 1f)); // open while the player drives
        // Calls the point directly, which saves driving across the town to it.
        if (atTheCheckpoint) clear.GetComponent<ClearPoint>()!.Reached();
        else
        {
            Assert.True(level.Host.RunUntil(() => level.Police.PoliceCar1 != null, 12f)); // called 5 s into the first drive
            // The level's own script sends this car, which is marked by -1 instead of the 1 that a
            // resident's call gives.
            Assert.Equal(-1, level.Police.HipeLevel);
            // The player has to be on foot, since the expected line is the walking catch.
            level.GetOut();
            var car = level.Police.PoliceCar1!;
            level.Place(car, level.Player.Transform.Position with { Y = 0f } + level.Player.Transform.Forward * 5f, 0f);
        }

        Assert.True(level.Host.RunUntil(() => level.Ui.popupGameComplete!.ActiveSelf, 6f));
        Assert.False(level.Ui.popupGameOver!.ActiveSelf);
        // Being caught counts as a success here: level 8 is done, so 9 is unlocked.
        Assert.Equal(9, level.Host.Store.GetInt(SaveKeys.UnlcokedLevels));
        Assert.Contains(atTheCheckpoint ? "Dummy Police Car Busted GameOver" : "Caught Walking", log.At(LogLevel.Info));
        Assert.Equal(atTheCheckpoint, Level8.instance!.ReachedCheckpoint);
    }

    /// <summary>The player's car driven up in front of a police car (well inside its detector), or far away from it.</summary>
    private static void DriveUpTo(PoliceInTown level, PoliceCarAI police) =>
        level.Place(level.Car, police.Transform.Position + police.Transform.Forward * 17f, MathF.Atan2(police.Transform.Forward.X, police.Transform.Forward.Z) * 180f / MathF.PI);

    /// <summary>
    /// Place also zeroes the car's speed, so it stays at this spot and cannot roll back into a
    /// detector.
    /// </summary>
    private static void DriveAway(PoliceInTown level) => level.Place(level.Car, new Vector3(TownLayout.AvenueX[3] + 2f, 0f, 40f), 180f);

    [Fact]
    public void ThreeSightingsOfThePlayersCarBringPoliceLevelTwo()
    {
        using var log = new LogCapture();
        using var level = new PoliceInTown(4);
        level.SitInCar();
        var police = level.PoliceLevel1();
        for (int sighting = 1; sighting <= 3; sighting++)
        {
            // The car lands 17 ahead of the police car's nose with the same heading. For a police
            // car facing +X, Atan2(1, 0) gives 90 degrees.
            DriveUpTo(level, police);
            Assert.True(level.Host.RunUntil(() => level.Police.TotalPoliceSights == sighting, 2f), $"sighting {sighting}");
            Assert.True(police.Chasing);
            DriveAway(level);
            // The third sighting raises the police level, so the checks that the chase ends and
            // level one remains hold only for the first two.
            if (sighting == 3) break;
            Assert.Equal(1, level.Police.HipeLevel);
            Assert.True(level.Host.RunUntil(() => !police.Chasing, 2f), "the police car never lost the player");
            // Losing the player has to bring the speed back down too, not just clear the Chasing
            // flag.
            Assert.Equal(PoliceCarAI.PatrolSpeed, police.GetComponent<QuietHands.Platform.Vehicles.AICarDriver>()!.MaxSpeed);
        }
        Assert.True(level.Host.RunUntil(() => level.Police.HipeLevel == 2, 3f));
        Assert.Equal(PoliceCarAI.ChaseDetector, police.DetectorDistance);
        // From the third sighting on, getting far away no longer calls the chase off.
        Assert.True(police.Chasing);
        Assert.False(level.Police.Busted);
        // One line each for the first and second escape. A third would mean that the last chase
        // was called off as well.
        Assert.Equal(2, log.At(LogLevel.Info).Count(l => l == "Got Away onCar"));
    }

    [Fact]
    public void LosingThePoliceCarAfterOneSightingCoolsThePoliceDownBySelf()
    {
        using var log = new LogCapture();
        using var level = new PoliceInTown(4);
        level.SitInCar();
        var police = level.PoliceLevel1();
        DriveUpTo(level, police);
        Assert.True(level.Host.RunUntil(() => level.Police.TotalPoliceSights == 1, 2f));
        DriveAway(level);
        Assert.True(level.Host.RunUntil(() => !police.Chasing, 2f));
        level.Host.Advance(14f);
        Assert.Equal(1, level.Police.HipeLevel); // the watch wants 16 s without a new sighting
        // Covers the rest of the 16 s watch and then the cool-down's own fill of 400 sixtieths,
        // about 6.7 s.
        Assert.True(level.Host.RunUntil(() => level.Police.HipeLevel == 0, 16f));
        Assert.Contains("Auto_Car Cooldown", log.At(LogLevel.Info));
        Assert.Null(level.Police.PoliceCar1);
        Assert.Equal(0, level.Police.TotalPoliceSights);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(2, false)] // getting out in the tunnel breaks the cool-down off
    public void ACarCoolDownPointCallsOffEveryPoliceLevelWhileThePlayerDrives(int policeLevel, bool stayInTheCar)
    {
        using var log = new LogCapture();
        using var level = new PoliceInTown(4);
        var police = level.Police;
        level.SitInCar();
        if (policeLevel is 1 or -1)
        {
            level.PoliceLevel1();
            // PoliceLevel1 sets the level to 1, so -1 has to be written after the call.
            police.HipeLevel = policeLevel;
        }
        else
        {
            police.EnablePolice_Level2();
            // Waits for both the level and the car, because the car is needed below and need not
            // arrive in the same step.
            Assert.True(level.Host.RunUntil(() => police.HipeLevel == 2 && police.PoliceCar1 != null, 4f));
            if (policeLevel == 3)
            {
                police.EnablePolice_Level3();
                Assert.True(level.Host.RunUntil(() => police.HipeLevel == 3, 4f));
            }
        }
        var tunnel = TownLayout.Tunnel;
        // Centre is a point on the ground plan, so its Y becomes the world's Z. The car stands 2
        // to one side of the middle line, facing +X.
        level.Place(level.Car, new Vector3(tunnel.Centre.X, 0f, tunnel.Centre.Y - 2f), 90f);
        Assert.True(level.Host.RunUntil(() => police.CoolDownBar > 0.1f, 5f), "the tunnel never started cooling");
        // While the car cools, the police look for nothing; sitting at the wheel does not point them back at it.
        var chaser = police.PoliceCar1!.GetComponent<PoliceCarAI>()!;
        for (int frame = 0; frame < 10; frame++)
        {
            level.Host.Step(1);
            Assert.Equal("", chaser.targetTag);
        }
        if (!stayInTheCar) level.GetOut();
        // Long enough for the 10 s minimum inside the point plus the end of the fill.
        level.Host.Advance(15f);

        // Getting out must leave the police exactly as they were: same level, same car, no escape
        // logged and an empty cool-down bar.
        Assert.Equal(stayInTheCar ? 0 : policeLevel, police.HipeLevel);
        Assert.Equal(stayInTheCar, police.PoliceCar1 == null);
        Assert.Equal(stayInTheCar, log.At(LogLevel.Info).Contains("Escaped_Car_Cool down"));
        Assert.False(police.Busted);
        if (!stayInTheCar) Assert.Equal(0f, police.CoolDownBar);
    }

    [Fact]
    public void APoliceCarsRadioChattersAfterTwentySecondsAndIsCaptioned()
    {
        using var level = new PoliceInTown(4);
        // Parked out of the way in the depot yard, so it catches nobody while its radio talks.
        var car = level.PoliceLevel1();
        car.Stop();
        level.Place(car.Owner, TownLayout.Destination, 0f);
        var audio = QuietHands.Game.Menus.AudioManager.instance!;
        var cues = new SoundCues();
        // Stops half a second short of twenty, where the siren is still the caption. The talk must
        // then begin within the next second.
        level.Host.Advance(19.5f);
        Assert.False(audio.PoliceTalk1!.ActiveSelf);
        Assert.Equal(SoundCues.Siren, cues.Caption(level.Police));
        Assert.True(level.Host.RunUntil(() => audio.PoliceTalk1.ActiveSelf, 1f));
        Assert.Equal(SoundCues.PoliceRadio, cues.Caption(level.Police));
        Assert.False(audio.PoliceTalk2!.ActiveSelf);
        Assert.Equal(1, car.GetComponent<PoliceCarSound>()!.count); // the other clip's turn next
    }
}
