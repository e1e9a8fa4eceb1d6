namespace QuietHands.Game.Autoplay;

/// <summary>Yielded by a routine that cannot go on: the run ends as failed with the reason.</summary>
public sealed record PilotFailure(string Reason);
