namespace QuietHands.Game.Menus;

/// <summary>One hint of a level, sold in the level street for its price.</summary>
public sealed record LevelHint(string Text, int Price);
