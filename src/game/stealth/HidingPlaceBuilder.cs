/*
 * Assembles each hiding place as a small object tree: a root with the solid collider and mesh, a
 * tagged front child on its +Z face, and under that a switched-off camera handed to
 * Zarn_SecurityMonitor. Cabin and Bin supply only the tag, size and mesh, and Place does the rest.
 * Each mesh is built on first use and then shared by later places of its kind, as the material is
 * by both kinds, so changing one shows on them all.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Stealth;

/// <summary>
/// Builds the places a thief can hide in: a tall metal cabinet ("hide cabin") for inside houses and a wheelie bin
/// ("hide bin") for the streets. Each is solid, and its front (door or lid) is the part the aim finds: tagged
/// "SecurityCamera", it carries the view from inside.
/// </summary>
public static class HidingPlaceBuilder
{
    public const string AimTag = "SecurityCamera";
    private static readonly Vector3 CabinSize = new(0.95f, 2f, 0.6f);
    private static readonly Vector3 BinSize = new(0.72f, 1.1f, 0.8f);
    private static readonly Material Paint = new("hiding place", Color.White);

    private static Mesh? _cabin, _bin;

    public static SceneObject Cabin(string name, Vector3 feet, float yaw, Transform? parent = null) =>
        Place(name, HidingInteraction.CabinTag, feet, yaw, CabinSize, _cabin ??= CabinMesh(), parent);

    public static SceneObject Bin(string name, Vector3 feet, float yaw, Transform? parent = null) =>
        Place(name, HidingInteraction.BinTag, feet, yaw, BinSize, _bin ??= BinMesh(), parent);

    /// <summary>
    /// The feet position is the middle of the base: meshes and colliders are laid out upwards from
    /// y = 0.
    /// </summary>
    private static SceneObject Place(string name, string tag, Vector3 feet, float yaw, Vector3 size, Mesh mesh, Transform? parent)
    {
        var root = new SceneObject(name, parent) { Tag = tag };
        root.Transform.SetPositionAndRotation(feet, MathUtil.FromEuler(0f, yaw, 0f));
        root.AddComponent<BoxCollider>(b =>
        {
            // The solid box stops 0.08 short of the front while its back stays flush. For the
            // cabin it spans z -0.30 to 0.22, leaving the front's own box (0.27 to 0.33) clear
            // ahead of it for an aiming ray.
            b.Size = size - new Vector3(0.04f, 0f, 0.08f);
            b.Center = new Vector3(0f, size.Y / 2f, -0.04f);
        });
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = Paint;
            r.CullDistance = 80f;
        });

        var front = new SceneObject("Front", root.Transform) { Tag = AimTag };
        front.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, size.Z / 2f);
        front.AddComponent<BoxCollider>(b => b.Size = new Vector3(size.X - 0.06f, size.Y - 0.06f, 0.06f));
        var view = new SceneObject("CameraObj", front.Transform);
        // Measured from the front's centre: the cabin takes 0.4, an eye height of 1.4, while the
        // bin takes 0.55 - 0.2 = 0.35, an eye height of 0.9.
        view.Transform.LocalPosition = new Vector3(0f, MathF.Min(0.4f, size.Y * 0.5f - 0.2f), -0.1f);
        view.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 70f;
            c.NearClip = 0.05f;
            c.FarClip = 160f;
            c.Depth = 5;
        });
        view.SetActive(false);
        front.AddComponent<Zarn_SecurityMonitor>(m => m.CameraObj = view);
        return root;
    }

    private static Mesh CabinMesh()
    {
        var body = new Color(0.42f, 0.5f, 0.56f);
        var dark = new Color(0.12f, 0.13f, 0.15f);
        var b = new MeshBuilder().AddBox(new Vector3(0f, CabinSize.Y / 2f, 0f), CabinSize, body);
        // Ventilation slits on the door: how the thief sees out.
        for (int i = 0; i < 4; i++)
            b.AddBox(new Vector3(0f, 1.45f + i * 0.08f, CabinSize.Z / 2f + 0.005f), new Vector3(0.6f, 0.025f, 0.01f), dark);
        b.AddBox(new Vector3(0.36f, 1.0f, CabinSize.Z / 2f + 0.02f), new Vector3(0.04f, 0.2f, 0.04f), dark);
        // Stands 0.007 proud of the door, enough not to flicker against it, yet behind the slits'
        // 0.01.
        b.AddBox(new Vector3(0f, CabinSize.Y / 2f, CabinSize.Z / 2f + 0.003f), new Vector3(0.015f, CabinSize.Y - 0.1f, 0.008f), dark);
        return b.Build("hide cabin");
    }

    private static Mesh BinMesh()
    {
        var green = new Color(0.16f, 0.45f, 0.24f);
        var lid = new Color(0.12f, 0.34f, 0.18f);
        var wheel = new Color(0.06f, 0.06f, 0.06f);
        // Heights here are literals, so a new BinSize.Y would resize the colliders but not this
        // mesh.
        var b = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.52f, 0f), new Vector3(BinSize.X, 0.96f, BinSize.Z - 0.05f), green)
            .AddBox(new Vector3(0f, 1.04f, 0.02f), new Vector3(BinSize.X + 0.04f, 0.08f, BinSize.Z + 0.02f), lid)
            .AddBox(new Vector3(0f, 0.98f, BinSize.Z / 2f + 0.02f), new Vector3(0.4f, 0.05f, 0.05f), lid);
        foreach (float x in new[] { -0.3f, 0.3f })
            b.AddCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.1f, -BinSize.Z / 2f + 0.1f), 0.1f, 0.06f, wheel, 10);
        return b.Build("hide bin");
    }
}
