using System.Numerics;

namespace QuietHands.Game.Scenes.Town;

/// <summary>The flight of stairs as built: its footprint on the ground floor and the way it climbs.</summary>
public sealed record PlacedStairs(Rect Footprint, Vector2 Foot, Vector2 Climb, Vector2 Across, float Width);
