/*
 * Opens real windows to check what the headless tests can't: pixels, render textures, mesh
 * uploads, screenshots and failures to open. Tests that draw first ask VirtualDisplay for a screen
 * and return early without one. OpenEngine then creates the window and BuildBoxes fills the scene,
 * after which frames are drawn one by one and the result is read back from a file, a texture or
 * the upload counter. Only one window can be open at a time, so each engine must be disposed
 * before the next is created.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;
using QuietHands.Platform.Windowing;
using Xunit.Abstractions;
using Camera = QuietHands.Platform.Rendering.Camera;
using Color = QuietHands.Platform.Rendering.Color;
using Material = QuietHands.Platform.Rendering.Material;

namespace QuietHands.Tests.Rendering;

/// <summary>
/// The real window on a virtual X screen: a small lit scene and a UI panel drawn through <see cref="RaylibFrontEnd"/>,
/// read back from its screenshot. Without any X display the tests report why and check nothing.
/// </summary>
public class RaylibWindowTests(ITestOutputHelper output)
{
    private const int Width = 640, Height = 360;
    private static readonly UiColor PanelColor = UiColor.Rgb(0x00E060);
    /// <summary>
    /// Shared by every window here. The fixed size is what lets a test expect a screenshot of
    /// exactly 640 by 360.
    /// </summary>
    private static readonly WindowOptions Options = new() { Width = Width, Height = Height, VSync = false, Audio = false, Resizable = false };

    [Fact]
    public void LitSceneAndPanelReachTheScreenshotWithPlusXOnTheRight()
    {
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        // The random name keeps test runs that share the temp folder from overwriting each other's
        // picture.
        var path = Path.Combine(Path.GetTempPath(), $"qh-window-{Guid.NewGuid():N}.png");
        UiPanel panel;
        // The engine is disposed before the picture is examined. The panel is declared outside the
        // block because its box and transform are still needed afterwards.
        using (var engine = OpenEngine())
        {
            BuildBoxes();
            var canvas = UiBuild.Canvas("HUD");
            panel = UiBuild.Panel(UiBuild.Rect(canvas.Transform, "Panel", UiAnchor.TopLeft, new Vector2(160f, -110f), new Vector2(200f, 120f)), PanelColor);
            for (int i = 0; i < 3; i++) engine.Frame();
            Assert.True(engine.FrontEnd.SaveScreenshot(path));
        }

        var shot = Shot.Load(path);
        File.Delete(path);
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        // A picture of one colour has a variance of 0, so this reports a blank frame before the
        // colour checks give more puzzling failures.
        Assert.True(shot.LumaVariance() > 200, $"the picture is nearly flat (luma variance {shot.LumaVariance():0})");

        // Uses the panel's own transform to find its pixel, so the check doesn't depend on how the
        // canvas is scaled to the window.
        var centre = Vector2.Transform(panel.Box.Center, panel.LocalToScreen);
        var c = shot[(int)centre.X, (int)centre.Y];
        Assert.True(Near(c, PanelColor), $"panel centre ({centre.X:0}, {centre.Y:0}) shows {c}");

        // The red box stands at +X, the blue one at -X: seen down +Z, red is on the right.
        var red = shot.Where(p => p.R > 90 && p.R > 2 * p.G && p.R > 2 * p.B);
        // The dominant channel must be more than twice each of the others, which rules out the
        // grey floor. The panel's blue of 96 passes the limit of 90 but fails against its green of
        // 224.
        var blue = shot.Where(p => p.B > 90 && p.B > 2 * p.R && p.B > 2 * p.G);
        // Asking for 500 pixels of each colour keeps a few stray ones from deciding the mean
        // positions below.
        Assert.True(red.Count > 500 && blue.Count > 500, $"boxes too small: {red.Count} red, {blue.Count} blue pixels");
        Assert.True(red.MeanX > Width / 2f && blue.MeanX < Width / 2f, $"red at x {red.MeanX:0}, blue at x {blue.MeanX:0}");
        // Lit, not flat: the face turned to the light is clearly brighter than the one turned away.
        Assert.True(red.MaxR - red.MinR > 40, $"red box shading spans only {red.MinR}..{red.MaxR}");
    }

    [Fact]
    public void MinimapCameraDrawsIntoItsTextureBeforeTheScreen()
    {
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        using var engine = OpenEngine();
        BuildBoxes();
        var map = new RenderTexture(64, 64, "minimap");
        var above = new SceneObject("Map Camera");
        above.Transform.Position = new Vector3(1.2f, 20f, 0f);
        // A pitch of 90 degrees turns the camera from +Z to straight down.
        above.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        above.AddComponent<Camera>(cam =>
        {
            cam.Projection = CameraProjection.Orthographic;
            // Half the view height, so the square texture covers 0.8 by 0.8. That is x 0.8 to 1.6,
            // inside the red box's 0.7 to 1.7, and no floor can show.
            cam.OrthographicSize = 0.4f;
            cam.TargetTexture = map;
            cam.BackgroundColor = Color.Black;
        });
        engine.Frame();

        Assert.True(RaylibFrontEnd.TryGetRenderTexture(map, out var texture));
        // Copies the texture from the GPU into an image in native memory, which the garbage
        // collector doesn't free, so it is unloaded by hand once the pixel is read.
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        var middle = Raylib_cs.Raylib.GetImageColor(image, 32, 32);
        Raylib_cs.Raylib.UnloadImage(image);
        // Looking straight down at the red box's lit top from close above: all red.
        Assert.True(middle.R > 90 && middle.R > 2 * middle.G, $"minimap middle is {middle.R},{middle.G},{middle.B}");
    }

    [Fact]
    public void MeshesAreUploadedOnceAndAgainOnlyWhenChanged()
    {
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        using var engine = OpenEngine();
        BuildBoxes();
        var gpu = ((RaylibFrontEnd)engine.FrontEnd).Gpu;
        engine.Frame();
        int first = gpu.MeshUploads;
        // One upload each for the red box, the blue box and the floor.
        Assert.Equal(3, first);

        for (int i = 0; i < 10; i++) engine.Frame();
        Assert.Equal(first, gpu.MeshUploads);

        var red = engine.World.Find("Red")!.GetComponent<MeshRenderer>()!;
        // Rebuilds the same Mesh object in place, so the renderer keeps its reference and only the
        // mesh's version shows that the GPU copy is out of date.
        new MeshBuilder().AddSphere(Matrix4x4.Identity, 0.5f, Color.White).BuildInto(red.Mesh!);
        engine.Frame();
        // The second frame proves that the changed mesh is uploaded once and not on every frame
        // from then on.
        engine.Frame();
        Assert.Equal(first + 1, gpu.MeshUploads);
    }

    [Fact]
    public void ScreenshotsFailCleanlyAndASecondWindowIsRefused()
    {
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        using var engine = OpenEngine();
        // The folder in this path doesn't exist yet, so the later success also shows that saving
        // creates it.
        var path = Path.Combine(Path.GetTempPath(), $"qh-shot-{Guid.NewGuid():N}", "frame.png");
        // No frame has been drawn yet, so there is nothing to save and the call returns false.
        Assert.False(engine.FrontEnd.SaveScreenshot(path));

        engine.Frame();
        // A plain file used as a folder makes the path impossible to write. The failure must come
        // back as false and not as an exception.
        var blocker = Path.GetTempFileName();
        Assert.False(engine.FrontEnd.SaveScreenshot(Path.Combine(blocker, "frame.png")));
        File.Delete(blocker);
        Assert.True(engine.FrontEnd.SaveScreenshot(path));
        // The first four bytes of the PNG signature, which show that the file holds a picture in
        // that format.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(path)[..4]);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

        // The engine above is still open at this point, which is what causes the refusal. The
        // reason comes back through the last out parameter.
        Assert.False(RaylibFrontEnd.TryCreate(new MemorySettingsStore(), Options, out _, out var refusal));
        Assert.Contains("already open", refusal);
    }

    [Fact]
    public void WindowsOpenOneAfterAnotherOnAServerThatResetsWhenItsLastClientLeaves()
    {
        // A private Xvfb resets whenever its last client disconnects: each window closing, and the display check
        // before each window opens, leaves it with none. A window opened into that reset used to crash the process.
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        for (int i = 0; i < 8; i++)
        {
            Assert.True(RaylibFrontEnd.TryCreate(new MemorySettingsStore(), Options, out var frontEnd, out var why), $"window {i + 1}: {why}");
            // Disposing the engine closes its window too; otherwise the next round would be
            // refused because a window is already open.
            using (var engine = new Engine(frontEnd!, new MemorySettingsStore())) engine.Frame();
            Thread.Sleep(100);
        }
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4711", "cannot connect")]
    public void WithoutAUsableDisplayTheWindowGivesAReason(string? displayName, string expected)
    {
        // DISPLAY belongs to the whole process, so it is put back in the finally block even when
        // an assertion fails. It goes through NativeEnvironment because on Unix .NET's own
        // Environment changes only a managed copy, which native libraries don't see.
        var before = NativeEnvironment.Get("DISPLAY");
        NativeEnvironment.Set("DISPLAY", displayName);
        try
        {
            Assert.False(RaylibFrontEnd.TryCreate(new MemorySettingsStore(), Options, out var frontEnd, out var why));
            Assert.Null(frontEnd);
            Assert.Contains(expected, why);
            // The constructor meets the same condition as TryCreate but reports it by throwing.
            Assert.Throws<FrontEndUnavailableException>(() => new RaylibFrontEnd(new MemorySettingsStore(), Options));
        }
        finally
        {
            NativeEnvironment.Set("DISPLAY", before);
        }
    }

    /// <summary>
    /// The front end and the engine share one settings store. The caller owns the engine and must
    /// dispose it to close the window. The low ambient light leaves faces turned from the sun dark
    /// but not black.
    /// </summary>
    private static Engine OpenEngine()
    {
        var store = new MemorySettingsStore();
        var engine = new Engine(new RaylibFrontEnd(store, Options), store);
        RenderSettings.Current.AmbientColor = new Color(0.15f, 0.15f, 0.15f);
        return engine;
    }

    /// <summary>A camera looking down +Z at a red box at +X and a blue one at -X on a grey floor, under a light from the upper left.</summary>
    private static void BuildBoxes()
    {
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 1.5f, -5f);
        eye.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        eye.AddComponent<Camera>(cam => cam.BackgroundColor = new Color(0.1f, 0.1f, 0.12f));
        var sun = new SceneObject("Sun");
        // The light shines to the right, down and away from the camera, so the faces of a box
        // receive different amounts of it. The shading check on the red box depends on that.
        sun.Transform.LookAt(new Vector3(0.6f, -1f, 0.4f));
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 1f; });
        // Both boxes are 1 high with their centres at 0.5, so they stand exactly on the floor at y
        // = 0.
        Renderer("Red", MeshBuilder.Box(Vector3.One), new Color(0.9f, 0.1f, 0.1f), new Vector3(1.2f, 0.5f, 0f));
        Renderer("Blue", MeshBuilder.Box(Vector3.One), new Color(0.1f, 0.2f, 0.9f), new Vector3(-1.2f, 0.5f, 0f));
        Renderer("Floor", MeshBuilder.Plane(new Vector2(10f, 10f)), new Color(0.5f, 0.5f, 0.5f), Vector3.Zero);
    }

    private static void Renderer(string name, Mesh mesh, Color color, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material(name, color); });
    }

    /// <summary>
    /// Allows 6 steps of 255 in each channel for rounding and blending, and ignores alpha.
    /// </summary>
    private static bool Near(Raylib_cs.Color c, UiColor expected) =>
        Math.Abs(c.R - UiColor.ToByte(expected.R)) <= 6 && Math.Abs(c.G - UiColor.ToByte(expected.G)) <= 6 && Math.Abs(c.B - UiColor.ToByte(expected.B)) <= 6;
}
