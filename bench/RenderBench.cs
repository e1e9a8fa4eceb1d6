using System.Diagnostics;
using System.Numerics;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.Windowing;
using Raylib_cs;
using Camera = QuietHands.Platform.Rendering.Camera;
using Color = QuietHands.Platform.Rendering.Color;
using Material = QuietHands.Platform.Rendering.Material;

namespace QuietHands.Bench;

/// <summary>
/// The window's drawing at 1280x720 (run under xvfb-run where there is no screen): the test street, and a field of
/// 2,700 boxes drawn one by one and merged. Each is compared, in the same run and window, with bare raylib loops
/// drawing the same uploaded meshes with raylib's DrawMesh and no engine, culling or sorting: once with the engine's
/// lighting shader (same shading: the engine's own overhead) and once with raylib's unlit default shader (what the
/// lighting costs). Rounds alternate so every loop sees the same machine load; the median round counts.
/// </summary>
public static class RenderBench
{
    private const int FramesPerRound = 90;
    private const int Rounds = 5;
    private const int AllocationFrames = 300;

    public static IEnumerable<(string name, double value, string unit)> Run()
    {
        var store = new MemorySettingsStore();
        var options = new WindowOptions { VSync = false, Audio = false, Resizable = false };
        if (!RaylibFrontEnd.TryCreate(store, options, out var opened, out var reason))
        {
            Console.Error.WriteLine($"render benchmark not run: {reason}");
            yield break;
        }
        var frontEnd = opened!;
        using var engine = new Engine(frontEnd, store);
        engine.Scenes.Register("Street", 0, () => { RenderDemo.BuildTestStreet(); });
        engine.Scenes.Register("Boxes", 1, () => BuildBoxes(merged: false));
        engine.Scenes.Register("Merged Boxes", 2, () => BuildBoxes(merged: true));

        foreach (var (scene, label) in new[] { ("Street", "street"), ("Boxes", "boxes_2700_separate"), ("Merged Boxes", "boxes_2700_merged") })
        {
            engine.Scenes.LoadNow(scene);
            for (int i = 0; i < 60; i++) engine.Frame();

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < AllocationFrames; i++) engine.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            using var bareLit = new BareLoop(engine.World, frontEnd, lit: true);
            using var bareUnlit = new BareLoop(engine.World, frontEnd, lit: false);
            var ours = new List<double>();
            var lit = new List<double>();
            var unlit = new List<double>();
            for (int round = 0; round < Rounds; round++)
            {
                ours.Add(MillisecondsPerFrame(engine.Frame));
                lit.Add(MillisecondsPerFrame(bareLit.Frame));
                unlit.Add(MillisecondsPerFrame(bareUnlit.Frame));
            }
            double oursMs = Median(ours), litMs = Median(lit), unlitMs = Median(unlit);
            yield return ($"render_{label}_fps", 1000.0 / oursMs, "fps");
            yield return ($"render_{label}_frame", oursMs, "ms");
            yield return ($"render_{label}_bare_raylib_lit_frame", litMs, "ms");
            yield return ($"render_{label}_ratio_to_bare_raylib_lit", oursMs / litMs, "x");
            yield return ($"render_{label}_bare_raylib_unlit_frame", unlitMs, "ms");
            yield return ($"render_{label}_ratio_to_bare_raylib_unlit", oursMs / unlitMs, "x");
            yield return ($"render_{label}_draw_calls", frontEnd.DrawCalls, "calls");
            yield return ($"render_{label}_allocated_per_frame", (double)allocated / AllocationFrames, "bytes");
        }
    }

    /// <summary>A 60 x 45 grid of half-metre boxes on a ground plane, one renderer each, optionally merged.</summary>
    private static void BuildBoxes(bool merged)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 8f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 14f));
        camera.AddComponent<Camera>();
        var sun = new SceneObject("Sun");
        sun.Transform.LookAt(new Vector3(0.3f, -1f, 0.5f));
        sun.AddComponent<Light>(l => l.Type = LightType.Directional);

        var root = new SceneObject("Boxes");
        var box = MeshBuilder.Box(new Vector3(0.5f));
        var materials = new[] { new Material("a", new Color(0.8f, 0.3f, 0.2f)), new Material("b", new Color(0.2f, 0.5f, 0.8f)) };
        for (int x = 0; x < 60; x++)
        for (int z = 0; z < 45; z++)
        {
            var o = new SceneObject("Box", root.Transform);
            o.Transform.Position = new Vector3(x - 30f, 0.25f, z);
            o.AddComponent<MeshRenderer>(r => { r.Mesh = box; r.Material = materials[(x + z) & 1]; r.IsStatic = true; });
        }
        var ground = new SceneObject("Ground", root.Transform);
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Plane(new Vector2(100f, 100f)); r.IsStatic = true; });
        if (merged) StaticBatcher.Merge(root);
    }

    private static double MillisecondsPerFrame(Action frame)
    {
        frame();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < FramesPerRound; i++) frame();
        return watch.Elapsed.TotalMilliseconds / FramesPerRound;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>
    /// What a plain raylib program would do with the same meshes: clear, DrawMesh every mesh the engine draws (after
    /// merging and leaving out what is out of view) with a raylib material in its colour and texture, swap. Lit, the material uses the engine's
    /// per-pixel program with every light of the view set once per frame; unlit, raylib's default shader.
    /// </summary>
    private sealed unsafe class BareLoop : IDisposable
    {
        private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Transform, Raylib_cs.Color Color, uint Texture)> _draws = new();
        private readonly World _world;
        private readonly LightingShader? _lighting;
        private readonly Camera _camera;
        private readonly Matrix4x4 _view, _projection;
        private readonly Raylib_cs.Color _background;
        private Raylib_cs.Material _material = Raylib.LoadMaterialDefault();
        private readonly Shader _defaultShader;

        public BareLoop(World world, RaylibFrontEnd frontEnd, bool lit)
        {
            _world = world;
            _camera = Camera.Main!;
            _view = _camera.ViewMatrix;
            _projection = _camera.ProjectionMatrix(Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight());
            var bg = _camera.BackgroundColor;
            _background = new Raylib_cs.Color(bg.R8, bg.G8, bg.B8, (byte)255);
            _defaultShader = _material.Shader;
            if (lit) _lighting = frontEnd.Shader;
            // The same set the engine draws (it skips what is out of view), in the registry's order.
            var frustum = Frustum.FromWorldToClip(_view * _projection);
            foreach (var r in RenderRegistry.Of(world).Renderers)
            {
                if (r.Batch != null || r.Mesh == null || frontEnd.Gpu.MeshOf(r.Mesh) is not { } mesh) continue;
                if (!frustum.Intersects(r.WorldBounds) || r.WorldBounds.SqrDistance(_camera.Transform.Position) > _camera.FarClip * _camera.FarClip) continue;
                var m = r.EffectiveMaterial;
                uint texture = m.Texture != null ? frontEnd.Gpu.TextureOf(m.Texture) : Rlgl.GetTextureIdDefault();
                _draws.Add((WithIndices(mesh.Native, r.Mesh), Matrix4x4.Transpose(r.ModelMatrix), new Raylib_cs.Color(m.Color.R8, m.Color.G8, m.Color.B8, m.Color.A8), texture));
            }
        }

        /// <summary>
        /// The engine frees its CPU copies after upload, but DrawMesh draws indexed only when the mesh still has
        /// them; give the bare loop its own copy so it draws the same triangles.
        /// </summary>
        private static Raylib_cs.Mesh WithIndices(Raylib_cs.Mesh native, QuietHands.Platform.Rendering.Mesh mesh)
        {
            var indices = mesh.Indices;
            native.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (int i = 0; i < indices.Length; i++) native.Indices[i] = (ushort)indices[i];
            return native;
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(_background);
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(_projection));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(_view));
            Rlgl.EnableDepthTest();
            if (_lighting != null)
            {
                var worldToClip = _view * _projection;
                _lighting.Begin(worldToClip, _camera.Transform.Position, Frustum.FromWorldToClip(worldToClip), RenderRegistry.Of(_world), RenderSettings.Of(_world));
                _lighting.UseLights((1 << _lighting.ViewLights) - 1);
                _material.Shader = _lighting.BoundProgram;
                _lighting.SetSurface(null, Color.White, Rlgl.GetTextureIdDefault(), Vector2.One, Color.Black, unlit: false);
            }
            // Same faces as the engine draws: the world's front faces reach the screen clockwise.
            Rlgl.SetCullFace(0);
            foreach (var (mesh, transform, color, texture) in _draws)
            {
                _material.Maps[0].Color = color;
                _material.Maps[0].Texture.Id = texture;
                Raylib.DrawMesh(mesh, _material, transform);
            }
            Rlgl.SetCullFace(1);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            // The textures and the lighting program belong to the window; give the material back only its own.
            _material.Maps[0].Texture.Id = Rlgl.GetTextureIdDefault();
            _material.Shader = _defaultShader;
            Raylib.UnloadMaterial(_material);
            foreach (var draw in _draws) Raylib.MemFree(draw.Mesh.Indices);
        }
    }
}
