namespace QuietHands.Game.Levels;

/// <summary>Where a level's safe stands: against a wall of <paramref name="Room"/> in house <paramref name="House"/>.</summary>
public sealed record SafePlacement(int House, string Room);
