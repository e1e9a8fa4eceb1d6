using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>What a tripped door alarm does on every level that has them, before that level calls the police its own way.</summary>
public static class TrippedAlarm
{
    /// <summary>The word in the log and on the main bar, and the house's siren.</summary>
    public static void Ring(SceneObject? siren)
    {
        Log.Info(LockObjectInteraction.AlarmActivated);
        MessageBars.ShowOnMain(LockObjectInteraction.AlarmActivated);
        siren?.SetActive(true);
    }
}
