using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>
/// Level 8's volume on the approach to the depot: the stretch of the east ring road either side of the depot road
/// and the depot road itself, so the player's car crosses it from any way it comes, mostly before it can see past the
/// yard's fence.
/// </summary>
public static class Level8Setup
{
    /// <summary>How far up and down the ring road from the depot road the approach reaches: all of it within the
    /// police car's got-away distance of where it waits, so it is still there when the player turns in.</summary>
    private const float Approach = 12f;

    public static void AddPoliceCube(Transform root)
    {
        float west = TownLayout.AvenueX[3] - TownLayout.RoadHalfWidth, east = TownLayout.DepotYard.X0;
        var feet = new Vector3((west + east) * 0.5f, 0f, 0f);
        LevelScriptsSetup.Volume(root, "Level8_PoliceCube", feet, new Vector3(east - west, 4f, Approach * 2f)).AddComponent<Level8_PoliceCube>();
    }
}
