namespace QuietHands.Game.Levels;

/// <summary>
/// A house occupant: which house, the name the level's script knows it by, whether it is about from the start (or
/// a level event brings it in), and whether it chases the player instead of walking its round of the rooms.
/// </summary>
public sealed record OccupantPlan(int House, string Name, bool StartsActive = true, bool Chases = false);
