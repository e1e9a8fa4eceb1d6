namespace QuietHands.Game.Scenes.Town;

/// <summary>A piece of furniture against a wall of a room (facing into it), or in the middle of the room when <see cref="Wall"/> is null.</summary>
public sealed record FurniturePlan(FurnitureKind Kind, string Room, Side? Wall, float Along = 0.5f);
