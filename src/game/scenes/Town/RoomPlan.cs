namespace QuietHands.Game.Scenes.Town;

/// <summary>A rectangle of the grid on one floor (0 = ground floor).</summary>
public sealed record RoomPlan(string Name, int X, int Z, int Width, int Depth, RoomKind Kind, int Floor = 0)
{
    /// <summary>Its windows glow warm from outside (someone is home in there).</summary>
    public bool Lit { get; init; } = Kind is RoomKind.Living or RoomKind.Kitchen or RoomKind.Dining or RoomKind.Hall;
}
