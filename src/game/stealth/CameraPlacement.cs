using QuietHands.Game.Scenes.Town;

namespace QuietHands.Game.Stealth;

/// <summary>A security camera of a level: high on the front wall of a room of one of the level's map houses, looking across it.</summary>
public sealed record CameraPlacement(int House, RoomKind Room, CameraKind Kind = CameraKind.Guarding);
