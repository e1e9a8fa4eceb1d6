namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// A straight flight from the ground floor to the first floor: it runs along the <see cref="Against"/> wall of
/// <see cref="Room"/>, climbing towards <see cref="Climbs"/>, its foot <see cref="Start"/> metres from the wall
/// behind it. The floor above gets a hole with a railing round it; the top must land in a first-floor room.
/// </summary>
public sealed record StairPlan(string Room, Side Against, Side Climbs, float Start = 1.0f);
