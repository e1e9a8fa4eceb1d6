using System.Numerics;

namespace QuietHands.Platform.Rendering;

/// <summary>
/// Triangle geometry with per-vertex normal, texture coordinate and colour. Front faces wind so that
/// cross(b - a, c - a) points out of the surface. The window uploads a mesh once and again only after
/// <see cref="SetData"/> bumps <see cref="Version"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>Vertices one mesh may hold: the GPU side indexes them with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private static int _nextId;

    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private int[] _indices = [];

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }
    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    public int VertexCount => _positions.Length;
    public int IndexCount => _indices.Length;
    public int TriangleCount => _indices.Length / 3;

    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Vector2> Uvs => _uvs;
    public ReadOnlySpan<Color> Colors => _colors;
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Replaces the geometry; the arrays are kept, not copied. Every vertex array must have one entry per position.</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices)
    {
        int n = positions.Length;
        if (n > MaxVertices) throw new ArgumentException($"{Name}: {n} vertices exceed the {MaxVertices} one mesh may hold", nameof(positions));
        if (normals.Length != n || uvs.Length != n || colors.Length != n)
            throw new ArgumentException($"{Name}: vertex arrays differ in length ({n} positions, {normals.Length} normals, {uvs.Length} uvs, {colors.Length} colours)");
        if (indices.Length % 3 != 0) throw new ArgumentException($"{Name}: {indices.Length} indices do not make whole triangles", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentException($"{Name}: index {i} is outside the {n} vertices", nameof(indices));

        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        _colors = colors;
        _indices = indices;
        var b = Bounds.Empty;
        foreach (var p in positions) b = b.Encapsulate(p);
        Bounds = b;
        Version++;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
