namespace QuietHands.Game.Levels;

/// <summary>
/// An inside door of a level's house that opens from a panel beside it: the door into <paramref name="Room"/> of
/// house <paramref name="House"/>, and the room whose wall carries the clue picture (its code and colour pattern).
/// </summary>
public sealed record PanelDoor(PanelPuzzle Puzzle, int House, string Room, string ClueRoom);
