using System.Numerics;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// Size and role of one kind of furniture. Width runs along the wall it stands against, depth away from it.
/// Loot spots are where something could be put down on it (table tops, shelves), in the piece's own frame:
/// origin at the middle of its footprint on the floor, +z facing into the room.
/// </summary>
public sealed record FurnitureMeasure(FurnitureKind Kind, float Width, float Depth, float Height, Vector3[] LootSpots)
{
    /// <summary>Hangs on the wall (paintings) at this height of its middle; such pieces have no collider.</summary>
    public float MountHeight { get; init; }
    /// <summary>Lies flat on the floor (rugs): walked over, no collider.</summary>
    public bool Flat { get; init; }
    public bool Solid => MountHeight == 0f && !Flat;
}
