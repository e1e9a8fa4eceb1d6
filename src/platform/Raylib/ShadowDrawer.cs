using System.Numerics;
using QuietHands.Platform.Rendering;
using Raylib_cs;
using Color = QuietHands.Platform.Rendering.Color;
using Mesh = QuietHands.Platform.Rendering.Mesh;

namespace QuietHands.Platform.Windowing;

/// <summary>
/// Shadows on the ground under the renderers that name their ground (<see cref="MeshRenderer.ShadowGround"/>), at
/// the quality the player chose: none; a soft round blob under each caster; or each renderer's shape flattened onto
/// its ground along the light. A flattened shape writes depth, so where two of its faces overlap the second fails
/// the depth test and the shadow never darkens twice. Lists are reused, so drawing allocates nothing.
/// </summary>
internal sealed class ShadowDrawer
{
    /// <summary>Casters further than this from the eye draw no shadow.</summary>
    public const float Range = 35f;
    private const float Lift = 0.025f, BlobSpread = 1.8f;
    private static readonly Color Shade = new(0f, 0f, 0f, 0.42f);
    // A blob fades out towards its rim, so its middle is a little darker to read as much as a cast one.
    private static readonly Color BlobShade = new(0f, 0f, 0f, 0.62f);
    // Night has no strong sun: the shadows fall a little to the side, as under a high moon.
    private static readonly Vector3 DefaultLight = Vector3.Normalize(new Vector3(0.3f, -1f, 0.25f));

    private readonly GpuResources _gpu;
    private readonly LightingShader _shader;
    private readonly Mesh _blob = BlobMesh();
    private MeshRenderer[] _casters = new MeshRenderer[64];
    private (Transform Ground, Bounds Bounds)[] _blobs = new (Transform, Bounds)[32];
    private int _casterCount, _blobCount;

    public ShadowDrawer(GpuResources gpu, LightingShader shader)
    {
        _gpu = gpu;
        _shader = shader;
    }

    /// <summary>0 none, 1 soft blobs, 2 cast shapes (<see cref="DisplaySettings"/>).</summary>
    public int Quality { get; set; } = DisplaySettings.BlobShadows;

    /// <summary>Shadows drawn in the last view.</summary>
    public int DrawCalls { get; private set; }

    public void Begin()
    {
        _casterCount = 0;
        _blobCount = 0;
    }

    /// <summary>Notes a renderer the camera sees (or nearly: a shadow can reach into view).</summary>
    public void Consider(MeshRenderer r, in Bounds bounds, Vector3 eye)
    {
        if (Quality == DisplaySettings.NoShadows || r.ShadowGround is not { } ground || bounds.SqrDistance(eye) > Range * Range) return;
        if (Quality == DisplaySettings.CastShadows)
        {
            if (_casterCount == _casters.Length) Array.Resize(ref _casters, _casterCount * 2);
            _casters[_casterCount++] = r;
            return;
        }
        for (int i = 0; i < _blobCount; i++)
            if (ReferenceEquals(_blobs[i].Ground, ground))
            {
                _blobs[i].Bounds = _blobs[i].Bounds.Encapsulate(bounds);
                return;
            }
        if (_blobCount == _blobs.Length) Array.Resize(ref _blobs, _blobCount * 2);
        _blobs[_blobCount++] = (ground, bounds);
    }

    /// <summary>Draws the shadows over the solid surfaces already drawn, before anything see-through.</summary>
    public void Draw(Vector3 sunTravel)
    {
        DrawCalls = 0;
        if (_casterCount == 0 && _blobCount == 0) return;
        Rlgl.EnableColorBlend();
        _shader.UseLights(0);
        if (_casterCount > 0)
        {
            _shader.SetSurface(null, Shade, Rlgl.GetTextureIdDefault(), Vector2.One, Color.Black, unlit: true);
            DrawCast(sunTravel.Y < -0.5f ? sunTravel : DefaultLight);
        }
        if (_blobCount > 0)
        {
            _shader.SetSurface(null, BlobShade, Rlgl.GetTextureIdDefault(), Vector2.One, Color.Black, unlit: true);
            DrawBlobs();
        }
        Rlgl.DisableColorBlend();
        Array.Clear(_casters, 0, _casterCount);
        Array.Clear(_blobs, 0, _blobCount);
    }

    private void DrawCast(Vector3 light)
    {
        for (int i = 0; i < _casterCount; i++)
        {
            var r = _casters[i];
            var gpu = _gpu.MeshOf(r.Mesh!);
            if (gpu == null) continue;
            _shader.SetTransform(r.ModelMatrix * Flatten(light, r.ShadowGround!.Position.Y + Lift), Matrix4x4.Identity);
            Draw(gpu);
        }
    }

    private void DrawBlobs()
    {
        var gpu = _gpu.MeshOf(_blob);
        if (gpu == null) return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _blobCount; i++)
        {
            var (ground, bounds) = _blobs[i];
            var size = bounds.Size;
            var centre = bounds.Center;
            // Round and wider than the caster's footprint (by its mean side, so a long car gets no huge disc), so it
            // shows round a person's feet and along a car's sides.
            float across = MathF.Sqrt(MathF.Max(size.X * size.Z, 0.01f)) * BlobSpread + 0.4f;
            var model = Matrix4x4.CreateScale(across, 1f, across)
                * Matrix4x4.CreateTranslation(centre.X, ground.Position.Y + Lift, centre.Z);
            _shader.SetTransform(model, Matrix4x4.Identity);
            Draw(gpu);
        }
        Rlgl.EnableDepthMask();
    }

    private unsafe void Draw(GpuMesh gpu)
    {
        Rlgl.EnableVertexArray(gpu.Native.VaoId);
        Rlgl.DrawVertexArrayElements(0, gpu.IndexCount, null);
        DrawCalls++;
    }

    /// <summary>Projects points onto the level plane y = <paramref name="ground"/> along <paramref name="light"/> (pointing down).</summary>
    internal static Matrix4x4 Flatten(Vector3 light, float ground)
    {
        float a = light.X / light.Y, c = light.Z / light.Y;
        return new Matrix4x4(
            1f, 0f, 0f, 0f,
            -a, 0f, -c, 0f,
            0f, 0f, 1f, 0f,
            a * ground, ground, c * ground, 1f);
    }

    /// <summary>A unit disc facing up, evenly dark over its middle and fading to nothing at its rim.</summary>
    private static Mesh BlobMesh()
    {
        const int segments = 20;
        const float core = 0.35f, rim = 0.5f;
        int n = segments + 1;
        var positions = new Vector3[1 + 2 * n];
        var colors = new Color[positions.Length];
        colors[0] = Color.White;
        for (int k = 0; k < n; k++)
        {
            float t = k * MathF.Tau / segments;
            var around = new Vector3(MathF.Cos(t), 0f, MathF.Sin(t));
            positions[1 + k] = around * core;
            colors[1 + k] = Color.White;
            positions[1 + n + k] = around * rim;
            colors[1 + n + k] = new Color(1f, 1f, 1f, 0f);
        }
        var indices = new List<int>();
        // Faces wound to face up: the centre, the next point round, then this one.
        for (int k = 0; k < segments; k++)
        {
            int inner = 1 + k, outer = 1 + n + k;
            indices.AddRange([0, inner + 1, inner]);
            indices.AddRange([inner, inner + 1, outer + 1]);
            indices.AddRange([inner, outer + 1, outer]);
        }
        var normals = new Vector3[positions.Length];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh("shadow blob");
        mesh.SetData(positions, normals, new Vector2[positions.Length], colors, indices.ToArray());
        return mesh;
    }
}
