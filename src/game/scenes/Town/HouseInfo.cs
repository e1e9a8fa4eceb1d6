using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// One enterable house. Its walls, floors, doors, windows, stairs and furniture colliders are always there (so
/// physics and the baked walkable graph are the same on every level); <see cref="Interior"/> holds what is drawn
/// inside (furniture, decor, the room light, the loot spots) and starts switched off.
/// </summary>
public sealed class HouseInfo
{
    public required string Name { get; init; }
    public required int Index { get; init; }
    public required SceneObject Root { get; init; }
    /// <summary>Furniture, decor, the room light and <see cref="LootSpotsRoot"/>; switched off until a level needs it.</summary>
    public required SceneObject Interior { get; init; }
    public required HouseDoor FrontDoor { get; init; }
    public required HouseDoor? BackDoor { get; init; }
    /// <summary>Every door of the house: front, back, then the inner doors in plan order.</summary>
    public required IReadOnlyList<HouseDoor> Doors { get; init; }
    /// <summary>The windows that can be climbed through (a "WindowIn" outside and a "WindowOut" inside each).</summary>
    public required IReadOnlyList<HouseWindow> BreakInWindows { get; init; }
    /// <summary>"HouseInterior": a trigger volume filling the inside of the house.</summary>
    public required SceneObject InteriorVolume { get; init; }
    /// <summary>Where the house's map marker goes: the middle of the house at ground level.</summary>
    public required Vector3 MapMarkerPosition { get; init; }
    /// <summary>"LootSpots", under the interior: one empty child per place on furniture where loot can stand.</summary>
    public required SceneObject LootSpotsRoot { get; init; }
    public required IReadOnlyList<Transform> LootSpots { get; init; }
    public required IReadOnlyList<HouseRoom> Rooms { get; init; }
    /// <summary>On the porch just outside the front door, at floor height.</summary>
    public required Vector3 FrontDoorOutside { get; init; }
    /// <summary>Upstairs, on the floor a step beyond the top of the stairs; null for a house of one storey.</summary>
    public Vector3? StairHead { get; init; }
}
