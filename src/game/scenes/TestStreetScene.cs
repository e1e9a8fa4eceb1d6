using System.Numerics;
using QuietHands.Game.Player;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>
/// A small night street to walk through with the first-person player: the renderer's test street made solid.
/// Reached with --scene TestStreet; it is not part of the game's flow.
/// </summary>
public static class TestStreetScene
{
    public const string Name = "TestStreet";
    public const int BuildIndex = 3;

    // Thin or decorative parts the player walks through or never reaches.
    private static readonly string[] NotSolid = { "Moon", "Ground", "Marking", "Rug", "Lamp Shade", "Lamp Glass", "Porch Lamp", "Gables", "Loot" };

    public static IEnumerable<float> Build()
    {
        var street = RenderDemo.BuildTestStreet();
        SceneObject.Find("Main Camera")?.SetActive(false); // the player brings its own camera
        yield return 0.5f;

        var ground = new SceneObject("Ground Collider", street.Transform) { Tag = "Dirt" };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(160f, 1f, 160f));
        foreach (var r in street.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Merged stand-ins span whole areas; only the parts they stand for get colliders.
            if (r.Mesh == null || r.Owner.GetComponent<StaticBatch>() != null || Array.IndexOf(NotSolid, r.Owner.Name) >= 0) continue;
            var b = r.Mesh.Bounds;
            r.Owner.AddComponent<BoxCollider>(c =>
            {
                c.Center = (b.Min + b.Max) * 0.5f;
                c.Size = Vector3.Max(b.Max - b.Min, new Vector3(0.02f));
            });
        }
        PlayerBuilder.Build(new Vector3(RenderDemo.CameraPosition.X, 0f, RenderDemo.CameraPosition.Z),
            yawDegrees: MathUtil.ToEuler(MathUtil.LookRotation(RenderDemo.CameraTarget - RenderDemo.CameraPosition)).Y);
        yield return 1f;
    }
}
