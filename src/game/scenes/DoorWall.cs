using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>The wall an inside door hangs in, seen from the side away from the room it guards: its hinge, the way
/// along it from the hinge to the door's free edge, and the way out of it towards the player.</summary>
public readonly record struct DoorWall(Vector3 Hinge, Vector3 Along, Vector3 Out)
{
    public static DoorWall Of(Zarn_NormalDoor door, HouseRoom room)
    {
        var shut = (door.Transform.Parent?.Rotation ?? Quaternion.Identity) * MathUtil.FromEuler(door.closedRotation);
        var normal = Vector3.Transform(Vector3.UnitZ, shut);
        var hinge = door.Transform.Position;
        return new DoorWall(hinge, Vector3.Transform(Vector3.UnitX, shut), Vector3.Dot(room.Centre - hinge, normal) > 0f ? -normal : normal);
    }

    /// <summary>The hung inside door nearest the room.</summary>
    public static Zarn_NormalDoor? DoorInto(HouseInfo house, HouseRoom room) =>
        house.Doors.Where(d => d.Kind == DoorKind.Interior)
            .OrderBy(d => DistanceToBox(d.Door.Transform.Position, room.Min, room.Max))
            .Select(d => d.Door.GetComponent<Zarn_NormalDoor>()).FirstOrDefault(d => d != null);

    /// <summary>The hung inside door between two rooms.</summary>
    public static Zarn_NormalDoor? DoorBetween(HouseInfo house, HouseRoom room, HouseRoom other) =>
        house.Doors.Where(d => d.Kind == DoorKind.Interior)
            .OrderBy(d => DistanceToBox(d.Door.Transform.Position, room.Min, room.Max) + DistanceToBox(d.Door.Transform.Position, other.Min, other.Max))
            .Select(d => d.Door.GetComponent<Zarn_NormalDoor>()).FirstOrDefault(d => d != null);

    private static float DistanceToBox(Vector3 p, Vector3 min, Vector3 max) => Vector3.Distance(p, Vector3.Clamp(p, min, max));

    /// <summary>A point on the wall's face, <paramref name="along"/> metres from the hinge and at a height.</summary>
    public Vector3 At(float along, float height) => Hinge + Along * along + Out * 0.13f + Vector3.UnitY * height;
}
