/*
 * Names three wall surfaces to choose from.
 */
namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// Brick is 0, so an unset field reads as Brick.
/// </summary>
public enum WallFinish { Brick, Siding, Stucco }
