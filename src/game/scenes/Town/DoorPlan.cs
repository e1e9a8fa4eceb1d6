namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// An opening in a wall: between <see cref="Room"/> and <see cref="OtherRoom"/>, or (front, back and garage
/// doors) in the outside wall of <see cref="Room"/> on <see cref="Side"/>. <see cref="Along"/> places its centre
/// as a share of the wall the two sides have in common (0 = its left or front end).
/// </summary>
public sealed record DoorPlan(DoorKind Kind, string Room, string? OtherRoom, Side Side, float Along);
