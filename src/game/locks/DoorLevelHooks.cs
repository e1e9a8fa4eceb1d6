using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>
/// What the doors and the aim's lock branch need of the level scripts of levels 4, 13, 15 and 18. Each script sets its
/// hook when its level starts and clears it when it goes; an unset hook means that script is not running.
/// </summary>
public static class DoorLevelHooks
{
    /// <summary>Level 4: the hidden way out that two opened windows reveal.</summary>
    public static SceneObject? Level4WindowBreakout;

    /// <summary>Level 13: the house still has power, so its power box can be cut.</summary>
    public static Func<bool>? Level13ElectricityRunning;

    /// <summary>Levels 15 and 18: the script a tripped door alarm calls the police through.</summary>
    public static IDoorAlarmLevel? DoorAlarms;

    /// <summary>Level 18: the three power switches that turn the door alarms off.</summary>
    public static IPowerSwitchLevel? Level18;
}
