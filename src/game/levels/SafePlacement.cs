namespace QuietHands.Game.Levels;

/// <summary>Where a level's safe stands: against a wall of <paramref name="Room"/> in house <paramref name="House"/>,
/// with <paramref name="GoldBars"/> objective gold bars locked inside.</summary>
public sealed record SafePlacement(int House, string Room, int GoldBars = 0);
