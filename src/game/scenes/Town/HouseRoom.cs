using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>A room as built: its floor and the box it fills in the world (floor to ceiling).</summary>
public sealed record HouseRoom(string Name, RoomKind Kind, int Floor, Vector3 Min, Vector3 Max)
{
    public Vector3 Centre => (Min + Max) * 0.5f;
    public Vector3 FloorCentre => new(Centre.X, Min.Y, Centre.Z);
    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y - 0.05f && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
}
