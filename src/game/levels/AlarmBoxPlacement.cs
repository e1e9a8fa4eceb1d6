namespace QuietHands.Game.Levels;

/// <summary>
/// A power box or alarm circuit box on the front wall of house <paramref name="House"/>, <paramref name="Along"/>
/// metres along the wall from the front door's hinge: the object <paramref name="Name"/>, worked as the lock
/// <paramref name="LockType"/> ("" for the plain power box, which is known by its name).
/// </summary>
public sealed record AlarmBoxPlacement(string Name, string LockType, int House, float Along);
