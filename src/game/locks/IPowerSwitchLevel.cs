namespace QuietHands.Game.Locks;

/// <summary>The level script that pairs each power switch ("PowerSwitchLock-1" to "-3") with a door alarm.</summary>
public interface IPowerSwitchLevel
{
    /// <summary>The switch whose box was entered last, e.g. "PowerSwitchLock-2".</summary>
    string CurrentDoor { get; set; }

    /// <summary>The door alarm of that switch was already switched off.</summary>
    bool AlarmSwitchedOff(string switchName);

    /// <summary>The alarm has called the police: the switches are no use any more.</summary>
    bool PoliceCalled => false;

    /// <summary>The door's alarm is still armed, so its lock is not entered; the first such try sets the alarm off.</summary>
    bool RefusesLock(Zarn_NormalDoor door) => false;
}
