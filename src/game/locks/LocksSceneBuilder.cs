using System.Numerics;
using QuietHands.Game.Locks.Lever;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>
/// Builds the locks of a level scene in the current world: the controller with one mini-game template per lock kind,
/// their panels, the tutorial manager, the pop-ups and the fade, wired to the player and the message bar. Call it once
/// the player and its HUD exist (the controller finds the aim texts by name).
/// </summary>
public static class LocksSceneBuilder
{
    /// <param name="player">The first-person player, hidden while a lock is open.</param>
    /// <param name="messageBar">The bar that shows "Unlocked", "Successfull" and "Failed"; its first child carries the text.</param>
    public static LocksSript Build(SceneObject player, SceneObject? messageBar)
    {
        var ui = LockPanelsBuilder.Build();
        var alarm = ui.AlarmLock.GetComponent<CloseUpPanel>()!;
        var dashboard = ui.CarDashboardLock.GetComponent<CloseUpPanel>()!;
        var switchBox = ui.PowerSwitchLock.GetComponent<CloseUpPanel>()!;
        var carDoor = ui.CarDoorLock.GetComponent<CloseUpPanel>()!;
        new SceneObject(nameof(PuzzleTutorialManager)).AddComponent<PuzzleTutorialManager>(t =>
        {
            t.Level1LockTutorial = ui.Level1LockTutorial;
            t.Puzzle1_HintTut = ui.HintTut;
            t.Puzzle1_DirectTut = ui.DirectTut;
            t.AlarmCircuitTutorial = alarm.Tutorial;
            t.CarCircuitTutorial = dashboard.Tutorial;
            t.Switchlock_HintButton = switchBox.HintButton;
        });
        // At the world's origin: the mini-games become its children and keep their templates' placement.
        return new SceneObject(nameof(LocksSript)).AddComponent<LocksSript>(c =>
        {
            c.Player = player;
            c.MessageBar = messageBar;
            c.Fader = ui.Fader;
            c.PuzzleCompletePopup = ui.CompletePopup;
            c.PuzzleFailedPopup = ui.FailedPopup;
            c.Level1Lock_UI = ui.Level1Lock;
            c.Level3Lock_UI = ui.Lever.Panel;
            c.CarDoorLock_UI = ui.CarDoorLock;
            c.CarDashboardLock_UI = ui.CarDashboardLock;
            c.PowerSwitchLock_UI = ui.PowerSwitchLock;
            c.AlarmLock_UI = ui.AlarmLock;
            c.SafeLock_UI = ui.Safe.Panel;
            c.CameraLock_UI = ui.CameraLock;
            c._Level1Lock = Level1LockBuilder.BuildTemplate(ui.StockText);
            c._Level3Lock = Level3LockBuilder.BuildTemplate(ui.Lever);
            c._CarDoorLock = DrillLockBuilder.BuildCarDoor(carDoor);
            c._CarDashboardLock = CircuitBoxBuilder.BuildCarCircuit(Circuit(dashboard));
            c._PowerSwitchLock1 = DrillLockBuilder.BuildSwitchBox(switchBox);
            c._PowerSwitchLock2 = PowerSwitchBuilder.Build(switchBox);
            c._AlarmCameraLock = CircuitBoxBuilder.BuildAlarmCircuit(Circuit(alarm));
            c.SparkEffect = SparkEffect();
            c._SafeLock = SafeLockBuilder.BuildTemplate(ui.Safe);
        });
    }

    private static CircuitBoxBuilder.Panel Circuit(CloseUpPanel panel) => new(panel.Stock, panel.Choices, panel.Caption);

    /// <summary>The sparks of a wrongly cut circuit, where the circuit close-ups show them.</summary>
    private static SceneObject SparkEffect()
    {
        var sparks = new SceneObject("SparkEffect");
        sparks.Transform.Position = CloseUpKit.Placement + new Vector3(0f, 0.02f, -0.04f);
        CloseUpKit.Sparks(sparks, new Vector3(0f, 0.6f, -0.8f), spread: 80f, playOnEnable: true);
        sparks.SetActive(false);
        return sparks;
    }
}
