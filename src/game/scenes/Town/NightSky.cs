using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// The night: blue ambient light and fog, the moonlight, and a moon and stars that keep their place around the
/// camera (so they never come closer or drop behind the far clip as the player crosses town).
/// </summary>
public sealed class NightSky : Component
{
    private const float Distance = 180f;

    protected override void OnLateFrame()
    {
        if (Camera.Main is { } camera) Transform.Position = camera.Transform.Position;
    }

    internal static void Build(Transform env, TownPalette p)
    {
        var settings = RenderSettings.Current;
        settings.AmbientColor = p.Ambient;
        settings.FogEnabled = true;
        settings.FogColor = p.Sky;
        settings.FogStart = 22f;
        settings.FogEnd = TownParts.ViewDistance - 5f;

        var moonlight = new SceneObject("Moonlight", env);
        moonlight.Transform.LookAt(new Vector3(0.45f, -1f, 0.7f));
        moonlight.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = p.Moonlight; l.Intensity = 0.42f; });

        var sky = new SceneObject("Night Sky", env);
        sky.AddComponent<NightSky>();
        // The moon opposite the way the moonlight travels, high in the south-west.
        var towardsMoon = Vector3.Normalize(-new Vector3(0.45f, -1f, 0.7f));
        var moon = new SceneObject("Moon", sky.Transform);
        moon.Transform.LocalPosition = towardsMoon * Distance;
        moon.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Sphere(6f, 20, 14); r.Material = p.Moon; });

        var stars = new MeshBuilder();
        var random = new Random(3);
        for (int i = 0; i < 220; i++)
        {
            float yaw = (float)(random.NextDouble() * Math.Tau), pitch = (float)(0.35 + random.NextDouble() * 1.1);
            var dir = new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));
            float size = 0.25f + (float)random.NextDouble() * 0.45f;
            stars.AddBox(dir * Distance, new Vector3(size), Color.White.Scaled(0.6f + (float)random.NextDouble() * 0.4f));
        }
        var starField = new SceneObject("Stars", sky.Transform);
        starField.AddComponent<MeshRenderer>(r => { r.Mesh = stars.Build("stars"); r.Material = p.Moon; });
    }
}
