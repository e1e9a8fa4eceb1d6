using QuietHands.Game.Progress;

namespace QuietHands.Game.Levels;

/// <summary>What the player is told about one level.</summary>
/// <param name="Opening">The opening objective on the message bar.</param>
/// <param name="Briefing">The level's description in the pause screen.</param>
/// <param name="Objectives">The objective list, in tick order: the first objective, the main objective, then the rest; the last line is the getaway.</param>
/// <param name="Checkpoint">The message bar's line when the clear point opens.</param>
public sealed record LevelText(string Opening, string Briefing, string[] Objectives,
    string Checkpoint = GameStatManager.CheckpointMessage);
