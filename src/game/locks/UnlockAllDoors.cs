using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>
/// A volume inside a house that changes its outside doors once the player walks in: opens them all, or locks
/// (or jams) the ones that are not open, so the way out needs the lock beaten again.
/// </summary>
public sealed class UnlockAllDoors : Component, ITriggerReceiver
{
    public bool UnlockDoorsFromInside;
    public Zarn_NormalDoor? Door1, Door2, Door3;
    public bool Level1Lock, Level3Lock;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name != "Player") return;
        Change(Door1);
        Change(Door2);
        Change(Door3);
    }

    private void Change(Zarn_NormalDoor? door)
    {
        if (door == null) return;
        if (UnlockDoorsFromInside) door.SetLock(DoorLockTypes.None, SafeMode.Open);
        else if (Level1Lock || Level3Lock)
        {
            if (door.TypeOfSafe != SafeMode.Open)
                door.SetLock(Level1Lock ? DoorLockTypes.LevelLock1 : DoorLockTypes.LevelLock3, SafeMode.Locked);
        }
        else door.SetLock(DoorLockTypes.None, SafeMode.Jammed);
    }
}
