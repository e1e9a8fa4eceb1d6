using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Stealth;

/// <summary>
/// Builds a security camera on its wall bracket: a white body with a dark lens on a head that turns, the status
/// lamp on top with a light of its own, and, on a guarding camera, a faint cone showing where it looks, with the
/// box volume of its view on the head.
/// </summary>
public static class SecurityCameraBuilder
{
    /// <summary>How far a guarding camera sees, and how far down it looks.</summary>
    public const float Reach = 6f, TiltDegrees = 28f;

    private static readonly Material Body = new("camera body", new Color(0.86f, 0.87f, 0.85f)) { Emission = new Color(0.05f, 0.05f, 0.05f) };
    private static readonly Material Lens = new("camera lens", new Color(0.05f, 0.06f, 0.08f)) { Emission = new Color(0.02f, 0.03f, 0.05f) };
    private static readonly Material Bracket = new("camera bracket", new Color(0.3f, 0.31f, 0.33f));
    private static readonly Material Green = new("camera lamp green", CameraLamp.Watching) { Emission = CameraLamp.Watching.Scaled(0.5f) };
    private static readonly Material Red = new("camera lamp red", CameraLamp.Alert) { Emission = CameraLamp.Alert };
    private static readonly Material Cone = new("camera view", new Color(1f, 0.95f, 0.75f, 0.1f)) { Unlit = true, Transparent = true };

    /// <param name="at">Where the bracket meets the wall.</param>
    /// <param name="yaw">The direction the camera looks when its sweep starts.</param>
    public static SceneObject Build(Transform? parent, Vector3 at, float yaw, CameraKind kind)
    {
        var root = new SceneObject($"SecurityCamera ({kind})", parent) { Tag = kind == CameraKind.Guarding ? AlarmEffect.StealthCameraTag : "" };
        root.Transform.Position = at;
        root.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        Part(root, "Bracket", new MeshBuilder()
            .AddBox(new Vector3(0f, 0f, -0.02f), new Vector3(0.1f, 0.12f, 0.04f), Color.White)
            .AddBox(new Vector3(0f, -0.06f, 0.07f), new Vector3(0.03f, 0.03f, 0.16f), Color.White), Bracket);

        var head = new SceneObject("CameraHead", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.15f);
        var tilt = new SceneObject("Tilt", head.Transform);
        tilt.Transform.LocalRotation = MathUtil.FromEuler(TiltDegrees, 0f, 0f);
        Part(tilt, "Body", new MeshBuilder().AddBox(new Vector3(0f, 0f, 0.08f), new Vector3(0.12f, 0.1f, 0.24f), Color.White)
            .AddBox(new Vector3(0f, 0.06f, 0.12f), new Vector3(0.14f, 0.012f, 0.3f), Color.White), Body);
        Part(tilt, "Lens", new MeshBuilder().AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.21f), 0.035f, 0.03f, Color.White, 16), Lens);

        var lampObject = new SceneObject("CameraLight", tilt.Transform);
        lampObject.Transform.LocalPosition = new Vector3(0.04f, 0.07f, 0.0f);
        var bulb = Part(lampObject, "Bulb", new MeshBuilder().AddSphere(Matrix4x4.Identity, 0.016f, Color.White, 10, 8), Green).GetComponent<MeshRenderer>();
        var glow = lampObject.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = CameraLamp.Watching;
            l.Intensity = 0.6f;
            l.Range = 1.2f;
        });
        var lamp = lampObject.AddComponent<CameraLamp>(l =>
        {
            l.Bulb = bulb;
            l.Glow = glow;
            l.WatchingLook = Green;
            l.AlertLook = Red;
        });

        switch (kind)
        {
            case CameraKind.Guarding:
                Part(tilt, "ViewCone", ViewCone(), Cone);
                // The view: a box along the look, on the head so it turns with the sweep.
                var view = new SceneObject("View", tilt.Transform);
                view.AddComponent<BoxCollider>(b =>
                {
                    b.IsTrigger = true;
                    b.Center = new Vector3(0f, 0f, Reach * 0.5f);
                    b.Size = new Vector3(2.4f, 1.8f, Reach);
                });
                view.AddComponent<StealthCameraAI>(c =>
                {
                    c.CameraObject = head;
                    c.CameraRoot = root;
                    c.CameraLight = lamp;
                });
                break;
            case CameraKind.Decorative:
                head.AddComponent<Zarn_SecurityCamera>();
                break;
            default:
                root.AddComponent<BrokeCameraScript>(c => c.CameraLight = lamp);
                break;
        }
        return root;
    }

    /// <summary>A faint cone from the lens out to the camera's reach, so a player can see where it looks and time it.</summary>
    private static MeshBuilder ViewCone()
    {
        const int Sides = 16;
        var b = new MeshBuilder();
        var apex = new Vector3(0f, 0f, 0.22f);
        float rx = 1.1f, ry = 0.8f;
        for (int i = 0; i < Sides; i++)
        {
            float a0 = MathF.Tau * i / Sides, a1 = MathF.Tau * (i + 1) / Sides;
            var p0 = new Vector3(MathF.Cos(a0) * rx, MathF.Sin(a0) * ry, Reach);
            var p1 = new Vector3(MathF.Cos(a1) * rx, MathF.Sin(a1) * ry, Reach);
            // Both faces, so the cone shows from inside it as well as from outside.
            b.AddTriangle(apex, p0, p1, Color.White);
            b.AddTriangle(apex, p1, p0, Color.White);
        }
        return b;
    }

    private static SceneObject Part(SceneObject parent, string name, MeshBuilder shape, Material look) => CloseUpKit.Part(parent, name, shape, look);
}
