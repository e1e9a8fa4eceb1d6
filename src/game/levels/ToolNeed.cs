namespace QuietHands.Game.Levels;

/// <summary>A store tool a level needs: its saved key (a count for lockpicks and cutters, 1 for the owned tools) and how many.</summary>
public readonly record struct ToolNeed(string SaveKey, int Count);
