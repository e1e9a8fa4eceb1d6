/*
 * Checks the police levels on the light level flow fixture instead of the town, with plain marker
 * objects as spawn, route and chase points. Tests write HipeLevel, the hiding flag or the sighting
 * count directly, start one of the AIContoller's timed routines, and advance the host to just
 * before and just after the moment it should act. Order matters, since the state has to be in
 * place before the routine starts. Time is given in steps or in seconds, and the hiding
 * cool-down's 400 steps of a sixtieth make about 6.7 s.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Tests.Progress;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Stealth;

/// <summary>The police ladder of the real level flow: countdowns, cool-downs and police cars.</summary>
public class PoliceModelTests
{
    /// <summary>The level flow with a police car template, six spawn points and four chase points ahead of the player.</summary>
    private static LevelFlowFixture Level(int level)
    {
        var f = new LevelFlowFixture(level);
        var police = f.Police;
        var template = SceneObject.CreateTemplate("PoliceCar");
        // The tag is what lets a test count the cars in the world with FindAllWithTag, apart from
        // the three slots that the controller follows.
        template.Tag = "Police";
        template.AddComponent<PoliceCarAI>();
        police.PoliceCar = template;
        // Slot i of the spawn points belongs with slot i of the routes. The routes start inactive,
        // so an active one shows which slot a spawn used. The chase points below run from z = 200
        // down to 50 in steps of 30.
        for (int i = 0; i < 6; i++)
        {
            police.PoliceCar_SpawnArray[i] = LevelFlowFixture.Spot($"Spawn {i}", new Vector3(100f + i, 0f, 0f)).Transform;
            police.WaypointContainers[i] = LevelFlowFixture.Spot($"Route {i}", Vector3.Zero);
            police.WaypointContainers[i]!.SetActive(false);
        }
        // Nearer and nearer to the player (at the level's start), so each point before the last is a candidate.
        police.ChaseSpawnArray = Enumerable.Range(0, 6).Select(i => LevelFlowFixture.Spot($"Chase {i}", new Vector3(0f, 0f, 200f - 30f * i)).Transform).ToArray();
        f.Host.Step(2);
        return f;
    }

    /// <summary>
    /// Counts filled slots, not cars in the world, so a car that nobody follows would be missed
    /// here.
    /// </summary>
    private static int LiveCars(AIContoller p) => new[] { p.PoliceCar1, p.PoliceCar2, p.PoliceCar3 }.Count(c => c != null);

    [Fact]
    public void PoliceLevelTwoCountsDownToLevelThreeAndThenToBusted()
    {
        using var f = Level(3);
        var police = f.Police;
        police.EnablePolice_Level2();
        Assert.True(f.Host.RunUntil(() => police.HipeLevel == 2, 3f)); // 66 hundredths of bar fill
        // 66 steps of 0.025 s make 1.65 s. The lower bound catches a bar that fills too fast.
        Assert.True(f.Host.Clock.Time > 1.6f);
        Assert.InRange(police.PoliceBar, 0.649f, 0.651f);
        f.Host.Advance(2.5f);
        Assert.Equal(1, LiveCars(police));
        Assert.True(police.PoliceCar1!.GetComponent<PoliceCarAI>()!.Chasing);
        int shown = police.HipeTime;
        Assert.InRange(shown, 54, 58);

        // Half a second after the countdown has run out the level is still two. Level three
        // follows within the next 4 s, so reaching zero is not itself the change.
        f.Host.Advance(shown + 0.5f);
        Assert.Equal(2, police.HipeLevel);
        f.Host.Advance(4f);
        Assert.Equal(3, police.HipeLevel);
        Assert.Equal(2, LiveCars(police));
        Assert.False(police.Busted);
        Assert.True(f.Host.RunUntil(() => police.Busted, 62f));
        Assert.Equal(0, police.HipeTime);
    }

    [Fact]
    public void CallingPoliceLevelTwoTwiceSendsOneCarAndOneCountdown()
    {
        // The repeated calls fall at two different moments: one while the bar is still filling,
        // one after level two has begun.
        using var f = Level(3);
        var police = f.Police;
        police.EnablePolice_Level2();
        f.Host.Advance(0.5f);
        police.EnablePolice_Level2();
        f.Host.Advance(4f);
        police.EnablePolice_Level2();
        int before = police.HipeTime;
        f.Host.Advance(10f);
        Assert.Equal(1, LiveCars(police));
        // Ten seconds should take about 10 off HipeTime. A second countdown running alongside
        // would take about 20.
        Assert.InRange(before - police.HipeTime, 9, 11);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)] // a level script's police ignore hiding
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void HidingCoolsOnlyPoliceLevelOne(int hipeLevel, bool cools)
    {
        using var log = new LogCapture();
        using var f = Level(3);
        var police = f.Police;
        police.HipeLevel = hipeLevel;
        police.PoliceBar = 0.32f;
        // Called for each row, whatever its level, so that one car is there to be either removed
        // or kept.
        police.Spawn_PoliceCar_PoliceLevel1();
        police.isPlayerHiding = true;
        police.EnableCoolDown();
        f.Host.Step(400);
        Assert.Equal(hipeLevel, police.HipeLevel); // one step short of full
        // The first 400 steps end one short of a full bar, so these few steps decide the outcome.
        f.Host.Step(3);
        Assert.Equal(cools ? 0 : hipeLevel, police.HipeLevel);
        Assert.Equal(cools ? 0 : 1, LiveCars(police));
        if (cools)
        {
            // The message object may be missing in this fixture, so it is checked only when there
            // is one.
            Assert.True(police.EscapeMessage == null || police.EscapeMessage.ActiveSelf);
            Assert.Equal(0f, police.PoliceBar);
        }
        if (hipeLevel is 2 or 3) Assert.Contains("No need for cooldown", log.At(LogLevel.Info));
    }

    /// <summary>
    /// A frame of 0.25 s spans ten bar steps of 0.025 s, so the routines must catch up several
    /// steps in one frame. One step per frame would take 66 × 0.25 = 16.5 s and run past the limit.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 8f)]
    [InlineData(0.25f)]
    public void ThePoliceBarAndTheHidingCoolDownTakeTheirSecondsAtAnyFrameRate(float frameSeconds)
    {
        using var f = Level(3);
        var police = f.Police;
        f.Host.FrameSeconds = frameSeconds;
        double start = f.Host.Clock.Time;
        police.EnablePolice_Level2();
        // 66 hundredths of bar at 0.025 s each.
        Assert.True(f.Host.RunUntil(() => police.HipeLevel == 2, 3f), $"police level {police.HipeLevel} with the bar at {police.PoliceBar}");
        // Three frames of slack are allowed: up to 1.7 s at a sixtieth of a second, and 2.4 s at a
        // quarter.
        Assert.InRange(f.Host.Clock.Time - start, 1.6, 1.65 + 3 * frameSeconds);
        Assert.InRange(police.PoliceBar, 0.649f, 0.651f);

        // Hiding calms only level one, so the level reached above is set back before the second
        // measurement.
        police.HipeLevel = 1;
        police.isPlayerHiding = true;
        start = f.Host.Clock.Time;
        police.EnableCoolDown();
        // 400 steps of a sixtieth of a second.
        Assert.True(f.Host.RunUntil(() => police.HipeLevel == 0, 9f), $"cool-down bar at {police.CoolDownBar}");
        Assert.InRange(f.Host.Clock.Time - start, 6.6, 6.7 + 3 * frameSeconds);
    }

    [Fact]
    public void LeavingTheHidingPlaceEarlyEmptiesTheCoolDownAndKeepsThePolice()
    {
        using var log = new LogCapture();
        using var f = Level(3);
        var police = f.Police;
        police.HipeLevel = 1;
        police.isPlayerHiding = true;
        police.EnableCoolDown();
        // Half of the 400 steps, so the bar should be near 0.5.
        f.Host.Step(200);
        Assert.InRange(police.CoolDownBar, 0.4f, 0.6f);
        police.isPlayerHiding = false;
        f.Host.Step(3);
        Assert.Equal(0f, police.CoolDownBar);
        Assert.Equal(1, police.HipeLevel);
        Assert.Contains("player is not hidding any more", log.At(LogLevel.Info));
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)] // the police saw the car too often
    [InlineData(-1, 0, false)]
    public void TheAutomaticCoolDownCalmsPoliceLevelOneAfterSixteenQuietSeconds(int hipeLevel, int sights, bool cools)
    {
        using var f = Level(3);
        var police = f.Police;
        police.HipeLevel = hipeLevel;
        police.TotalPoliceSights = sights;
        police.CheckForAutoCoolDown_PoliceLevel1();
        f.Host.Advance(15.5f);
        Assert.Equal(hipeLevel, police.HipeLevel);
        // One second takes the watch past its 16 s, and 405 / 60 = 6.75 s covers the 400-step fill
        // that follows.
        f.Host.Advance(1f + 405f / 60f);
        Assert.Equal(cools ? 0 : hipeLevel, police.HipeLevel);
    }

    [Fact]
    public void ANewPoliceSightingStopsTheAutomaticCoolDown()
    {
        using var f = Level(3);
        var police = f.Police;
        police.HipeLevel = 1;
        police.TotalPoliceSights = 1;
        police.CheckForAutoCoolDown_PoliceLevel1();
        f.Host.Advance(8f);
        // Two sightings by themselves still allow a cool-down, as the test above shows. It is the
        // change from 1 to 2 during the watch that stops it. Undisturbed, it would have ended
        // after about 23 s, well within these 28.
        police.TotalPoliceSights = 2;
        f.Host.Advance(20f);
        Assert.Equal(1, police.HipeLevel);
    }

    [Fact]
    public void ACarCoolDownPointEndsAnyPoliceLevelAndDrivingOutEarlyRestoresTheChase()
    {
        using var f = Level(3);
        var police = f.Police;
        // A bare point without a place in the world: the test sets Cooling by hand, as if the car
        // drove in and out.
        var point = new SceneObject("CoolDownPoint").AddComponent<CarCoolDownPoint>();
        police.HipeLevel = 2;
        police.SpawnPoliceCarChase();
        var car = police.PoliceCar1!.GetComponent<PoliceCarAI>()!;
        police.IsDriving = true;
        point.Cooling = true;
        police.EnableCarCoolDown(point);
        f.Host.Advance(3f);
        Assert.Equal("", car.targetTag);
        point.Cooling = false;
        f.Host.Step(3);
        // Leaving after 3 s must give the car its target back, or it would go on searching for
        // nothing at level two.
        Assert.Equal(PoliceCarAI.ChaseTag, car.targetTag);
        Assert.Equal(2, police.HipeLevel);

        point.Cooling = true;
        police.EnableCarCoolDown(point);
        f.Host.Advance(9.5f);
        Assert.Equal(2, police.HipeLevel); // at least 10 s in the point
        Assert.True(f.Host.RunUntil(() => police.HipeLevel == 0, 6f));
        Assert.Equal(0, LiveCars(police));
        // This time the test does not clear the flag. The finished cool-down has to release the
        // point itself.
        Assert.True(f.Host.RunUntil(() => !point.Cooling, 3f));
    }

    [Fact]
    public void AtMostThreePoliceCarsAreFollowedAndDisablingRemovesThemAll()
    {
        using var f = Level(3);
        var police = f.Police;
        for (int i = 0; i < 4; i++) police.Spawn_PoliceCar_PoliceLevel1();
        f.Host.Step(2);
        Assert.Equal(3, LiveCars(police));
        // Counted in the world as well, so a fourth car that no slot follows would be noticed. The
        // tagged template must not be counted either.
        Assert.Equal(3, SceneObject.FindAllWithTag("Police").Count);
        Assert.Equal(police.PoliceCar_SpawnArray[LevelData.Current.Stealth.PoliceSpawnSlot]!.Position, police.PoliceCar1!.Transform.Position);
        Assert.True(police.WaypointContainers[LevelData.Current.Stealth.PoliceSpawnSlot]!.ActiveSelf);
        police.DisablePoliceCar();
        // One step lets the removal take effect before the world is searched again.
        f.Host.Step(1);
        Assert.Equal(0, LiveCars(police));
        Assert.Empty(SceneObject.FindAllWithTag("Police"));
        Assert.All(police.WaypointContainers, r => Assert.False(r!.ActiveSelf));
    }

    [Fact]
    public void TheBustedSceneCarStandsAtTheRoutePointNearestThePlayer()
    {
        using var f = Level(3);
        var police = f.Police;
        var busted = LevelFlowFixture.Spot("BustedCar", new Vector3(0f, 0.4f, 0f));
        busted.SetActive(false);
        police.PoliceCarBustedScene = busted;
        var player = police.player!.Position;
        // The points lie 30, about 8.5 (the root of 3² + 8²) and 12 from the player, so W1 in the
        // middle of the list wins, not the first or the last.
        police.AllWaypoints = [LevelFlowFixture.Spot("W0", player + new Vector3(30f, 0f, 0f)).Transform,
            LevelFlowFixture.Spot("W1", player + new Vector3(0f, 3f, 8f), 90f).Transform,
            LevelFlowFixture.Spot("W2", player + new Vector3(12f, 0f, 0f)).Transform];
        police.Enable_PoliceCarBustedScene();
        Assert.True(busted.ActiveSelf);
        Assert.Equal(player.Z + 8f, busted.Transform.Position.Z, 3);
        // The car takes over the point's place on the ground but keeps its own height of 0.4,
        // although W1 is 3 above the player.
        Assert.Equal(0.4f, busted.Transform.Position.Y, 3);
    }
}
