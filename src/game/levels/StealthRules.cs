namespace QuietHands.Game.Levels;

/// <summary>
/// How residents and the police treat the thief on a level. Most levels use <see cref="Standard"/>: running in a
/// resident's sight climbs the stealth ladder and stealth level 3 calls the police.
/// </summary>
public sealed record StealthRules
{
    public static readonly StealthRules Standard = new();

    /// <summary>Running in sight at stealth level 1 goes on towards level 2 (the first levels stop at level 1).</summary>
    public bool RunningClimbsPastLevel1 { get; init; } = true;

    /// <summary>A resident at stealth level 3 phones the police.</summary>
    public bool ResidentsCallPolice { get; init; } = true;

    /// <summary>Residents notice loot in the bag (slowly, one sighting per 0.15 s), and stealth level 2 ends the level captured.</summary>
    public bool LootInBagNoticed { get; init; }

    /// <summary>Residents notice a lock being picked (slowly, one sighting per 0.15 s).</summary>
    public bool LockPickingNoticed { get; init; }

    /// <summary>Even walking is noticed and spoils the on-foot cool-down; a resident's call starts police level 1 and
    /// the stealth ladder over, and a second call raises the police to level 2.</summary>
    public bool WalkingNoticed { get; init; }

    /// <summary>An alert occupant is outlined.</summary>
    public bool OccupantsOutlined { get; init; } = true;

    /// <summary>Occupants open the shut doors their eyes fall on, not only those in their way.</summary>
    public bool OccupantsOpenDoorsInSight { get; init; }

    /// <summary>When the car cool-down points are offered to a player driving from the police.</summary>
    public CoolDownPointsOffer CarCoolDownPoints { get; init; }

    /// <summary>The traffic and pedestrian limits of the level, when it has its own (the police model holds them).</summary>
    public int? MaxVehicles { get; init; }
    public int? MaxHumans { get; init; }

    /// <summary>Which of the six police spawn points (and routes) the police-level-1 car takes; -1 for none.</summary>
    public int PoliceSpawnSlot { get; init; } = -1;
}
