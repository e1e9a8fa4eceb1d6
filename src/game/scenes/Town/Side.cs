namespace QuietHands.Game.Scenes.Town;

/// <summary>Which way a wall faces, in the house's own frame: the front is the street side.</summary>
public enum Side { Front, Back, Left, Right }
