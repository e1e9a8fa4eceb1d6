using System.Numerics;
using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Animation;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// Builds the templates of the wire-cutting close-up: six coloured wires, each numbered on a tag above it, bowed
/// out between two terminal strips, and the cutter that closes on the chosen one. The alarm circuit sits in a
/// steel box under a warning stripe; the car's dashboard circuit in the black plastic under the steering column,
/// its wires named "Wire01" to "Wire06" with the blink of a live wire.
/// </summary>
public static class CircuitBoxBuilder
{
    /// <summary>What the panel of a circuit close-up gives the mini-game.</summary>
    public sealed record Panel(UiText? Stock, IReadOnlyList<UiButton> Buttons, SoundCaption? Caption);

    /// <summary>The wires' colours in button order; the panel names them beside the numbers.</summary>
    public static readonly (string Name, Color Color)[] WireColors =
    [
        ("RED", new Color(0.86f, 0.12f, 0.1f)), ("BLUE", new Color(0.16f, 0.36f, 0.92f)), ("GREEN", new Color(0.16f, 0.7f, 0.26f)),
        ("YELLOW", new Color(0.96f, 0.8f, 0.16f)), ("WHITE", new Color(0.93f, 0.93f, 0.9f)), ("ORANGE", new Color(0.96f, 0.46f, 0.1f)),
    ];

    public const float CutTime = 1f;

    private const float Spacing = 0.1f, Top = 0.15f, Bottom = -0.13f, CutHeight = 0.01f, WireRadius = 0.0075f;
    // Far enough back that the tags above the wires and the strip below them clear the panel's controls.
    private static readonly Vector3 CameraRest = new(0f, -0.014f, -0.9f);

    public static SceneObject BuildAlarmCircuit(Panel panel) => Build("_AlarmCameraLock", car: false, panel);

    public static SceneObject BuildCarCircuit(Panel panel) => Build("_CarDashboardLock", car: true, panel);

    private static SceneObject Build(string name, bool car, Panel panel)
    {
        var root = CloseUpKit.Root(name);
        var looks = new Looks(car);
        Box(root, looks, car);
        var wires = new List<SceneObject?>();
        for (int i = 0; i < WireColors.Length; i++) wires.Add(Wire(root, i, car, looks));
        var cutter = Cutter(root, looks);

        CloseUpKit.View(root, CameraRest, 42f);
        CloseUpKit.Lights(root, key: 1.1f, fill: 0.45f);
        root.AddComponent<AudioSource>(s => s.Volume = 0.9f);
        root.AddComponent<TuvikBombLock>(t =>
        {
            t.wires = wires;
            t.cutterObject = cutter;
            t.wireCutTime = CutTime;
            t.soundCut = ClipSynth.Snip();
            t.soundSpark = ClipSynth.Spark();
            t.soundBuzz = ClipSynth.Buzz();
            t.StockText = panel.Stock;
            t.WireButtons = panel.Buttons.Cast<UiButton?>().ToList();
            t.Caption = panel.Caption;
        });
        return root;
    }

    /// <summary>The back plate, its rim, the two terminal strips with a screw per wire and the numbered tags.</summary>
    private static void Box(SceneObject root, Looks looks, bool car)
    {
        CloseUpKit.Part(root, "BackPlate", new MeshBuilder().AddBox(new Vector3(0f, 0.01f, 0.02f), new Vector3(0.8f, 0.52f, 0.02f), Color.White), looks.Plate);
        var rim = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.265f, 0f), new Vector3(0.82f, 0.03f, 0.05f), Color.White)
            .AddBox(new Vector3(0f, -0.245f, 0f), new Vector3(0.82f, 0.03f, 0.05f), Color.White)
            .AddBox(new Vector3(-0.4f, 0.01f, 0f), new Vector3(0.03f, 0.52f, 0.05f), Color.White)
            .AddBox(new Vector3(0.4f, 0.01f, 0f), new Vector3(0.03f, 0.52f, 0.05f), Color.White);
        CloseUpKit.Part(root, "Rim", rim, looks.Rim);

        var strips = new MeshBuilder()
            .AddBox(new Vector3(0f, Top + 0.02f, 0.0f), new Vector3(0.64f, 0.045f, 0.03f), Color.White)
            .AddBox(new Vector3(0f, Bottom - 0.02f, 0.0f), new Vector3(0.64f, 0.045f, 0.03f), Color.White);
        CloseUpKit.Part(root, "Terminals", strips, looks.Strip);
        var screws = new MeshBuilder();
        var tags = new MeshBuilder();
        var figures = new MeshBuilder();
        for (int i = 0; i < WireColors.Length; i++)
        {
            float x = X(i);
            foreach (float y in (ReadOnlySpan<float>)[Top + 0.02f, Bottom - 0.02f])
            {
                screws.AddCylinder(CloseUpKit.ZPlacement(new Vector3(x, y, -0.017f)), 0.009f, 0.006f, Color.White, 14);
                screws.AddBox(new Vector3(x, y, -0.0205f), new Vector3(0.012f, 0.0022f, 0.001f), new Color(0.3f, 0.3f, 0.32f));
            }
            tags.AddBox(new Vector3(x, Top + 0.072f, 0.004f), new Vector3(0.04f, 0.045f, 0.004f), Color.White);
            figures.AddDigit(i + 1, new Vector3(x, Top + 0.072f, -0.0005f), 0.028f, Color.White);
        }
        CloseUpKit.Part(root, "Screws", screws, looks.Steel);
        CloseUpKit.Part(root, "Tags", tags, looks.Tag);
        CloseUpKit.Part(root, "Numbers", figures, looks.Ink);

        if (car)
        {
            // The fuse block and the steering column's shroud above the circuit.
            var fuses = new MeshBuilder();
            for (int k = 0; k < 8; k++)
                fuses.AddBox(new Vector3(-0.3f + k * 0.02f, -0.205f, -0.005f), new Vector3(0.014f, 0.022f, 0.01f),
                    k % 3 == 0 ? new Color(0.9f, 0.2f, 0.15f) : k % 3 == 1 ? new Color(0.2f, 0.45f, 0.95f) : new Color(0.95f, 0.8f, 0.2f));
            CloseUpKit.Part(root, "Fuses", fuses, looks.Fuse);
        }
        else
        {
            // Yellow and black warning stripes along the top of the alarm box.
            var stripes = new MeshBuilder();
            var slant = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
            for (int k = 0; k < 18; k++)
                stripes.AddBox(new Vector3(-0.36f + k * 0.042f, 0.235f, 0.006f), new Vector3(0.016f, 0.05f, 0.002f), slant, Color.White);
            CloseUpKit.Part(root, "StripeBase", new MeshBuilder().AddBox(new Vector3(0f, 0.235f, 0.008f), new Vector3(0.76f, 0.026f, 0.002f), Color.White), looks.Warning);
            CloseUpKit.Part(root, "Stripes", stripes, looks.Ink);
        }
    }

    private static float X(int i) => (i - (WireColors.Length - 1) / 2f) * Spacing;

    /// <summary>
    /// A wire: its intact look, the loose ends (hidden until it is cut, then springing apart from the terminals),
    /// the point where the cutter bites and the dashes of the cut prompt.
    /// </summary>
    private static SceneObject Wire(SceneObject root, int i, bool car, Looks looks)
    {
        float x = X(i);
        float sway = (i % 2 == 0 ? 1f : -1f) * 0.012f;
        var p0 = new Vector3(x, Top, -0.012f);
        var p1 = new Vector3(x + sway, 0.075f, -0.03f);
        var p2 = new Vector3(x - sway * 0.6f, -0.045f, -0.038f);
        var p3 = new Vector3(x, Bottom, -0.012f);
        float along = (p1.Y - CutHeight) / (p1.Y - p2.Y);
        var cut = Vector3.Lerp(p1, p2, along);
        var gap = Vector3.Normalize(p2 - p1) * 0.006f;

        var wire = new SceneObject(car ? $"Wire{i + 1:00}" : $"Wire{i + 1}", root.Transform);
        var insulation = looks.Insulation[i];
        var whole = CloseUpKit.Part(wire, "Whole", Path(new MeshBuilder(), [p0, p1, p2, p3]), insulation);

        var loose = new SceneObject(TuvikBombLock.WireCutName, wire.Transform);
        var upper = CloseUpKit.Pivot(loose, "Upper", p0);
        var lower = CloseUpKit.Pivot(loose, "Lower", p3);
        CloseUpKit.Part(upper, "Insulation", Path(new MeshBuilder(), [p0 - p0, p1 - p0, cut - gap - p0]), insulation);
        CloseUpKit.Part(upper, "Copper", new MeshBuilder().AddRod(cut - gap - p0, cut - gap * 0.2f - p0, WireRadius * 0.55f, Color.White), looks.Copper);
        CloseUpKit.Part(lower, "Insulation", Path(new MeshBuilder(), [cut + gap - p3, p2 - p3, p3 - p3]), insulation);
        CloseUpKit.Part(lower, "Copper", new MeshBuilder().AddRod(cut + gap * 0.2f - p3, cut + gap - p3, WireRadius * 0.55f, Color.White), looks.Copper);
        float side = i % 2 == 0 ? 1f : -1f;
        loose.AddComponent<ClipPlayer>(c => c.PlayOnEnable = SpringClip).Add(new AnimationClip(SpringClip, 0.5f, false,
            Spring("Upper", new Vector3(34f, 0f, 9f * side)), Spring("Lower", new Vector3(-30f, 0f, -7f * side))));
        loose.SetActive(false);

        CloseUpKit.Pivot(wire, "CutterPoint", cut);
        var dashes = new MeshBuilder();
        var dir = Vector3.Normalize(p2 - p1);
        foreach (float k in (ReadOnlySpan<float>)[-1.5f, 1.5f])
            dashes.AddRod(cut + dir * (k * 0.01f - 0.002f), cut + dir * (k * 0.01f + 0.002f), WireRadius * 1.45f, Color.White, 12);
        CloseUpKit.Part(wire, TuvikBombLock.IconCutName, dashes, looks.Prompt);

        if (car)
        {
            wire.AddComponent<WireScript>(w =>
            {
                w.Look = whole.GetComponent<MeshRenderer>();
                w.OriginalMaterial = insulation;
                w.highlight_material = looks.Live;
            });
        }
        return wire;
    }

    private const string SpringClip = "Spring";

    /// <summary>A loose end flicks out past its rest and settles, hanging from its terminal.</summary>
    private static AnimationTrack Spring(string path, Vector3 rest) => new(path, AnimatedProperty.LocalEuler,
        new Keyframe(0f, Vector3.Zero), new Keyframe(0.12f, rest * 1.35f), new Keyframe(0.3f, rest * 0.85f), new Keyframe(0.5f, rest));

    /// <summary>Rods through the points with a ball at each bend, so the wire reads as one bent piece.</summary>
    private static MeshBuilder Path(MeshBuilder b, Vector3[] points)
    {
        for (int k = 0; k + 1 < points.Length; k++)
        {
            b.AddRod(points[k], points[k + 1], WireRadius, Color.White, 12);
            if (k > 0) b.AddSphere(Matrix4x4.CreateTranslation(points[k]), WireRadius, Color.White, 12, 8);
        }
        return b;
    }

    /// <summary>
    /// The cutter: two jaws on a bolt with red handles reaching off to the lower right. Its origin is where the
    /// blades meet; the jaws open across the wire and "Cut" closes them.
    /// </summary>
    private static SceneObject Cutter(SceneObject root, Looks looks)
    {
        var cutter = new SceneObject("Cutter", root.Transform);
        cutter.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0f, 0f, -24f));
        var bolt = new Vector3(0.045f, 0f, 0f);
        foreach (var (jaw, sign) in new[] { ("UpperJaw", 1f), ("LowerJaw", -1f) })
        {
            var pivot = CloseUpKit.Pivot(cutter, jaw, bolt);
            var blade = new MeshBuilder()
                .AddBox(new Vector3(-0.024f, sign * 0.006f, -0.006f), new Vector3(0.06f, 0.012f, 0.01f), Color.White)
                .AddBox(new Vector3(-0.058f, sign * 0.002f, -0.006f), new Vector3(0.012f, 0.006f, 0.008f), Color.White);
            CloseUpKit.Part(pivot, "Blade", blade, looks.Steel);
            // The handles part at the bolt and spread, so the tool reads as a pair of cutters.
            var handleTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -sign * 0.22f);
            var handle = new MeshBuilder()
                .AddBox(new Vector3(0.02f, -sign * 0.004f, -0.006f), new Vector3(0.05f, 0.014f, 0.012f), Color.White)
                .AddBox(new Vector3(0.13f, -sign * 0.026f, -0.006f), new Vector3(0.19f, 0.018f, 0.016f), handleTurn, Color.White);
            CloseUpKit.Part(pivot, "Handle", handle, looks.Grip);
        }
        CloseUpKit.Part(cutter, "Bolt", new MeshBuilder().AddCylinder(CloseUpKit.ZPlacement(bolt - new Vector3(0f, 0f, 0.006f)), 0.011f, 0.022f, Color.White, 14), looks.Steel);
        var clips = cutter.AddComponent<ClipPlayer>();
        clips.Add(new AnimationClip(TuvikBombLock.CutClip, 1f, false,
            Jaw("UpperJaw", 22f, 1f), Jaw("LowerJaw", -22f, -1f)));
        cutter.SetActive(false);
        return cutter;
    }

    /// <summary>A jaw turns about the bolt from open to shut over the cut.</summary>
    private static AnimationTrack Jaw(string path, float open, float shut) => new(path, AnimatedProperty.LocalEuler,
        new Keyframe(0f, new Vector3(0f, 0f, open)), new Keyframe(1f, new Vector3(0f, 0f, shut)));

    private sealed class Looks
    {
        public readonly Material Plate, Rim, Strip, Tag, Ink, Warning, Fuse, Prompt, Live;
        public readonly Material Steel = CloseUpKit.Metal("cutter steel", new Color(0.66f, 0.68f, 0.72f), 21);
        public readonly Material Copper = CloseUpKit.Metal("wire copper", new Color(0.9f, 0.52f, 0.26f), 22, tiling: 4f);
        public readonly Material Grip = CloseUpKit.Plain("cutter grip", new Color(0.8f, 0.12f, 0.08f));
        public readonly Material[] Insulation = WireColors.Select(c => CloseUpKit.Plain($"wire {c.Name.ToLowerInvariant()}", c.Color, 0.12f)).ToArray();

        public Looks(bool car)
        {
            Plate = car
                ? CloseUpKit.Plain("dashboard plastic", new Color(0.09f, 0.09f, 0.1f), 0.2f)
                : CloseUpKit.Metal("circuit box", new Color(0.52f, 0.55f, 0.58f), 23, tiling: 6f);
            Rim = car ? CloseUpKit.Plain("dashboard rim", new Color(0.16f, 0.16f, 0.17f)) : CloseUpKit.Metal("circuit rim", new Color(0.42f, 0.44f, 0.47f), 24, 8f);
            Strip = CloseUpKit.Plain("terminal strip", car ? new Color(0.22f, 0.2f, 0.18f) : new Color(0.12f, 0.12f, 0.13f));
            Tag = CloseUpKit.Plain("wire tag", new Color(0.95f, 0.94f, 0.88f), 0.25f);
            Ink = CloseUpKit.Plain("tag ink", new Color(0.04f, 0.04f, 0.05f), 0f);
            Warning = CloseUpKit.Plain("warning yellow", new Color(0.98f, 0.78f, 0.1f), 0.2f);
            Fuse = CloseUpKit.Plain("fuses", Color.White, 0.15f);
            Prompt = new Material("cut prompt", new Color(1f, 1f, 1f)) { Emission = new Color(0.7f, 0.7f, 0.7f) };
            Live = new Material("live wire", new Color(1f, 0.95f, 0.7f)) { Emission = new Color(1f, 0.85f, 0.4f) };
        }
    }
}
