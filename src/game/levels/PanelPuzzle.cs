namespace QuietHands.Game.Levels;

/// <summary>What opens an inside door that has no lock: a keypad code or the colour pattern.</summary>
public enum PanelPuzzle { CodeMachine, ColourLock }
