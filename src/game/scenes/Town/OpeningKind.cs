/*
 * Tells apart the kinds of hole an Opening makes in a wall run.
 */
namespace QuietHands.Game.Scenes.Town;

public enum OpeningKind { Door, Arch, Garage, Window, BreakInWindow }
