using QuietHands.Game.Levels;
using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Game;

/// <summary>The autopilot plays levels through the game's real input, proving they can be completed.</summary>
public class AutopilotTests
{
    [Theory]
    // Level 1 enters by the open front door; level 2's doors are jammed, so in and out through the window.
    [InlineData(1, "Laptop")]
    [InlineData(2, "Jewellery Box")]
    // Levels 3 and 4 begin by getting the car, pick the front door and drive away to the clear point (level 4 out
    // through an alarmed window, hiding from the police it calls first).
    [InlineData(3, "Documents")]
    [InlineData(4, "Gold Watch")]
    // Level 5 picks the door, reads the clue picture, types the code and sets the colour lock, crossing the hall
    // each time the occupant has gone into the kitchen;
    // level 11 works the lever lock and takes the eight office items while the night guard walks the ground floor.
    [InlineData(5, "Painting City")]
    [InlineData(11, "Laptop")]
    // Level 17 takes the clean car, cracks the safe, takes its six gold bars and hides in the bin from the owner.
    [InlineData(17, "Gold Bar", 6)]
    // Level 18 takes the clean car and switches off each inside door's alarm before picking its lock.
    [InlineData(18, "Laptop")]
    public void TheAutopilotCompletesTheLevelAndIsPaid(int level, string objective, int taken = 1)
    {
        // Cash for the store tools the level needs (levels 3 and 4: lockpicks), which the pilot buys on its way.
        using var run = new PilotedLevel(level, cash: 1000);
        var host = run.Host;
        var sheet = LevelDefinitions.Of(Level.FromNumber(level));
        // What the shopping leaves; a dearer list is topped up to its cost first, so it leaves nothing.
        int cashAtStart = Math.Max(0, 1000 - ToolStock.Cost(ToolStock.Missing(sheet), ToolStock.BagToUse(sheet)));

        run.FlyUntilSettled(maxSeconds: 240f);
        Assert.Equal(AutopilotOutcome.Completed, run.Pilot.Outcome);
        Assert.Equal(taken, host.Store.GetInt(SaveKeys.LootInBag(objective)));
        Assert.True(LevelObjectiveManager.instance!.Tick(1)!.ActiveSelf);
        Assert.Equal(level + 1, host.Store.GetInt(SaveKeys.UnlcokedLevels));
        // Level 4's way out is through its alarmed windows: the police came, and were hidden from before the drive.
        if (level == 4) Assert.Contains(host.FindComponent<Level4>()!.WindowAlarms!.GetComponentsInChildren<QuietHands.Game.Stealth.EnablePoliceLevel1>(), a => a.calledPolice);
        // The pay-out is at least the loot taken: the objective item's price.
        float price = host.Store.GetFloat(SaveKeys.LootPrice(objective));
        Assert.True(price > 0f);
        Assert.True(host.Store.GetInt(SaveKeys.Cash) - cashAtStart >= (int)price, $"cash {host.Store.GetInt(SaveKeys.Cash)} from {cashAtStart} for loot worth {price}");
    }

    [Theory]
    // Level 8 drives to the destination, where the police make their staged arrest.
    [InlineData(8)]
    // Level 14 shakes off the police at a cool-down point, then drives to the checkpoint.
    [InlineData(14)]
    // Level 19 shakes off the police in the tunnel and drives the chain of road checkpoints.
    [InlineData(19)]
    public void TheAutopilotWinsTheDrivingLevelsAtTheWheel(int level)
    {
        using var run = new PilotedLevel(level);
        var host = run.Host;

        run.FlyUntilSettled(maxSeconds: 300f);
        Assert.True(run.Pilot.Outcome == AutopilotOutcome.Completed, run.Pilot.Status);
        Assert.True(LevelObjectiveManager.instance!.Tick(0)!.ActiveSelf); // the first drive
        // The delivery's drive is ticked at the destination; a patrol that catches the car first also ends the job.
        if (level == 8) Assert.Equal(Level8.instance!.ReachedCheckpoint, LevelObjectiveManager.instance!.Tick(1)!.ActiveSelf);
        Assert.Equal(level + 1, host.Store.GetInt(SaveKeys.UnlcokedLevels));
        Assert.False(QuietHands.Game.Stealth.AIContoller.manager!.Busted && level != 8);
        // Nothing to steal on these levels: the pay-out is drawn at random.
        Assert.InRange(host.Store.GetInt(SaveKeys.Cash), 150, 10000);
    }

    [Theory]
    // Level 9's house stands open; level 10's haul, carried out, calls the police, who are hidden from in a bin.
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void TheAutopilotStealsLootWorthTheLevelsSumAndIsPaid(int level, bool policeCalled)
    {
        using var run = new PilotedLevel(level);
        var host = run.Host;

        run.FlyUntilSettled(maxSeconds: 300f);
        Assert.Equal(AutopilotOutcome.Completed, run.Pilot.Outcome);
        var script = (CashTargetLevel)ObjectiveProgress.Current!;
        Assert.True(script.Collected >= script.Target, $"{script.Collected} of {script.Target}");
        Assert.Equal(policeCalled, Level10.instance?.policeCalled ?? false);
        Assert.Equal(0, QuietHands.Game.Stealth.AIContoller.manager!.HipeLevel);
        Assert.Equal(level + 1, host.Store.GetInt(SaveKeys.UnlcokedLevels));
        Assert.True(host.Store.GetInt(SaveKeys.Cash) >= (int)script.Target, $"cash {host.Store.GetInt(SaveKeys.Cash)}");
    }

    [Theory]
    // Level 7: the kitchen gear, then the police called at the car are shaken off at a cool-down point.
    [InlineData(7)]
    // Level 12: the car parked in the loading bay, five pieces loaded one at a time, then away by car.
    [InlineData(12)]
    // Level 20: 500 metres round the ring road, then to the checkpoint; the last level unlocks nothing more.
    [InlineData(20)]
    public void TheAutopilotWinsTheCarLevelsByRoad(int level)
    {
        using var run = new PilotedLevel(level);
        var host = run.Host;

        run.FlyUntilSettled(maxSeconds: 400f);
        Assert.Equal(AutopilotOutcome.Completed, run.Pilot.Outcome);
        Assert.True(QuietHands.Game.Stealth.AIContoller.manager!.IsDriving);
        Assert.Equal(0, QuietHands.Game.Stealth.AIContoller.manager.HipeLevel);
        Assert.Equal(Math.Min(level + 1, Level.Last.Number), host.Store.GetInt(SaveKeys.UnlcokedLevels));
        Assert.True(host.Store.GetInt(SaveKeys.Cash) > 0);
    }

    [Theory]
    // Level 6 takes loot worth 1000 from the rooms its camera does not watch; level 13 cuts the power box, hides
    // from the resident and drives off with both files; level 15 throws the power switch before picking the front
    // door and takes loot worth 5000; level 16 drills the stolen car's door, cuts its dashboard and drives it away.
    [InlineData(6)]
    [InlineData(13)]
    [InlineData(15)]
    [InlineData(16)]
    public void TheAutopilotCompletesTheAlarmLevels(int level)
    {
        using var run = new PilotedLevel(level);
        var host = run.Host;

        run.FlyUntilSettled(maxSeconds: 420f);
        Assert.Equal(AutopilotOutcome.Completed, run.Pilot.Outcome);
        Assert.True(LevelObjectiveManager.instance!.Tick(1)!.ActiveSelf);
        Assert.Equal(level + 1, host.Store.GetInt(SaveKeys.UnlcokedLevels));
        if (LevelDefinitions.Of(Level.FromNumber(level)).CashTarget is var target and > 0f)
            Assert.True(host.Store.GetInt(SaveKeys.Cash) >= (int)target, $"cash {host.Store.GetInt(SaveKeys.Cash)} for loot worth {target}");
    }

    [Fact]
    public void TheAutopilotGetsIntoTheLevelThreeCarAndDrivesByRoadToTheClearPoint()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.HintTutorial, 1);
        GameSession.Start(host.Engine, level: 3);
        host.Step(5);
        // The job itself is done by hand here: the clear point opens as taking the documents would open it.
        GameStatManager._gameStateManagerInstance!.EnableClearPoint();
        var car = CarRoute.LevelCar()!;
        var start = car.Transform.Position;
        var pilot = new Autopilot(3, moves => new HeistRoute(moves).DriveToClearPoint(car));
        host.Engine.InputDriver = pilot;

        Assert.True(host.RunUntil(() => pilot.Outcome != AutopilotOutcome.Running, maxSeconds: 150f), $"still running: {pilot.Status}");
        Assert.Equal(AutopilotOutcome.Completed, pilot.Outcome);
        Assert.True(QuietHands.Game.Stealth.AIContoller.manager!.IsDriving);
        Assert.True(System.Numerics.Vector3.Distance(start, car.Transform.Position) > 30f);
        Assert.True(car.Transform.Up.Y > 0.9f);
    }

    [Fact]
    public void TheLevelThreeFrontDoorIsPickedOpenWithTheLastLockpick()
    {
        using var level = new LevelThreeAtTheDoor(lockpicks: 1);
        var pilot = level.Fly(route => route.EnterHouse(level.House));

        Assert.True(level.Host.RunUntil(() => pilot.PlanFinished || pilot.Outcome != AutopilotOutcome.Running, maxSeconds: 90f), pilot.Status);
        Assert.Equal(AutopilotOutcome.Running, pilot.Outcome);
        Assert.Equal(SafeMode.Open, level.FrontDoor.TypeOfSafe);
        Assert.Equal(0, level.Host.Store.GetInt(SaveKeys.LockPicksLeft));
        Assert.False(LocksSript.LockMode);
        Assert.True(level.House.InteriorVolume.GetComponent<BoxCollider>()!.Bounds.Contains(PilotMoves.Feet + new System.Numerics.Vector3(0f, 0.5f, 0f)));
    }

    [Fact]
    public void WithoutLockpicksTheDoorAsksForTheToolkitAndTheLockOpensWithoutAPick()
    {
        using var level = new LevelThreeAtTheDoor(lockpicks: 0);
        var pilot = level.Fly(route => route.FaceDoor(level.FrontDoor));
        Assert.True(level.Host.RunUntil(() => pilot.PlanFinished || pilot.Outcome != AutopilotOutcome.Running, maxSeconds: 60f), pilot.Status);
        level.Host.Advance(0.5f);
        var info = PilotMoves.Aim!.ItemInfoText!;
        Assert.Equal("Need LevelLock-1 Toolkit", info.Text);
        Assert.Equal(UiColor.White, info.Color with { A = 1f });

        // The tool is not checked on entry: the lock opens, with no pick to work it.
        level.Host.Input.Tap("Interact");
        Assert.True(level.Host.RunUntil(() => LocksSript.LockMode, maxSeconds: 3f));
        level.Host.Step(3);
        var lockpick = TuvikLock._tuvikLockInstance!;
        Assert.False(lockpick.lockpick!.ActiveSelf);
        Assert.Equal(TuvikLock.StockPrefix + "0", lockpick.LockPick_Text!.Text);
        level.Host.Input.SetAxis("Horizontal", 1f);
        level.Host.Advance(2f);
        level.Host.Input.SetAxis("Horizontal", 0f);
        Assert.Equal(0f, lockpick.unlockProgress);

        LocksSript.instance!.ExitLocks();
        Assert.True(level.Host.RunUntil(() => !LocksSript.LockMode, maxSeconds: 3f));
        Assert.Equal(SafeMode.Locked, level.FrontDoor.TypeOfSafe);
        Assert.True(level.Host.Find("Player")!.ActiveSelf);
    }

    [Fact]
    public void APilotCaughtByThePoliceFailsAsBustedNotOnItsNextMove()
    {
        // Level 4's way out calls the police; a patrol car pulled up beside the walk to the bin catches the thief.
        using var run = new PilotedLevel(4, cash: 1000);
        var host = run.Host;
        Assert.True(host.RunUntil(() => run.Pilot.Status.Contains("to hide in") && host.World.FindObjectsOfType<QuietHands.Game.Stealth.PoliceCarAI>().Count > 0, 240f), run.Pilot.Status);
        var car = host.World.FindObjectsOfType<QuietHands.Game.Stealth.PoliceCarAI>()[0];
        car.Transform.Position = PilotMoves.Feet + new System.Numerics.Vector3(3f, 0.5f, 0f);
        run.FlyUntilSettled(maxSeconds: 30f);
        Assert.Equal(AutopilotOutcome.Failed, run.Pilot.Outcome);
        Assert.StartsWith("busted by the police while walking to the Front to hide in", run.Pilot.Status);
    }

    /// <summary>A level started with itself unlocked (and the cash given saved first), flown by its own autopilot.</summary>
    private sealed class PilotedLevel : IDisposable
    {
        public PilotedLevel(int level, int? cash = null)
        {
            Host.Store.SetInt(SaveKeys.UnlcokedLevels, level);
            if (cash is { } saved) Host.Store.SetInt(SaveKeys.Cash, saved);
            GameSession.Start(Host.Engine, level: level);
            Pilot = LevelRoutes.PilotFor(level);
            Host.Engine.InputDriver = Pilot;
        }

        public HeadlessHost Host { get; } = new();
        public Autopilot Pilot { get; }

        public void FlyUntilSettled(float maxSeconds) =>
            Assert.True(Host.RunUntil(() => Pilot.Settled, maxSeconds), $"still running: {Pilot.Status}");

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Level 3 started with a given lockpick stock. Its door locks answer only once the first objective (getting the
    /// car) is ticked; the car cannot be driven yet, so the tick is set by hand.
    /// </summary>
    private sealed class LevelThreeAtTheDoor : IDisposable
    {
        public LevelThreeAtTheDoor(int lockpicks)
        {
            Host.Store.SetInt(SaveKeys.LockPicksLeft, lockpicks);
            Host.Store.SetInt(SaveKeys.HintTutorial, 1);
            GameSession.Start(Host.Engine, level: 3);
            Host.Step(5);
            LevelObjectiveManager.instance!.SetTick(0, true);
            House = Host.World.FindObjectsOfType<TownHouse>().Select(h => h.House!).Single(h => h.Index == LevelDefinitions.All[2].Houses[0]);
            FrontDoor = House.FrontDoor.Door.GetComponent<Zarn_NormalDoor>()!;
            Assert.Equal(SafeMode.Locked, FrontDoor.TypeOfSafe);
        }

        public HeadlessHost Host { get; } = new();
        public HouseInfo House { get; }
        public Zarn_NormalDoor FrontDoor { get; }

        public Autopilot Fly(Func<HeistRoute, IEnumerable<object?>> plan)
        {
            var pilot = new Autopilot(3, moves => plan(new HeistRoute(moves)));
            Host.Engine.InputDriver = pilot;
            return pilot;
        }

        public void Dispose() => Host.Dispose();
    }
}
