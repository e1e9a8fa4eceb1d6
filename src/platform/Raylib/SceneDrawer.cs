using System.Numerics;
using QuietHands.Platform.Rendering;
using Raylib_cs;
using Camera = QuietHands.Platform.Rendering.Camera;
using Material = QuietHands.Platform.Rendering.Material;

namespace QuietHands.Platform.Windowing;

/// <summary>
/// Draws what one camera sees into the current target: clears it, throws away renderers out of view or range,
/// draws solid surfaces near to far, then glass far to near, the highlight outlines, the particles and the debug
/// shapes. Draw lists are reused from frame to frame, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class SceneDrawer
{
    // Sort keys: see-through surfaces after solid ones (far to near); solid ones near to far, so the depth test
    // throws away hidden pixels before they are shaded (with the light loops unrolled, lit surfaces are not so
    // much dearer that drawing them last pays); then the distance in centimetres, the lights reaching the
    // renderer, and the material.
    private const long TransparentBit = 1L << 62;
    private const int DistanceShift = 32, LightShift = 24;
    private const long MaxCentimetres = (1L << 29) - 1;

    // rlgl's face names: GL calls counter-clockwise faces "front".
    private const int CullGlFront = 0, CullGlBack = 1;

    private readonly GpuResources _gpu;
    private readonly LightingShader _shader;
    private readonly ParticleDrawer _particles;
    private readonly DebugShapeDrawer _debug = new();
    private readonly ShadowDrawer _shadows;

    private MeshRenderer[] _items = new MeshRenderer[256];
    private long[] _keys = new long[256];
    private MeshRenderer[] _outlines = new MeshRenderer[16];

    public SceneDrawer(GpuResources gpu, LightingShader shader)
    {
        _gpu = gpu;
        _shader = shader;
        _particles = new ParticleDrawer(gpu);
        _shadows = new ShadowDrawer(gpu, shader);
    }

    /// <summary>Draw calls issued for the last view (scene meshes, shadows and outlines).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The shadow quality (<see cref="DisplaySettings.ShadowQualityKey"/>'s values).</summary>
    public int Shadows
    {
        get => _shadows.Quality;
        set => _shadows.Quality = value;
    }

    public void Draw(World world, Camera camera, int width, int height, bool withDebugShapes)
    {
        float aspect = width / (float)Math.Max(1, height);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(aspect);
        var worldToClip = view * projection;
        var frustum = Frustum.FromWorldToClip(worldToClip);
        var eye = camera.Transform.Position;
        var registry = RenderRegistry.Of(world);

        Rlgl.DrawRenderBatchActive();
        Clear(camera);
        // rlgl's own matrices serve the immediate-mode drawing (particles, debug lines).
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        // Lights are chosen first: the draw order depends on which lights reach each renderer.
        _shader.Begin(worldToClip, eye, frustum, registry, RenderSettings.Of(world));
        _shadows.Begin();
        int count = Collect(camera, frustum, eye, registry.Renderers, out int outlines);
        Array.Sort(_keys, _items, 0, count);
        DrawCalls = 0;
        Rlgl.SetCullFace(ClipSpace.CullCounterClockwise ? CullGlFront : CullGlBack);
        Rlgl.DisableColorBlend();
        bool blending = false;
        for (int i = 0; i < count; i++)
        {
            if (!blending && _keys[i] >= TransparentBit)
            {
                // Shadows lie on the solid ground, under glass and everything else see-through.
                DrawShadows();
                blending = true;
                Rlgl.EnableColorBlend();
                Rlgl.DisableDepthMask();
            }
            DrawRenderer(_items[i], (int)(_keys[i] >> LightShift) & 0xFF);
        }
        if (!blending) DrawShadows();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        if (outlines > 0) DrawOutlines(outlines);
        Rlgl.DisableVertexArray();
        _shader.End();
        Rlgl.SetCullFace(CullGlBack);
        Array.Clear(_items, 0, count);
        Array.Clear(_outlines, 0, outlines);

        _particles.Draw(camera, frustum, registry.Emitters);
        if (withDebugShapes) _debug.DrawProviders();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClear.SolidColor:
                var c = camera.BackgroundColor;
                Raylib.ClearBackground(new Raylib_cs.Color(c.R8, c.G8, c.B8, (byte)255));
                break;
            case CameraClear.DepthOnly:
                // glClear respects the colour mask: masking colour clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>Fills the draw list with what the camera sees, keyed for sorting; returns its length.</summary>
    private int Collect(Camera camera, in Frustum frustum, Vector3 eye, IReadOnlyList<MeshRenderer> renderers, out int outlines)
    {
        int count = 0;
        outlines = 0;
        float far = camera.FarClip;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Batch != null && !r.ShowsHighlight) continue;
            var mesh = r.Mesh;
            if (mesh == null || mesh.IndexCount == 0 || !camera.Sees(r.Owner.Layer)) continue;
            var bounds = r.WorldBounds;
            float sqrDistance = bounds.SqrDistance(eye);
            float range = r.CullDistance > 0f ? MathF.Min(r.CullDistance, far) : far;
            if (sqrDistance > range * range || !frustum.Intersects(bounds)) continue;
            if (r.ShowsHighlight) Add(ref _outlines, ref outlines, r);
            if (r.Batch != null) continue;
            _shadows.Consider(r, bounds, eye);

            var material = r.EffectiveMaterial;
            int lights = material.Unlit ? 0 : _shader.LightMask(bounds);
            long centimetres = Math.Min((long)(MathF.Sqrt(sqrDistance) * 100f), MaxCentimetres);
            long key = material.Transparent
                ? TransparentBit | ((MaxCentimetres - centimetres) << DistanceShift)
                : centimetres << DistanceShift;
            key |= ((long)lights << LightShift) | (uint)(material.Id & 0xFFFFFF);
            if (count == _items.Length)
            {
                Array.Resize(ref _items, count * 2);
                Array.Resize(ref _keys, count * 2);
            }
            _items[count] = r;
            _keys[count] = key;
            count++;
        }
        return count;
    }

    private void DrawShadows()
    {
        _shadows.Draw(_shader.SunTravel);
        DrawCalls += _shadows.DrawCalls;
    }

    private static void Add(ref MeshRenderer[] list, ref int count, MeshRenderer r)
    {
        if (count == list.Length) Array.Resize(ref list, count * 2);
        list[count++] = r;
    }

    private void DrawRenderer(MeshRenderer r, int lights)
    {
        var gpu = _gpu.MeshOf(r.Mesh!);
        if (gpu == null) return;
        var material = r.EffectiveMaterial;
        _shader.UseLights(lights);
        uint texture = material.Texture != null ? _gpu.TextureOf(material.Texture) : Rlgl.GetTextureIdDefault();
        _shader.SetSurface(material, material.Color, texture, material.TextureTiling, material.Emission, material.Unlit);
        _shader.SetTransform(r.ModelMatrix, r.NormalMatrix);
        DrawMesh(gpu);
    }

    /// <summary>Outlines as a slightly grown copy showing only its inside faces, so the rim peeks out around the object.</summary>
    private void DrawOutlines(int count)
    {
        Rlgl.SetCullFace(ClipSpace.CullCounterClockwise ? CullGlBack : CullGlFront);
        for (int i = 0; i < count; i++)
        {
            var r = _outlines[i];
            var gpu = _gpu.MeshOf(r.Mesh!);
            if (gpu == null) continue;
            var material = r.EffectiveMaterial;
            _shader.UseLights(0);
            _shader.SetSurface(null, material.HighlightColor, Rlgl.GetTextureIdDefault(), Vector2.One, Rendering.Color.Black, unlit: true);
            var local = r.Mesh!.Bounds;
            var size = local.Size * Vector3.Abs(r.Transform.LossyScale);
            var grow = Vector3.One + 2f * material.HighlightWidth * new Vector3(Inverse(size.X), Inverse(size.Y), Inverse(size.Z));
            var model = Matrix4x4.CreateTranslation(-local.Center) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(local.Center) * r.ModelMatrix;
            _shader.SetTransform(model, Matrix4x4.Identity);
            DrawMesh(gpu);
        }
    }

    private static float Inverse(float v) => v > 1e-4f ? 1f / v : 0f;

    private void DrawMesh(GpuMesh gpu)
    {
        Rlgl.EnableVertexArray(gpu.Native.VaoId);
        Rlgl.DrawVertexArrayElements(0, gpu.IndexCount, null);
        DrawCalls++;
    }
}
