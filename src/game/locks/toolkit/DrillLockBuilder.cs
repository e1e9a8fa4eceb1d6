/*
 * Assembles two drilling close-ups, a switch box and a car door, from generated meshes, materials
 * and components. Each public build method makes a root, lays the scenery and lock cylinder at a
 * chosen point, then hands that same point to the drill and camera helpers so that all three
 * agree. Last it adds the lock component, whose callback passes the panel's controls and the
 * finished drill through the shared wiring step. Nothing here runs the lock: DrillLock counts
 * down, starts and stops the spin, sound and sparks, and finds the parts by the names given here.
 */
using System.Numerics;
using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Animation;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// Builds the drilling close-ups: a grey switch box on a brick wall with its chrome lock, and a red car door with
/// its handle and lock, each with a cordless drill that comes in from the lower right, its bit on the lock. The
/// camera looks from a little to the left, so the drill never hides the lock.
/// </summary>
public static class DrillLockBuilder
{
    /// <summary>The seconds of drilling each lock needs.</summary>
    public const float SwitchBoxSeconds = 5f, CarDoorSeconds = 10f;

    /// <summary>
    /// One full turn of the bit, and so the length of the looping clip: 1 / 0.12 is about 8.3 turns
    /// a second, or 500 a minute.
    /// </summary>
    public const float SpinSeconds = 0.12f;

    /// <summary>
    /// In the root's space, like the lock positions, so the stage's own offset never enters the
    /// aiming sums.
    /// </summary>
    private static readonly Vector3 CameraAt = new(-0.16f, 0.08f, -0.9f);

    public static SceneObject BuildSwitchBox(CloseUpPanel panel)
    {
        var root = CloseUpKit.Root("_PowerSwitchLock1");
        var looks = new Looks();
        CloseUpKit.Part(root, "Wall", new MeshBuilder().AddBox(new Vector3(0f, 0f, 0.05f), new Vector3(1.6f, 1.1f, 0.04f), Color.White), looks.Wall);
        // The case, seam, sign and lock hang on one object so that the rattle moves them together,
        // while the wall and the drill, which hang on the root, stay still.
        var box = new SceneObject("SwitchBox", root.Transform);
        CloseUpKit.Part(box, "Case", new MeshBuilder()
            .AddBox(new Vector3(0f, 0f, -0.03f), new Vector3(0.46f, 0.56f, 0.12f), Color.White)
            .AddBox(new Vector3(-0.235f, 0.16f, -0.07f), new Vector3(0.02f, 0.06f, 0.03f), new Color(0.7f, 0.7f, 0.7f))
            .AddBox(new Vector3(-0.235f, -0.16f, -0.07f), new Vector3(0.02f, 0.06f, 0.03f), new Color(0.7f, 0.7f, 0.7f)), looks.Case);
        // The case is centred at z -0.03 and 0.12 deep, so its front is at -0.09. This sheet spans
        // -0.092 to -0.090 and the sign starts at -0.093: each layer needs its own depth, or
        // surfaces would fight for the same pixels.
        CloseUpKit.Part(box, "DoorSeam", new MeshBuilder().AddBox(new Vector3(0f, 0f, -0.091f), new Vector3(0.42f, 0.52f, 0.002f), Color.White), looks.Seam);
        CloseUpKit.Part(box, "Sign", Warning(new Vector3(-0.06f, 0.13f, -0.093f)), looks.Sign);
        var lockAt = new Vector3(0.13f, -0.04f, -0.1f);
        var cylinder = CloseUpKit.Part(box, "SwitchLock", LockCylinder(lockAt), looks.Chrome);
        // PlayOnEnable refers to the clip by name, so it must match the name of the clip added
        // next. The keys stay within about a millimetre and end where they begin, so the loop
        // closes without a jump.
        var shake = box.AddComponent<ClipPlayer>(c => c.PlayOnEnable = "Rattle");
        shake.Add(new AnimationClip("Rattle", 0.09f, true, new AnimationTrack("", AnimatedProperty.LocalPosition,
            new Keyframe(0f, Vector3.Zero), new Keyframe(0.03f, new Vector3(0.0012f, -0.0008f, 0f)),
            new Keyframe(0.06f, new Vector3(-0.001f, 0.001f, 0f)), new Keyframe(0.09f, Vector3.Zero))));
        // Held off until the component is switched on, which is what starts the rattle; the lock
        // component receives it below.
        shake.Enabled = false;

        // The clip name has to equal the one the lock component returns from SpinClip, since
        // DrillLock plays the spin by that name.
        var drill = Drill(root, lockAt, SwitchLockDrilling.SpinClipName, looks);
        View(root, lockAt);
        root.AddComponent<SwitchLockDrilling>(d =>
        {
            Wire(d, panel, drill, SwitchBoxSeconds);
            d.Drill_Button = panel.HoldButton;
            d.SwitchLockMachine = shake;
            d.SwitchLock = cylinder;
        });
        return root;
    }

    public static SceneObject BuildCarDoor(CloseUpPanel panel)
    {
        var root = CloseUpKit.Root("_CarDoorLock");
        var looks = new Looks();
        CloseUpKit.Part(root, "Door", new MeshBuilder()
            .AddBox(new Vector3(0f, -0.1f, 0.02f), new Vector3(2.2f, 0.7f, 0.05f), Color.White)
            .AddBox(new Vector3(0f, 0.255f, -0.01f), new Vector3(2.2f, 0.02f, 0.012f), new Color(0.8f, 0.8f, 0.8f)), looks.Paint);
        // The door panel ends at y 0.25 and the glass begins at 0.26; the ridge built into the
        // door, from 0.245 to 0.265, covers the gap between them.
        CloseUpKit.Part(root, "Window", new MeshBuilder().AddBox(new Vector3(0f, 0.45f, 0.04f), new Vector3(2.2f, 0.38f, 0.01f), Color.White), looks.Glass);
        CloseUpKit.Part(root, "Trim", new MeshBuilder().AddBox(new Vector3(0f, 0.27f, -0.012f), new Vector3(2.2f, 0.016f, 0.02f), Color.White), looks.Chrome);
        var lockAt = new Vector3(0.14f, 0.02f, -0.03f);
        CloseUpKit.Part(root, "Handle", new MeshBuilder()
            .AddBox(new Vector3(-0.02f, 0.02f, -0.02f), new Vector3(0.2f, 0.035f, 0.03f), new Color(0.6f, 0.6f, 0.62f))
            .AddBox(new Vector3(-0.02f, 0.02f, -0.003f), new Vector3(0.22f, 0.06f, 0.006f), new Color(0.35f, 0.35f, 0.38f)), looks.Chrome);
        CloseUpKit.Part(root, "DoorLock", LockCylinder(lockAt), looks.Chrome);

        var drill = Drill(root, lockAt, MoveDrill.SpinClipName, looks);
        View(root, lockAt);
        root.AddComponent<MoveDrill>(d =>
        {
            Wire(d, panel, drill, CarDoorSeconds);
            d.Drill_Button = panel.HoldButton;
        });
        // Works on the same button as MoveDrill. DrillLock shows or hides that button every frame
        // unless ManagesButton is false, so the two components must not both control it.
        root.AddComponent<CarDrillLock>(c => c.PressButton = panel.HoldButton);
        return root;
    }

    /// <summary>
    /// Fills in what both locks share; the caller sets Drill_Button itself. DrillLock.OnCreated
    /// copies FullTime into timeLeft and looks up the clip player, audio source and "Body" through
    /// drill, so these must be set by then. The emitter sits on a child of the drill, and the
    /// search includes inactive objects so it is found even while the object is switched off.
    /// </summary>
    private static void Wire(DrillLock d, CloseUpPanel panel, SceneObject drill, float seconds)
    {
        d.FullTime = seconds;
        d.timeLeft = seconds;
        d.drill = drill;
        d.Sparks = drill.GetComponentInChildren<ParticleEmitter>(includeInactive: true);
        d.TimeText = panel.TimeText;
        d.Tutorial = panel.Tutorial;
        d.Caption = panel.Caption;
    }

    private static void View(SceneObject root, Vector3 lockAt)
    {
        // This overload leaves the camera facing straight along +Z, so the next line must turn it.
        // The aim is 4 cm left of the lock and 2 cm above it: for the switch box, (0.09, -0.02,
        // -0.1) less the camera's place gives the direction (0.25, -0.1, 0.8).
        var camera = CloseUpKit.View(root, CameraAt, 44f);
        camera.Transform.LocalRotation = MathUtil.LookRotation(lockAt + new Vector3(-0.04f, 0.02f, 0f) - CameraAt, Vector3.UnitY);
        CloseUpKit.Lights(root, key: 1.15f, fill: 0.45f);
    }

    /// <summary>A chrome lock cylinder standing out of the surface, with its keyway.</summary>
    private static MeshBuilder LockCylinder(Vector3 at) => new MeshBuilder()
        .AddCylinder(CloseUpKit.ZPlacement(at + new Vector3(0f, 0f, 0.004f)), 0.026f, 0.016f, Color.White, 28)
        .AddCylinder(CloseUpKit.ZPlacement(at - new Vector3(0f, 0f, 0.006f)), 0.018f, 0.008f, new Color(0.85f, 0.85f, 0.85f), 28)
        .AddBox(at - new Vector3(0f, 0f, 0.0105f), new Vector3(0.004f, 0.02f, 0.002f), new Color(0.05f, 0.05f, 0.05f));

    /// <summary>A yellow warning triangle with a black exclamation mark.</summary>
    private static MeshBuilder Warning(Vector3 at)
    {
        var ink = new Color(0.05f, 0.05f, 0.05f);
        // The ink boxes are centred 2 mm nearer the camera than the triangle and are 2 mm deep, so
        // even their backs clear it by 1 mm.
        return new MeshBuilder()
            .AddTriangle(at + new Vector3(-0.07f, -0.06f, 0f), at + new Vector3(0f, 0.065f, 0f), at + new Vector3(0.07f, -0.06f, 0f), new Color(1f, 0.8f, 0.1f))
            .AddBox(at + new Vector3(0f, 0.008f, -0.002f), new Vector3(0.012f, 0.05f, 0.002f), ink)
            .AddBox(at + new Vector3(0f, -0.038f, -0.002f), new Vector3(0.012f, 0.012f, 0.002f), ink);
    }

    /// <summary>
    /// The cordless drill, its bit's tip on <paramref name="lockAt"/>, pointing into the lock along its forward axis:
    /// a yellow body with a grip and battery, a black chuck and a fluted bit that spin together, and the sparks.
    /// </summary>
    private static SceneObject Drill(SceneObject root, Vector3 lockAt, string spinClip, Looks looks)
    {
        var drill = new SceneObject("Drill", root.Transform);
        // The drill's origin is at the bit's tip and all its meshes lie behind it on negative Z,
        // so the rotation below swings the body around the lock without moving the tip off it.
        drill.Transform.LocalPosition = lockAt - new Vector3(0f, 0f, 0.002f);
        drill.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(8f, -38f, 0f));
        // DrillLock looks this child up by name and slides it along +Z as the count runs down,
        // while the movement keys shift the whole drill. Renaming it would stop both the boring
        // motion and the spin track.
        var body = CloseUpKit.Pivot(drill, "Body", Vector3.Zero);
        CloseUpKit.Part(body, "Housing", new MeshBuilder()
            .AddCylinder(CloseUpKit.ZPlacement(new Vector3(0f, 0f, -0.19f)), 0.034f, 0.16f, Color.White, 20)
            .AddSphere(Matrix4x4.CreateTranslation(0f, 0f, -0.27f), 0.034f, Color.White, 16, 10)
            .AddBox(new Vector3(0f, -0.07f, -0.22f), new Vector3(0.036f, 0.12f, 0.045f), Color.White), looks.Housing);
        CloseUpKit.Part(body, "Grip", new MeshBuilder()
            .AddBox(new Vector3(0f, -0.075f, -0.222f), new Vector3(0.04f, 0.09f, 0.05f), Color.White)
            .AddBox(new Vector3(0f, -0.145f, -0.23f), new Vector3(0.06f, 0.04f, 0.09f), Color.White), looks.Rubber);
        // A child of the body, so it bores in with it, yet turns alone. Its origin lies on the
        // drill's axis, which keeps the chuck and steel centred as they spin.
        var bit = CloseUpKit.Pivot(body, "Bit", Vector3.Zero);
        CloseUpKit.Part(bit, "Chuck", new MeshBuilder()
            .AddCylinder(CloseUpKit.ZPlacement(new Vector3(0f, 0f, -0.095f)), 0.022f, 0.04f, Color.White, 16)
            .AddBox(new Vector3(0.018f, 0f, -0.095f), new Vector3(0.01f, 0.008f, 0.036f), new Color(0.5f, 0.5f, 0.5f)), looks.Chuck);
        CloseUpKit.Part(bit, "Steel", new MeshBuilder()
            .AddCylinder(CloseUpKit.ZPlacement(new Vector3(0f, 0f, -0.04f)), 0.0045f, 0.075f, Color.White, 10)
            .AddBox(new Vector3(0f, 0f, -0.04f), new Vector3(0.011f, 0.0025f, 0.07f), new Color(0.75f, 0.75f, 0.78f)), looks.Bit);
        var clips = drill.AddComponent<ClipPlayer>();
        // The path is relative to the drill, which holds the player. Three even steps of 120
        // degrees keep the speed constant, and 360 matches 0, so the loop shows no seam.
        clips.Add(new AnimationClip(spinClip, SpinSeconds, true, new AnimationTrack("Body/Bit", AnimatedProperty.LocalEuler,
            new Keyframe(0f, Vector3.Zero), new Keyframe(SpinSeconds / 3f, new Vector3(0f, 0f, 120f)),
            new Keyframe(SpinSeconds * 2f / 3f, new Vector3(0f, 0f, 240f)), new Keyframe(SpinSeconds, new Vector3(0f, 0f, 360f)))));
        drill.AddComponent<AudioSource>(s =>
        {
            s.Clip = ClipSynth.DrillLoop();
            s.Loop = true;
            s.Volume = 0.7f;
        });
        // Hung on the drill rather than the body, so the spray stays at the lock's face while the
        // body moves in. It waits for DrillLock to play it.
        var sparks = CloseUpKit.Pivot(drill, "Sparks", new Vector3(0f, 0f, -0.004f));
        CloseUpKit.Sparks(sparks, new Vector3(0.4f, 0.6f, -0.7f), spread: 55f, playOnEnable: false);
        return drill;
    }

    /// <summary>
    /// Every material for both scenes, made afresh for each build, including those the scene does
    /// not use.
    /// </summary>
    private sealed class Looks
    {
        public readonly Material Wall = new("brick wall", new Color(0.62f, 0.36f, 0.28f))
        {
            Texture = GeneratedTexture.Bricks(Color.White, new Color(0.7f, 0.68f, 0.62f)),
            TextureTiling = new Vector2(3f, 3f),
            Emission = new Color(0.03f, 0.02f, 0.015f),
        };
        /// <summary>
        /// The seeds 31, 32 and 33 give each metal its own streaks, the same on every build.
        /// </summary>
        public readonly Material Case = CloseUpKit.Metal("switch box", new Color(0.58f, 0.6f, 0.62f), 31, tiling: 5f);
        /// <summary>
        /// No glow, unlike the other plain looks, so the seam stays dark against the case.
        /// </summary>
        public readonly Material Seam = CloseUpKit.Plain("box seam", new Color(0.2f, 0.21f, 0.22f), 0f);
        public readonly Material Sign = CloseUpKit.Plain("warning sign", Color.White, 0.2f);
        public readonly Material Chrome = CloseUpKit.Metal("chrome", new Color(0.82f, 0.84f, 0.88f), 32, tiling: 10f);
        public readonly Material Paint = CloseUpKit.Plain("car paint", new Color(0.62f, 0.08f, 0.07f), 0.05f);
        public readonly Material Glass = CloseUpKit.Plain("car glass", new Color(0.12f, 0.16f, 0.2f), 0.2f);
        public readonly Material Housing = CloseUpKit.Plain("drill housing", new Color(0.95f, 0.72f, 0.08f), 0.1f);
        public readonly Material Rubber = CloseUpKit.Plain("drill rubber", new Color(0.1f, 0.1f, 0.11f), 0.15f);
        public readonly Material Chuck = CloseUpKit.Plain("drill chuck", new Color(0.16f, 0.16f, 0.17f), 0.15f);
        public readonly Material Bit = CloseUpKit.Metal("drill bit", new Color(0.72f, 0.74f, 0.78f), 33, tiling: 8f);
    }
}
