using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// What every lock close-up is made of: a stage far below the town, a camera of its own above every other view,
/// point lights, mesh parts and the brushed-metal look. The close-ups face along +Z at their subject; only one is
/// open at a time, so they share the one place.
/// </summary>
public static class CloseUpKit
{
    /// <summary>Far below the town, so nothing of it is in view or in reach of the close-up's lights.</summary>
    public static readonly Vector3 Placement = new(0f, -500f, 0f);

    public const string CameraName = "LockCamera";

    /// <summary>Turns a shape built along Y to run along Z.</summary>
    private static readonly Matrix4x4 AlongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    /// <summary>A cylinder's placement with its axis along Z, centred at <paramref name="at"/>.</summary>
    public static Matrix4x4 ZPlacement(Vector3 at) => AlongZ * Matrix4x4.CreateTranslation(at);

    /// <summary>The root of a close-up template, on the stage at <see cref="Placement"/>.</summary>
    public static SceneObject Root(string templateName)
    {
        var root = SceneObject.CreateTemplate(templateName);
        root.Transform.LocalPosition = Placement;
        return root;
    }

    /// <summary>The close-up's camera at <paramref name="at"/>, looking along +Z.</summary>
    public static SceneObject View(SceneObject root, Vector3 at, float fieldOfView) => View(root, at, at, fieldOfView);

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

    /// <summary>A warm key light from the upper left and a cool fill from the lower right.</summary>
    public static void Lights(SceneObject root, float key = 1.05f, float fill = 0.35f)
    {
        PointLight(root, "KeyLight", new Vector3(-0.22f, 0.26f, -0.42f), new Color(1f, 0.9f, 0.76f), key, 3f);
        PointLight(root, "FillLight", new Vector3(0.34f, -0.2f, -0.36f), new Color(0.55f, 0.68f, 1f), fill, 3f);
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

    /// <summary>An empty object to hang parts on.</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 at)
    {
        var pivot = new SceneObject(name, parent.Transform);
        pivot.Transform.LocalPosition = at;
        return pivot;
    }

    /// <summary>A rod of <paramref name="radius"/> from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static MeshBuilder AddRod(this MeshBuilder b, Vector3 a, Vector3 c, float radius, Color color, int slices = 10)
    {
        var d = c - a;
        float length = d.Length();
        if (length < 1e-5f) return b;
        var dir = d / length;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1f, 1f));
        var turn = axis.LengthSquared() < 1e-8f
            ? (dir.Y < 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity)
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        return b.AddCylinder(Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((a + c) / 2f), radius, length, color, slices);
    }

    /// <summary>
    /// A steady spray of sparks at close-up scale, from <paramref name="at"/> along <paramref name="direction"/>:
    /// the game's hot sparks, small and slow enough for a subject a hand's breadth across.
    /// </summary>
    public static ParticleEmitter Sparks(SceneObject at, Vector3 direction, float spread, bool playOnEnable) =>
        at.AddComponent<ParticleEmitter>(e =>
        {
            ParticlePresets.Sparks(e);
            e.Looping = true;
            e.PlayOnEnable = playOnEnable;
            e.Rate = 150f;
            e.BurstCount = 0;
            e.Duration = 1f;
            e.LifetimeMin = 0.15f;
            e.LifetimeMax = 0.55f;
            e.SpeedMin = 0.25f;
            e.SpeedMax = 1f;
            e.Spread = spread;
            e.Direction = direction;
            e.StartSize = 0.009f;
            e.EndSize = 0.003f;
            e.GravityScale = 0.6f;
        });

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

    /// <summary>A flat colour with a little glow of its own, so a part in shadow keeps its hue.</summary>
    public static Material Plain(string name, Color color, float glow = 0.08f) => new(name, color) { Emission = color.Scaled(glow) };

    /// <summary>The planks of the door a lock is set in.</summary>
    public static Material WoodenDoor(string name) => new(name, new Color(0.36f, 0.22f, 0.13f))
    {
        Texture = GeneratedTexture.Planks(Color.White, new Color(0.55f, 0.5f, 0.45f)),
        TextureTiling = new Vector2(2.2f, 2.2f),
    };
}
