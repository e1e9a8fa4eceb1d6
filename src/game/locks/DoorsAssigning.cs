using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>
/// Gives the outside doors of the house being robbed the lock kinds and states of the level's sheet, when the
/// level starts. A house the levels never rob is marked <see cref="InsideDoor"/>: its doors are simply jammed.
/// </summary>
public sealed class DoorsAssigning : Component
{
    public Zarn_NormalDoor? Door1, Door2, Door3;
    public bool InsideDoor;

    private static readonly DoorRule[] AllJammed = [DoorRule.Jam, DoorRule.Jam, DoorRule.Jam];

    protected override void OnFirstFrame()
    {
        var rules = InsideDoor ? AllJammed : LevelData.Current.Doors;
        rules[0].ApplyTo(Door1);
        rules[1].ApplyTo(Door2);
        rules[2].ApplyTo(Door3);
    }
}
