using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>Level 2's tutorial volume in front of the house, and a hint volume outside each of its break-in windows.</summary>
public static class Level2Setup
{
    public static void Volumes(Transform root, Town.Town town)
    {
        var house = town.Houses[LevelScriptsSetup.HouseOf(2)];
        LevelScriptsSetup.Volume(root, "Level2_TutorialCube", LevelScriptsSetup.Inward(house, -3f), new Vector3(4f, 2.4f, 2f))
            .AddComponent<Level2_TutorialCube>();
        foreach (var window in house.BreakInWindows)
            LevelScriptsSetup.Volume(root, "Level2_WindowHint", window.Outside.Transform.Position with { Y = house.FrontDoorOutside.Y }, new Vector3(5f, 2.4f, 5f))
                .AddComponent<Level2_WindowHint>();
    }
}
