using QuietHands.Game.Progress;
using QuietHands.Platform;
using static QuietHands.Game.Locks.DoorLockTypes;
using static QuietHands.Game.Locks.SafeMode;

namespace QuietHands.Game.Locks;

/// <summary>
/// Gives the outside doors of the house being robbed their lock kinds and states for the level number, when the
/// level starts. A house the levels never rob is marked <see cref="InsideDoor"/>: its doors are simply jammed.
/// </summary>
public sealed class DoorsAssigning : Component
{
    public Zarn_NormalDoor? Door1, Door2, Door3;
    public bool InsideDoor;

    private static readonly DoorRule Jam = DoorRule.Set(None, Jammed);
    private static readonly DoorRule Pick = DoorRule.Set(LevelLock1, Locked);
    private static readonly DoorRule Lever = DoorRule.Set(LevelLock3, Locked);
    private static readonly DoorRule[] AllJammed = [Jam, Jam, Jam];
    private static readonly DoorRule[] KeepAll = [DoorRule.Kept, DoorRule.Kept, DoorRule.Kept];
    private static readonly DoorRule[] PickAndLever = [Pick, Lever, DoorRule.Kept];
    private static readonly DoorRule[] PickThenJammed = [Pick, DoorRule.StateOnly(Jammed), DoorRule.StateOnly(Jammed)];

    /// <summary>Door1, Door2 and Door3 by level number.</summary>
    private static readonly DoorRule[][] ByLevel =
    [
        /* 0 */ [Jam, DoorRule.StateOnly(Open), DoorRule.Kept],
        /* 1 */ [Jam, Jam, DoorRule.Kept],
        /* 2 */ [Pick, Jam, DoorRule.Kept],
        /* 3 */ PickThenJammed,
        /* 4 */ PickThenJammed,
        /* 5 */ [Lever, Jam, DoorRule.Set(None, Open)],
        /* 6 */ PickAndLever,
        /* 7 */ KeepAll,
        /* 8 */ [DoorRule.Set(None, Open), DoorRule.Set(None, Open), DoorRule.Kept],
        /* 9 */ [Pick, Pick, DoorRule.Kept],
        /* 10 */ [Lever, Lever, Lever],
        /* 11 */ [Lever, Lever, DoorRule.Kept],
        /* 12 */ PickAndLever,
        /* 13 */ KeepAll,
        /* 14 */ PickAndLever,
        /* 15 */ KeepAll,
        /* 16 */ [Pick, Lever, DoorRule.Set(Alarm, Locked)],
        /* 17 */ [Pick, Pick, Pick],
        /* 18 */ KeepAll,
        /* 19 */ KeepAll,
    ];

    /// <summary>The rules of a level number; a number outside the table touches nothing.</summary>
    public static ReadOnlySpan<DoorRule> RulesFor(int levelNumber) =>
        levelNumber >= 0 && levelNumber < ByLevel.Length ? ByLevel[levelNumber] : KeepAll;

    protected override void OnFirstFrame()
    {
        var rules = InsideDoor ? AllJammed : RulesFor(LevelData.Index);
        rules[0].ApplyTo(Door1);
        rules[1].ApplyTo(Door2);
        rules[2].ApplyTo(Door3);
    }
}
