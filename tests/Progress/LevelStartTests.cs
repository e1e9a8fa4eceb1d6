/*
 * Checks what a level sets up in its first frame: the cars, the player's place and facing, the
 * level's own objects, and later the clear point with its message. Start positions and car spots
 * are changed through the fixture's arrange callback, because they must be in place before the
 * level flow is built. The first Step then runs the start, and the checks compare the scene with
 * the fixture's known layout. Level numbers count from zero, so 15 is level 16.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Progress;

public class LevelStartTests
{
    private static readonly Vector3 CarSpot = new(12f, 0.75f, 30f);

    /// <summary>
    /// Allows a millimetre of difference, since positions and scales that went through float
    /// arithmetic rarely match exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// WhereTheSceneLeftIt means switched on but not moved, turned or scaled, unlike AtItsSpot,
    /// where the start placed the car.
    /// </summary>
    public enum Car { Off, AtItsSpot, WhereTheSceneLeftIt }

    [Theory]
    [InlineData(4, false, Car.Off, Car.Off)]                         // no car position: no car
    [InlineData(2, true, Car.AtItsSpot, Car.Off)]                    // an ordinary car level
    [InlineData(15, true, Car.Off, Car.AtItsSpot)]                   // level 16: the stolen car instead of the own one
    [InlineData(16, true, Car.AtItsSpot, Car.WhereTheSceneLeftIt)]   // levels 17 to 19: both cars
    [InlineData(17, false, Car.Off, Car.WhereTheSceneLeftIt)]
    [InlineData(18, true, Car.AtItsSpot, Car.WhereTheSceneLeftIt)]
    public void TheGetawayCarsArePlacedByLevel(int level, bool hasCarSpot, Car ownCar, Car secondCar)
    {
        using var f = new LevelFlowFixture(level, x =>
        {
            if (hasCarSpot) x.Scene.PlayerCarPositions[level] = LevelFlowFixture.Spot("Car spot", CarSpot, yaw: 90f);
        });
        // Read before the first step, so it is the place the scene gave the car and not one the
        // level start moved it to.
        var secondCarStart = f.NewCar.Transform.Position;
        f.Host.Step();

        // The fixture builds the own car at this position. It matters only for a case that leaves
        // that car where it stands.
        Check(f.Car, ownCar, new Vector3(20f, 0.75f, 20f));
        Check(f.NewCar, secondCar, secondCarStart);

        static void Check(SceneObject car, Car expected, Vector3 sceneSpot)
        {
            Assert.Equal(expected != Car.Off, car.ActiveSelf);
            if (expected == Car.Off) return;
            bool placed = expected == Car.AtItsSpot;
            Near(placed ? CarSpot : sceneSpot, car.Transform.Position);
            // Placed cars shrink by 0.3 on each axis; one left where it stands keeps its size.
            Near(placed ? new Vector3(0.7f) : Vector3.One, car.Transform.LocalScale);
            if (placed) Assert.Equal(90f, car.Transform.EulerAngles.Y, 2);
        }
    }

    [Fact]
    public void StartPutsThePlayerAtTheLevelsStartAndSwitchesOnOnlyThatLevelsObjects()
    {
        using var f = new LevelFlowFixture(4, x => x.Scene.PlayerStartPositions[4]!.Rotation = MathUtil.FromEuler(0f, -90f, 0f));
        f.Host.Step();

        Near(LevelFlowFixture.StartOf(4), f.Player.Transform.Position);
        // A turn of -90 can be read back as 270, so the angle is wrapped before it is compared.
        Assert.Equal(-90f, MathUtil.WrapAngle(f.Player.Transform.EulerAngles.Y), 2);
        Assert.True(f.Scene.PickUpRoots[4]!.ActiveSelf);
        Assert.False(f.Scene.PickUpRoots[3]!.ActiveSelf);
        Assert.True(f.Scene.Interiors[4]![0]!.ActiveSelf);
        Assert.False(f.Scene.Interiors[0]![0]!.ActiveSelf);
        var gameState = f.Flow.GameState;
        Assert.True(gameState.PauseDialog!.ActiveSelf);
        Assert.True(gameState.AllLevelDialogInPause[4]!.ActiveSelf);
        Assert.False(gameState.AllLevelDialogInPause[5]!.ActiveSelf);
        // Clear points stay closed at the start, this level's own included, until EnableClearPoint
        // opens one.
        Assert.All(f.Scene.ClearPoints, p => Assert.False(p!.ActiveSelf));

        // The mouse look follows the new facing instead of snapping back on the first mouse move.
        f.Player.GetComponent<QuietHands.Game.Player.Zarn_MouseLook>()!.Look(10f, 0f);
        // The level start faced the player to -90, and a look of 10 adds to that, giving -80. A
        // mouse look still holding its old heading would turn from there instead.
        Assert.Equal(-80f, MathUtil.WrapAngle(f.Player.Transform.EulerAngles.Y), 2);
    }

    [Theory]
    [InlineData(7)]   // no interior list at all
    [InlineData(19)]
    public void ALevelWithoutAnInteriorListStartsWithoutError(int level)
    {
        using var f = new LevelFlowFixture(level);
        // The error count is static and may already be above zero, so only a rise during these
        // steps counts as a failure.
        int errors = Log.ErrorCount;
        f.Host.Step(3);
        Assert.Equal(errors, Log.ErrorCount);
        Assert.True(f.Scene.PickUpRoots[level]!.ActiveSelf);
        // A level without interiors has a null list, which is taken as an empty one here. The
        // lists that do exist belong to other levels and must all be off.
        Assert.All(f.Scene.Interiors, list => Assert.All(list ?? [], o => Assert.False(o!.ActiveSelf)));
    }

    [Fact]
    public void ASavedLevelIndexOutsideTheTablesStartsWithoutError()
    {
        // Index 42 has no start, clear point or car spot, so the lookups must cope with an index
        // past the end. No car position means no car, as for level 4.
        using var f = new LevelFlowFixture(42);
        int errors = Log.ErrorCount;
        f.Host.Step(3);
        Assert.Equal(errors, Log.ErrorCount);
        Assert.False(f.Car.ActiveSelf);
    }

    /// <summary>
    /// The comparison minds capitals: level 0 says "Checkpoint" and the others "checkpoint". Levels
    /// 2 and 17 stand for those that are left by car.
    /// </summary>
    [Theory]
    [InlineData(0, "Go To Checkpoint")]
    [InlineData(2, "Go to checkpoint on car")]
    [InlineData(17, "Go to checkpoint on car")]
    [InlineData(5, "Go to checkpoint")]
    [InlineData(19, "Go to checkpoint")]
    public void OpeningTheClearPointTellsThePlayerWhereToGo(int level, string message)
    {
        using var f = new LevelFlowFixture(level);
        f.Host.Step();
        f.Flow.GameState.EnableClearPoint();

        Assert.True(f.ClearPointOf(level).ActiveSelf);
        Assert.True(f.Flow.MessageBar.ActiveSelf);
        Assert.Equal(message, f.MainBarText);
        Assert.True(f.Flow.Audio.MainObjectiveComplete!.ActiveSelf);

        f.Flow.GameState.DisableClearPoint();
        // Closing undoes the volume only; nothing is checked about the message, which may still be
        // on the bar.
        Assert.False(f.ClearPointOf(level).ActiveSelf);
    }

    [Fact]
    public void OpeningTheClearPointWhileTheBarShowsStillOpensItAndPlaysTheCueButDropsTheMessage()
    {
        using var f = new LevelFlowFixture(5);
        f.Host.Step();
        // The bar is occupied first. A message that arrives while it shows is dropped, not queued,
        // but the clear point must open all the same or the level could not be finished.
        MessageBars.ShowOnMain("Alarm Activated");
        f.Flow.GameState.EnableClearPoint();

        Assert.True(f.ClearPointOf(5).ActiveSelf);
        Assert.True(f.Flow.Audio.MainObjectiveComplete!.ActiveSelf);
        Assert.Equal("Alarm Activated", f.MainBarText);
    }
}
