using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>Jams every door of the six map houses but the ones the level is about (the houses of its sheet), when it is switched on.</summary>
public sealed class DoorsManager : Component
{
    public List<Zarn_NormalDoor> House111 = new(), House112 = new(), House113 = new(), House114 = new(), House115 = new(), House116 = new();

    protected override void OnEnabled()
    {
        var alone = LevelData.Current.Houses;
        List<Zarn_NormalDoor>[] houses = [House111, House112, House113, House114, House115, House116];
        for (int h = 0; h < houses.Length; h++)
        {
            if (alone.Contains(h)) continue;
            foreach (var door in houses[h]) door.SetLock(DoorLockTypes.None, SafeMode.Jammed);
        }
    }
}
