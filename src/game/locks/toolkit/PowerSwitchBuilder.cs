/*
 * Assembles one scene tree in a single call and returns its root. Fixed geometry hangs directly
 * from the root, while everything that moves sits under MainSwitch, which also carries the clip
 * player. The throw clip finds its targets by the names Lever and Lamp below that object, so
 * names, nesting and tracks have to change together. The TurnOffPowerSwitch component on the root
 * is handed MainSwitch along with the button and caption of the caller's panel, which must
 * therefore be built first.
 */
using System.Numerics;
using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Animation;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// Builds the close-up of the switch box drilled open: its door swung aside, a row of breakers and the main switch
/// whose red lever stands up at ON; thrown, it swings down to OFF and the green lamp beside it goes out.
/// </summary>
public static class PowerSwitchBuilder
{
    /// <summary>
    /// Length of the whole throw; the inner keyframes are fractions of it, so changing it stretches
    /// lever and lamp alike.
    /// </summary>
    public const float ThrowSeconds = 0.6f;

    public static SceneObject Build(CloseUpPanel panel)
    {
        var root = CloseUpKit.Root("_PowerSwitchLock2");
        var steel = CloseUpKit.Metal("switch box inside", new Color(0.5f, 0.52f, 0.55f), 41, tiling: 5f);
        var black = CloseUpKit.Plain("breakers", new Color(0.1f, 0.1f, 0.11f), 0.2f);
        var white = CloseUpKit.Plain("breaker toggles", new Color(0.92f, 0.92f, 0.9f), 0.2f);
        var red = CloseUpKit.Plain("switch lever", new Color(0.85f, 0.1f, 0.08f), 0.15f);
        var ink = CloseUpKit.Plain("labels", new Color(0.95f, 0.95f, 0.92f), 0.4f);

        // A back plate with four walls reaching forward to z = -0.07, open on the -Z side where
        // the camera stands.
        CloseUpKit.Part(root, "Back", new MeshBuilder()
            .AddBox(new Vector3(0f, 0f, 0.03f), new Vector3(0.46f, 0.56f, 0.02f), Color.White)
            .AddBox(new Vector3(-0.225f, 0f, -0.02f), new Vector3(0.01f, 0.56f, 0.1f), Color.White)
            .AddBox(new Vector3(0.225f, 0f, -0.02f), new Vector3(0.01f, 0.56f, 0.1f), Color.White)
            .AddBox(new Vector3(0f, 0.275f, -0.02f), new Vector3(0.46f, 0.01f, 0.1f), Color.White)
            .AddBox(new Vector3(0f, -0.275f, -0.02f), new Vector3(0.46f, 0.01f, 0.1f), Color.White), steel);
        // Each mesh is drawn with one material, so boxes are gathered by colour rather than by
        // breaker.
        var breakers = new MeshBuilder();
        var toggles = new MeshBuilder();
        for (int k = 0; k < 6; k++)
        {
            // Centres run from -0.15 to 0.15; a width of 0.05 on a step of 0.06 leaves a gap of
            // 0.01 between neighbours.
            float x = -0.15f + k * 0.06f;
            breakers.AddBox(new Vector3(x, 0.17f, 0.0f), new Vector3(0.05f, 0.09f, 0.04f), Color.White);
            // The toggle's back lies at z = -0.019, just inside the breaker's front at -0.02, so
            // no gap shows.
            toggles.AddBox(new Vector3(x, 0.18f, -0.025f), new Vector3(0.016f, 0.026f, 0.012f), Color.White);
        }
        // The main switch's body shares the breakers' mesh; its centre matches the lever's x and y
        // below.
        breakers.AddBox(new Vector3(0f, -0.06f, 0.0f), new Vector3(0.16f, 0.26f, 0.05f), Color.White);
        CloseUpKit.Part(root, "Breakers", breakers, black);
        CloseUpKit.Part(root, "Toggles", toggles, white);

        // ON above the lever's pivot, OFF below, as raised white bars: one bar for on, a ring of four for off.
        var labels = new MeshBuilder()
            .AddBox(new Vector3(0.11f, 0.02f, -0.001f), new Vector3(0.008f, 0.03f, 0.004f), Color.White)
            .AddBox(new Vector3(0.11f, -0.14f, -0.001f), new Vector3(0.03f, 0.006f, 0.004f), Color.White)
            .AddBox(new Vector3(0.11f, -0.17f, -0.001f), new Vector3(0.03f, 0.006f, 0.004f), Color.White)
            .AddBox(new Vector3(0.098f, -0.155f, -0.001f), new Vector3(0.006f, 0.03f, 0.004f), Color.White)
            .AddBox(new Vector3(0.122f, -0.155f, -0.001f), new Vector3(0.006f, 0.03f, 0.004f), Color.White);
        CloseUpKit.Part(root, "OnOff", labels, ink);

        var lever = new SceneObject("MainSwitch", root.Transform);
        lever.Transform.LocalPosition = new Vector3(0f, -0.06f, -0.03f);
        // The arm's boxes start at y = 0 of this pivot, so turning it swings the lever about its
        // lower end.
        var arm = CloseUpKit.Pivot(lever, "Lever", Vector3.Zero);
        CloseUpKit.Part(arm, "Arm", new MeshBuilder()
            .AddBox(new Vector3(0f, 0.05f, -0.01f), new Vector3(0.022f, 0.1f, 0.016f), Color.White)
            .AddBox(new Vector3(0f, 0.105f, -0.02f), new Vector3(0.07f, 0.028f, 0.03f), Color.White), red);
        // Turned a quarter about Z, the cylinder lies along X, the axis the arm turns on. It hangs
        // from MainSwitch, not the arm, so it stays still.
        CloseUpKit.Part(lever, "Pivot", new MeshBuilder().AddCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f), 0.014f, 0.06f, Color.White, 14), steel);
        // The green lamp beside the switch: lit over a dark one, it shrinks away as the lever reaches the bottom.
        var lampAt = new Vector3(-0.11f, 0.08f, 0.01f);
        CloseUpKit.Part(lever, "LampDark", new MeshBuilder().AddSphere(Matrix4x4.CreateTranslation(lampAt), 0.014f, Color.White, 14, 10),
            CloseUpKit.Plain("lamp glass", new Color(0.08f, 0.2f, 0.1f), 0.1f));
        // The glow is centred on its own pivot, so scaling shrinks it in place; at 0.0148 against
        // 0.014 it covers the dark lamp until then.
        CloseUpKit.Part(CloseUpKit.Pivot(lever, "Lamp", lampAt), "Glow", new MeshBuilder().AddSphere(Matrix4x4.Identity, 0.0148f, Color.White, 14, 10),
            new Material("power lamp", new Color(0.3f, 1f, 0.4f)) { Emission = new Color(0.2f, 0.9f, 0.3f) });
        var clips = lever.AddComponent<ClipPlayer>();
        // With 0.6 seconds, the lever reaches -150 degrees at 0.48 and springs back to -145 by the
        // end. The lamp keeps full size until 0.45, then shrinks to nothing at 0.6.
        clips.Add(new AnimationClip(TurnOffPowerSwitch.ThrowClip, ThrowSeconds, false,
            new AnimationTrack("Lever", AnimatedProperty.LocalEuler,
                new Keyframe(0f, new Vector3(-30f, 0f, 0f)), new Keyframe(ThrowSeconds * 0.8f, new Vector3(-150f, 0f, 0f)), new Keyframe(ThrowSeconds, new Vector3(-145f, 0f, 0f))),
            new AnimationTrack("Lamp", AnimatedProperty.LocalScale,
                new Keyframe(0f, Vector3.One), new Keyframe(ThrowSeconds * 0.75f, Vector3.One), new Keyframe(ThrowSeconds, Vector3.Zero))));
        // The resting pose equals the clip's first key, so the lever doesn't jump when the throw
        // starts.
        arm.Transform.LocalEulerAngles = new Vector3(-30f, 0f, 0f);

        CloseUpKit.View(root, new Vector3(0f, 0.03f, -0.78f), 44f);
        CloseUpKit.Lights(root, key: 1.15f, fill: 0.45f);
        root.AddComponent<AudioSource>(s => s.Volume = 0.9f);
        root.AddComponent<TurnOffPowerSwitch>(t =>
        {
            t.SwitchScript = lever;
            t.PressButton = panel.SwitchButton;
            t.soundThrow = ClipSynth.Clank();
            t.Caption = panel.Caption;
        });
        return root;
    }
}
