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
