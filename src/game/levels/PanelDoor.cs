namespace QuietHands.Game.Levels;

/// <summary>
/// An inside door of a level's house that opens from a panel beside it: the door into <paramref name="Room"/> of
/// house <paramref name="House"/>. With <paramref name="Clue"/>, the clue picture (the code and the colour pattern)
/// hangs on the wall at the door's other side.
/// </summary>
public sealed record PanelDoor(PanelPuzzle Puzzle, int House, string Room, bool Clue = false);
