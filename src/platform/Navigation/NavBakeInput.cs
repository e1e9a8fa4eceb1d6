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

    internal void Validate()
    {
        if (!(CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "cell size must be positive");
        if (!(AgentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "agent radius cannot be negative");
        if (!(AgentHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(AgentHeight), AgentHeight, "agent height must be positive");
        if (!(MaxClimb >= 0f)) throw new ArgumentOutOfRangeException(nameof(MaxClimb), MaxClimb, "climb cannot be negative");
        if (!(MaxSlope is >= 0f and <= 90f)) throw new ArgumentOutOfRangeException(nameof(MaxSlope), MaxSlope, "slope runs from 0 to 90 degrees");
        if (MaxColumns < 1) throw new ArgumentOutOfRangeException(nameof(MaxColumns), MaxColumns, "at least one column is needed");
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
/// What the baker sees of a level: solids whose upper faces can be walked on (floor slabs, stairs and ramps as
/// sloped boxes) and solids that only block (walls, furniture, pillars). Both kinds take up space, so a floor
/// slab upstairs is also the ceiling of the room below it.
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
}

/// <summary>Feeds the baker with the static geometry of the loaded scene (the physics layer implements it from its static colliders).</summary>
public interface INavGeometrySource
{
    /// <summary>Adds the scene's walkable surfaces and obstacles to <paramref name="input"/>.</summary>
    void CollectGeometry(NavBakeInput input);
}
