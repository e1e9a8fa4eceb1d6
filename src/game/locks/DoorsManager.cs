using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>Jams every door of the six map houses but the ones the level is about, when it is switched on.</summary>
public sealed class DoorsManager : Component
{
    public List<Zarn_NormalDoor> House111 = new(), House112 = new(), House113 = new(), House114 = new(), House115 = new(), House116 = new();

    private static readonly int[] None = [], First = [0], Second = [1], Third = [2], Fourth = [3], Fifth = [4], Sixth = [5],
        FirstThree = [0, 1, 2];

    /// <summary>The houses (0 = <see cref="House111"/>) a level number leaves alone.</summary>
    public static ReadOnlySpan<int> HousesLeftAlone(int levelNumber) => levelNumber switch
    {
        0 or 8 or 12 => First,
        1 => Second,
        2 or 6 or 11 or 14 => Third,
        3 => Fourth,
        4 or 10 or 17 => Fifth,
        5 or 16 => Sixth,
        9 => FirstThree,
        _ => None,
    };

    protected override void OnEnabled()
    {
        var alone = HousesLeftAlone(LevelData.Index);
        List<Zarn_NormalDoor>[] houses = [House111, House112, House113, House114, House115, House116];
        for (int h = 0; h < houses.Length; h++)
        {
            if (alone.Contains(h)) continue;
            foreach (var door in houses[h]) door.SetLock(DoorLockTypes.None, SafeMode.Jammed);
        }
    }
}
