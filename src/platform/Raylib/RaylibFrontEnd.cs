using QuietHands.Platform.Audio;
using QuietHands.Platform.Input;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;
using Raylib_cs;
using Camera = QuietHands.Platform.Rendering.Camera;
using RenderTexture = QuietHands.Platform.Rendering.RenderTexture;

namespace QuietHands.Platform.Windowing;

/// <summary>
/// The desktop window, through raylib: opens it, reads devices each frame, draws every enabled camera
/// (render-texture cameras first, then screen cameras by depth) with their particles, then the UI.
/// F11 toggles full screen, F12 saves a screenshot, F3 toggles the debug shapes. Only one window can be open.
/// </summary>
public sealed unsafe class RaylibFrontEnd : IFrontEnd
{
    private static RaylibFrontEnd? _open;

    private readonly ISettingsStore _store;
    private readonly WindowOptions _options;
    private readonly GpuResources _gpu = new();
    private readonly LightingShader _shader;
    private readonly SceneDrawer _drawer;
    private readonly RaylibInputReader _inputReader;
    private readonly List<Camera> _offscreen = new();
    private readonly List<Camera> _onscreen = new();
    private World? _lastWorld, _audioWorld;
    private int _displayVersion;
    private bool _disposed;

    /// <summary>Opens the window; throws <see cref="FrontEndUnavailableException"/> saying why when it cannot.</summary>
    public RaylibFrontEnd(ISettingsStore store, WindowOptions? options = null)
    {
        _store = store;
        _options = options ?? new WindowOptions();
        if (_open != null) throw new FrontEndUnavailableException("a window is already open; close it before opening another");
        using (var display = DisplayProbe.Open(out var reason) ?? throw new FrontEndUnavailableException(reason))
            OpenWindow();
        var shader = LightingShader.TryLoad();
        if (shader == null)
        {
            Raylib.CloseWindow();
            throw new FrontEndUnavailableException("the window opened but its OpenGL cannot compile GLSL 3.30 shaders (OpenGL 3.3 is needed)");
        }
        _shader = shader;
        _drawer = new SceneDrawer(_gpu, _shader) { Shadows = DisplaySettings.ReadShadowQuality(store) };
        _inputReader = new RaylibInputReader(store, _options.DefaultBindings);
        _open = this;
    }

    /// <summary>Opens the window, or gives the reason it cannot be opened.</summary>
    public static bool TryCreate(ISettingsStore store, WindowOptions? options, out RaylibFrontEnd? frontEnd, out string reason)
    {
        try
        {
            frontEnd = new RaylibFrontEnd(store, options);
            reason = "";
            return true;
        }
        catch (FrontEndUnavailableException e)
        {
            frontEnd = null;
            reason = e.Message;
            return false;
        }
    }

    public bool CloseRequested { get; private set; }
    public ILinkOpener Links { get; } = new RaylibLinkOpener();
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>Draw calls of the last frame's screen cameras.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The GPU copies of meshes and textures (benchmarks draw them through raylib directly to compare).</summary>
    internal GpuResources Gpu => _gpu;

    internal LightingShader Shader => _shader;

    /// <summary>The open window's picture of a render texture, for the UI to show (the minimap).</summary>
    internal static bool TryGetRenderTexture(RenderTexture target, out Texture2D texture)
    {
        texture = default;
        return _open != null && _open._gpu.TryGetTarget(target, out texture);
    }

    public float BeginFrame(InputState input)
    {
        _gpu.BeginFrame();
        CloseRequested |= Raylib.WindowShouldClose();
        HandleHotkeys();
        ApplyDisplaySettings(force: false);
        _inputReader.Read(input);
        return Math.Clamp(Raylib.GetFrameTime(), 0f, _options.MaxFrameSeconds);
    }

    public void Present(World world)
    {
        if (_options.Audio && !ReferenceEquals(world, _audioWorld))
        {
            if (_audioWorld != null) RaylibAudio.Stop();
            RaylibAudio.Start(world);
            _audioWorld = world;
        }
        _lastWorld = world;
        DrawFrame(world, capture: null);
    }

    /// <summary>Draws the last presented world again into an off-screen picture and writes it as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        if (_lastWorld == null)
        {
            Log.Error($"screenshot {path} not saved: nothing has been drawn yet");
            return false;
        }
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            DrawFrame(_lastWorld, target);
            var png = EncodePng(target.Texture);
            if (png == null)
            {
                Log.Error($"screenshot {path} not saved: the picture could not be encoded");
                return false;
            }
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, png);
            Log.Info($"screenshot saved to {Path.GetFullPath(path)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot {path} not saved: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_audioWorld != null) RaylibAudio.Stop();
        RaylibUiRenderer.Release();
        _gpu.Dispose();
        _shader.Dispose();
        Raylib.CloseWindow();
        _open = null;
    }

    // ---------------------------------------------------------------- window

    private void OpenWindow()
    {
        try
        {
            RaylibLog.Install();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            throw new FrontEndUnavailableException($"the raylib native library cannot be loaded: {e.Message}", e);
        }
        var flags = (ConfigFlags)0;
        if (_options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (WantVSync()) flags |= ConfigFlags.VSyncHint;
        if (DisplaySettings.ReadAntiAliasing(_store)) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
            throw new FrontEndUnavailableException("the window could not be opened (raylib's reason is in the log above)");
        // The game decides what Escape does.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.TargetFps > 0) Raylib.SetTargetFPS(_options.TargetFps);
        ApplyDisplaySettings(force: true);
    }

    private bool WantVSync() => _options.VSync ?? DisplaySettings.ReadVSync(_store);
    private bool WantFullscreen() => _options.Fullscreen ?? DisplaySettings.ReadFullscreen(_store);

    private void ApplyDisplaySettings(bool force)
    {
        if (!force && _displayVersion == DisplaySettings.Version) return;
        _displayVersion = DisplaySettings.Version;
        // Borderless full screen keeps the desktop's mode, so switching is quick and safe.
        if (WantFullscreen() != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (WantVSync()) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        _gpu.TextureHalvings = DisplaySettings.HighTextures - DisplaySettings.ReadTextureQuality(_store);
        _gpu.Anisotropy = DisplaySettings.ReadAnisotropy(_store);
        // The first time, as the window opens, the drawer is not made yet; it reads the setting when it is.
        if (_drawer != null) _drawer.Shadows = DisplaySettings.ReadShadowQuality(_store);
    }

    private void HandleHotkeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) DisplaySettings.Write(_store, DisplaySettings.FullscreenKey, !WantFullscreen());
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) DebugDraw.Enabled = !DebugDraw.Enabled;
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot(Path.Combine(ScreenshotFolder(), $"quiet-hands-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
    }

    private string ScreenshotFolder() =>
        _options.ScreenshotFolder ?? Path.Combine(Path.GetDirectoryName(SettingsLocation.DefaultPath()) ?? ".", "screenshots");

    // ---------------------------------------------------------------- drawing

    private void DrawFrame(World world, RenderTexture2D? capture)
    {
        SortCameras(RenderRegistry.Of(world).Cameras);
        foreach (var camera in _offscreen)
        {
            // A screenshot keeps the pictures as they are; a frame draws those that are due.
            if (capture == null && !camera.DueThisFrame()) continue;
            var target = _gpu.TargetOf(camera.TargetTexture!);
            Raylib.BeginTextureMode(target);
            _drawer.Draw(world, camera, target.Texture.Width, target.Texture.Height, withDebugShapes: false);
            Raylib.EndTextureMode();
        }

        int width = capture?.Texture.Width ?? Width, height = capture?.Texture.Height ?? Height;
        if (capture is { } c) Raylib.BeginTextureMode(c);
        else Raylib.BeginDrawing();
        if (_onscreen.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        int calls = 0;
        foreach (var camera in _onscreen)
        {
            _drawer.Draw(world, camera, width, height, withDebugShapes: true);
            calls += _drawer.DrawCalls;
        }
        DrawCalls = calls;
        RaylibUiRenderer.Draw(world, width, height);
        if (capture != null) Raylib.EndTextureMode();
        else Raylib.EndDrawing();
        _offscreen.Clear();
        _onscreen.Clear();
    }

    /// <summary>Splits the enabled cameras into render-texture and screen ones, each by depth (insertion sort: there are few).</summary>
    private void SortCameras(IReadOnlyList<Camera> cameras)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var list = camera.TargetTexture != null ? _offscreen : _onscreen;
            int at = list.Count;
            while (at > 0 && list[at - 1].Depth > camera.Depth) at--;
            list.Insert(at, camera);
        }
    }

    private static byte[]? EncodePng(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        // GL keeps rows bottom first; the alpha a frame leaves behind is meaningless in a screenshot.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        int size = 0;
        byte* data;
        fixed (byte* type = ".png"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        if (data == null) return null;
        var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
        Raylib.MemFree(data);
        return bytes;
    }
}
