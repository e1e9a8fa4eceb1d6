using System.Numerics;
using QuietHands.Platform.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using Mesh = QuietHands.Platform.Rendering.Mesh;
using RenderTexture = QuietHands.Platform.Rendering.RenderTexture;

namespace QuietHands.Platform.Windowing;

/// <summary>An uploaded mesh: its vertex array and how many indices to draw.</summary>
internal sealed class GpuMesh
{
    public RlMesh Native;
    public int Version;
    public int IndexCount;
    public long LastUsedFrame;
}

/// <summary>
/// The GPU copies of meshes, textures and render targets, keyed by the engine object. Each is uploaded on
/// first use and again only when its version changes; ones unused for a while are freed, and everything
/// is freed when the window closes.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    /// <summary>Frames a mesh may go unused before its GPU copy is freed (it is uploaded again if needed).</summary>
    private const int EvictAfterFrames = 1800;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GeneratedTexture, (Texture2D Texture, int Version, int Look)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _evicted = new();
    private long _frame;

    /// <summary>Halvings of every texture's size on upload (0 keeps them whole), from the texture quality setting.</summary>
    public int TextureHalvings { get; set; }

    /// <summary>Anisotropic filtering of smooth textures (0 for plain trilinear).</summary>
    public int Anisotropy { get; set; }

    // What a texture was uploaded with: a change of either setting uploads it again.
    private int Look => TextureHalvings * 100 + Anisotropy;

    /// <summary>Meshes uploaded since the window opened (each change of a mesh uploads it again).</summary>
    public int MeshUploads { get; private set; }

    /// <summary>Marks a new frame and now and then frees meshes nobody drew for a long time.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        foreach (var (mesh, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames) _evicted.Add(mesh);
        foreach (var mesh in _evicted)
        {
            Raylib.UnloadMesh(_meshes[mesh].Native);
            _meshes.Remove(mesh);
        }
        _evicted.Clear();
    }

    /// <summary>The uploaded copy of <paramref name="mesh"/>, uploading it if it is new or changed; null for an empty mesh.</summary>
    public GpuMesh? MeshOf(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version != mesh.Version)
            {
                Raylib.UnloadMesh(gpu.Native);
                _meshes.Remove(mesh);
                gpu = null;
            }
        }
        if (gpu == null)
        {
            if (mesh.IndexCount == 0) return null;
            gpu = new GpuMesh { Native = Upload(mesh), Version = mesh.Version, IndexCount = mesh.IndexCount };
            _meshes[mesh] = gpu;
            MeshUploads++;
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>The GL texture id of a generated texture, uploading it if it is new or changed.</summary>
    public uint TextureOf(GeneratedTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version && entry.Look == Look) return entry.Texture.Id;
            Raylib.UnloadTexture(entry.Texture);
        }
        var uploaded = Upload(texture, TextureHalvings, Anisotropy);
        _textures[texture] = (uploaded, texture.Version, Look);
        return uploaded.Id;
    }

    /// <summary>The GPU target of a render texture, remade when its size changed.</summary>
    public RenderTexture2D TargetOf(RenderTexture target)
    {
        if (_targets.TryGetValue(target, out var rt))
        {
            if (rt.Texture.Width == target.Width && rt.Texture.Height == target.Height) return rt;
            Raylib.UnloadRenderTexture(rt);
        }
        rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        _targets[target] = rt;
        return rt;
    }

    /// <summary>What a camera last drew into <paramref name="target"/>, for the UI to show; false before its first frame.</summary>
    public bool TryGetTarget(RenderTexture target, out Texture2D texture)
    {
        bool found = _targets.TryGetValue(target, out var rt);
        texture = rt.Texture;
        return found;
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Raylib.UnloadMesh(gpu.Native);
        foreach (var (texture, _, _) in _textures.Values) Raylib.UnloadTexture(texture);
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
    }

    private static RlMesh Upload(Mesh mesh)
    {
        int n = mesh.VertexCount;
        var native = new RlMesh { VertexCount = n, TriangleCount = mesh.TriangleCount };
        native.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        native.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        native.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        native.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        native.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.IndexCount * sizeof(ushort)));
        mesh.Positions.CopyTo(new Span<Vector3>(native.Vertices, n));
        mesh.Normals.CopyTo(new Span<Vector3>(native.Normals, n));
        mesh.Uvs.CopyTo(new Span<Vector2>(native.TexCoords, n));
        var colors = mesh.Colors;
        for (int i = 0; i < n; i++)
        {
            var c = colors[i];
            native.Colors[i * 4] = c.R8;
            native.Colors[i * 4 + 1] = c.G8;
            native.Colors[i * 4 + 2] = c.B8;
            native.Colors[i * 4 + 3] = c.A8;
        }
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i++) native.Indices[i] = (ushort)indices[i];

        Raylib.UploadMesh(ref native, false);

        // The GPU has its copy; the engine mesh keeps the only CPU one.
        Raylib.MemFree(native.Vertices);
        Raylib.MemFree(native.Normals);
        Raylib.MemFree(native.TexCoords);
        Raylib.MemFree(native.Colors);
        Raylib.MemFree(native.Indices);
        native.Vertices = null;
        native.Normals = null;
        native.TexCoords = null;
        native.Colors = null;
        native.Indices = null;
        return native;
    }

    /// <summary>Textures are not made smaller than this on either side, so a small pattern keeps its shape.</summary>
    private const int SmallestHalvedSide = 16;

    private static Texture2D Upload(GeneratedTexture texture, int halvings, int anisotropy)
    {
        Texture2D uploaded;
        var (pixels, width, height) = Halved(texture.Pixels, texture.Width, texture.Height, halvings);
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref uploaded);
            Raylib.SetTextureFilter(uploaded, anisotropy switch
            {
                >= 16 => TextureFilter.Anisotropic16X,
                >= 8 => TextureFilter.Anisotropic8X,
                >= 4 => TextureFilter.Anisotropic4X,
                _ => TextureFilter.Trilinear,
            });
            // raylib offers 4x as its least anisotropy; 2x is set on the texture directly.
            if (anisotropy is > 0 and < 4) Rlgl.TextureParameters(uploaded.Id, (int)TextureFilters.Anisotropic, anisotropy);
        }
        else Raylib.SetTextureFilter(uploaded, TextureFilter.Point);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        return uploaded;
    }

    /// <summary>The pixels averaged down 2x2 at a time, <paramref name="halvings"/> times (not below the smallest side).</summary>
    internal static (byte[] Pixels, int Width, int Height) Halved(byte[] pixels, int width, int height, int halvings)
    {
        for (int step = 0; step < halvings && width >= 2 * SmallestHalvedSide && height >= 2 * SmallestHalvedSide; step++)
        {
            int w = width / 2, h = height / 2;
            var smaller = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            for (int c = 0; c < 4; c++)
            {
                int a = ((2 * y) * width + 2 * x) * 4 + c, b = ((2 * y + 1) * width + 2 * x) * 4 + c;
                smaller[(y * w + x) * 4 + c] = (byte)((pixels[a] + pixels[a + 4] + pixels[b] + pixels[b + 4] + 2) / 4);
            }
            (pixels, width, height) = (smaller, w, h);
        }
        return (pixels, width, height);
    }
}
