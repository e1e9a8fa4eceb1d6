using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// What every lock close-up is built from: a stage far below the town with a camera of its own and point lights,
/// parts made of generated meshes, and brushed-metal looks. Only one close-up is open at a time, so they share
/// the one place.
/// </summary>
public static class CloseUpStage
{
    /// <summary>Far below the town, so nothing of it is in view or in reach of the close-up's lights.</summary>
    public static readonly Vector3 Placement = new(0f, -500f, 0f);

    public const string CameraName = "LockCamera";

    private static readonly Matrix4x4 AlongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    /// <summary>The root of a close-up template, on the stage.</summary>
    public static SceneObject Root(string templateName)
    {
        var root = SceneObject.CreateTemplate(templateName);
        root.Transform.LocalPosition = Placement;
        return root;
    }

    /// <summary>The close-up's camera at <paramref name="at"/>, turned to look at <paramref name="target"/> (both in the root's space).</summary>
    public static SceneObject View(SceneObject root, Vector3 at, Vector3 target, float fieldOfView)
    {
        var camera = new SceneObject(CameraName, root.Transform) { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = at;
        if (target != at) camera.Transform.LocalRotation = MathUtil.LookRotation(target - at);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.NearClip = 0.01f;
            c.FarClip = 5f;
            // Above any other view still switched on.
            c.Depth = 10f;
            c.BackgroundColor = new Color(0.02f, 0.02f, 0.03f);
        });
        return camera;
    }

    public static void PointLight(SceneObject root, string name, Vector3 at, Color color, float intensity, float range)
    {
        var light = new SceneObject(name, root.Transform);
        light.Transform.LocalPosition = at;
        light.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = color;
            l.Intensity = intensity;
            l.Range = range;
        });
    }

    public static SceneObject Part(SceneObject parent, string name, MeshBuilder shape, Material look)
    {
        var part = new SceneObject(name, parent.Transform);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = shape.Build(name);
            r.Material = look;
        });
        return part;
    }

    /// <summary>A cylinder's placement with its axis along Z, centred at <paramref name="at"/>.</summary>
    public static Matrix4x4 ZPlacement(Vector3 at) => AlongZ * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// Brushed metal: fine streaks of lighter and darker grain, with a faint glow so it never reads black. Large
    /// surfaces take fewer repeats: a texture squeezed many times into a few pixels costs the software renderer dear.
    /// </summary>
    public static Material Metal(string name, Color color, int seed, float tiling = 30f)
    {
        var random = new Random(seed);
        var streaks = new float[64];
        for (int i = 0; i < streaks.Length; i++) streaks[i] = 0.86f + 0.2f * (float)random.NextDouble();
        var texture = GeneratedTexture.FromFunction(64, 64, (u, v) => Color.White.Scaled(streaks[(int)(v * 63.99f)]), name);
        return new Material(name, color) { Texture = texture, TextureTiling = new Vector2(tiling, tiling), Emission = color.Scaled(0.05f) };
    }

    /// <summary>The planks of the door a lock is set in.</summary>
    public static Material WoodenDoor(string name) => new(name, new Color(0.36f, 0.22f, 0.13f))
    {
        Texture = GeneratedTexture.Planks(Color.White, new Color(0.55f, 0.5f, 0.45f)),
        TextureTiling = new Vector2(2.2f, 2.2f),
    };
}
