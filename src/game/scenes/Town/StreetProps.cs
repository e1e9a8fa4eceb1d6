using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// Things that stand about the streets and gardens: lamp posts, parked cars, trees, fences and hedges. Each kind
/// shares one mesh per look across the town; each gets a simple solid box where it should stop people.
/// </summary>
internal sealed class StreetProps(TownPalette p)
{
    private static readonly Color[] CarColours =
    [
        new(0.55f, 0.14f, 0.12f), new(0.16f, 0.28f, 0.5f), new(0.75f, 0.75f, 0.72f), new(0.2f, 0.22f, 0.24f),
        new(0.3f, 0.42f, 0.32f), new(0.62f, 0.5f, 0.3f),
    ];

    private readonly Dictionary<int, Mesh> _cars = new();
    private Mesh? _lamp, _tree, _pine;

    /// <summary>A lamp post on a pavement whose arm reaches out along <paramref name="towardsRoad"/>, with its warm light.</summary>
    public void Lamp(Transform parent, Vector3 foot, Vector3 towardsRoad)
    {
        float yaw = MathF.Atan2(towardsRoad.X, towardsRoad.Z) * MathUtil.Rad2Deg - 90f;
        var post = TownParts.Shape(parent, "Lamp Post", _lamp ??= LampMesh(), p.Paint, foot, yaw);
        post.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.2f, 4.3f, 0.2f); b.Center = new Vector3(0f, 2.15f, 0f); });
        var head = foot + Vector3.Normalize(towardsRoad) * 1.05f;
        TownParts.Visual(parent, "Lamp Glass", p.Bulb, head + new Vector3(-0.22f, 3.98f, -0.22f), head + new Vector3(0.22f, 4.04f, 0.22f), Color.White);
        TownParts.PointLight(parent, "Street Light", head + new Vector3(0f, 3.85f, 0f), p.LampLight, 1.5f, 10f);
    }

    private Mesh LampMesh()
    {
        var m = new MeshBuilder();
        var metal = p.DarkMetal;
        m.AddCylinder(Matrix4x4.CreateTranslation(0f, 2.15f, 0f), 0.07f, 4.3f, metal, 6);
        m.AddCylinder(Matrix4x4.CreateTranslation(0f, 0.25f, 0f), 0.14f, 0.5f, metal, 6);
        // The arm reaches along local +x (the lamp is turned so that points at the road).
        m.AddBox(new Vector3(0.55f, 4.19f, 0f), new Vector3(1.1f, 0.08f, 0.08f), metal);
        m.AddBox(new Vector3(1.05f, 4.12f, 0f), new Vector3(0.6f, 0.14f, 0.36f), metal);
        return m.Build("lamp post");
    }

    /// <summary>How far past the kerb's face a parked car's middle stands: its left wheels in the gutter, its right
    /// ones up on the paving, its side clear of the driving lane.</summary>
    public const float ParkedOverKerb = 0.3f;
    /// <summary>Half the track of <see cref="CarMesh"/>'s wheels.</summary>
    private const float ParkedHalfTrack = 0.8f;
    /// <summary>Leaning over to the left by the kerb's height across the track.</summary>
    private static readonly float KerbLean = MathF.Atan2(TownLayout.Kerb, 2f * ParkedHalfTrack) * MathUtil.Rad2Deg;

    /// <summary>A parked car standing in the road at <paramref name="at"/>, its colour picked by <paramref name="colour"/>.</summary>
    public void ParkedCar(Transform parent, Pose at, int colour) => ParkedCar(parent, at.Position, MathUtil.FromEuler(0f, at.Yaw, 0f), colour);

    /// <summary>
    /// A car parked with its right wheels up on the kerb, <paramref name="at"/> being its middle at road level, its
    /// colour picked by <paramref name="colour"/>.
    /// </summary>
    public void ParkedOnKerb(Transform parent, Pose at, int colour) =>
        ParkedCar(parent, at.Position + new Vector3(0f, TownLayout.Kerb * 0.5f, 0f), MathUtil.FromEuler(0f, at.Yaw, KerbLean), colour);

    private void ParkedCar(Transform parent, Vector3 at, Quaternion rotation, int colour)
    {
        int c = Math.Abs(colour) % CarColours.Length;
        if (!_cars.TryGetValue(c, out var mesh)) _cars[c] = mesh = CarMesh(CarColours[c]);
        var car = TownParts.Shape(parent, "Parked Car", mesh, p.Paint, at, rotation);
        car.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.8f, 1.4f, 4.2f); b.Center = new Vector3(0f, 0.75f, 0f); });
    }

    /// <summary>A low-poly car along local +z (front at +z), 4.2 m long and 1.8 m wide.</summary>
    private static Mesh CarMesh(Color paint)
    {
        var m = new MeshBuilder();
        var glass = new Color(0.08f, 0.1f, 0.13f);
        var dark = new Color(0.05f, 0.05f, 0.05f);
        m.AddBox(new Vector3(0f, 0.62f, 0f), new Vector3(1.76f, 0.66f, 4.2f), paint);
        m.AddBox(new Vector3(0f, 1.2f, -0.2f), new Vector3(1.56f, 0.5f, 2.1f), glass);
        m.AddBox(new Vector3(0f, 1.47f, -0.2f), new Vector3(1.52f, 0.06f, 2.0f), paint);
        m.AddBox(new Vector3(0f, 0.42f, 2.1f), new Vector3(1.7f, 0.16f, 0.06f), dark);
        m.AddBox(new Vector3(0f, 0.42f, -2.1f), new Vector3(1.7f, 0.16f, 0.06f), dark);
        m.AddBox(new Vector3(-0.6f, 0.72f, 2.11f), new Vector3(0.3f, 0.12f, 0.02f), new Color(0.85f, 0.85f, 0.75f));
        m.AddBox(new Vector3(0.6f, 0.72f, 2.11f), new Vector3(0.3f, 0.12f, 0.02f), new Color(0.85f, 0.85f, 0.75f));
        m.AddBox(new Vector3(-0.65f, 0.75f, -2.11f), new Vector3(0.25f, 0.1f, 0.02f), new Color(0.5f, 0.08f, 0.06f));
        m.AddBox(new Vector3(0.65f, 0.75f, -2.11f), new Vector3(0.25f, 0.1f, 0.02f), new Color(0.5f, 0.08f, 0.06f));
        var wheel = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f);
        foreach (float x in (ReadOnlySpan<float>)[-ParkedHalfTrack, ParkedHalfTrack])
        foreach (float z in (ReadOnlySpan<float>)[-1.35f, 1.35f])
            m.AddCylinder(wheel * Matrix4x4.CreateTranslation(x, 0.34f, z), 0.34f, 0.24f, dark, 8);
        return m.Build("parked car");
    }

    /// <summary>A leafy tree (or, with <paramref name="pine"/>, a dark conifer) with a solid trunk when <paramref name="solid"/>.</summary>
    public void Tree(Transform parent, Vector3 foot, bool pine = false, bool solid = true, float scale = 1f)
    {
        var mesh = pine ? _pine ??= PineMesh() : _tree ??= TreeMesh();
        var tree = TownParts.Shape(parent, "Tree", mesh, p.Paint, foot, foot.X * 37f % 360f);
        if (scale != 1f) tree.Transform.LocalScale = new Vector3(scale);
        if (solid) tree.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.4f, 3f, 0.4f); b.Center = new Vector3(0f, 1.5f, 0f); });
    }

    private Mesh TreeMesh()
    {
        var m = new MeshBuilder();
        // Few facets: the crowns read as low-poly clumps and cost the renderer little.
        m.AddCylinder(Matrix4x4.CreateTranslation(0f, 1.3f, 0f), 0.18f, 2.6f, p.Bark, 5);
        m.AddSphere(Matrix4x4.CreateTranslation(0f, 3.4f, 0f), 1.6f, p.Leaves, 7, 5);
        m.AddSphere(Matrix4x4.CreateTranslation(0.7f, 4.3f, 0.3f), 1.1f, p.Leaves.Scaled(1.12f), 6, 4);
        m.AddSphere(Matrix4x4.CreateTranslation(-0.6f, 4.0f, -0.4f), 1.0f, p.Leaves.Scaled(0.9f), 6, 4);
        return m.Build("tree");
    }

    private Mesh PineMesh()
    {
        var m = new MeshBuilder();
        m.AddCylinder(Matrix4x4.CreateTranslation(0f, 1f, 0f), 0.2f, 2f, p.Bark, 4);
        // Stacked, shrinking tiers stand in for a cone.
        for (int i = 0; i < 3; i++)
        {
            float r = 2.1f - i * 0.6f, y = 2.2f + i * 1.8f;
            m.AddCylinder(Matrix4x4.CreateTranslation(0f, y, 0f), r, 1.9f, p.DarkLeaves.Scaled(1f + i * 0.08f), 6);
        }
        return m.Build("pine");
    }

    /// <summary>A fence along a straight line from a to b (ground points), with posts and rails and one solid box.</summary>
    public void Fence(Transform parent, Vector3 a, Vector3 b, float height, bool picket)
    {
        var d = b - a;
        float length = new Vector2(d.X, d.Z).Length();
        if (length < 0.3f) return;
        var dir = d / length;
        var colour = picket ? p.FenceWhite : p.FenceWood;
        var m = new AlignedMesh();
        // Built along local x, then turned into place.
        float spacing = picket ? 0.24f : 2f, w = picket ? 0.09f : 0.1f;
        for (float s = 0.05f; s < length - 0.02f; s += spacing)
        {
            // Front, back and top only: the sides of a slat are a few centimetres and its foot is in the ground.
            float x0 = s, x1 = s + w;
            m.AddQuad(new(x0, 0f, -0.03f), new(x1, 0f, -0.03f), new(x1, height, -0.03f), new(x0, height, -0.03f), -Vector3.UnitZ, colour);
            m.AddQuad(new(x0, 0f, 0.03f), new(x1, 0f, 0.03f), new(x1, height, 0.03f), new(x0, height, 0.03f), Vector3.UnitZ, colour);
            m.AddQuad(new(x0, height, -0.03f), new(x1, height, -0.03f), new(x1, height, 0.03f), new(x0, height, 0.03f), Vector3.UnitY, colour);
        }
        if (picket)
        {
            m.AddBox(new Vector3(0f, height * 0.3f, 0.03f), new Vector3(length, height * 0.3f + 0.06f, 0.06f), colour);
            m.AddBox(new Vector3(0f, height * 0.75f, 0.03f), new Vector3(length, height * 0.75f + 0.06f, 0.06f), colour);
        }
        else m.AddBox(new Vector3(0f, 0.1f, 0.03f), new Vector3(length, height, 0.05f), colour.Scaled(0.9f));
        float yaw = MathF.Atan2(-dir.Z, dir.X) * MathUtil.Rad2Deg;
        var fence = TownParts.Shape(parent, "Fence", m.Build("fence"), p.Paint, a, yaw);
        fence.AddComponent<BoxCollider>(c => { c.Size = new Vector3(length, height, 0.12f); c.Center = new Vector3(length * 0.5f, height * 0.5f, 0.02f); });
    }

    /// <summary>A low garden wall with a coping along a straight line from a to b (ground points).</summary>
    public void GardenWall(Transform parent, Vector3 a, Vector3 b, float height)
    {
        var min = Vector3.Min(a, b) - new Vector3(0.12f, 0f, 0.12f);
        var max = Vector3.Max(a, b) + new Vector3(0.12f, height, 0.12f);
        TownParts.Solid(parent, "Garden Wall", p.Brick, min, max, new Color(0.62f, 0.46f, 0.4f));
        TownParts.Visual(parent, "Coping", p.Paint, min + new Vector3(-0.03f, height, -0.03f), max + new Vector3(0.03f, 0.06f, 0.03f), p.KerbStone);
    }

    /// <summary>A clipped hedge between two ground corners.</summary>
    public void Hedge(Transform parent, Vector3 min, Vector3 max) => TownParts.Solid(parent, "Hedge", p.Hedge, min, max, Color.White);
}
