using System.Numerics;

namespace QuietHands.Platform;

/// <summary>Agent size and grid resolution the navigation mesh is baked for.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Side of one grid cell in metres; smaller cells follow walls and doorways more closely but cost memory.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Walkable ground stays at least this far from walls, obstacles and drop-offs.</summary>
    public float AgentRadius { get; set; } = 0.35f;

    /// <summary>Free space needed above the ground to stand.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Largest height difference between neighbouring cells an agent steps up or down.</summary>
    public float MaxClimb { get; set; } = 0.4f;

    /// <summary>Steepest walkable surface in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Upper bound on grid columns; a larger level is baked with proportionally bigger cells.</summary>
    public int MaxColumns { get; set; } = 4_000_000;

    private const int MinColumns = 100;

    internal void Validate()
    {
        if (!(CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "cell size must be positive");
        if (!(AgentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "agent radius cannot be negative");
        if (!(AgentHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(AgentHeight), AgentHeight, "agent height must be positive");
        if (!(MaxClimb >= 0f)) throw new ArgumentOutOfRangeException(nameof(MaxClimb), MaxClimb, "climb cannot be negative");
        if (!(MaxSlope is >= 0f and <= 90f)) throw new ArgumentOutOfRangeException(nameof(MaxSlope), MaxSlope, "slope runs from 0 to 90 degrees");
        if (MaxColumns < MinColumns) throw new ArgumentOutOfRangeException(nameof(MaxColumns), MaxColumns, $"at least {MinColumns} columns are needed");
    }

    public NavBakeSettings Clone() => (NavBakeSettings)MemberwiseClone();
}

/// <summary>A solid oriented box in world space.</summary>
public readonly record struct NavBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)
{
    public NavBox(Vector3 center, Vector3 halfExtents) : this(center, halfExtents, Quaternion.Identity) { }

    /// <summary>An axis-aligned box between two corners.</summary>
    public static NavBox FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, Vector3.Abs(max - min) * 0.5f);
}

/// <summary>A solid upright cylinder standing on <paramref name="Base"/> (the centre of its bottom disc).</summary>
public readonly record struct NavCylinder(Vector3 Base, float Radius, float Height);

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

/// <summary>Feeds the baker with the static geometry of the loaded scene (the physics layer implements it from its static colliders).</summary>
public interface INavGeometrySource
{
    /// <summary>Adds the scene's walkable surfaces and obstacles to <paramref name="input"/>.</summary>
    void CollectGeometry(NavBakeInput input);
}
