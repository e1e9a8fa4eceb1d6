/*
 * Runs residents, hiding places and trigger volumes through simulated frames and checks how they
 * act on the player and on the police state. A test hands LevelFlowFixture a build callback that
 * places its objects in the scene and stores them in locals. It then steps the host, taps or holds
 * input, and reads the outcome from f.Police, f.Player or f.Flow. Step counts frames, while
 * Advance and RunUntil work in seconds. The locals start as null!, so they may be used only once
 * the callback has run.
 */
using System.Numerics;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Tests.Progress;

namespace QuietHands.Tests.Stealth;

/// <summary>Residents walking their rounds and the player hiding from them, on the level flow's small scene.</summary>
public class ResidentBehaviourTests
{
    /// <summary>
    /// Base point for residents whose tests need them apart from the player, such as those that
    /// only walk a round or are moved by hand.
    /// </summary>
    private static readonly Vector3 Away = new(40f, 0f, 20f);

    /// <summary>
    /// The corners go around the edge, so neighbours in the array are one side apart and no leg
    /// cuts the diagonal. With side 6 the offsets are (0, 0), (0, 6), (6, 6) and (6, 0) in X and Z.
    /// The lap test relies on this order when it compares indices.
    /// </summary>
    private static Transform[] Square(Vector3 corner, float side) =>
        new[] { Vector3.Zero, new Vector3(0f, 0f, side), new Vector3(side, 0f, side), new Vector3(side, 0f, 0f) }
            .Select((p, i) => LevelFlowFixture.Spot($"Corner {i}", corner + p).Transform).ToArray();

    /// <summary>
    /// Records the path index of the walker's target each time it changes, until six changes are
    /// seen or 3600 frames have passed. The direction is picked by the walker itself, so the
    /// expected list is chosen from WaypointDirection afterwards.
    /// </summary>
    [Fact]
    public void APedestrianLapsItsPathInTheDirectionItPicked()
    {
        AICharacterControl walker = null!;
        using var f = new LevelFlowFixture(2, _ => walker = ResidentBuilder.Pedestrian("Walker", 3, Square(Away, 6f)));
        f.Host.Step(2);
        var visited = new List<int>();
        for (int i = 0; i < 60 * 60 && visited.Count < 6; i++)
        {
            f.Host.Step();
            // IndexOf gives -1 when the target is not one of the path points; such frames are
            // skipped. Comparing with the last entry turns many frames on one leg into a single
            // visit.
            int at = Array.IndexOf(walker.PathArray, walker.target);
            if (at >= 0 && (visited.Count == 0 || visited[^1] != at)) visited.Add(at);
        }
        Assert.True(visited.Count >= 6, $"visited {string.Join(",", visited)}");
        // Forwards the last point leads on to the second; backwards the first leads to the last.
        int[] expected = walker.WaypointDirection == 0 ? [1, 2, 3, 1, 2, 3] : [3, 2, 1, 0, 3, 2];
        Assert.Equal(expected, visited.Take(6));
        // The target indices alone say nothing about the body, so the figure's speed is checked as
        // well.
        Assert.True(walker.figure!.MoveSpeed > 0.3f);
    }

    /// <summary>
    /// StealthLevel is held at 0, so localLevel alone decides here: at 12 the walker must still
    /// stand after two seconds, and at 0 it must set off again without another call to Freeze.
    /// </summary>
    [Fact]
    public void AFrozenPedestrianWalksOnOnlyOnceStealthAndSightingsAreBothCalm()
    {
        AICharacterControl walker = null!;
        using var f = new LevelFlowFixture(2, _ => walker = ResidentBuilder.Pedestrian("Walker", 3, Square(Away, 6f)));
        f.Host.Step(2);
        walker.Freeze(true);
        f.Police.StealthLevel = 0;
        f.Police.localLevel = 12;
        var stood = walker.Transform.Position;
        f.Host.Advance(2f);
        Assert.True(walker.checkIfStop);
        // Up to 5 cm of drift still counts as standing, and more than half a metre counts as
        // walking, which leaves a wide gap between the two outcomes.
        Assert.True(Vector3.Distance(stood, walker.Transform.Position) < 0.05f);
        f.Police.localLevel = 0;
        f.Host.Advance(2f);
        Assert.False(walker.checkIfStop);
        Assert.True(Vector3.Distance(stood, walker.Transform.Position) > 0.5f);
    }

    /// <summary>
    /// Skip(1) drops the corner the occupant already stands on, leaving three patrol points. The
    /// set must hold exactly three values of destPoint after 2400 frames, so a point left out or an
    /// extra index both fail.
    /// </summary>
    [Fact]
    public void AnOccupantWalksItsRoundPointToPoint()
    {
        AICharacterControl occupant = null!;
        using var f = new LevelFlowFixture(3, _ =>
            occupant = ResidentBuilder.Occupant("Occupant", 5, Away, 0f, [.. Square(Away, 5f).Skip(1)], chase: false));
        f.Host.Step(2);
        var patrol = occupant.GetComponent<Patrol>()!;
        var seen = new HashSet<int>();
        for (int i = 0; i < 60 * 40; i++)
        {
            f.Host.Step();
            seen.Add(patrol.destPoint);
        }
        Assert.Equal(3, seen.Count);
    }

    /// <summary>A cabinet right in front of the player's start, its door facing the player.</summary>
    private static LevelFlowFixture WithCabinet(int level) => new(level, _ =>
        HidingPlaceBuilder.Cabin("Cabinet", LevelFlowFixture.StartOf(level) with { Y = 0f } + new Vector3(0f, 0f, 1.5f), 180f));

    /// <summary>
    /// One press of Interact must switch over everything tied to hiding: the police flag, the
    /// camera flag, the player's tag, the controller and the hidden view. The police level and bar
    /// then have to fall to zero while the player stays inside, and a second press must undo the
    /// switch.
    /// </summary>
    [Fact]
    public void APlayerAtPoliceLevelOneWhoHidesInACabinetIsCalmAgainAndCanGetOut()
    {
        using var f = WithCabinet(3);
        f.Host.Step(3);
        var police = f.Police;
        police.HipeLevel = 1;
        // The bar starts part-filled so that its return to zero can be told from never having been
        // raised.
        police.PoliceBar = 0.32f;
        f.Host.Input.Tap("Interact");
        Assert.True(f.Host.RunUntil(() => police.isPlayerHiding, 1f));
        Assert.True(Zarn_RaycastManager.UsingSecurityCam);
        Assert.Equal(Zarn_SecurityMonitor.HiddenTag, f.Player.Tag);
        Assert.False(f.Player.GetComponent<Zarn_PlayerController>()!.Enabled);
        Assert.True(f.Host.Find("HiddenView")!.ActiveSelf);

        Assert.True(f.Host.RunUntil(() => police.HipeLevel == 0, 8f));
        Assert.Equal(0f, police.PoliceBar);

        f.Host.Input.Tap("Interact");
        Assert.True(f.Host.RunUntil(() => !police.isPlayerHiding, 1f));
        Assert.Equal("Player", f.Player.Tag);
        Assert.True(f.Player.GetComponent<Zarn_PlayerController>()!.Enabled);
        Assert.False(Zarn_RaycastManager.UsingSecurityCam);
    }

    /// <summary>
    /// The three rates run from frames much shorter than the fill time to one that is longer than
    /// the whole of it, so a fill that counted frames instead of time would show up.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 8f)]
    [InlineData(0.25f)]
    public void GettingIntoACabinetTakesATenthOfASecondAtAnyFrameRate(float frameSeconds)
    {
        using var f = WithCabinet(3);
        f.Host.Step(3);
        f.Host.FrameSeconds = frameSeconds;
        double start = f.Host.Clock.Time;
        f.Host.Input.Tap("Interact");
        // The circle fills a tenth every hundredth of a second; a frame or two more to take the press and climb in.
        Assert.True(f.Host.RunUntil(() => f.Police.isPlayerHiding, 1f));
        // The start time is taken before the tap, so the press is included. At 1/60 s the range is
        // 0.1 to 0.15 s; at 0.25 s it is 0.1 to 0.85 s, because a coarse frame can overshoot by
        // much more.
        Assert.InRange(f.Host.Clock.Time - start, 0.1, 0.1 + 3 * frameSeconds);
    }

    /// <summary>
    /// The walker stands behind the start and to one side and has a single path point, so it has no
    /// lap to walk. It is turned to the player only after the player is inside, and localLevel must
    /// stay 0 for a second.
    /// </summary>
    [Fact]
    public void AHiddenPlayerIsNotSeenByAPedestrianLookingStraightAtTheCabinet()
    {
        AICharacterControl walker = null!;
        using var f = new LevelFlowFixture(3, _ =>
        {
            ResidentBuilder.ConfigureLayers();
            var start = LevelFlowFixture.StartOf(3) with { Y = 0f };
            HidingPlaceBuilder.Cabin("Cabinet", start + new Vector3(0f, 0f, 1.5f), 180f);
            walker = ResidentBuilder.Pedestrian("Walker", 3, [LevelFlowFixture.Spot("P", start + new Vector3(1.5f, 0f, -2f)).Transform]);
        });
        f.Host.Step(3);
        f.Host.Input.Tap("Interact");
        Assert.True(f.Host.RunUntil(() => f.Police.isPlayerHiding, 1f));
        walker.Face(f.Player.Transform.Position);
        f.Police.isPlayerHiding = false; // even past the hiding flag, the sight rays look for "Player"
        // Run is held because running is what makes a pedestrian react, so a sighting here would
        // show in localLevel.
        f.Host.Input.SetButton("Run", true);
        f.Host.Advance(1f);
        Assert.Equal(0, f.Police.localLevel);
    }

    /// <summary>
    /// The trigger is centred on the player's start, so they touch from the first frames, while the
    /// occupant is far off at Away. The catch therefore comes from the volume and not from the
    /// occupant's sight. The cube must switch itself off, set Catching on the linked occupant and
    /// lead to the failed screen.
    /// </summary>
    [Fact]
    public void AnOccupantsCubeCatchesThePlayerWhoWalksIn()
    {
        AICharacterControl occupant = null!;
        AICube cube = null!;
        using var f = new LevelFlowFixture(3, _ =>
        {
            occupant = ResidentBuilder.Occupant("Occupant", 5, Away, 0f, [], chase: false);
            var volume = LevelFlowFixture.Spot("AICube", LevelFlowFixture.StartOf(3) with { Y = 1f });
            volume.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(2f, 2f, 2f); });
            cube = volume.AddComponent<AICube>(c => c.HouseAI = occupant);
        });
        f.Host.Step(3);
        Assert.False(cube.Owner.ActiveSelf);
        Assert.True(occupant.GetComponent<Patrol>()!.Catching);
        Assert.True(f.Host.RunUntil(() => f.Flow.FailedScreen.ActiveSelf, 3f));
    }

    /// <summary>
    /// Moves the occupant into the trigger by hand and out again, twice. The way out lies 10 m
    /// along Z from Away, well clear of the 2 m box, so each return ends the contact and the next
    /// visit counts as a new one. It must stay active after pass 1 and be gone after pass 2.
    /// </summary>
    [Fact]
    public void AnOccupantLeavesTheLevelTheSecondTimeItWalksThroughItsWayOut()
    {
        AICharacterControl man = null!;
        ShutDownAI door = null!;
        using var f = new LevelFlowFixture(10, _ =>
        {
            ResidentBuilder.ConfigureLayers();
            man = ResidentBuilder.Occupant(ShutDownAI.OccupantName, 5, Away, 0f, [], chase: false);
            var volume = LevelFlowFixture.Spot("WayOut", Away + new Vector3(0f, 1f, 10f));
            volume.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(2f, 2f, 2f); });
            door = volume.AddComponent<ShutDownAI>();
        });
        f.Host.Step(2);
        foreach (int pass in new[] { 1, 2 })
        {
            man.Transform.Position = Away + new Vector3(0f, 0f, 10f);
            f.Host.Step(3);
            man.Transform.Position = Away;
            f.Host.Step(3);
            Assert.Equal(pass, door.rounds);
            Assert.Equal(pass == 1, man.Owner.ActiveSelf);
        }
    }

    /// <summary>
    /// The chaser is a pedestrian's body with an AI component added. Its walking control is
    /// disabled and its object starts inactive, so only the SpawnManager can bring it into play.
    /// </summary>
    [Fact]
    public void TheChaserComesOnceAPaperIsFoundAndHurtsThePlayerWhileInView()
    {
        AI chaser = null!;
        // The callback takes the fixture as its own parameter f, because the outer f cannot be
        // read inside its own initialiser.
        using var f = new LevelFlowFixture(3, f =>
        {
            var start = LevelFlowFixture.StartOf(3) with { Y = 0f };
            var body = ResidentBuilder.Pedestrian("Chaser", 9, []);
            chaser = body.Owner.AddComponent<AI>(a =>
            {
                a.player = f.Player.Transform;
                a.player_health = f.Player.GetComponent<Zarn_PlayerHealth>();
                a._renderer = body.MeshOfMAn!.GetComponentInChildren<QuietHands.Platform.Rendering.MeshRenderer>();
                a.damagePerSecond = 5f;
            });
            body.Enabled = false;
            body.Owner.SetActive(false);
            // Behind the player looking along its view, so the chaser appears in front of the player.
            LevelFlowFixture.Spot("Spawner", start + new Vector3(0f, 0f, -2f)).AddComponent<SpawnManager>(s =>
            {
                s.enemy = chaser;
                s.spawnTime = 4f;
                s.factoreOfDecreaseSpawnTime = 3f;
            });
        });
        // Twelve seconds is three times the spawn time of 4, so the chaser's absence is due to the
        // missing paper and not to a short wait.
        f.Host.Advance(12f);
        Assert.False(chaser.Owner.ActiveSelf); // no paper yet
        SavedSettings.SetInt(SaveKeys.Paper(1), 1);
        Assert.True(f.Host.RunUntil(() => chaser.Owner.ActiveSelf, 20f));
        var health = f.Player.GetComponent<Zarn_PlayerHealth>()!;
        // Health is read only after the chaser has appeared, so the drop is measured over its time
        // on the scene.
        float before = health.Health;
        f.Host.Advance(2.5f);
        Assert.True(health.Health < before);
    }

    /// <summary>
    /// The same SoundCues object is asked three times as the police state changes, from footsteps
    /// to alert to siren. The square is 4 m wide and starts at x -3, so its far side runs at x +1,
    /// to the player's right; a longer first wait could therefore change the caption.
    /// </summary>
    [Fact]
    public void CaptionsTellAboutFootstepsFromTheSideTheAlertAndTheSiren()
    {
        using var f = new LevelFlowFixture(3, _ =>
        {
            var start = LevelFlowFixture.StartOf(3) with { Y = 0f };
            // Three metres to the player's left (the player faces +Z), walking along.
            ResidentBuilder.Pedestrian("Walker", 3, Square(start + new Vector3(-3f, 0f, -2f), 4f));
        });
        var cues = new SoundCues();
        f.Host.Advance(1f);
        Assert.Equal(SoundCues.StepsLeft, cues.Caption(f.Police));
        f.Police.StealthLevel = 1;
        Assert.Equal(SoundCues.Alert, cues.Caption(f.Police));
        // StealthLevel is still 1 when the car is set, so the last check needs the siren to be
        // chosen although the alert state has not been cleared.
        f.Host.Advance(2.5f);
        f.Police.PoliceCar1 = new SceneObject("PoliceCar");
        Assert.Equal(SoundCues.Siren, cues.Caption(f.Police));
    }
}
