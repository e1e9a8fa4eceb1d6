namespace QuietHands.Game.Scenes.Town;

/// <summary>A window in the outside wall of a room; a break-in window can be climbed through from outside.</summary>
public sealed record WindowPlan(string Room, Side Side, float Along, bool BreakIn = false);
