/*
 * Walks level 1 from its start into the house and on to the checkpoint, with the player moved by
 * Walker and the stealing itself left out. The test goes in order: entering the house ticks the
 * first objective, the clear point is then opened by hand, and reaching it brings up the complete
 * screen, unlocks level 2 and pays out. The house is found from the world's volumes and its target
 * point from the navigation mesh.
 */
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Tests.Game;

public class GameplayLevelTests
{
    [Fact]
    public void LevelOneRunsFromTheStreetIntoTheHouseAndOutToTheCheckpoint()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.Cash, 400);
        GameSession.Start(host.Engine, level: 1);
        host.Step(10);
        var player = host.Find("Player")!;
        var start = LevelDefinitions.All[0].Start.Position;
        // The level's start lies 0.9 below the player's own position, so the offset is added
        // before comparing, with 0.3 allowed for settling.
        Assert.True(Vector3.Distance(start + new Vector3(0, 0.9f, 0), player.Transform.Position) < 0.3f);

        var objectives = LevelObjectiveManager.instance!;
        Assert.False(objectives.Tick(0)!.ActiveSelf);
        var house = InsideNearestHouse(host, start);
        Assert.True(Walker.WalkTo(host, player, house), $"stopped at {player.Transform.Position}");
        host.Step(5);
        Assert.True(AIContoller.manager!.isInHouseNew);
        Assert.True(objectives.Tick(0)!.ActiveSelf);

        // Nothing is stolen here, so the clear point is opened directly; the walk that follows
        // relies on it.
        GameStatManager._gameStateManagerInstance!.EnableClearPoint();
        var clear = LevelDefinitions.All[0].Clear.Position;
        // The complete screen comes up in the checkpoint's volume and holds the thief still.
        Assert.True(Walker.WalkTo(host, player, clear, maxSeconds: 90f, arrive: 1.5f, until: () => UI_Managger.Instance!.popupGameComplete!.ActiveSelf),
            $"stopped at {player.Transform.Position}");
        host.Step(5);
        Assert.True(UI_Managger.Instance!.popupGameComplete!.ActiveSelf);
        Assert.Equal(2, host.Store.GetInt(SaveKeys.UnlcokedLevels, 1));
        // The payment is not expected at once: fifteen seconds of game time pass before the cash
        // is compared with the 400 saved at the start.
        host.Advance(15f);
        Assert.True(host.Store.GetInt(SaveKeys.Cash) > 400);
    }

    /// <summary>A walkable point in the middle of the house nearest the level's start: house 0 for level 1.</summary>
    private static Vector3 InsideNearestHouse(HeadlessHost host, Vector3 start)
    {
        var volume = host.World.FindObjectsOfType<OptimizerCube>()
            .Select(c => c.GetComponent<BoxCollider>()!.Bounds)
            .OrderBy(b => Vector3.Distance((b.Min + b.Max) * 0.5f, start))
            .First();
        // The middle is taken across the floor only; the height stays at the volume's bottom, so
        // the 3-unit search for walkable mesh begins at floor level and not halfway up the house.
        var centre = new Vector3((volume.Min.X + volume.Max.X) * 0.5f, volume.Min.Y, (volume.Min.Z + volume.Max.Z) * 0.5f);
        Assert.True(NavigationSystem.Of(host.World).Mesh!.SamplePosition(centre, 3f, out var hit));
        return hit.Position;
    }
}
