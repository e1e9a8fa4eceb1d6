namespace QuietHands.Game.Locks;

/// <summary>What the interact control does with a door, window or gate (stored as an int).</summary>
public enum SafeMode
{
    /// <summary>Swings open or shut.</summary>
    Open = 0,
    /// <summary>Needs its lock beaten (the lock kind is the door's <c>DoorLockType</c>).</summary>
    Locked = 1,
    /// <summary>Refuses the player ("IT'S LOCKED").</summary>
    Jammed = 2,
}
