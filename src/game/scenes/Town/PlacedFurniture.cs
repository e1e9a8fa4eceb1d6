using System.Numerics;

namespace QuietHands.Game.Scenes.Town;

/// <summary>A piece of furniture where it stands: centre on the floor, turn, and the footprint it covers.</summary>
public sealed record PlacedFurniture(FurnitureKind Kind, int Room, Vector3 Position, float Yaw, Rect Footprint);
