using QuietHands.Game.Levels;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>Level 19's script with the chain of checkpoint volumes along the road.</summary>
public static class Level19Setup
{
    public static void Build(Transform root, Town.Town town)
    {
        var checkpoints = town.Landmarks.Checkpoints.Select(c => c.AddComponent<Level19_Cube>()).ToArray();
        new SceneObject("Level19", root).AddComponent<Level19>(l => l.Checkpoints = checkpoints);
    }
}
