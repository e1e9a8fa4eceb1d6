/*
 * Plays the stealth meter without a screen: a test builds a Scene, feeds movement input or writes
 * police fields directly, steps the host, then reads StealthLevel, StealthBar and localLevel back
 * from the AIContoller. Scene wraps a LevelFlowFixture and adds one resident, and a part-filled
 * bag on request. Detection and the bag manager are reached through static fields, so a test
 * finishes with one Scene before it builds another. Level numbers here are indexes from 0, so 4 is
 * the fifth level. The last two tests replace the pedestrian with an occupant, whose LookOut
 * catches the player without using the meter.
 */
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Tests.Progress;

namespace QuietHands.Tests.Stealth;

/// <summary>
/// Residents seeing the player on a small scene: the level flow's floor and player, and one resident standing
/// behind the player at its level's start, looking the way the player faces (+Z) so a run straight ahead stays in sight.
/// </summary>
public class DetectionTests
{
    private sealed class Scene : IDisposable
    {
        public readonly LevelFlowFixture Flow;
        public AICharacterControl Resident = null!;

        /// <summary>
        /// The offset is added to the level's start after its height is set to 0, so an offset's
        /// own Y would count. Without one, the resident stands 1.5 behind the start.
        /// </summary>
        public Scene(int level, bool occupant = false, Vector3? offset = null, float yaw = 0f, bool bag = false)
        {
            Flow = new LevelFlowFixture(level, f =>
            {
                ResidentBuilder.ConfigureLayers();
                var at = LevelFlowFixture.StartOf(level) with { Y = 0f } + (offset ?? new Vector3(0f, 0f, -1.5f));
                var spot = LevelFlowFixture.Spot("Path", at).Transform;
                Resident = occupant
                    ? ResidentBuilder.Occupant("Occupant", 7, at, yaw, [], chase: false)
                    : ResidentBuilder.Pedestrian("Pedestrian", 7, [spot]);
                // Set for both kinds of resident, because the pedestrian builder takes no yaw.
                Resident.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
                if (bag) new SceneObject("Bag").AddComponent<InventryManager>(i => i.BagOutinerImage = new SceneObject("BagRing").AddComponent<UiImage>());
            });
            Flow.Host.Step(2);
            // Filled only after the two steps, since the static manager instance must exist by
            // then.
            if (bag) InventryManager._invenryManagerInstance!.Contents.SetFill(0.4f);
        }

        public HeadlessHost Host => Flow.Host;
        public AIContoller Police => Flow.Police;
        public HumanAlertDetection Detection => HumanAlertDetection.humanAlertDetection!;

        /// <summary>
        /// Switching off also zeroes the axis, so the player stops instead of slowing to a walk.
        /// </summary>
        public void Run(bool on)
        {
            Host.Input.SetAxis("Vertical", on ? 1f : 0f);
            Host.Input.SetButton("Run", on);
        }

        public void Dispose() => Flow.Dispose();
    }

    [Fact]
    public void RunningInSightBlinksTheBarUpToStealthLevelOneThenCalmsOnFoot()
    {
        using var s = new Scene(2);
        var shown = new SortedSet<float>();
        s.Run(true);
        int steps = 0;
        long firstStep = -1;
        // Stops at the first step that reaches level one. If 200 steps pass without it, the loop
        // ends quietly and the level assertion below fails instead.
        while (s.Police.StealthLevel == 0 && steps++ < 200)
        {
            s.Host.Step();
            if (s.Police.localLevel > 0 && firstStep < 0) firstStep = s.Host.Clock.PhysicsStepCount;
            // Rounding merges values that differ only by float noise. An empty bar is left out,
            // because the blink returns to it.
            if (s.Police.StealthBar > 0f) shown.Add(MathF.Round(s.Police.StealthBar, 2));
        }
        s.Run(false);
        Assert.Equal(1, s.Police.StealthLevel);
        Assert.InRange(s.Police.localLevel, HumanAlertDetection.Level1Threshold, HumanAlertDetection.Level1Threshold + 3);
        // The first argument is the superset: 0.1, 0.2 and 0.3 must each have been shown, while
        // other values below 0.3 may appear too.
        Assert.Subset(shown, new SortedSet<float> { 0.1f, 0.2f, 0.3f });
        Assert.DoesNotContain(shown, v => v > 0.3f);
        Assert.True(s.Resident.checkIfStop);

        s.Host.Advance(1.2f);
        Assert.InRange(s.Police.StealthBar, 0.315f, 0.325f); // the level-1 fill rests at 0.32
        Assert.Equal(1, s.Police.StealthLevel);
        s.Host.Input.SetAxis("Vertical", 1f); // walk on, out of the resident's sight
        Assert.True(s.Host.RunUntil(() => s.Police.StealthLevel == 0, 9f));
        Assert.Equal(0, s.Police.localLevel);
        // The resident gets two more steps to react to the level having dropped.
        s.Host.Step(2);
        Assert.False(s.Resident.checkIfStop);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void RunningAtStealthLevelOneBuildsTowardsLevelTwoExceptOnTheFirstTwoLevels(int level, bool builds)
    {
        using var s = new Scene(level);
        // The three values are set together so that the scene starts as if level one had just
        // settled, with a count of 60 to compare against at the end.
        s.Police.StealthLevel = 1;
        s.Police.StealthBar = HumanAlertDetection.Level1Rest;
        s.Police.localLevel = 60;
        s.Run(true);
        var shown = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            s.Host.Step();
            shown.Add(MathF.Round(s.Police.StealthBar, 2));
        }
        // 0.42 is one tenth above the 0.32 where level one rests, so seeing it once means the bar
        // blinked upwards. On indexes 0 and 1 it must not show up in any of the 40 steps.
        Assert.Equal(builds, shown.Contains(0.42f));
        Assert.Equal(builds, s.Resident.checkIfStop);
        Assert.Equal(builds, s.Police.localLevel > 60);
        Assert.Equal(1, s.Police.StealthLevel);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(6, 1)]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    public void OneRunningSightingAtLevelTwoGivesLevelThreeAndCallsThePoliceMostly(int level, int police)
    {
        using var s = new Scene(level);
        s.Police.StealthLevel = 2;
        s.Police.StealthBar = 0.63f;
        // Three steps of running are enough, and the input is released at once, so the rise to
        // level three comes from a single sighting.
        s.Run(true);
        s.Host.Step(3);
        s.Run(false);
        Assert.Equal(3, s.Police.StealthLevel);
        s.Host.Advance(1.5f);
        Assert.InRange(s.Police.StealthBar, 0.985f, 0.995f);
        Assert.Equal(police, s.Police.HipeLevel);
        // On indexes 2 and 6 the resident ends on the phone and the police bar fills. On 1 and 4
        // the stealth level still reaches three, but HipeLevel stays 0.
        Assert.Equal(police == 1, s.Police.PoliceBar > 0.3f);
        Assert.Equal(police == 1 ? ResidentFigure.TalkingPhone : ResidentFigure.Grounded, s.Resident.figure!.CurrentState);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(11)]
    public void CarryingLootInSightOnLevelsFiveAndTwelveEndsCaptured(int level)
    {
        // No input is given in this test, so the loot alone has to raise the level while the
        // player stands still.
        using var s = new Scene(level, bag: true);
        Assert.True(s.Host.RunUntil(() => s.Police.StealthLevel == 1, 12f));
        // A lower bound as well as a time limit: level one must come between 8.4 s and about 12 s,
        // not straight away.
        Assert.True(s.Host.Clock.Time >= 8.4f, $"level 1 after {s.Host.Clock.Time} s");
        Assert.True(s.Host.RunUntil(() => s.Police.Busted, 25f));
        // The capture comes while the stealth level is still two, without passing through level
        // three.
        Assert.Equal(2, s.Police.StealthLevel);
        var screen = s.Flow.Flow.FailedScreen;
        Assert.True(screen.ActiveSelf);
        Assert.False(screen.Transform.Find("BustedImage")!.Owner.ActiveSelf);
        Assert.True(screen.Transform.Find("CapturedImage")!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData("hiding")]
    [InlineData("driving")]
    [InlineData("complete")]
    [InlineData("in progress")]
    public void NoSightingCountsWhileHidingDrivingDoneOrDuringAFinalFill(string state)
    {
        using var s = new Scene(2);
        switch (state)
        {
            case "hiding": s.Police.isPlayerHiding = true; break;
            case "driving": s.Police.IsDriving = true; break;
            case "complete": s.Flow.Flow.CompleteScreen.SetActive(true); break;
            default: s.Detection.Stealth_InProgress = true; break;
        }
        s.Run(true);
        s.Host.Advance(1.5f);
        Assert.Equal(0, s.Police.localLevel);
        Assert.Equal(0, s.Police.StealthLevel);
        // During a final fill the sighting is still recorded in OTHER although it adds nothing to
        // the count. In the other three states OTHER stays null.
        Assert.Equal(state == "in progress", s.Detection.OTHER != null);
    }

    [Fact]
    public void AWalkingPlayerIsOnlyNoticedOnTheLastLevel()
    {
        using var quiet = new Scene(2);
        quiet.Host.Input.SetAxis("Vertical", 0.3f);
        quiet.Host.Advance(1f);
        Assert.Equal(0, quiet.Police.localLevel);
        // Ends the first scene before the second one takes over the static instances. The using
        // statement disposes it again at the end of the method, so Dispose has to bear a second
        // call.
        quiet.Dispose();

        using var last = new Scene(Level.Last.Index);
        // Half the push that went unnoticed above is enough here.
        last.Host.Input.SetAxis("Vertical", 0.15f);
        Assert.True(last.Host.RunUntil(() => last.Police.StealthLevel == 1, 4f));
    }

    [Fact]
    public void OnTheLastLevelWalkingSpoilsTheOnFootCoolDown()
    {
        // The resident stands 30 to the side, which leaves the player's own walking as the thing
        // that holds the cool-down up.
        using var s = new Scene(Level.Last.Index, offset: new Vector3(30f, 0f, 0f));
        s.Police.StealthLevel = 1;
        s.Police.localLevel = 60;
        s.Detection.CurrentStealthPowerStatus = 0.3f;
        s.Host.Input.SetAxis("Vertical", 0.3f);
        s.Police.CheckFootCoolDown();
        s.Host.Advance(6f);
        Assert.Equal(1, s.Police.StealthLevel);
        // CheckFootCoolDown is not called again: the one started above must still be waiting and
        // finish once the player stands still.
        s.Host.Input.SetAxis("Vertical", 0f);
        Assert.True(s.Host.RunUntil(() => s.Police.StealthLevel == 0, 10f));
    }

    [Fact]
    public void StealthLevelTwoDoesNotCoolDownOnFoot()
    {
        using var s = new Scene(2, offset: new Vector3(30f, 0f, 0f));
        s.Police.StealthLevel = 2;
        s.Police.localLevel = 130;
        s.Police.StealthBar = 0.63f;
        s.Detection.CurrentStealthPowerStatus = 0.64f;
        s.Police.CheckFootCoolDown();
        s.Host.Advance(10f);
        Assert.Equal(2, s.Police.StealthLevel);
        // An exact comparison, because the bar must not be written at all: it keeps the 0.63 set
        // above and does not even move to the 0.64 of CurrentStealthPowerStatus.
        Assert.Equal(0.63f, s.Police.StealthBar);
    }

    [Fact]
    public void AnOccupantsVolumeRaisesTheLookOutAndItsEyesCatchThePlayer()
    {
        // Beside the player's path, looking along it: the player is in the volume, out of the eyes' line.
        using var s = new Scene(3, occupant: true, offset: new Vector3(1.6f, 0f, -2f));
        var lookOut = s.Resident.LookOut!;
        s.Host.Step(3);
        // Being inside the volume only raises the alert and changes the look. The catch needs the
        // eyes to point at the player, which Face brings about next.
        Assert.True(lookOut.AIAlert);
        Assert.False(lookOut.caught);
        Assert.True(s.Resident.MeshOfMAn!.GetComponentInChildren<QuietHands.Platform.Rendering.MeshRenderer>()!.Material == ResidentBuilder.AlertLook);

        s.Resident.Face(s.Flow.Player.Transform.Position);
        s.Host.Step(2);
        Assert.True(lookOut.caught);
        var camera = s.Resident.GetComponent<Patrol>()!.CameraToGameOVer!;
        Assert.True(camera.ActiveSelf);
        var screen = s.Flow.Flow.FailedScreen;
        // Pins the delay: the screen is still closed 52 steps after the turn (2 + 50) and open by
        // step 62.
        s.Host.Step(50);
        Assert.False(screen.ActiveSelf);
        s.Host.Step(10);
        Assert.True(screen.ActiveSelf);
        Assert.True(screen.Transform.Find("CapturedImage")!.Owner.ActiveSelf);
        // The zoom comes to rest one below CatchEndFov, not on it.
        Assert.Equal(Patrol.CatchEndFov - 1f, camera.GetComponent<QuietHands.Platform.Rendering.Camera>()!.FieldOfView);
    }

    [Fact]
    public void LeavingAnOccupantsVolumeClearsTheLookOut()
    {
        using var s = new Scene(3, occupant: true, offset: new Vector3(1.6f, 0f, -2f));
        s.Host.Step(3);
        Assert.True(s.Resident.LookOut!.AIAlert);
        // Moved by hand rather than walked, so the alert has to clear from the volume being empty,
        // within three steps.
        s.Flow.Player.Transform.Position += new Vector3(0f, 0f, 12f);
        s.Host.Step(3);
        Assert.False(s.Resident.LookOut.AIAlert);
        Assert.Equal(ResidentBuilder.Look, s.Resident.MeshOfMAn!.GetComponentInChildren<QuietHands.Platform.Rendering.MeshRenderer>()!.Material);
    }
}
