using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// What the baker sees of a level, in world space.
/// <list type="bullet">
/// <item><see cref="Surfaces"/>: solids whose upper faces are walked on where no steeper than the slope limit:
/// floor slabs, steps, stairs and ramps as sloped boxes. They take up space too, so an upper floor's slab is
/// the ceiling of the room below it.</item>
/// <item><see cref="Obstacles"/> and <see cref="Cylinders"/>: solids that only block (walls, furniture, pillars),
/// whatever their height and however thin; anything agents should step onto belongs among the surfaces.</item>
/// </list>
/// </summary>
public sealed class NavBakeInput
{
    public NavBakeSettings Settings { get; set; } = new();
    public List<NavBox> Surfaces { get; } = new();
    public List<NavBox> Obstacles { get; } = new();
    public List<NavCylinder> Cylinders { get; } = new();

    public NavBakeInput AddSurface(NavBox box) { Surfaces.Add(box); return this; }
    public NavBakeInput AddObstacle(NavBox box) { Obstacles.Add(box); return this; }
    public NavBakeInput AddObstacle(NavCylinder cylinder) { Cylinders.Add(cylinder); return this; }

    /// <summary>Settings must make sense and every solid must be a finite shape.</summary>
    internal void Validate()
    {
        Settings.Validate();
        foreach (var box in Surfaces) CheckFinite(box);
        foreach (var box in Obstacles) CheckFinite(box);
        foreach (var c in Cylinders)
            if (!Finite(c.Base) || !float.IsFinite(c.Radius) || !float.IsFinite(c.Height))
                throw new ArgumentException($"navigation cylinder {c} is not a finite shape");
    }

    private static void CheckFinite(NavBox box)
    {
        var r = box.Rotation;
        if (!Finite(box.Center) || !Finite(box.HalfExtents) || !float.IsFinite(r.X + r.Y + r.Z + r.W))
            throw new ArgumentException($"navigation box {box} is not a finite shape");
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
