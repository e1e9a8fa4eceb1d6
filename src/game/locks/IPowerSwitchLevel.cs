namespace QuietHands.Game.Locks;

/// <summary>The level script that pairs each power switch ("PowerSwitchLock-1" to "-3") with a door alarm.</summary>
public interface IPowerSwitchLevel
{
    /// <summary>The switch whose box was entered last, e.g. "PowerSwitchLock-2".</summary>
    string CurrentDoor { get; set; }

    /// <summary>The door alarm of that switch was already switched off.</summary>
    bool AlarmSwitchedOff(string switchName);
}
