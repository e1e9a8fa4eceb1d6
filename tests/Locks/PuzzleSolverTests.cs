/*
 * Lets the puzzle solvers play against the gameplay scene on a headless host, with an Autopilot
 * installed as the engine's input driver. A solver test first opens the puzzle or panel, then
 * passes Fly a plan built on PuzzleSolvers, and runs the host until the plan finishes, the outcome
 * leaves Running or the time limit passes. The outcome is asserted after the wait because a pilot
 * that gives up also ends it. The puzzle's or door's own state is then read to confirm the result.
 * The level 17 test uses no pilot, and the last test plays Level5Plan from the start of the level.
 */
using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Autoplay.Plans;
using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.Codes;
using QuietHands.Game.Locks.Lever;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;

namespace QuietHands.Tests.Locks;

/// <summary>The autopilot's solvers work each mini-game open in the real gameplay scene, through the input only.</summary>
public class PuzzleSolverTests
{
    /// <summary>
    /// Owns the host for one test. Each test holds it in a using declaration, so the host is
    /// disposed even when an assertion throws.
    /// </summary>
    private sealed class Gameplay : IDisposable
    {
        public readonly HeadlessHost Host;

        public Gameplay(int level = 3, float frameSeconds = 1f / 60f)
        {
            Host = new HeadlessHost(frameSeconds: frameSeconds);
            // The first-time help is left to show: the autopilot closes it as a player would.
            Host.Store.SetInt(SaveKeys.HintTutorial, 1);
            // The hint flag is stored before this call, so the scene's start-up code can already
            // find it. The ten steps that follow let the scene settle before a test searches it
            // for objects.
            GameSession.Start(Host.Engine, level: level);
            Host.Step(10);
        }

        public LocksSript Locks => LocksSript.instance!;

        /// <summary>
        /// Installs a pilot whose plan is the given solver sequence. The pilot supplies the moves,
        /// and a PuzzleSolvers is built around them when the plan is requested. The level number is
        /// read from LevelData.Current, so the session must have started first.
        /// </summary>
        public Autopilot Fly(Func<PuzzleSolvers, IEnumerable<object?>> solve)
        {
            var pilot = new Autopilot(LevelData.Current.Level.Number, moves => solve(new PuzzleSolvers(moves)));
            Host.Engine.InputDriver = pilot;
            return pilot;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Ten degrees in a 0.2 s frame is 50 degrees a second. At that speed a 1/60 s frame turns a
    /// wheel by about 0.83 degrees, so the two cases differ twelvefold in how finely a notch can be
    /// approached.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    // On a slow machine the wheels turn 10 degrees a frame: the drop must still land each notch first time.
    [InlineData(0.2f)]
    public void TheAutopilotSetsAllFourWheelsOfTheLeverLockAndTheDoorOpens(float frameSeconds)
    {
        using var g = new Gameplay(frameSeconds: frameSeconds);
        var door = g.Host.World.FindObjectsOfType<Zarn_NormalDoor>().First(d => d.TypeOfSafe == SafeMode.Locked);
        // The lock is tied to this door before it is enabled, and the last assertion looks at the
        // same door to see that solving the lock opened it.
        g.Locks.Door = door.Owner;
        g.Locks.EnableLevelLock3();
        // The pilot is installed once the lock instance exists and lock mode is on, so the solver
        // starts with the close-up ready.
        Assert.True(g.Host.RunUntil(() => LiverScriptForLockLevelthree.instance != null && LocksSript.LockMode, 3f));
        var pilot = g.Fly(s => s.SolveLeverLock());

        Assert.True(g.Host.RunUntil(() => pilot.PlanFinished || pilot.Outcome != AutopilotOutcome.Running, 60f), pilot.Status);
        Assert.Equal(AutopilotOutcome.Running, pilot.Outcome);
        Assert.Equal(4, LockLevelThree.current);
        Assert.Equal("working the lever lock", pilot.Status);
        // Lock mode is given time to end after the last wheel, and the door is read after that.
        Assert.True(g.Host.RunUntil(() => !LocksSript.LockMode, 5f));
        Assert.Equal(SafeMode.Open, door.TypeOfSafe);
    }

    [Fact]
    public void TheAutopilotCracksTheSafeWithThreeAlternatingFullTurns()
    {
        using var g = new Gameplay();
        g.Locks.EnableSafeLock();
        Assert.True(g.Host.RunUntil(() => TuvikSafeLock._tuvikSafeLockInstance != null && LocksSript.LockMode, 3f));
        var safe = TuvikSafeLock._tuvikSafeLockInstance!;
        var pilot = g.Fly(s => s.SolveSafe());

        Assert.True(g.Host.RunUntil(() => pilot.PlanFinished || pilot.Outcome != AutopilotOutcome.Running, 30f), pilot.Status);
        Assert.Equal(AutopilotOutcome.Running, pilot.Outcome);
        Assert.Equal(3, safe.totalClicksFound);
        // The clicks do not depend on where the pointer rests, so the count of three says nothing
        // about listening. The volume check shows that the solver also found the hot spot.
        Assert.True(safe.Volume > 0.9f, $"the stethoscope was not on the hot spot (volume {safe.Volume})");
        Assert.True(g.Host.RunUntil(() => !LocksSript.LockMode, 5f));
    }

    [Theory]
    [InlineData(PanelPuzzle.CodeMachine)]
    [InlineData(PanelPuzzle.ColourLock)]
    public void TheAutopilotOpensLevelFivesPanelDoors(PanelPuzzle puzzle)
    {
        using var g = new Gameplay(level: 5);
        // Inactive objects are included so that a panel can be found before its opener has
        // switched it on.
        var keypad = g.Host.World.FindObjectOfType<EnterFunctionallity>(includeInactive: true)!;
        var colour = g.Host.World.FindObjectOfType<colorPuzzle>(includeInactive: true)!;
        // The door comes from the puzzle being solved, so the final check concerns the door wired
        // to that panel and not its neighbour.
        var door = puzzle == PanelPuzzle.CodeMachine ? keypad.NormalDoorObj2! : colour.NormalDoorObj!;
        string device = puzzle == PanelPuzzle.CodeMachine ? PanelDoorsSetup.CodeMachineName : PanelDoorsSetup.ColourLockName;
        // Single also guards the scene setup: it throws if no opener, or more than one, carries
        // the device's name.
        g.Host.World.FindObjectsOfType<PuzzlePanelOpener>(includeInactive: true).Single(o => o.Owner.Name == device).Use();
        g.Host.Step(2);
        var pilot = g.Fly(s => puzzle == PanelPuzzle.CodeMachine ? s.SolveKeypad(keypad) : s.SolveColourLock(colour, colour.GetComponent<PieceMover>()!));

        Assert.True(g.Host.RunUntil(() => pilot.PlanFinished || pilot.Outcome != AutopilotOutcome.Running, 20f), pilot.Status);
        Assert.Equal(AutopilotOutcome.Running, pilot.Outcome);
        Assert.Equal(SafeMode.Open, door.TypeOfSafe);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void LevelSeventeensSafeStandsInTheHouseAndOpensWithTheStethoscope(int stethoscope, bool opens)
    {
        using var g = new Gameplay(level: 17);
        // This is stored after the level has started, and both cases still come out differently,
        // so the stethoscope count is read when the safe is used and not when the level loads.
        g.Host.Store.SetInt(SaveKeys.TijoriLock, stethoscope);
        var safe = g.Host.World.FindObjectsOfType<Zarn_InteractObject>(includeInactive: true).Single(i => i.ItemName == LockObjectInteraction.LockerItemName);
        var house = g.Host.World.FindObjectsOfType<QuietHands.Game.Scenes.Town.TownHouse>().Single(h => h.House!.Index == 5).House!;
        // The safe has to sit below the interior of the house with index 5 in the scene tree;
        // merely existing somewhere in the level is not enough.
        Assert.True(safe.Transform.IsChildOf(house.Interior.Transform));
        LockObjectInteraction.Interact(safe.Owner, safe);
        g.Host.Advance(1.2f);
        Assert.Equal(opens, TuvikSafeLock._tuvikSafeLockInstance != null && LocksSript.LockMode);
        // Contains compares whole strings here, so the two spaces in the message must match the
        // text on screen exactly.
        if (!opens) Assert.Contains("Need  Stethoscope", g.Host.World.FindObjectsOfType<QuietHands.Platform.UI.UiText>().Select(t => t.Text));
    }

    [Fact]
    public void OnItsWayToTheLootTheAutopilotReadsTheClueAndOpensLevelFivesPanelDoors()
    {
        using var g = new Gameplay(level: 5);
        g.Host.Store.SetInt(SaveKeys.LockPicksLeft, 3);
        var keypad = g.Host.World.FindObjectOfType<EnterFunctionallity>(includeInactive: true)!;
        var colour = g.Host.World.FindObjectOfType<colorPuzzle>(includeInactive: true)!;
        var pilot = new Autopilot(5, moves => new Level5Plan(new HeistRoute(moves)).Play());
        g.Host.Engine.InputDriver = pilot;

        // The wait ends at the colour lock's door and not at the end of the plan, which stops the
        // run while the loot is still in place. The keypad's door must be open by then too.
        Assert.True(g.Host.RunUntil(() => colour.NormalDoorObj!.TypeOfSafe == SafeMode.Open || pilot.Outcome != AutopilotOutcome.Running, 200f),
            pilot.Status);
        Assert.Equal(AutopilotOutcome.Running, pilot.Outcome);
        Assert.Equal(SafeMode.Open, keypad.NormalDoorObj2!.TypeOfSafe);
        Assert.Equal(SafeMode.Open, colour.NormalDoorObj!.TypeOfSafe);
        // Both doors are open before the paintings are taken.
        Assert.Equal(3, HeistRoute.ObjectiveItems().Count);
    }
}
