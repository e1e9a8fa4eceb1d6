using static QuietHands.Game.Locks.DoorLockTypes;
using static QuietHands.Game.Locks.SafeMode;

namespace QuietHands.Game.Locks;

/// <summary>What a level start writes to one door: nothing, its state only, or its lock kind and its state.</summary>
public readonly record struct DoorRule(bool Touches, string? LockType, SafeMode State)
{
    public static readonly DoorRule Kept = default;

    /// <summary>Jammed, with no lock: it does not open at all.</summary>
    public static readonly DoorRule Jam = Set(None, Jammed);

    /// <summary>Locked with the lockpicking lock.</summary>
    public static readonly DoorRule Pick = Set(LevelLock1, Locked);

    /// <summary>Locked with the lever lock.</summary>
    public static readonly DoorRule Lever = Set(LevelLock3, Locked);

    public static DoorRule Set(string lockType, SafeMode state) => new(true, lockType, state);

    public static DoorRule StateOnly(SafeMode state) => new(true, null, state);

    public void ApplyTo(Zarn_NormalDoor? door)
    {
        if (Touches && door != null) door.SetLock(LockType, State);
    }
}
