using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.Windowing;
using Xunit.Abstractions;
using Camera = QuietHands.Platform.Rendering.Camera;
using Color = QuietHands.Platform.Rendering.Color;
using Material = QuietHands.Platform.Rendering.Material;

namespace QuietHands.Tests.Rendering;

/// <summary>The shadow quality setting in the real window: none, a soft blob, or the caster's shape along the light.</summary>
public class ShadowWindowTests(ITestOutputHelper output)
{
    private const int Width = 320, Height = 240;

    [Fact]
    public void EachShadowQualityDarkensTheFloorUnderTheCasterMoreFaithfully()
    {
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        var store = new MemorySettingsStore();
        var options = new WindowOptions { Width = Width, Height = Height, VSync = false, Audio = false, Resizable = false };
        var near = new double[3];
        var dark = new int[3];
        var path = Path.Combine(Path.GetTempPath(), $"qh-shadow-{Guid.NewGuid():N}.png");
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            RenderSettings.Current.AmbientColor = new Color(0.4f, 0.4f, 0.4f);
            var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
            eye.Transform.SetPositionAndRotation(new Vector3(0f, 8f, 0f), MathUtil.FromEuler(90f, 0f, 0f));
            eye.AddComponent<Camera>(c => c.BackgroundColor = Color.Black);
            var sun = new SceneObject("Sun");
            sun.Transform.LookAt(new Vector3(1f, -1.4f, 0f));
            sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 0.6f; });
            var floor = new SceneObject("Floor");
            floor.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Plane(new Vector2(20f, 20f)); r.Material = new Material("floor", new Color(0.8f, 0.8f, 0.8f)); });
            // A thin tall post standing on the ground: its cast shadow runs off to the side, a blob sits round its foot.
            var post = new SceneObject("Post");
            var shape = new SceneObject("Shape", post.Transform);
            shape.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            shape.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(new Vector3(0.6f, 3f, 0.6f)); r.Material = new Material("post", new Color(0.8f, 0.8f, 0.8f)); });
            ShadowCasters.From(post);
            for (int q = 0; q < 3; q++)
            {
                DisplaySettings.ShadowQuality = q;
                for (int i = 0; i < 3; i++) engine.Frame();
                Assert.True(engine.FrontEnd.SaveScreenshot(path));
                var shot = Shot.Load(path);
                // Round the post's foot, on the side towards the light (-x), where only a blob can reach.
                near[q] = 0;
                for (int y = Height / 2 - 4; y < Height / 2 + 4; y++)
                    for (int x = Width / 2 - 24; x < Width / 2 - 15; x++)
                        near[q] += shot[x, y].R / 72.0;
                // The floor beside the post on the side away from the light (+x on screen), clear of the post itself.
                dark[q] = 0;
                for (int y = Height / 2 - 10; y < Height / 2 + 10; y++)
                    for (int x = Width / 2 + 18; x < Width / 2 + 70; x++)
                        if (shot[x, y].R < 150) dark[q]++;
            }
        }
        File.Delete(path);
        output.WriteLine($"floor brightness at the foot {string.Join(", ", near.Select(n => n.ToString("0")))}; dark pixels beside: {string.Join(", ", dark)}");
        Assert.True(dark[0] < 20, $"shadows off still darkened {dark[0]} pixels");
        Assert.True(near[1] < near[0] - 15, $"the soft shadow left the post's foot at {near[1]:0} (no shadow: {near[0]:0})");
        Assert.True(dark[2] > dark[1] + 200, $"the cast shadow reached only {dark[2]} pixels past the post (soft: {dark[1]})");
    }
}
