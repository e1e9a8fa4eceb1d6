using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Tests.Stealth;

namespace QuietHands.Tests.Levels;

/// <summary>The scripts of the levels played at the wheel, in the real gameplay scene.</summary>
public class DrivingLevelTests
{
    [Fact]
    public void OnTheRaceOnlyTheDrivenCarIsThePlayersCarAndTheCheckpointsOpenOneAfterAnother()
    {
        using var level = new PoliceInTown(19);
        var script = Level19.instance!;
        var flow = GameStatManager._gameStateManagerInstance!;
        // The second car stands as large as the first, and neither is the player's car while nobody drives.
        Assert.True(System.Numerics.Vector3.Distance(flow.PlayerCar!.Transform.LocalScale, flow.PlayerNewCar!.Transform.LocalScale) < 1e-4f,
            $"{flow.PlayerCar.Transform.LocalScale} against {flow.PlayerNewCar.Transform.LocalScale}");
        Assert.Equal(TwoCarTags.ParkedTag, flow.PlayerCar.Tag);
        Assert.Equal(TwoCarTags.ParkedTag, flow.PlayerNewCar.Tag);
        Assert.True(script.Checkpoints[0].Owner.ActiveSelf);
        Assert.All(script.Checkpoints.Skip(1), c => Assert.False(c.Owner.ActiveSelf));

        level.SitInCar();
        level.Host.Step(2);
        Assert.Equal(TwoCarTags.DrivenTag, flow.PlayerCar.Tag);
        Assert.Equal(TwoCarTags.DrivenTag, flow.PlayerCar.Transform.FirstChild!.Owner.Tag);
        Assert.Equal(TwoCarTags.ParkedTag, flow.PlayerNewCar.Tag);
        Assert.True(level.Host.RunUntil(() => script.PoliceCalled, 3f)); // two seconds into the first drive

        // Each checkpoint the car passes opens the next; the last opens the clear point.
        var clear = flow.AllLevelClearPoints[LevelData.Index]!;
        for (int i = 0; i < script.Checkpoints.Length; i++)
        {
            var box = script.Checkpoints[i].GetComponent<QuietHands.Platform.BoxCollider>()!.Bounds;
            level.Place(level.Car, ((box.Min + box.Max) * 0.5f) with { Y = 0f }, 0f);
            Assert.True(level.Host.RunUntil(() => !script.Checkpoints[i].Owner.ActiveSelf, 1f), $"checkpoint {i + 1}");
            Assert.Equal(i + 1 < script.Checkpoints.Length, !clear.ActiveSelf);
            // Back to Main Street, clear of every checkpoint, before the next one.
            level.Place(level.Car, new System.Numerics.Vector3(0f, 0f, -2f), 90f);
            level.Host.Step(2);
        }
        Assert.True(clear.ActiveSelf);
    }

    [Fact]
    public void LosingThePoliceAtACoolDownPointIsLevelFourteensObjectiveAndOpensItsCheckpoint()
    {
        using var level = new PoliceInTown(14);
        var flow = GameStatManager._gameStateManagerInstance!;
        var clear = flow.AllLevelClearPoints[LevelData.Index]!;
        level.SitInCar();
        Assert.True(Level14.instance!.PoliceLvl2Called);
        Assert.True(level.Host.RunUntil(() => level.Police.HipeLevel == 2 && level.Police.PoliceCar1 != null, 5f));
        Assert.False(clear.ActiveSelf);

        var tunnel = QuietHands.Game.Scenes.Town.TownLayout.Tunnel;
        level.Place(level.Car, new System.Numerics.Vector3(tunnel.Centre.X, 0f, tunnel.Centre.Y - 2f), 90f);
        Assert.True(level.Host.RunUntil(() => level.Police.HipeLevel == 0, 20f));
        level.Host.Advance(2.5f);
        Assert.True(clear.ActiveSelf);
        Assert.True(LevelObjectiveManager.instance!.Tick(1)!.ActiveSelf);
    }
}
