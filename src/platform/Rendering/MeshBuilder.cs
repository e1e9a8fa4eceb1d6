using System.Numerics;

namespace QuietHands.Platform.Rendering;

/// <summary>
/// Builds meshes in code: boxes, planes, cylinders, spheres and capsules, each placed by a matrix and coloured
/// per vertex, and copies of other meshes, all merged into one <see cref="Mesh"/>. Texture coordinates are in
/// metres of the built surface, so a tiling texture keeps its scale on big and small parts alike.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    // ---------------------------------------------------------------- single primitives

    public static Mesh Box(Vector3 size) => new MeshBuilder().AddBox(Vector3.Zero, size, Color.White).Build("box");
    public static Mesh Plane(Vector2 size, int segments = 1) => new MeshBuilder().AddPlane(Matrix4x4.Identity, size, Color.White, segments, segments).Build("plane");
    public static Mesh Cylinder(float radius, float height, int slices = 16) => new MeshBuilder().AddCylinder(Matrix4x4.Identity, radius, height, Color.White, slices).Build("cylinder");
    public static Mesh Sphere(float radius, int slices = 16, int rings = 12) => new MeshBuilder().AddSphere(Matrix4x4.Identity, radius, Color.White, slices, rings).Build("sphere");
    public static Mesh Capsule(float radius, float height, int slices = 16, int rings = 12) => new MeshBuilder().AddCapsule(Matrix4x4.Identity, radius, height, Color.White, slices, rings).Build("capsule");

    // ---------------------------------------------------------------- adding parts

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color) => AddBox(Matrix4x4.CreateTranslation(center), size, color);

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color color) =>
        AddBox(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center), size, color);

    /// <summary>A box of <paramref name="size"/> centred on the placement's origin, one flat quad per face.</summary>
    public MeshBuilder AddBox(in Matrix4x4 placement, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        // Each face: outward normal, then the horizontal and vertical directions across it.
        AddFace(placement, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, color);
        AddFace(placement, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, color);
        AddFace(placement, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, color);
        AddFace(placement, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, color);
        AddFace(placement, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h.Y, h.X, h.Z, color);
        AddFace(placement, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h.Y, h.X, h.Z, color);
        return this;
    }

    /// <summary>A flat rectangle in the placement's XZ plane facing +Y, split into a grid of quads.</summary>
    public MeshBuilder AddPlane(in Matrix4x4 placement, Vector2 size, Color color, int segmentsX = 1, int segmentsZ = 1)
    {
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        var part = BeginPart(placement);
        int first = VertexCount;
        for (int z = 0; z <= segmentsZ; z++)
        for (int x = 0; x <= segmentsX; x++)
        {
            float u = (float)x / segmentsX, v = (float)z / segmentsZ;
            var p = new Vector3((u - 0.5f) * size.X, 0f, (v - 0.5f) * size.Y);
            AddVertex(part, p, Vector3.UnitY, new Vector2(u * size.X, (1f - v) * size.Y), color);
        }
        AddGrid(first, segmentsX, segmentsZ);
        return this;
    }

    /// <summary>An upright cylinder centred on the placement's origin, with flat caps.</summary>
    public MeshBuilder AddCylinder(in Matrix4x4 placement, float radius, float height, Color color, int slices = 16)
    {
        slices = Math.Max(3, slices);
        var part = BeginPart(placement);
        float half = height * 0.5f;
        int first = VertexCount;
        for (int row = 0; row < 2; row++)
        for (int i = 0; i <= slices; i++)
        {
            float a = MathF.Tau * i / slices;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float y = row == 0 ? -half : half;
            AddVertex(part, n * radius + new Vector3(0f, y, 0f), n, new Vector2(a * radius, row == 0 ? height : 0f), color);
        }
        AddGrid(first, slices, 1);
        AddCap(part, radius, half, Vector3.UnitY, slices, color);
        AddCap(part, radius, -half, -Vector3.UnitY, slices, color);
        return this;
    }

    public MeshBuilder AddSphere(in Matrix4x4 placement, float radius, Color color, int slices = 16, int rings = 12) =>
        AddCapsule(placement, radius, 2f * radius, color, slices, rings);

    /// <summary>An upright capsule of total <paramref name="height"/> (a sphere when it is at most the diameter).</summary>
    public MeshBuilder AddCapsule(in Matrix4x4 placement, float radius, float height, Color color, int slices = 16, int rings = 12)
    {
        slices = Math.Max(3, slices);
        int halfRings = Math.Max(1, rings / 2);
        float straight = MathF.Max(0f, height * 0.5f - radius);
        var part = BeginPart(placement);
        int first = VertexCount;
        // Rows run from the top pole to the bottom pole; each hemisphere ends with its own equator row,
        // and the quads between the two equators form the straight middle.
        int rows = 0;
        for (int hemi = 0; hemi < 2; hemi++)
        for (int i = 0; i <= halfRings; i++, rows++)
        {
            float polar = MathF.PI * 0.5f * (hemi + (float)i / halfRings);
            float lift = hemi == 0 ? straight : -straight;
            float ringRadius = MathF.Sin(polar), y = MathF.Cos(polar);
            for (int j = 0; j <= slices; j++)
            {
                float a = MathF.Tau * j / slices;
                var n = new Vector3(ringRadius * MathF.Cos(a), y, ringRadius * MathF.Sin(a));
                var p = n * radius + new Vector3(0f, lift, 0f);
                AddVertex(part, p, n, new Vector2(a * radius, polar * radius + (hemi == 0 ? 0f : 2f * straight)), color);
            }
        }
        AddGrid(first, slices, rows - 1);
        return this;
    }

    /// <summary>A flat triangle; it faces the side from which a → b → c runs clockwise (cross(b - a, c - a) is its normal).</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var (n, u, v) = FlatBasis(a, b, c);
        var part = BeginPart(Matrix4x4.Identity);
        int first = VertexCount;
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c]) AddVertex(part, p, n, Planar(p - a, u, v), color);
        AddIndices(first, first + 1, first + 2);
        return this;
    }

    /// <summary>A flat four-cornered face through a, b, c, d in order, facing as <see cref="AddTriangle"/> does for a, b, c.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var (n, u, v) = FlatBasis(a, b, c);
        var part = BeginPart(Matrix4x4.Identity);
        int first = VertexCount;
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c, d]) AddVertex(part, p, n, Planar(p - a, u, v), color);
        AddIndices(first, first + 1, first + 2);
        AddIndices(first, first + 2, first + 3);
        return this;
    }

    /// <summary>The face normal and two directions across a flat face, a → b first, for metre texture coordinates.</summary>
    private static (Vector3 Normal, Vector3 U, Vector3 V) FlatBasis(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = SafeNormalize(Vector3.Cross(b - a, c - a));
        var u = SafeNormalize(b - a);
        return (n, u, Vector3.Cross(n, u));
    }

    private static Vector2 Planar(Vector3 offset, Vector3 u, Vector3 v) => new(Vector3.Dot(offset, u), Vector3.Dot(offset, v));

    /// <summary>Copies <paramref name="mesh"/> placed by <paramref name="placement"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, in Matrix4x4 placement, Color tint)
    {
        var part = BeginPart(placement);
        int first = VertexCount;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (int i = 0; i < positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(positions[i], part.Placement));
            _normals.Add(SafeNormalize(Vector3.TransformNormal(normals[i], part.NormalMatrix)));
            _uvs.Add(uvs[i]);
            _colors.Add(colors[i] * tint);
        }
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            // A mirroring placement turns the winding inside out; swap two corners to keep faces outward.
            if (part.Mirrored) AddIndices(first + indices[i], first + indices[i + 2], first + indices[i + 1]);
            else AddIndices(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        }
        return this;
    }

    /// <summary>Makes the mesh; the builder can then be cleared and reused.</summary>
    public Mesh Build(string name = "mesh")
    {
        var mesh = new Mesh(name);
        BuildInto(mesh);
        return mesh;
    }

    /// <summary>Replaces the geometry of an existing mesh (bumping its version) with what was built.</summary>
    public void BuildInto(Mesh mesh) =>
        mesh.SetData(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors.ToArray(), _indices.ToArray());

    public MeshBuilder Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        return this;
    }

    // ---------------------------------------------------------------- internals

    private readonly record struct Part(Matrix4x4 Placement, Matrix4x4 NormalMatrix, bool Mirrored);

    private static Part BeginPart(in Matrix4x4 placement)
    {
        Matrix4x4.Invert(placement, out var inverse);
        return new Part(placement, Matrix4x4.Transpose(inverse), placement.GetDeterminant() < 0f);
    }

    private void AddVertex(in Part part, Vector3 p, Vector3 n, Vector2 uv, Color color)
    {
        _positions.Add(Vector3.Transform(p, part.Placement));
        _normals.Add(SafeNormalize(Vector3.TransformNormal(n, part.NormalMatrix)));
        _uvs.Add(uv);
        _colors.Add(color);
    }

    private void AddFace(in Matrix4x4 placement, Vector3 normal, Vector3 across, Vector3 up, float depth, float halfAcross, float halfUp, Color color)
    {
        var part = BeginPart(placement);
        int first = VertexCount;
        var center = normal * depth;
        for (int v = 0; v <= 1; v++)
        for (int u = 0; u <= 1; u++)
        {
            var p = center + across * ((u * 2 - 1) * halfAcross) + up * ((v * 2 - 1) * halfUp);
            AddVertex(part, p, normal, new Vector2(u * 2f * halfAcross, (1 - v) * 2f * halfUp), color);
        }
        AddGrid(first, 1, 1);
    }

    private void AddCap(in Part part, float radius, float y, Vector3 normal, int slices, Color color)
    {
        int center = VertexCount;
        AddVertex(part, new Vector3(0f, y, 0f), normal, new Vector2(radius, radius), color);
        for (int i = 0; i <= slices; i++)
        {
            float a = MathF.Tau * i / slices;
            var offset = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
            AddVertex(part, offset + new Vector3(0f, y, 0f), normal, new Vector2(radius + offset.X, radius + offset.Z), color);
        }
        for (int i = 0; i < slices; i++) AddOutward(center, center + 1 + i, center + 2 + i);
    }

    /// <summary>Two triangles per cell of a (columns + 1) × (rows + 1) vertex grid starting at <paramref name="first"/>.</summary>
    private void AddGrid(int first, int columns, int rows)
    {
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < columns; c++)
        {
            int a = first + r * stride + c, b = a + 1, d = a + stride, e = d + 1;
            AddOutward(a, b, e);
            AddOutward(a, e, d);
        }
    }

    /// <summary>Adds a triangle wound so its face points the way its vertex normals do; drops degenerate ones (poles).</summary>
    private void AddOutward(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var hint = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, hint) >= 0f) AddIndices(a, b, c);
        else AddIndices(a, c, b);
    }

    private void AddIndices(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }
}
