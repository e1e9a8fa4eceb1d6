using QuietHands.Game.Levels;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>
/// Level 6's script with the house's alarm bell, and its two police volumes: the outer one just inside the front
/// door, the inner one over the bedroom at the back of the house.
/// </summary>
public static class Level6Setup
{
    public static void Build(Transform root, Town.Town town)
    {
        var house = town.Houses[LevelScriptsSetup.HouseOf(6)];
        new SceneObject("Level6", root).AddComponent<Level6>(l => l.Alarm = AlarmSirenBuilder.Build(root, "Level6Alarm", house.Rooms[0].Centre, stopsByItself: true));
        LevelScriptsSetup.Volume(root, "Level6_PoliceCube (outer)", LevelScriptsSetup.Inward(house, 0.8f), new System.Numerics.Vector3(2.5f, 2.4f, 1.2f))
            .AddComponent<Level6_PoliceCube>();
        foreach (var room in house.Rooms.Where(r => r.Kind == RoomKind.Bedroom))
            LevelScriptsSetup.Volume(root, $"Level6_PoliceCube (inner, {room.Name})", room.FloorCentre, (room.Max - room.Min) with { Y = 2.4f })
                .AddComponent<Level6_PoliceCube>(c => c.inside = true);
    }
}
