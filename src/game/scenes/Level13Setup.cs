using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>Level 13's script with the house's alarm bell, and the volume over its ground floor that brings the resident.</summary>
public static class Level13Setup
{
    public static void Build(Transform root, Town.Town town)
    {
        var house = town.Houses[LevelScriptsSetup.HouseOf(13)];
        new SceneObject("Level13", root).AddComponent<Level13>(l => l.Alarm = AlarmSirenBuilder.Build(root, "Level13Alarm", house.Rooms[0].Centre, stopsByItself: true));
        var ground = house.Rooms.Where(r => r.Floor == 0).ToList();
        var min = ground.Aggregate(ground[0].Min, (m, r) => Vector3.Min(m, r.Min));
        var max = ground.Aggregate(ground[0].Max, (m, r) => Vector3.Max(m, r.Max));
        var centre = (min + max) * 0.5f;
        LevelScriptsSetup.Volume(root, "Level13_EntryCube", centre with { Y = min.Y }, (max - min) with { Y = 2.4f }).AddComponent<Level13_EntryCube>();
    }
}
