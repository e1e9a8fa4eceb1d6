namespace QuietHands.Game.Locks;

/// <summary>What a level start writes to one door: nothing, its state only, or its lock kind and its state.</summary>
public readonly record struct DoorRule(bool Touches, string? LockType, SafeMode State)
{
    public static readonly DoorRule Kept = default;

    public static DoorRule Set(string lockType, SafeMode state) => new(true, lockType, state);

    public static DoorRule StateOnly(SafeMode state) => new(true, null, state);

    public void ApplyTo(Zarn_NormalDoor? door)
    {
        if (Touches && door != null) door.SetLock(LockType, State);
    }
}
