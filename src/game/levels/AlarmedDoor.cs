namespace QuietHands.Game.Levels;

/// <summary>An inside door with an alarm on it: the door from <paramref name="From"/> into <paramref name="Room"/> of
/// house <paramref name="House"/>. The n-th of a level's alarmed doors has the alarm "door{n}Alarm", switched off by
/// the power switch "PowerSwitchLock-{n}" in the box beside it, on the <paramref name="From"/> side.</summary>
public sealed record AlarmedDoor(int House, string Room, string From);
