/*
 * Plays levels 8, 14 and 19 from the driver's seat and checks that reaching certain places in the
 * car ticks objectives, opens clear points and directs the police. Each test builds a PoliceInTown
 * for its level, calls SitInCar when the drive should begin, and then sets the car down with Place
 * instead of steering it, while RunUntil gives triggers and police a limited time to react.
 * Results come from the static level scripts and managers, with LevelData.Index picking the
 * current level's clear point. What holds before the drive is asserted before SitInCar, because
 * taking the wheel changes tags, ticks and the police.
 */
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
            // The centre of the checkpoint's box, brought down to the road at height 0, puts the
            // car inside the trigger without driving there.
            var box = script.Checkpoints[i].GetComponent<QuietHands.Platform.BoxCollider>()!.Bounds;
            level.Place(level.Car, ((box.Min + box.Max) * 0.5f) with { Y = 0f }, 0f);
            Assert.True(level.Host.RunUntil(() => !script.Checkpoints[i].Owner.ActiveSelf, 1f), $"checkpoint {i + 1}");
            // With n checkpoints the clear point must stay off while i + 1 < n and be on straight
            // after the last one, where i = n - 1.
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
        // Taking the wheel sets this flag at once, while the police level and the first car follow
        // within the next few seconds, hence the wait below.
        Assert.True(Level14.instance!.PoliceLvl2Called);
        Assert.True(level.Host.RunUntil(() => level.Police.HipeLevel == 2 && level.Police.PoliceCar1 != null, 5f));
        Assert.False(clear.ActiveSelf);

        var tunnel = QuietHands.Game.Scenes.Town.TownLayout.Tunnel;
        // Centre is a point on the town plan, so its Y becomes the world's Z; the car stands 2
        // units short of the middle.
        level.Place(level.Car, new System.Numerics.Vector3(tunnel.Centre.X, 0f, tunnel.Centre.Y - 2f), 90f);
        Assert.True(level.Host.RunUntil(() => level.Police.HipeLevel == 0, 20f));
        // The objective is not expected in the same frame as the police level reaching 0, so
        // another 2.5 s pass before it is checked.
        level.Host.Advance(2.5f);
        Assert.True(clear.ActiveSelf);
        Assert.True(LevelObjectiveManager.instance!.Tick(1)!.ActiveSelf);
    }

    [Fact]
    public void OnTheDeliveryTheDriveIsTickedWhenTheCarReachesTheDestination()
    {
        using var level = new PoliceInTown(8);
        var objectives = LevelObjectiveManager.instance!;
        level.SitInCar();
        // Getting into the car is the first objective and the drive the second, so sitting down
        // may tick only index 0.
        Assert.True(objectives.Tick(0)!.ActiveSelf);
        Assert.False(objectives.Tick(1)!.ActiveSelf);
        var clear = GameStatManager._gameStateManagerInstance!.AllLevelClearPoints[LevelData.Index]!;
        // The clear point's own box is the destination, so the car is placed at its centre.
        var box = clear.GetComponent<QuietHands.Platform.BoxCollider>()!.Bounds;
        level.Place(level.Car, ((box.Min + box.Max) * 0.5f) with { Y = 0f }, 90f);
        Assert.True(level.Host.RunUntil(() => objectives.Tick(1)!.ActiveSelf, 1f), "the drive to the destination was not ticked");
        Assert.True(Level8.instance!.ReachedCheckpoint);
    }

    [Fact]
    public void OnTheDeliveryTheApproachToTheDepotSendsThePoliceCarToWaitWhereTheArrestCarWillStand()
    {
        using var level = new PoliceInTown(8);
        var script = Level8.instance!;
        var approach = new System.Numerics.Vector3(QuietHands.Game.Scenes.Town.TownLayout.AvenueX[3] - 2f, 0f, 10f);
        var away = new System.Numerics.Vector3(0f, 0f, -2f);
        level.SitInCar();
        // Before the police are out there is nothing to send; the next pass does it.
        Assert.Null(level.Police.PoliceCar1);
        level.Place(level.Car, approach, 180f);
        level.Host.Step(3);
        // The car has to leave the approach, or standing there would not count as a new pass
        // later.
        level.Place(level.Car, away, 90f);
        Assert.True(level.Host.RunUntil(() => level.Police.PoliceCar1 != null, 12f), "the police were not called");
        var car = level.Police.PoliceCar1!;
        var wait = script.PoliceCatchPosition!.Transform;
        // Starting more than 20 units away makes sure that the closeness checked below comes from
        // the move and not from where the car happened to be.
        Assert.True(System.Numerics.Vector3.Distance(car.Transform.Position, wait.Position) > 20f);

        level.Place(level.Car, approach, 180f);
        // Covering more than 19 units within one second and ending almost at rest shows that the
        // car is set down at the spot, not driven there.
        Assert.True(level.Host.RunUntil(() => System.Numerics.Vector3.Distance(car.Transform.Position, wait.Position) < 0.5f, 1f),
            $"the police car stands at {car.Transform.Position}, not at {wait.Position}");
        // The dot product of two unit directions is the cosine of the angle between them, so 0.99
        // allows about 8 degrees of difference.
        Assert.True(System.Numerics.Vector3.Dot(car.Transform.Forward, wait.Forward) > 0.99f, $"facing {car.Transform.Forward}, not {wait.Forward}");
        Assert.True(car.GetComponent<QuietHands.Platform.Rigidbody>()!.Velocity.Length() < 1f);
        // The car already in town must be the one moved; a second car put in its place would fail
        // here.
        Assert.Same(car, level.Police.PoliceCar1);
        // And waits there (settling on its springs) while the player is not yet in its sight.
        level.Host.Advance(1.5f);
        Assert.True(System.Numerics.Vector3.Distance(car.Transform.Position, wait.Position) < 1.5f, $"the waiting police car drove off to {car.Transform.Position}");

        // Once only: the car is left to its patrol when the player comes by again.
        level.Place(car, away + new System.Numerics.Vector3(0f, 0f, 8f), 90f);
        level.Place(level.Car, away, 90f);
        level.Host.Step(3);
        level.Place(level.Car, approach, 180f);
        level.Host.Step(3);
        // Had the second pass moved the car again, it would stand at the waiting spot and this
        // distance would be near zero.
        Assert.True(System.Numerics.Vector3.Distance(car.Transform.Position, wait.Position) > 20f);
    }
}
