/*
 * Checks the geometry that MeshBuilder produces and the validation in Mesh.SetData. The main
 * concern is winding: a triangle must face along the cross product of its edges and agree with its
 * vertex normals, or culling would hide the wrong side. AssertFacesOutward tests that for
 * primitives, a mirrored box and a single triangle, while other tests cover merging, refused data
 * and the version counter.
 */
using System.Numerics;
using QuietHands.Platform.Rendering;

namespace QuietHands.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Pairs each shape with the full extent it should have. Radii count twice, so a cylinder of
    /// radius 0.5 is 1 wide, and the capsule's height of 3 includes its round ends.
    /// </summary>
    private static (Mesh Mesh, Vector3 Size) Primitive(string kind) => kind switch
    {
        "box" => (MeshBuilder.Box(new Vector3(1f, 2f, 3f)), new Vector3(1f, 2f, 3f)),
        "plane" => (MeshBuilder.Plane(new Vector2(4f, 2f), 3), new Vector3(4f, 0f, 2f)),
        "cylinder" => (MeshBuilder.Cylinder(0.5f, 2f, 12), new Vector3(1f, 2f, 1f)),
        "sphere" => (MeshBuilder.Sphere(1f), new Vector3(2f, 2f, 2f)),
        "capsule" => (MeshBuilder.Capsule(0.5f, 3f), new Vector3(1f, 3f, 1f)),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData("box")]
    [InlineData("plane")]
    [InlineData("cylinder")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void PrimitivesHaveTheirSizeAndEveryFaceTurnedOutward(string kind)
    {
        var (mesh, size) = Primitive(kind);
        AssertClose(size, mesh.Bounds.Size, 1e-4f);
        // Rounded to four decimals because the comparison with zero is exact and tiny float errors
        // would fail it.
        Assert.Equal(Vector3.Zero, Round(mesh.Bounds.Center));
        foreach (var n in mesh.Normals.ToArray()) Assert.InRange(n.Length(), 0.999f, 1.001f);
        // A plane is flat, so the offsets from its centre lie within it and can't tell outward
        // from inward. It is checked against +Y instead.
        AssertFacesOutward(mesh, kind == "plane" ? Vector3.UnitY : null);
    }

    [Fact]
    public void AMirroringPlacementStillLeavesFacesOutward()
    {
        // A scale of -2 on one axis reverses the handedness, so the triangles would end up inside
        // out unless the builder turns their winding back.
        var mirrored = new MeshBuilder().AddMesh(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateScale(-2f, 1f, 1f), Color.White).Build();
        AssertClose(new Vector3(2f, 1f, 1f), mirrored.Bounds.Size, 1e-5f);
        AssertFacesOutward(mirrored, null);
    }

    [Fact]
    public void MergedPartsKeepPlacementColourAndMetreTextureCoordinates()
    {
        var red = new Color(1f, 0f, 0f);
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(5f, 0f, 0f), Vector3.One, red)
            .AddMesh(MeshBuilder.Plane(new Vector2(4f, 2f)), Matrix4x4.CreateTranslation(0f, -1f, 0f), new Color(0.5f, 0.5f, 0.5f))
            .Build();

        // The box has four vertices and two triangles for each of its six faces, and the undivided
        // plane adds four and two.
        Assert.Equal(24 + 4, mesh.VertexCount);
        Assert.Equal(12 + 2, mesh.TriangleCount);
        // The box spans x 4.5 to 5.5 and y -0.5 to 0.5, and the plane x -2 to 2 and z -1 to 1 at y
        // = -1. The bounds are the union of the two.
        AssertClose(new Vector3(-2f, -1f, -1f), mesh.Bounds.Min, 1e-5f);
        AssertClose(new Vector3(5.5f, 0.5f, 1f), mesh.Bounds.Max, 1e-5f);
        // The slices rely on parts being stored in the order they were added: box vertices 0 to
        // 23, then the plane's.
        Assert.All(mesh.Colors[..24].ToArray(), c => Assert.Equal(red, c));
        Assert.All(mesh.Colors[24..].ToArray(), c => Assert.Equal(new Color(0.5f, 0.5f, 0.5f), c));
        var planeUvs = mesh.Uvs[24..].ToArray();
        // Texture coordinates count metres, so the 4 by 2 plane reaches 4 and 2 rather than 1.
        Assert.Equal(4f, planeUvs.Max(uv => uv.X), 4);
        Assert.Equal(2f, planeUvs.Max(uv => uv.Y), 4);
    }

    [Fact]
    public void ATriangleFacesAlongTheCrossProductOfItsEdges()
    {
        var mesh = new MeshBuilder().AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Color.White).Build();
        Assert.All(mesh.Normals.ToArray(), n => AssertClose(Vector3.UnitZ, n, 1e-6f));
        AssertFacesOutward(mesh, Vector3.UnitZ);
    }

    /// <summary>
    /// Each entry holds a delegate, so nothing is built until the test runs it inside
    /// Assert.Throws. The index case has one vertex, which makes 0 the only valid index.
    /// </summary>
    public static TheoryData<string, Action> BadData => new()
    {
        { "index out of range", () => new Mesh().SetData([Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [Color.White], [0, 0, 1]) },
        { "arrays of different lengths", () => new Mesh().SetData([Vector3.Zero, Vector3.One], [Vector3.UnitY], [Vector2.Zero, Vector2.One], [Color.White, Color.White], []) },
        { "a partial triangle", () => new Mesh().SetData([Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [Color.White], [0, 0]) },
        { "too many vertices", () => new MeshBuilder().AddPlane(Matrix4x4.Identity, Vector2.One, Color.White, 300, 300).Build() },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void MeshesRefuseDataTheGpuCannotDraw(string what, Action build)
    {
        // Assert.Throws accepts only ArgumentException itself, so a derived type such as
        // ArgumentOutOfRangeException would fail here.
        var e = Assert.Throws<ArgumentException>(build);
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }

    [Fact]
    public void ReplacingTheGeometryBumpsTheVersion()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        int before = mesh.Version;
        new MeshBuilder().AddBox(Vector3.Zero, new Vector3(3f), Color.White).BuildInto(mesh);
        // Exactly one bump per rebuild, since the version is what tells a holder of the same Mesh
        // object that its contents changed.
        Assert.Equal(before + 1, mesh.Version);
        AssertClose(new Vector3(3f), mesh.Bounds.Size, 1e-5f);
    }

    /// <summary>Each triangle's winding normal agrees with its vertex normals and, when given, with a fixed direction.</summary>
    private static void AssertFacesOutward(Mesh mesh, Vector3? direction)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        var center = mesh.Bounds.Center;
        Assert.True(idx.Length > 0);
        for (int i = 0; i < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            var face = Vector3.Normalize(Vector3.Cross(p[b] - p[a], p[c] - p[a]));
            // The averaged vertex normal may lean away from the face on curved shapes, so the
            // limit of 0.5 allows up to 60 degrees.
            var smooth = Vector3.Normalize(n[a] + n[b] + n[c]);
            Assert.True(Vector3.Dot(face, smooth) > 0.5f, $"triangle {i / 3} winds against its normals");
            // A dot product of 0.99 allows about 8 degrees. Without a direction the face must
            // point away from the bounds' centre, a test that suits convex shapes only.
            if (direction is { } d) Assert.True(Vector3.Dot(face, d) > 0.99f, $"triangle {i / 3} faces {face}");
            else Assert.True(Vector3.Dot(face, (p[a] + p[b] + p[c]) / 3f - center) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Adding 0f turns a negative zero left by rounding into plain zero.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
