using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>Level 1's script with the marker ball over its objective item, and the volume inside the front door that starts the tutorial.</summary>
public static class Level1Setup
{
    private static readonly Material BallGlow = new("Objective Ball Glow", new Color(1f, 0.85f, 0.3f)) { Emission = new Color(1f, 0.75f, 0.2f), Unlit = true };
    private static readonly Material BallPlain = new("Objective Ball", new Color(0.85f, 0.8f, 0.7f));

    /// <param name="pickUps">Level 1's pick-ups: the marker ball floats over its objective item, and is there on level 1 only.</param>
    public static void Build(Transform root, SceneObject? pickUps)
    {
        var objective = pickUps?.GetComponentsInChildren<InteractPickup>(includeInactive: true).FirstOrDefault(p => p.Objective);
        var ball = objective == null ? null : Ball(pickUps!.Transform, objective.Transform.Position + new Vector3(0f, 0.55f, 0f));
        new SceneObject("Level1", root).AddComponent<Level1>(l =>
        {
            l.Ball = ball;
            l.glowMaterial = BallGlow;
            l.simpleMaterial = BallPlain;
        });
    }

    public static void Volumes(Transform root, Town.Town town)
    {
        var house = town.Houses[LevelScriptsSetup.HouseOf(1)];
        LevelScriptsSetup.Volume(root, "Level1_TutorialCube", LevelScriptsSetup.Inward(house, 2.2f), new Vector3(3f, 2.4f, 3f)).AddComponent<Level1_TutorialCube>();
    }

    private static SceneObject Ball(Transform parent, Vector3 at)
    {
        var ball = new SceneObject("Ball", parent);
        ball.Transform.Position = at;
        ball.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Sphere(0.09f, 12, 8); r.Material = BallPlain; });
        return ball;
    }
}
