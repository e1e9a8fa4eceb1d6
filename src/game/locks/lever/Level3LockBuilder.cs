using System.Numerics;
using QuietHands.Game.Sounds;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;
using QuietHands.Platform;
using static QuietHands.Game.Locks.TuvikToolkit.CloseUpKit;

namespace QuietHands.Game.Locks.Lever;

/// <summary>
/// Builds the template of the lever lock close-up: four brass wheels on one shaft along Z, a notch in each rim,
/// a steel pin standing over each wheel and the lever above them that rides a rail from wheel to wheel, all in a
/// steel case set into a wooden door, seen from the side and above under a warm key light.
/// </summary>
internal static class Level3LockBuilder
{
    public const float WheelRadius = 0.12f, WheelWidth = 0.08f;

    /// <summary>Lever's pivot, to the side of the pins; its arm reaches over the pin of the wheel it stands at.</summary>
    private const float PivotX = 0.36f, PivotY = WheelRadius + 0.17f;

    private const int Wheels = 4;
    private const float PinUp = WheelRadius + 0.09f, PinOnRim = WheelRadius + 0.062f, PinDown = WheelRadius + 0.03f;

    /// <summary>The first wheel's Z: the row is centred on the stage.</summary>
    public static float WheelZ(int i) => (Wheels - 1) * 0.5f * LiverScriptForLockLevelthree.WheelSpacing - i * LiverScriptForLockLevelthree.WheelSpacing;

    public static SceneObject BuildTemplate(LeverLockPanel ui)
    {
        var root = Root("_Level3Lock");
        var looks = new Looks();

        Part(root, "Door", new MeshBuilder().AddBox(new Vector3(0.62f, 0.05f, 0f), new Vector3(0.04f, 1.4f, 2.2f), Color.White), looks.Door);
        Part(root, "Case", Case(), looks.Case);
        Part(root, "Shaft", new MeshBuilder().AddCylinder(ZPlacement(Vector3.Zero), 0.018f, 1.16f, Color.White, 20), looks.Steel);
        Part(root, "Rail", new MeshBuilder().AddBox(new Vector3(PivotX, PivotY, 0f), new Vector3(0.05f, 0.035f, 1.16f), Color.White), looks.Steel);

        var wheels = new RevolvingRods[Wheels];
        var pins = new ReturnToOriginal[Wheels];
        Vector3[] up = new Vector3[Wheels], down = new Vector3[Wheels], onRim = new Vector3[Wheels];
        for (int i = 0; i < Wheels; i++)
        {
            float z = WheelZ(i);
            var wheel = Part(root, $"Wheel{i + 1}", Wheel(), looks.Brass);
            wheel.Transform.LocalPosition = new Vector3(0f, 0f, z);
            Part(wheel, "Notch", Notch(), looks.Notch);
            // Each wheel starts somewhere else, so they come round one after another.
            float start = 70f + 77f * i;
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, start * MathUtil.Deg2Rad);
            wheels[i] = wheel.AddComponent<RevolvingRods>(w =>
            {
                w.angle = start;
                w.stoppedLook = looks.Set;
            });

            up[i] = new Vector3(0f, PinUp, z);
            down[i] = new Vector3(0f, PinDown, z);
            onRim[i] = new Vector3(0f, PinOnRim, z);
            var pin = Part(root, ReturnToOriginal.NamePrefix + (i + 1), Pin(), looks.Steel);
            pin.Transform.LocalPosition = up[i];
            var (u, d) = (up[i], down[i]);
            pins[i] = pin.AddComponent<ReturnToOriginal>(p =>
            {
                p.startpos = u;
                p.endpos = d;
            });
        }

        var lever = new SceneObject("Liver", root.Transform);
        lever.Transform.LocalPosition = new Vector3(PivotX, PivotY, WheelZ(0));
        var arm = Part(lever, "Arm", Arm(), looks.Lever);
        Part(arm, "Hammer", new MeshBuilder().AddBox(new Vector3(-PivotX, -0.012f, 0f), new Vector3(0.05f, 0.03f, 0.05f), Color.White), looks.Steel);
        lever.AddComponent<AudioSource>(s => s.Volume = 0.9f);
        var script = lever.AddComponent<LiverScriptForLockLevelthree>(l =>
        {
            l.Arm = arm;
            l.Pins = pins;
            l.StartPos = up;
            l.EndPos = down;
            l.MissPos = onRim;
            l.UseButton = ui.Drop;
            l.Tutorial = ui.Tutorial;
            l.PressButton = ui.Prompt;
            l.Caption = ui.Caption;
            l.WheelsText = ui.WheelsText;
            l.soundHit = ClipSynth.LockClick(0);
            l.soundMiss = ClipSynth.Spring();
        });
        root.AddComponent<LockLevelThree>(b =>
        {
            b.Liver = script;
            b.Wheels = wheels;
        });

        // From the side and above, the first wheel at the left: the lever works its way to the right. The view is
        // turned a little to the left so the row sits between the how-to card and the DROP button.
        View(root, new Vector3(-1.3f, 0.95f, 0.36f), new Vector3(0.06f, -0.02f, 0.17f), 40f);
        PointLight(root, "KeyLight", new Vector3(-0.5f, 0.8f, 0.6f), new Color(1f, 0.9f, 0.76f), 1.1f, 3.5f);
        PointLight(root, "FillLight", new Vector3(-0.7f, -0.05f, -0.7f), new Color(0.55f, 0.68f, 1f), 0.45f, 3.5f);
        return root;
    }

    // ---------------------------------------------------------------- shapes

    /// <summary>The case: a base under the wheels and an end plate at each end of the shaft.</summary>
    private static MeshBuilder Case()
    {
        var b = new MeshBuilder().AddBox(new Vector3(0.12f, -WheelRadius - 0.05f, 0f), new Vector3(0.62f, 0.04f, 1.24f), Color.White);
        foreach (float z in (ReadOnlySpan<float>)[0.6f, -0.6f])
            b.AddBox(new Vector3(0.12f, 0.04f, z), new Vector3(0.62f, 0.42f, 0.04f), new Color(0.85f, 0.85f, 0.85f));
        return b;
    }

    /// <summary>A wheel: a rim with light marks every 30 degrees, a hub, and an arrow over the notch on its face.</summary>
    private static MeshBuilder Wheel()
    {
        var b = new MeshBuilder()
            .AddCylinder(ZPlacement(Vector3.Zero), WheelRadius, WheelWidth, Color.White, 40)
            .AddCylinder(ZPlacement(Vector3.Zero), 0.035f, WheelWidth + 0.02f, new Color(0.7f, 0.7f, 0.7f), 20);
        for (int k = 1; k < 12; k++)
        {
            float a = k * MathF.PI / 6f;
            var at = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f) * (WheelRadius + 0.002f);
            b.AddBox(at, new Vector3(0.008f, 0.006f, WheelWidth * 0.86f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), new Color(1.25f, 1.2f, 1.1f));
        }
        // The arrow on both faces: a shape that marks the notch without relying on its colour.
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            float z = side * (WheelWidth / 2f + 0.0015f);
            b.AddTriangle(new Vector3(-0.02f, 0.06f, z), new Vector3(0.02f, 0.06f, z), new Vector3(0f, 0.095f, z), new Color(1.3f, 1.3f, 1.3f));
            b.AddTriangle(new Vector3(0.02f, 0.06f, z), new Vector3(-0.02f, 0.06f, z), new Vector3(0f, 0.095f, z), new Color(1.3f, 1.3f, 1.3f));
        }
        return b;
    }

    private static MeshBuilder Notch() => new MeshBuilder()
        .AddBox(new Vector3(0f, WheelRadius - 0.017f, 0f), new Vector3(2f * WheelRadius * MathF.Sin(LockLevelThree.NotchHalfDegrees * MathUtil.Deg2Rad),
            0.038f, WheelWidth + 0.004f), Color.White);

    private static MeshBuilder Pin() => new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.022f, 0.12f, 0.022f), Color.White)
        .AddBox(new Vector3(0f, 0.055f, 0f), new Vector3(0.034f, 0.012f, 0.034f), new Color(0.8f, 0.8f, 0.8f));

    /// <summary>The lever's arm from its pivot out over the pins, with a round pivot boss.</summary>
    private static MeshBuilder Arm() => new MeshBuilder()
        .AddBox(new Vector3(-PivotX / 2f - 0.02f, 0f, 0f), new Vector3(PivotX + 0.06f, 0.03f, 0.045f), Color.White)
        .AddCylinder(ZPlacement(Vector3.Zero), 0.032f, 0.07f, new Color(0.8f, 0.8f, 0.8f), 20);

    /// <summary>The lock's materials, made with each template.</summary>
    private sealed class Looks
    {
        public readonly Material Brass = Metal("lever wheel", new Color(0.86f, 0.64f, 0.3f), 21, tiling: 6f);
        public readonly Material Set = Metal("lever wheel set", new Color(0.5f, 0.78f, 0.42f), 22, tiling: 6f);
        public readonly Material Case = Metal("lever case", new Color(0.34f, 0.36f, 0.4f), 23, tiling: 3f);
        public readonly Material Steel = new("lever steel", new Color(0.66f, 0.69f, 0.74f)) { Emission = new Color(0.04f, 0.045f, 0.05f) };
        public readonly Material Lever = new("lever arm", new Color(0.8f, 0.25f, 0.08f)) { Emission = new Color(0.06f, 0.015f, 0f) };
        public readonly Material Notch = new("lever notch", new Color(0.03f, 0.025f, 0.02f));
        public readonly Material Door = WoodenDoor("lever door");
    }
}
