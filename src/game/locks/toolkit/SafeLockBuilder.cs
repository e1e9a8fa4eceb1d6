using System.Numerics;
using QuietHands.Game.Sounds;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;
using QuietHands.Platform;
using static QuietHands.Game.Locks.TuvikToolkit.CloseUpKit;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// Builds the template of the safe close-up: a green steel safe on a wooden floor against a papered wall, its door
/// hinged at the left with a numbered dial and a spoked handle, gold bars behind it, and the stethoscope that rests
/// where the player holds it, seen face on under a warm key light.
/// </summary>
internal static class SafeLockBuilder
{
    /// <summary>The door's face (the stethoscope's plane) and its size, in the safe's space.</summary>
    public static readonly Vector3 DoorFace = new(0f, 0f, -0.05f);
    public static readonly Vector2 DoorSize = new(0.64f, 0.74f);

    private const float HingeX = -0.33f;
    private static readonly Vector3 DialAt = new(-0.04f, 0.05f, -0.05f);

    public static SceneObject BuildTemplate(SafeLockPanel ui)
    {
        var root = Root("_SafeLock");
        var looks = new Looks();

        Part(root, "Wall", new MeshBuilder().AddBox(new Vector3(0f, 0.3f, 0.75f), new Vector3(3.2f, 2.2f, 0.05f), Color.White), looks.Wall);
        Part(root, "Floor", new MeshBuilder().AddBox(new Vector3(0f, -0.48f, 0f), new Vector3(3.2f, 0.04f, 2.4f), Color.White), looks.Floor);
        Part(root, "Body", Body(), looks.Paint);
        Part(root, "Gold", Gold(), looks.Gold);

        var door = new SceneObject("SafeDoor", root.Transform);
        door.Transform.LocalPosition = new Vector3(HingeX, 0f, 0f);
        Part(door, "Panel", new MeshBuilder().AddBox(new Vector3(-HingeX, 0f, -0.025f), new Vector3(DoorSize.X, DoorSize.Y, 0.05f), Color.White), looks.Paint);
        Part(door, "Trim", Trim(), looks.Brass);
        Part(door, "Handle", Handle(), looks.Chrome);
        var dial = Part(door, "Dial", Dial(), looks.Dial);
        dial.Transform.LocalPosition = DialAt - new Vector3(HingeX, 0f, 0f);
        Part(dial, "Marks", Marks(), looks.Marks);

        var hotspot = new SceneObject("Hotspot", root.Transform);
        hotspot.Transform.LocalPosition = DoorFace;
        var stethoscope = Part(root, "Stethoscope", ChestPiece(), looks.Chrome);
        stethoscope.Transform.LocalPosition = DoorFace + new Vector3(0.2f, -0.15f, -0.02f);
        Part(stethoscope, "Tube", Tube(), looks.Tube);

        // A little to the left of the safe, so it stands between the how-to card and the turn controls.
        var camera = View(root, new Vector3(0.06f, 0.1f, -1.7f), new Vector3(0.06f, 0.02f, 0f), 40f);
        PointLight(root, "KeyLight", new Vector3(-0.6f, 0.7f, -0.8f), new Color(1f, 0.9f, 0.76f), 1.15f, 3.5f);
        PointLight(root, "FillLight", new Vector3(0.8f, 0.1f, -0.7f), new Color(0.55f, 0.68f, 1f), 0.45f, 3.5f);

        root.AddComponent<AudioSource>();
        root.AddComponent<TuvikSafeLock>(s =>
        {
            s.cameraObject = camera.GetComponent<Camera>();
            s.stethoscope = stethoscope;
            s.hotspotObject = hotspot;
            s.dial = dial;
            s.safeDoor = door;
            s.doorCentre = DoorFace;
            s.doorSize = DoorSize;
            s.soundTurn = ClipSynth.PickTurn();
            s.soundClick = ClipSynth.LockClick(0);
            s.soundReset = ClipSynth.UiClick(1);
            s.soundUnlock = ClipSynth.LockClick(1);
            s.Caption = ui.Caption;
            s.ClicksText = ui.ClicksText;
            s.ListenText = ui.ListenText;
            s.ListenFill = ui.ListenFill;
            s.Tutorial = ui.Tutorial;
        });
        return root;
    }

    // ---------------------------------------------------------------- shapes (door face towards −Z)

    /// <summary>The body: back, sides, top and bottom round an open front, and four stubby feet.</summary>
    private static MeshBuilder Body()
    {
        var b = new MeshBuilder()
            .AddBox(new Vector3(0f, 0f, 0.57f), new Vector3(0.8f, 0.9f, 0.06f), Color.White)
            .AddBox(new Vector3(-0.37f, 0f, 0.3f), new Vector3(0.06f, 0.9f, 0.6f), Color.White)
            .AddBox(new Vector3(0.37f, 0f, 0.3f), new Vector3(0.06f, 0.9f, 0.6f), Color.White)
            .AddBox(new Vector3(0f, 0.42f, 0.3f), new Vector3(0.8f, 0.06f, 0.6f), Color.White)
            .AddBox(new Vector3(0f, -0.42f, 0.3f), new Vector3(0.8f, 0.06f, 0.6f), Color.White)
            // The dark inside, seen once the door swings open.
            .AddBox(new Vector3(0f, 0f, 0.53f), new Vector3(0.68f, 0.78f, 0.01f), new Color(0.2f, 0.2f, 0.2f));
        foreach (float x in (ReadOnlySpan<float>)[-0.33f, 0.33f])
        foreach (float z in (ReadOnlySpan<float>)[0.05f, 0.55f])
            b.AddBox(new Vector3(x, -0.455f, z), new Vector3(0.06f, 0.03f, 0.06f), new Color(0.3f, 0.3f, 0.3f));
        return b;
    }

    private static MeshBuilder Gold()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
            b.AddBox(new Vector3(-0.16f + i * 0.16f, -0.34f, 0.35f), new Vector3(0.13f, 0.06f, 0.24f), Color.White);
        b.AddBox(new Vector3(-0.08f, -0.28f, 0.35f), new Vector3(0.13f, 0.06f, 0.24f), Color.White);
        return b;
    }

    /// <summary>A brass frame inset on the door and two hinges on its left edge.</summary>
    private static MeshBuilder Trim()
    {
        float cx = -HingeX, w = DoorSize.X - 0.08f, h = DoorSize.Y - 0.08f, z = -0.052f;
        var b = new MeshBuilder()
            .AddBox(new Vector3(cx, h / 2f, z), new Vector3(w, 0.014f, 0.006f), Color.White)
            .AddBox(new Vector3(cx, -h / 2f, z), new Vector3(w, 0.014f, 0.006f), Color.White)
            .AddBox(new Vector3(cx - w / 2f, 0f, z), new Vector3(0.014f, h, 0.006f), Color.White)
            .AddBox(new Vector3(cx + w / 2f, 0f, z), new Vector3(0.014f, h, 0.006f), Color.White);
        // The fixed mark above the dial that its numbers are read against.
        var tip = DialAt - new Vector3(HingeX, 0f, 0f) + new Vector3(0f, 0.105f, -0.004f);
        b.AddTriangle(tip + new Vector3(0.014f, 0.02f, 0f), tip + new Vector3(-0.014f, 0.02f, 0f), tip, Color.White);
        foreach (float y in (ReadOnlySpan<float>)[0.24f, -0.24f])
            b.AddCylinder(Matrix4x4.CreateTranslation(0f, y, -0.02f), 0.02f, 0.1f, new Color(0.6f, 0.6f, 0.6f), 16);
        return b;
    }

    /// <summary>The spoked handle to the right of the dial.</summary>
    private static MeshBuilder Handle()
    {
        var at = new Vector3(0.2f - HingeX, 0.05f, -0.07f);
        var b = new MeshBuilder().AddCylinder(ZPlacement(at), 0.03f, 0.04f, Color.White, 20);
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.Tau / 3f + 0.3f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            b.AddBox(at + dir * 0.06f, new Vector3(0.12f, 0.012f, 0.012f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), Color.White);
            b.AddSphere(Matrix4x4.CreateTranslation(at + dir * 0.12f), 0.016f, Color.White, 12, 8);
        }
        return b;
    }

    /// <summary>The dial: a black knob with a raised grip, turning about Z.</summary>
    private static MeshBuilder Dial() => new MeshBuilder()
        .AddCylinder(ZPlacement(new Vector3(0f, 0f, -0.012f)), 0.095f, 0.024f, Color.White, 48)
        .AddCylinder(ZPlacement(new Vector3(0f, 0f, -0.035f)), 0.045f, 0.025f, new Color(0.7f, 0.7f, 0.7f), 32);

    /// <summary>A hundred marks round the dial's face, every tenth long, and a pointer notch at zero.</summary>
    private static MeshBuilder Marks()
    {
        var b = new MeshBuilder();
        for (int k = 0; k < 100; k++)
        {
            float a = k * MathF.Tau / 100f;
            bool ten = k % 10 == 0;
            float length = ten ? 0.022f : 0.01f;
            var at = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f) * (0.09f - length / 2f) + new Vector3(0f, 0f, -0.0245f);
            b.AddBox(at, new Vector3(ten ? 0.005f : 0.0028f, length, 0.002f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), Color.White);
        }
        return b;
    }

    private static MeshBuilder ChestPiece() => new MeshBuilder()
        .AddCylinder(ZPlacement(new Vector3(0f, 0f, -0.008f)), 0.036f, 0.016f, Color.White, 32)
        .AddCylinder(ZPlacement(new Vector3(0f, 0f, -0.02f)), 0.012f, 0.02f, new Color(0.7f, 0.7f, 0.7f), 16);

    /// <summary>The tube from the chest piece away to the lower right, out of the picture.</summary>
    private static MeshBuilder Tube()
    {
        var b = new MeshBuilder();
        var from = new Vector3(0f, 0f, -0.03f);
        var bend = new Vector3(0.14f, -0.1f, -0.09f);
        var end = new Vector3(0.5f, -0.7f, -0.2f);
        foreach (var (a, c) in (ReadOnlySpan<(Vector3, Vector3)>)[(from, bend), (bend, end)])
        {
            var d = c - a;
            var rotation = MathUtil.LookRotation(Vector3.Normalize(d));
            b.AddBox((a + c) / 2f, new Vector3(0.012f, 0.012f, d.Length()), rotation, Color.White);
        }
        return b;
    }

    private sealed class Looks
    {
        public readonly Material Paint = Metal("safe paint", new Color(0.2f, 0.34f, 0.27f), 31, tiling: 3f);
        public readonly Material Brass = Metal("safe brass", new Color(0.86f, 0.64f, 0.3f), 32);
        public readonly Material Chrome = Metal("safe chrome", new Color(0.78f, 0.8f, 0.84f), 33);
        public readonly Material Dial = new("safe dial", new Color(0.08f, 0.08f, 0.09f)) { Emission = new Color(0.02f, 0.02f, 0.02f) };
        public readonly Material Marks = new("safe marks", new Color(0.95f, 0.95f, 0.9f)) { Emission = new Color(0.35f, 0.35f, 0.33f) };
        public readonly Material Tube = new("stethoscope tube", new Color(0.12f, 0.12f, 0.14f));
        public readonly Material Gold = Metal("safe gold", new Color(1f, 0.78f, 0.2f), 34, tiling: 4f);
        public readonly Material Wall = new("safe wall", new Color(0.42f, 0.36f, 0.3f))
        {
            Texture = GeneratedTexture.Noise(Color.White, new Color(0.85f, 0.82f, 0.78f), 35),
            TextureTiling = new Vector2(4f, 3f),
        };
        public readonly Material Floor = WoodenDoor("safe floor");
    }
}
