using System.Numerics;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Tests.Progress;

namespace QuietHands.Tests.Game;

/// <summary>
/// What the autopilot takes for an occupant's view: an occupant standing in an open yard facing +Z, and spots
/// around it, with and without a wall between.
/// </summary>
public class ResidentWatchTests
{
    private static readonly Vector3 At = new(60f, 0f, 60f);

    [Theory]
    [InlineData(0f, 3f, false, true)]    // ahead, in the open
    [InlineData(2.5f, 4f, false, true)]  // off to one side of the look, within the margin
    [InlineData(0f, 3f, true, false)]    // ahead, but behind a wall
    [InlineData(0f, -3f, false, false)]  // behind its back
    [InlineData(-1f, -0.8f, false, true)] // at its elbow, where it would turn on hearing the thief
    [InlineData(0f, 9f, false, false)]   // ahead, but further than its eyes reach
    [InlineData(5f, 0.5f, false, false)] // square to its side
    public void ASpotIsWatchedWhenTheOccupantFacesItNearAndUnhindered(float x, float z, bool wall, bool watched)
    {
        AICharacterControl occupant = null!;
        using var flow = new LevelFlowFixture(3, f =>
        {
            ResidentBuilder.ConfigureLayers();
            occupant = ResidentBuilder.Occupant("Occupant", 7, At, 0f, [], chase: false);
            if (!wall) return;
            var w = new SceneObject("Wall");
            w.Transform.Position = At + new Vector3(0f, 1.5f, 1.5f);
            w.AddComponent<BoxCollider>(b => b.Size = new Vector3(6f, 3f, 0.2f));
        });
        flow.Host.Step(2);

        var about = ResidentWatch.About();
        Assert.Contains(occupant, about);
        Assert.Equal(watched, ResidentWatch.Watcher(about, At + new Vector3(x, 0f, z)) == occupant);
    }

    [Fact]
    public void AWayIsWatchedOnlyWhereItRunsIntoTheOccupantsView()
    {
        using var flow = new LevelFlowFixture(3, f =>
        {
            ResidentBuilder.ConfigureLayers();
            ResidentBuilder.Occupant("Occupant", 7, At, 0f, [], chase: false);
        });
        flow.Host.Step(2);
        var about = ResidentWatch.About();
        // From behind its back, up its side and round in front of it: only further on does the way come into its look.
        var from = At + new Vector3(-4f, 0f, -3f);
        Vector3[] way = [At + new Vector3(-4f, 0f, 3f), At + new Vector3(4f, 0f, 3f)];
        Assert.Null(ResidentWatch.WatcherOnWay(about, from, way, ahead: 4f));
        Assert.NotNull(ResidentWatch.WatcherOnWay(about, from, way, ahead: 12f));
    }
}
