namespace QuietHands.Game.Levels;

/// <summary>
/// One house of the five-house mode: which town house it is, how many pieces of furniture the player must search
/// there (0: none, the house ends at its way-out volume instead), when its light turns towards dawn, whether its
/// resident is at home, and whether the hand-held map and the torch come along.
/// </summary>
public sealed record HouseJob
{
    /// <summary>Index of the town house (into the town's houses).</summary>
    public required int TownHouse { get; init; }
    /// <summary>Pieces to search before the house is done; 0 for a house the way-out volume ends.</summary>
    public int SearchTarget { get; init; }
    /// <summary>Searched pieces from which the dawn light comes up; 0 for never.</summary>
    public int DawnFrom { get; init; }
    /// <summary>Searchable pieces standing in the house: a few more than the target, so the last ones need not all be found.</summary>
    public int Placed { get; init; }
    /// <summary>The resident walks the house's ground floor.</summary>
    public bool Resident { get; init; }
    /// <summary>The map device and the torch are carried.</summary>
    public bool MapAndTorch { get; init; } = true;
    /// <summary>The house ends when the player reaches the way-out volume (once any search target is met).</summary>
    public bool EndsAtWayOut { get; init; }
    /// <summary>The house is the last one: its complete panel has no way on.</summary>
    public bool Last { get; init; }
}
