/*
 * Lets the autopilot solve the wire, switch box and car door close-ups through simulated input.
 * Play starts the level, installs an Autopilot as the engine's input driver and runs it until its
 * plan ends. Most plans come from Open, which enters the close-up, hands over to a CloseUpSolver
 * routine and waits for LockMode to go off. Success is then read from the log or from the state of
 * the door alarm.
 */
using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Locks;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Locks;

/// <summary>The autopilot's close-up solvers, each on its close-up opened in the real gameplay scene, playing through the input.</summary>
public class CloseUpSolverTests
{
    /// <summary>Starts <paramref name="level"/>, lets the autopilot open a lock as the plan says and runs it to its end.</summary>
    private static Autopilot Play(HeadlessHost host, int level, Func<PilotMoves, IEnumerable<object?>> plan)
    {
        GameSession.Start(host.Engine, level);
        host.Step(10);
        var pilot = new Autopilot(level, plan);
        host.Engine.InputDriver = pilot;
        // Stops on a finished plan or on any outcome other than Running, so a failure doesn't use
        // up the 60 s. The next line tells the two apart: a good plan ends with the outcome still
        // Running.
        Assert.True(host.RunUntil(() => pilot.PlanFinished || pilot.Outcome != AutopilotOutcome.Running, 60f), $"the autopilot stuck: {pilot.Status}");
        Assert.True(pilot.Outcome == AutopilotOutcome.Running, pilot.Status);
        return pilot;
    }

    private static IEnumerable<object?> Open(PilotMoves moves, Action<LocksSript> enter, Func<CloseUpSolver, IEnumerable<object?>> solve)
    {
        // As this is an iterator, the lock is entered only when the autopilot takes the first step
        // of the plan, not when Open is called.
        enter(LocksSript.instance!);
        yield return solve(new CloseUpSolver(moves));
        yield return moves.WaitUntil(() => !LocksSript.LockMode, 10f, "the close-up to end");
    }

    [Theory]
    [InlineData(false, "Alarm/Camera Circuit puzzle Complete")]
    [InlineData(true, "Level Complete")]
    public void TheAutopilotCutsTheWiresTheRulesMakeRight(bool car, string done)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        // Stored before Play starts the session, so the level begins with this value.
        host.Store.SetInt(SaveKeys.CuttersLeft, 1);
        Play(host, 3, moves => Open(moves, l => { if (car) l.EnableCarCircuitLock(); else l.EnableAlarmCameraLock(); }, s => s.CutCircuit()));
        Assert.Contains(log.Lines, l => l.Message == done);
        Assert.DoesNotContain(log.Lines, l => l.Message == "Level failed");
        Assert.Contains(log.Lines, l => l.Message.Contains("closing the card"));
    }

    [Fact]
    public void TheAutopilotDrillsTheSwitchBoxAndThrowsTheSwitchThatTurnsTheDoorAlarmOff()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.SwitchLock, 1);
        // Filled in inside the plan, because the level's objects exist only after Play has started
        // the session.
        DoorAlarm alarm = null!;
        Play(host, 15, moves =>
        {
            // The level's own alarm, on its front door.
            alarm = SceneObject.Find("Door1Alarm")!.GetComponent<DoorAlarm>()!;
            // The alarm has to be armed at first, or finding it disarmed at the end would prove
            // nothing.
            Assert.True(alarm.Armed);
            return Open(moves, _ =>
            {
                // The test makes its own box and gives it the lock type, so the close-up opens
                // through the normal interaction without a walk to it.
                var box = new SceneObject("SwitchBox");
                LockObjectInteraction.Interact(box, box.AddComponent<Zarn_InteractObject>(r => r.DoorLockType = DoorLockTypes.PowerSwitchLock));
            }, s => s.PowerSwitchChain());
        });
        Assert.False(alarm.Armed);
        Assert.True(alarm.Door!.AlarmUnlocked);
    }

    [Fact]
    public void TheAutopilotDrillsTheCarDoorOpen()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        // Play takes level numbers counted from 1, so the constant is raised by one.
        Play(host, LockFixture.CarBreakInLevel + 1, moves => Open(moves, l => l.EnableCarDoorLock(), s => s.Drill()));
        Assert.Contains(log.Lines, l => l.Message == "Completed cardoorlock");
    }
}
