namespace QuietHands.Game.Levels;

/// <summary>
/// A house occupant: which house, the name the level's script knows it by, when it is about, and whether it chases
/// the player instead of walking its round of the rooms.
/// </summary>
public sealed record OccupantPlan(int House, string Name, OccupantArrival Arrives = OccupantArrival.AtStart, bool Chases = false);
