using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>How a house looks from the street.</summary>
public sealed record HouseStyle(WallFinish Finish, Color Walls, Color Trim, Color Roof, float RoofRise = 1.8f);
