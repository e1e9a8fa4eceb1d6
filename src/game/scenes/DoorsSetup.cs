using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Audio;

namespace QuietHands.Game.Scenes;

/// <summary>
/// Makes the town's doors and break-in windows work: door logic and sound on every hung door, the level's lock
/// assignment for the house being robbed, the jamming of the other houses, and the climb through each break-in window.
/// </summary>
public static class DoorsSetup
{
    public static void Add(Town.Town town)
    {
        var doors = town.Houses.Select(h => h.Doors.Select(Hang).ToList()).ToList();
        var robbed = LevelData.Current.Houses;
        foreach (var house in town.Houses) AddAssigning(house, doors[house.Index], robbed);
        var manager = new SceneObject(nameof(DoorsManager), town.Root.Transform);
        manager.AddComponent<DoorsManager>(m =>
        {
            List<Zarn_NormalDoor>[] lists = [m.House111, m.House112, m.House113, m.House114, m.House115, m.House116];
            for (int h = 0; h < lists.Length && h < doors.Count; h++) lists[h].AddRange(doors[h]);
        });
        BreakInWindowsSetup.Add(town);
    }

    /// <summary>The door logic on a hung door, with its swing as the town hung it.</summary>
    internal static Zarn_NormalDoor Hang(HouseDoor hung)
    {
        var door = hung.Door;
        door.AddComponent<AudioSource>(s =>
        {
            s.Spatial = true;
            s.MinDistance = 1.5f;
            s.MaxDistance = 18f;
        });
        return door.AddComponent<Zarn_NormalDoor>(d =>
        {
            d.closedRotation = hung.ClosedEuler;
            d.openRotation = hung.OpenEuler;
            d.isOpen = hung.IsOpen;
            d.Open = ClipSynth.DoorCreak();
            d.Close = ClipSynth.DoorShut();
            d.Unlocked = ClipSynth.LockClick(1);
        });
    }

    /// <summary>
    /// House 0's first door is its back door, as level 1 walks in by its open front door; the others' first door is the
    /// front. Only the level's own houses take the level's table (the manager jams the rest); houses no level robs stay shut.
    /// </summary>
    private static void AddAssigning(HouseInfo house, List<Zarn_NormalDoor> doors, IReadOnlyList<int> robbed)
    {
        var front = Find(doors, house.FrontDoor);
        var back = house.BackDoor == null ? null : Find(doors, house.BackDoor);
        var holder = new SceneObject(nameof(DoorsAssigning), house.Root.Transform);
        var assigning = holder.AddComponent<DoorsAssigning>(a =>
        {
            a.Door1 = house.Index == 0 ? back : front;
            a.Door2 = house.Index == 0 ? front : back;
            a.InsideDoor = house.Index >= Town.Town.MapHouseCount;
        });
        assigning.Enabled = assigning.InsideDoor || robbed.Contains(house.Index);
    }

    private static Zarn_NormalDoor? Find(List<Zarn_NormalDoor> doors, HouseDoor hung) => doors.Find(d => d.Owner == hung.Door);
}
