using QuietHands.Game.Levels;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>Level 15's script with the alarm bell in front of the house that a tripped door alarm rings.</summary>
public static class Level15Setup
{
    public static void Build(Transform root, Town.Town town)
    {
        var house = town.Houses[LevelScriptsSetup.HouseOf(15)];
        new SceneObject("Level15", root).AddComponent<Level15>(l => l.Alarm = AlarmSirenBuilder.Build(root, "Level15Alarm", house.FrontDoorOutside, stopsByItself: true));
    }
}
