using QuietHands.Game.Scenes.Town;

namespace QuietHands.Game.Levels;

/// <summary>An objective item of a level and where it stands.</summary>
/// <param name="House">The map house it is put in.</param>
/// <param name="Room">The kind of room it is put in; null for anywhere in the house.</param>
/// <param name="RoomName">The one room of that kind it is put in, where the house has several; null for any.</param>
/// <param name="Floor">The storey it is put on (0 the ground floor); null for any.</param>
public sealed record ObjectivePlacement(string Name, int House, RoomKind? Room, string? RoomName = null, int? Floor = null);
