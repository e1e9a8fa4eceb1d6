using System.Numerics;
using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Animation;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;
using static QuietHands.Game.Locks.TuvikToolkit.CloseUpKit;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// Builds the template of the lockpicking close-up: a brass door lock on a stretch of wooden door, its cylinder with
/// the keyway and a tension wrench that turn together, and the pick whose tip sits in the keyway, seen by a camera of
/// its own under its own lights. The lock looks along +Z at its face; the pick hangs down from the keyway, so a
/// positive roll swings its handle to the right, following the pointer.
/// </summary>
public static class Level1LockBuilder
{
    /// <summary>Seconds of a full turn of the cylinder at unlock speed 1.</summary>
    public const float TurnSeconds = 1.2f;

    public const float IntroSeconds = 1f, InsertSeconds = 0.45f;

    private const float PickDepth = -0.028f;
    private static readonly Vector3 CameraRest = new(0f, -0.05f, -0.6f);
    private static readonly Vector3 PickOut = new(0f, -0.012f, -0.1f), PickIn = new(0f, 0f, PickDepth);

    /// <param name="stockText">Where the mini-game shows the lockpicks left.</param>
    public static SceneObject BuildTemplate(UiText? stockText)
    {
        var root = Root("_Level1Lock");
        var looks = new Looks();

        Part(root, "Door", new MeshBuilder().AddBox(new Vector3(0f, 0f, 0.03f), new Vector3(1.8f, 1.2f, 0.04f), Color.White), looks.Door);
        Part(root, "Rose", Rose(), looks.Brass);
        Part(root, "Housing", new MeshBuilder().AddCylinder(ZPlacement(new Vector3(0f, 0f, -0.014f)), 0.062f, 0.02f, Color.White, 48), looks.DarkBrass);

        var plug = Part(root, "Plug", Plug(), looks.LightBrass);
        Part(plug, "Keyway", Keyway(), looks.Keyway);
        Part(plug, "Wrench", Wrench(), looks.Steel);

        var pick = Part(root, "Lockpick", Pick(out var handle), looks.Steel);
        pick.Transform.LocalPosition = PickIn;
        Part(pick, "Handle", handle, looks.Grip);
        var pickClips = pick.AddComponent<ClipPlayer>();
        pickClips.Add(new AnimationClip(TuvikLock.InsertClip, InsertSeconds, false,
            new AnimationTrack("", AnimatedProperty.LocalPosition, new Keyframe(0f, PickOut), new Keyframe(InsertSeconds, PickIn))));

        View(root, CameraRest, 42f);
        Lights(root);

        var clips = root.AddComponent<ClipPlayer>(c => c.PlayOnEnable = TuvikLock.IntroClip);
        clips.Add(Intro());
        clips.Add(new AnimationClip(TuvikLock.UnlockClip, TurnSeconds, false,
            new AnimationTrack("Plug", AnimatedProperty.LocalEuler, new Keyframe(0f, Vector3.Zero), new Keyframe(TurnSeconds, new Vector3(0f, 0f, -90f)))));
        root.AddComponent<AudioSource>(s => s.Volume = 0.8f);
        root.AddComponent<TuvikLock>(t =>
        {
            t.lockpick = pick;
            t.LockPick_Text = stockText;
            // A stuck pick gives out after four seconds rather than the toolkit's hundred.
            t.breakSpeed = 25f;
            t.jitter = 1.5f;
            t.soundTurn = ClipSynth.PickTurn();
            t.soundStuck = ClipSynth.PickStrain();
            t.soundBreak = ClipSynth.PickBreak();
            t.soundUnlock = ClipSynth.LockClick(1);
        });
        return root;
    }

    /// <summary>The camera dollies in while the wrench slides into the keyway.</summary>
    private static AnimationClip Intro() => new(TuvikLock.IntroClip, IntroSeconds, false,
        new AnimationTrack(CameraName, AnimatedProperty.LocalPosition,
            new Keyframe(0f, CameraRest + new Vector3(0.06f, 0.03f, -0.35f)), new Keyframe(IntroSeconds, CameraRest)),
        new AnimationTrack("Plug/Wrench", AnimatedProperty.LocalPosition,
            new Keyframe(0f, new Vector3(0.02f, 0.01f, -0.08f)), new Keyframe(0.3f, new Vector3(0.02f, 0.01f, -0.08f)),
            new Keyframe(0.8f, Vector3.Zero)));

    // ---------------------------------------------------------------- shapes (lock face at z = 0, facing −Z)

    /// <summary>The round brass rose with its raised rim and two screws.</summary>
    private static MeshBuilder Rose()
    {
        var b = new MeshBuilder()
            .AddCylinder(ZPlacement(new Vector3(0f, 0f, 0.004f)), 0.11f, 0.012f, new Color(0.86f, 0.86f, 0.86f), 56)
            .AddCylinder(ZPlacement(new Vector3(0f, 0f, -0.004f)), 0.094f, 0.008f, Color.White, 56);
        foreach (float y in (ReadOnlySpan<float>)[0.077f, -0.077f])
        {
            b.AddCylinder(ZPlacement(new Vector3(0f, y, -0.009f)), 0.008f, 0.004f, new Color(0.7f, 0.7f, 0.7f), 16);
            b.AddBox(new Vector3(0f, y, -0.0112f), new Vector3(0.011f, 0.0018f, 0.001f), new Color(0.25f, 0.22f, 0.18f));
        }
        return b;
    }

    /// <summary>The cylinder's plug, with a mark at the top that shows how far it has turned.</summary>
    private static MeshBuilder Plug() => new MeshBuilder()
        .AddCylinder(ZPlacement(new Vector3(0f, 0f, -0.014f)), 0.046f, 0.024f, Color.White, 48)
        .AddBox(new Vector3(0f, 0.036f, -0.0265f), new Vector3(0.004f, 0.012f, 0.002f), new Color(0.3f, 0.22f, 0.1f));

    /// <summary>The keyway: a dark slot with a wavy profile.</summary>
    private static MeshBuilder Keyway() => new MeshBuilder()
        .AddBox(new Vector3(0f, 0.004f, -0.026f), new Vector3(0.009f, 0.058f, 0.002f), Color.White)
        .AddBox(new Vector3(0.004f, 0.016f, -0.026f), new Vector3(0.006f, 0.012f, 0.002f), Color.White)
        .AddBox(new Vector3(-0.004f, -0.01f, -0.026f), new Vector3(0.006f, 0.014f, 0.002f), Color.White);

    /// <summary>The tension wrench: a short foot in the top of the keyway and an arm bent out to the upper right.</summary>
    private static MeshBuilder Wrench()
    {
        var arm = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        return new MeshBuilder()
            .AddBox(new Vector3(0f, 0.027f, -0.03f), new Vector3(0.006f, 0.012f, 0.012f), Color.White)
            .AddBox(new Vector3(0.003f, 0.033f, -0.034f), new Vector3(0.012f, 0.006f, 0.004f), Color.White)
            .AddBox(new Vector3(0.075f, 0.058f, -0.034f), new Vector3(0.15f, 0.007f, 0.004f), arm, Color.White)
            .AddBox(new Vector3(0.148f, 0.085f, -0.034f), new Vector3(0.012f, 0.02f, 0.005f), arm, new Color(0.8f, 0.8f, 0.8f));
    }

    /// <summary>The pick: a hooked tip at the keyway's centre, a thin shaft down, and the handle (built apart for its own look).</summary>
    private static MeshBuilder Pick(out MeshBuilder handle)
    {
        var hook = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
        handle = new MeshBuilder()
            .AddBox(new Vector3(0f, -0.175f, 0f), new Vector3(0.017f, 0.09f, 0.007f), Color.White)
            .AddBox(new Vector3(0f, -0.222f, 0f), new Vector3(0.012f, 0.006f, 0.006f), new Color(0.8f, 0.8f, 0.8f));
        return new MeshBuilder()
            .AddBox(new Vector3(0f, -0.066f, 0f), new Vector3(0.0045f, 0.13f, 0.002f), Color.White)
            .AddBox(new Vector3(0.003f, 0.002f, 0f), new Vector3(0.0045f, 0.012f, 0.002f), hook, Color.White)
            .AddSphere(Matrix4x4.CreateTranslation(0.006f, 0.007f, 0f), 0.0026f, Color.White, 10, 8);
    }

    /// <summary>The lock's materials, made with each template.</summary>
    private sealed class Looks
    {
        public readonly Material Brass = Metal("lock brass", new Color(0.86f, 0.64f, 0.3f), 11);
        public readonly Material LightBrass = Metal("lock plug", new Color(0.9f, 0.72f, 0.38f), 12);
        public readonly Material DarkBrass = Metal("lock housing", new Color(0.55f, 0.4f, 0.2f), 13);
        public readonly Material Steel = new("lock steel", new Color(0.62f, 0.65f, 0.7f)) { Emission = new Color(0.04f, 0.045f, 0.05f) };
        public readonly Material Grip = new("pick grip", new Color(0.85f, 0.28f, 0.08f)) { Emission = new Color(0.06f, 0.015f, 0f) };
        public readonly Material Keyway = new("keyway", new Color(0.03f, 0.025f, 0.02f));
        public readonly Material Door = WoodenDoor("lock door");
    }
}
