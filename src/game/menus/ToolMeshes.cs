/*
 * Builds each store model in code from coloured boxes and cylinders, with no model files. Of picks
 * a builder by store index, and the builder chains its parts into one MeshBuilder and returns a
 * single named mesh. Nothing is cached, so every call to Of builds the geometry again. Parts are
 * placed around a shared origin and mostly overlap slightly, which keeps gaps from showing as the
 * model turns.
 */
using System.Numerics;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Menus;

/// <summary>The store's display models of the seven tools, by store index, each about half a metre across and centred.</summary>
internal static class ToolMeshes
{
    private static readonly Color Steel = new(0.72f, 0.74f, 0.78f), DarkSteel = new(0.3f, 0.31f, 0.34f), Grip = new(0.12f, 0.12f, 0.13f),
        Red = new(0.75f, 0.16f, 0.12f), Yellow = new(0.95f, 0.72f, 0.12f), Wood = new(0.72f, 0.5f, 0.28f), Brass = new(0.9f, 0.74f, 0.32f);

    /// <summary>
    /// The order must match StoreCatalogue.Tools. Index 6 takes the default arm, so an index out of
    /// range also gives the switch tool instead of throwing.
    /// </summary>
    public static Mesh Of(int tool) => tool switch
    {
        0 => Bat(),
        1 => LockPicks(),
        2 => DoorLockTool(),
        3 => Cutters(),
        4 => SafeCracker(),
        5 => Drill(),
        _ => SwitchTool(),
    };

    /// <summary>
    /// Row-vector order: the part turns about X, then Z, at its own centre, and only then moves to
    /// p. Putting the translation first would swing the part around the origin.
    /// </summary>
    private static Matrix4x4 At(Vector3 p, float zRadians = 0f, float xRadians = 0f) =>
        Matrix4x4.CreateRotationX(xRadians) * Matrix4x4.CreateRotationZ(zRadians) * Matrix4x4.CreateTranslation(p);

    /// <summary>
    /// Cylinders stand along Y. The grip's radius of 0.028 exceeds the handle's 0.025, so it wraps
    /// the wood instead of hiding inside it.
    /// </summary>
    private static Mesh Bat() => new MeshBuilder()
        .AddCylinder(At(new Vector3(0f, 0.16f, 0f)), 0.045f, 0.5f, Wood, 14)
        .AddCylinder(At(new Vector3(0f, -0.2f, 0f)), 0.025f, 0.28f, Wood, 12)
        .AddCylinder(At(new Vector3(0f, -0.26f, 0f)), 0.028f, 0.14f, Grip, 12)
        .AddCylinder(At(new Vector3(0f, -0.345f, 0f)), 0.04f, 0.03f, Wood, 12)
        .Build("store bat");

    private static Mesh LockPicks()
    {
        var m = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            // Centres the three picks on the origin: x is -0.07, 0 and 0.07.
            float x = (i - 1) * 0.07f;
            m.AddBox(new Vector3(x, -0.1f, 0f), new Vector3(0.035f, 0.2f, 0.02f), Grip);
            m.AddBox(new Vector3(x, 0.1f, 0f), new Vector3(0.012f, 0.22f, 0.006f), Steel);
            // Set off to one side and tilted 0.7 radians, about 40 degrees, to make the hooked
            // tip.
            m.AddBox(At(new Vector3(x + 0.012f, 0.215f, 0f), 0.7f), new Vector3(0.012f, 0.03f, 0.006f), Steel);
        }
        return m.Build("store lock picks");
    }

    /// <summary>
    /// The dark plate's front lies at z 0.0345, just proud of the body's face at 0.03, so the two
    /// surfaces don't coincide.
    /// </summary>
    private static Mesh DoorLockTool() => new MeshBuilder()
        .AddBox(new Vector3(0f, -0.06f, 0f), new Vector3(0.14f, 0.22f, 0.06f), Red)
        .AddBox(new Vector3(0f, -0.06f, 0.032f), new Vector3(0.09f, 0.12f, 0.005f), DarkSteel)
        .AddBox(new Vector3(0f, 0.12f, 0f), new Vector3(0.02f, 0.16f, 0.01f), Steel)
        .AddBox(new Vector3(0.04f, 0.12f, 0f), new Vector3(0.02f, 0.14f, 0.01f), Steel)
        .AddBox(new Vector3(0.085f, -0.02f, 0f), new Vector3(0.03f, 0.05f, 0.03f), Brass)
        .Build("store door lock tool");

    private static Mesh Cutters()
    {
        var m = new MeshBuilder();
        // The sign mirrors each half: handles spread towards the bottom, while the blades take the
        // opposite tilt and open towards the top.
        foreach (float side in new[] { -1f, 1f })
        {
            m.AddBox(At(new Vector3(side * 0.05f, -0.12f, 0f), side * 0.16f), new Vector3(0.04f, 0.26f, 0.03f), Red);
            m.AddBox(At(new Vector3(side * 0.018f, 0.1f, 0f), -side * 0.22f), new Vector3(0.03f, 0.16f, 0.02f), DarkSteel);
        }
        // A quarter turn about X lays the pivot along Z; its 0.04 length shows past the 0.03 thick
        // handles on both faces.
        return m.AddCylinder(At(new Vector3(0f, 0.02f, 0f), 0f, MathF.PI / 2f), 0.02f, 0.04f, Steel, 10).Build("store cutters");
    }

    /// <summary>
    /// The dial is layered towards +Z, each piece starting inside the one behind: the base ends at
    /// 0.025 and the steel disc starts at 0.02.
    /// </summary>
    private static Mesh SafeCracker() => new MeshBuilder()
        .AddCylinder(At(new Vector3(0f, 0f, 0f), 0f, MathF.PI / 2f), 0.13f, 0.05f, DarkSteel, 24)
        .AddCylinder(At(new Vector3(0f, 0f, 0.035f), 0f, MathF.PI / 2f), 0.09f, 0.03f, Steel, 24)
        .AddBox(new Vector3(0f, 0.07f, 0.052f), new Vector3(0.012f, 0.04f, 0.006f), Red)
        .AddCylinder(At(new Vector3(0f, 0f, 0.055f), 0f, MathF.PI / 2f), 0.025f, 0.02f, Grip, 12)
        .AddBox(new Vector3(0f, -0.2f, 0f), new Vector3(0.02f, 0.16f, 0.02f), Grip)
        .Build("store safe cracker");

    /// <summary>
    /// Turning by minus a quarter about Z points the chuck and bit along +X, where the chuck starts
    /// at the body's end, x 0.13.
    /// </summary>
    private static Mesh Drill() => new MeshBuilder()
        .AddBox(new Vector3(0f, 0.08f, 0f), new Vector3(0.26f, 0.1f, 0.08f), Yellow)
        .AddBox(new Vector3(-0.06f, -0.05f, 0f), new Vector3(0.07f, 0.2f, 0.07f), Grip)
        .AddBox(new Vector3(-0.06f, -0.17f, 0f), new Vector3(0.11f, 0.06f, 0.09f), Yellow)
        .AddCylinder(At(new Vector3(0.16f, 0.08f, 0f), -MathF.PI / 2f), 0.025f, 0.06f, DarkSteel, 12)
        .AddCylinder(At(new Vector3(0.24f, 0.08f, 0f), -MathF.PI / 2f), 0.008f, 0.12f, Steel, 8)
        .Build("store drill");

    /// <summary>
    /// Six sides give the handle a hexagonal section.
    /// </summary>
    private static Mesh SwitchTool() => new MeshBuilder()
        .AddCylinder(At(new Vector3(0f, -0.12f, 0f)), 0.03f, 0.18f, Red, 6)
        .AddCylinder(At(new Vector3(0f, 0.07f, 0f)), 0.008f, 0.2f, Steel, 8)
        .AddBox(new Vector3(0f, 0.175f, 0f), new Vector3(0.03f, 0.012f, 0.004f), Steel)
        .Build("store switch tool");
}
