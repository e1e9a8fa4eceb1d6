using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// The building blocks every part of the town is made of: boxes given by two corners in their parent's space,
/// with or without a collider, plus trigger volumes, lights and single meshes. Texture coordinates are the
/// parent-space metres of each face, so the bricks of neighbouring wall pieces line up across their seams.
/// </summary>
internal static class TownParts
{
    /// <summary>Where the fog has swallowed everything: merged meshes farther than this from the camera are not drawn.</summary>
    public const float ViewDistance = 60f;
    /// <summary>Furniture and decor are not drawn from farther than this (they only show through doors and windows).</summary>
    public const float InteriorViewDistance = 30f;

    /// <summary>Merges the static parts under <paramref name="root"/> per material and area, drawn up to <paramref name="viewDistance"/>.</summary>
    public static void Merge(SceneObject root, float area, float viewDistance = ViewDistance)
    {
        foreach (var batch in StaticBatcher.Merge(root, area))
            batch.Owner.GetComponent<MeshRenderer>()!.CullDistance = viewDistance;
    }

    /// <summary>A drawn, solid box (static renderer and box collider).</summary>
    public static SceneObject Solid(Transform parent, string name, Material material, Vector3 min, Vector3 max, Color color, string? tag = null)
    {
        var o = Visual(parent, name, material, min, max, color);
        o.AddComponent<BoxCollider>(b => b.Size = max - min);
        if (tag != null) o.Tag = tag;
        return o;
    }

    /// <summary>A drawn box nothing collides with (trim, floor coverings, roof).</summary>
    public static SceneObject Visual(Transform parent, string name, Material material, Vector3 min, Vector3 max, Color color)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = (min + max) * 0.5f;
        var mesh = new AlignedMesh().AddBox(min, max, color, origin: (min + max) * 0.5f).Build(name);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.IsStatic = true; });
        return o;
    }

    /// <summary>An invisible solid box (the collider of furniture drawn elsewhere, boundaries).</summary>
    public static SceneObject Blocker(Transform parent, string name, Vector3 min, Vector3 max, string? tag = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = (min + max) * 0.5f;
        o.AddComponent<BoxCollider>(b => b.Size = max - min);
        if (tag != null) o.Tag = tag;
        return o;
    }

    /// <summary>A trigger volume between two corners.</summary>
    public static SceneObject Trigger(Transform parent, string name, Vector3 min, Vector3 max)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = (min + max) * 0.5f;
        o.AddComponent<BoxCollider>(b => { b.Size = max - min; b.IsTrigger = true; });
        return o;
    }

    /// <summary>A static mesh placed in its parent's space, turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Shape(Transform parent, string name, Mesh mesh, Material material, Vector3 position, float yaw = 0f) =>
        Shape(parent, name, mesh, material, position, MathUtil.FromEuler(0f, yaw, 0f));

    public static SceneObject Shape(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.IsStatic = true; });
        return o;
    }

    public static SceneObject PointLight(Transform parent, string name, Vector3 position, Color color, float intensity, float range)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Intensity = intensity; l.Range = range; });
        return o;
    }
}

/// <summary>
/// Collects boxes and quads into one mesh, each vertex coloured, with texture coordinates taken from the
/// build space's metres (not from each part's own corner) so tiling textures run on across parts.
/// </summary>
internal sealed class AlignedMesh
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public bool IsEmpty => _positions.Count == 0;

    /// <summary>An axis-aligned box between two corners; the mesh's vertices are relative to <paramref name="origin"/>.</summary>
    public AlignedMesh AddBox(Vector3 min, Vector3 max, Color color, Vector3 origin = default)
    {
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        AddQuad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), Vector3.UnitX, color, origin);
        AddQuad(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0), -Vector3.UnitX, color, origin);
        AddQuad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), Vector3.UnitY, color, origin);
        AddQuad(new(x0, y0, z1), new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), -Vector3.UnitY, color, origin);
        AddQuad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), Vector3.UnitZ, color, origin);
        AddQuad(new(x1, y0, z0), new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), -Vector3.UnitZ, color, origin);
        return this;
    }

    /// <summary>A flat four-cornered face seen from the side <paramref name="normal"/> points to (the corners' order does not matter for that).</summary>
    public AlignedMesh AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color, Vector3 origin = default)
    {
        int first = _positions.Count;
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c, d])
        {
            _positions.Add(p - origin);
            _normals.Add(normal);
            _uvs.Add(PlanarUv(p, normal));
            _colors.Add(color);
        }
        bool outward = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0f;
        if (outward) AddTriangles(first, first + 1, first + 2, first + 3);
        else AddTriangles(first, first + 3, first + 2, first + 1);
        return this;
    }

    /// <summary>A triangle facing <paramref name="normal"/>.</summary>
    public AlignedMesh AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color, Vector3 origin = default)
    {
        int first = _positions.Count;
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            _positions.Add(p - origin);
            _normals.Add(normal);
            _uvs.Add(PlanarUv(p, normal));
            _colors.Add(color);
        }
        bool outward = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0f;
        _indices.Add(first);
        _indices.Add(outward ? first + 1 : first + 2);
        _indices.Add(outward ? first + 2 : first + 1);
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors.ToArray(), _indices.ToArray());
        return mesh;
    }

    /// <summary>Projects onto the face's plane: walls take (along, height), floors (x, z); v runs down so textures stand upright.</summary>
    private static Vector2 PlanarUv(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z) return new Vector2(p.X, p.Z);
        return a.X >= a.Z ? new Vector2(p.Z, -p.Y) : new Vector2(p.X, -p.Y);
    }

    private void AddTriangles(int a, int b, int c, int d)
    {
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
        _indices.Add(a); _indices.Add(c); _indices.Add(d);
    }
}
