using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>
/// Level 4's script and the alarm on its house's windows: a trigger over the spot outside each window where a
/// climber lands, guarding that window's way out. The triggers stand switched off until level 4 is played.
/// </summary>
public static class Level4Setup
{
    /// <summary>Across the window, up the wall, and out from it: the landing spot with room to spare, the path past it not.</summary>
    private static readonly Vector3 AlarmSize = new(2.4f, 2.4f, 1.6f);

    public static void Build(Transform root, Town.Town town)
    {
        var house = town.Houses[LevelDefinitions.Of(Level.FromNumber(4)).Houses[0]];
        var alarms = new SceneObject("Level4WindowAlarms", root);
        foreach (var window in house.BreakInWindows)
        {
            var landing = window.Outside.GetComponentInChildren<WindowBreakIn>()?.BreakIn;
            if (landing == null) continue;
            var alarm = new SceneObject("WindowAlarm", alarms.Transform);
            alarm.Transform.SetPositionAndRotation(landing.Position + new Vector3(0f, AlarmSize.Y / 2f, 0f), landing.Rotation);
            alarm.AddComponent<BoxCollider>(b => { b.Size = AlarmSize; b.IsTrigger = true; });
            alarm.AddComponent<EnablePoliceLevel1>(e => e.WindowOutCollider = window.Inside);
        }
        alarms.SetActive(false);
        new SceneObject("Level4", root).AddComponent<Level4>(l => l.WindowAlarms = alarms);
    }
}
