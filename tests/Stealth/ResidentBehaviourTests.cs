using System.Numerics;
using QuietHands.Game.Player;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Tests.Progress;

namespace QuietHands.Tests.Stealth;

/// <summary>Residents walking their rounds and the player hiding from them, on the level flow's small scene.</summary>
public class ResidentBehaviourTests
{
    private static readonly Vector3 Away = new(40f, 0f, 20f);

    private static Transform[] Square(Vector3 corner, float side) =>
        new[] { Vector3.Zero, new Vector3(0f, 0f, side), new Vector3(side, 0f, side), new Vector3(side, 0f, 0f) }
            .Select((p, i) => LevelFlowFixture.Spot($"Corner {i}", corner + p).Transform).ToArray();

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
            int at = Array.IndexOf(walker.PathArray, walker.target);
            if (at >= 0 && (visited.Count == 0 || visited[^1] != at)) visited.Add(at);
        }
        Assert.True(visited.Count >= 6, $"visited {string.Join(",", visited)}");
        // Forwards the last point leads on to the second; backwards the first leads to the last.
        int[] expected = walker.WaypointDirection == 0 ? [1, 2, 3, 1, 2, 3] : [3, 2, 1, 0, 3, 2];
        Assert.Equal(expected, visited.Take(6));
        Assert.True(walker.figure!.MoveSpeed > 0.3f);
    }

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
        Assert.True(Vector3.Distance(stood, walker.Transform.Position) < 0.05f);
        f.Police.localLevel = 0;
        f.Host.Advance(2f);
        Assert.False(walker.checkIfStop);
        Assert.True(Vector3.Distance(stood, walker.Transform.Position) > 0.5f);
    }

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

    [Fact]
    public void APlayerAtPoliceLevelOneWhoHidesInACabinetIsCalmAgainAndCanGetOut()
    {
        using var f = WithCabinet(3);
        f.Host.Step(3);
        var police = f.Police;
        police.HipeLevel = 1;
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
        f.Host.Input.SetButton("Run", true);
        f.Host.Advance(1f);
        Assert.Equal(0, f.Police.localLevel);
    }
}
