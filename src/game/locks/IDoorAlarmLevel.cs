namespace QuietHands.Game.Locks;

/// <summary>
/// The level script whose door alarms call the police (levels 15 and 18). A door with an armed alarm never lets its
/// lock be entered; the first such try, while the police are not yet called, trips the alarm.
/// </summary>
public interface IDoorAlarmLevel
{
    /// <summary>The alarm has called the police: the boxes that would have switched it off are no use now.</summary>
    bool PoliceCalled { get; }

    /// <summary>A lock was tried under an armed alarm while the police were not yet called.</summary>
    void AlarmTripped();
}
