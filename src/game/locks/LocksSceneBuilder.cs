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
        new SceneObject(nameof(PuzzleTutorialManager)).AddComponent<PuzzleTutorialManager>(t =>
        {
            t.Level1LockTutorial = ui.Level1LockTutorial;
            t.Puzzle1_HintTut = ui.HintTut;
            t.Puzzle1_DirectTut = ui.DirectTut;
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
            c._CarDoorLock = Placeholder(nameof(c._CarDoorLock));
            c._CarDashboardLock = Placeholder(nameof(c._CarDashboardLock));
            c._PowerSwitchLock1 = Placeholder(nameof(c._PowerSwitchLock1));
            c._PowerSwitchLock2 = Placeholder(nameof(c._PowerSwitchLock2));
            c._AlarmCameraLock = Placeholder(nameof(c._AlarmCameraLock));
            c._SafeLock = SafeLockBuilder.BuildTemplate(ui.Safe);
        });
    }

    /// <summary>Stands in for a mini-game still to come, so its lock can be entered and left.</summary>
    private static SceneObject Placeholder(string name) => SceneObject.CreateTemplate(name);
}
