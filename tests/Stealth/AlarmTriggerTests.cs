using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Stealth;

/// <summary>The alarm triggers that call the police, on level 4's windows in the real scene.</summary>
public class AlarmTriggerTests
{
    private static EnablePoliceLevel1[] WindowAlarms() =>
        Level4.instance!.WindowAlarms!.GetComponentsInChildren<EnablePoliceLevel1>().ToArray();

    /// <summary>The body's place in the alarm: its volume stands on the spot where the climber lands.</summary>
    private static Vector3 LandingOf(EnablePoliceLevel1 alarm) =>
        alarm.Transform.Position - new Vector3(0f, alarm.GetComponent<BoxCollider>()!.Size.Y / 2f - 0.95f, 0f);

    /// <summary>Something that is not the player (a kinematic body, as a walking resident would be) put into a volume.</summary>
    private static SceneObject Stray(Vector3 at)
    {
        var stray = new SceneObject("Stray");
        stray.Transform.Position = at;
        stray.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        stray.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f));
        return stray;
    }

    [Fact]
    public void OnlyLevelFourHasItsWindowsAlarmedAndEachGuardsTheWayOutOfItsOwnWindow()
    {
        using (var level = new PoliceInTown(4))
        {
            var house = level.Host.World.FindObjectsOfType<QuietHands.Game.Scenes.Town.TownHouse>()
                .Single(h => h.House!.Index == LevelData.Current.Houses[0]).House!;
            var alarms = WindowAlarms();
            Assert.True(Level4.instance!.WindowAlarms!.ActiveSelf);
            Assert.Equal(house.BreakInWindows.Count, alarms.Length);
            Assert.Equal(house.BreakInWindows.Select(w => w.Inside).OrderBy(o => o.Name + o.Transform.Position), alarms.Select(a => a.WindowOutCollider!).OrderBy(o => o.Name + o.Transform.Position));
        }
        using (var other = new PoliceInTown(3))
            Assert.False(other.Host.FindComponent<Level4>()!.WindowAlarms!.ActiveSelf);
    }

    [Fact]
    public void AnythingCrossingShutsTheWindowButOnlyThePlayerCallsThePoliceAndOnlyOnce()
    {
        using var log = new LogCapture();
        using var level = new PoliceInTown(4);
        var alarms = WindowAlarms();
        Assert.True(alarms.Length >= 2, "level 4's house needs two alarmed windows");
        var (first, second) = (alarms[0], alarms[1]);

        // A stray body shuts the window it crosses, and calls nobody.
        var stray = Stray(first.Transform.Position);
        level.Host.Step(3);
        Assert.False(first.WindowOutCollider!.ActiveSelf);
        Assert.True(second.WindowOutCollider!.ActiveSelf);
        Assert.False(first.calledPolice);
        Assert.Equal(0, level.Police.HipeLevel);
        SceneObject.Destroy(stray);

        // The player landing outside the window calls police level 1: the bar fills to a third and a car patrols.
        level.Place(level.Player, LandingOf(first), 0f);
        Assert.True(level.Host.RunUntil(() => level.Police.PoliceCar1 != null, 3f), "no police car came");
        Assert.True(first.calledPolice);
        Assert.Equal(1, level.Police.HipeLevel);
        Assert.Equal(0.32f, level.Police.PoliceBar, 3);
        var car = level.Police.PoliceCar1;

        // The other window's alarm, with police level 1 already under way, starts nothing again.
        int calls = log.At(LogLevel.Info).Count(l => l == "Police Level 1 Car Spawned + police car level 1");
        level.Place(level.Player, LandingOf(second), 0f);
        level.Host.Advance(2f);
        Assert.True(second.calledPolice);
        Assert.False(second.WindowOutCollider!.ActiveSelf);
        Assert.Same(car, level.Police.PoliceCar1);
        Assert.Null(level.Police.PoliceCar2);
        Assert.Equal(0.32f, level.Police.PoliceBar, 3);
        Assert.Equal(calls, log.At(LogLevel.Info).Count(l => l == "Police Level 1 Car Spawned + police car level 1"));

        // Once the police have been called off, walking back into the first alarm does not call them again.
        level.Police.DisablePoliceCar();
        level.Police.HipeLevel = 0;
        level.Police.PoliceBar = 0f;
        level.Place(level.Player, LandingOf(second) + new Vector3(0f, 0f, 30f), 0f);
        level.Host.Step(3);
        level.Place(level.Player, LandingOf(first), 0f);
        level.Host.Advance(2f);
        Assert.Equal(0, level.Police.HipeLevel);
        Assert.Null(level.Police.PoliceCar1);
    }

    [Theory]
    [InlineData(4, false)] // the windows-way-out level: the guarded window is shut
    [InlineData(3, true)]  // any other level: only the police are called
    public void TheGuardedWindowIsShutOnlyOnTheWindowsWayOutLevel(int levelNumber, bool windowStaysOpen)
    {
        using var level = new PoliceInTown(levelNumber);
        var window = new SceneObject("Guarded Window");
        var alarm = new SceneObject("Alarm");
        alarm.Transform.Position = level.Player.Transform.Position + new Vector3(0f, 0f, 6f);
        alarm.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2f, 2.4f, 2f); b.IsTrigger = true; });
        var trigger = alarm.AddComponent<EnablePoliceLevel1>(e => e.WindowOutCollider = window);
        level.Place(level.Player, alarm.Transform.Position, 0f);
        level.Host.Step(3);
        Assert.Equal(windowStaysOpen, window.ActiveSelf);
        Assert.True(trigger.calledPolice);
        Assert.Equal(1, level.Police.HipeLevel);
    }
}
