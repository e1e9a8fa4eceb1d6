using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>The built town: the "Env" root, the enterable houses and the landmarks the levels use.</summary>
public sealed class Town
{
    /// <summary>Houses 0 to 5 are the map's: the map marks them and the levels rob them.</summary>
    public const int MapHouseCount = 6;

    internal Town(SceneObject root, IReadOnlyList<HouseInfo> houses, TownLandmarks landmarks)
    {
        Root = root;
        Houses = houses;
        Landmarks = landmarks;
    }

    /// <summary>"Env": everything of the town is under it.</summary>
    public SceneObject Root { get; }

    /// <summary>The enterable houses by index; 0 to 5 are the map's houses.</summary>
    public IReadOnlyList<HouseInfo> Houses { get; }

    public TownLandmarks Landmarks { get; }

    /// <summary>The six houses the map marks and the objectives highlight, in their order.</summary>
    public IEnumerable<HouseInfo> MapHouses => Houses.Take(MapHouseCount);

    /// <summary>The interior roots of the given houses (a level switches on those of its own houses).</summary>
    public IEnumerable<SceneObject> InteriorsOf(IEnumerable<int> houses) => houses.Select(h => Houses[h].Interior);
}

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
}

/// <summary>
/// A hinged door: the object tagged "Door" turns about its hinge; <see cref="ClosedEuler"/> and
/// <see cref="OpenEuler"/> are its local Euler angles shut and swung open (100 degrees into the room). The town
/// only hangs the door (leaf, handles, collider, a kinematic body and its "Door" interaction record); swinging,
/// locking and jamming it is the door logic's, which takes the two rotations from here.
/// </summary>
public sealed record HouseDoor(SceneObject Door, DoorKind Kind, string Room, Vector3 ClosedEuler, Vector3 OpenEuler)
{
    public bool IsOpen => MathUtil.Angle(Door.Transform.LocalRotation, MathUtil.FromEuler(OpenEuler)) < 1f;
}

/// <summary>A window that is a break-in point: the "WindowIn" face outside and the "WindowOut" face inside.</summary>
public sealed record HouseWindow(string Room, SceneObject Outside, SceneObject Inside);

/// <summary>A room as built: its floor and the box it fills in the world (floor to ceiling).</summary>
public sealed record HouseRoom(string Name, RoomKind Kind, int Floor, Vector3 Min, Vector3 Max)
{
    public Vector3 Centre => (Min + Max) * 0.5f;
    public Vector3 FloorCentre => new(Centre.X, Min.Y, Centre.Z);
    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y - 0.05f && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
}

/// <summary>A car cool-down point: the structure cars drive into and the switched-off trigger volume inside it.</summary>
public sealed record CoolDownPoint(string Name, SceneObject Point);

/// <summary>Places the levels use beyond the houses. The level volumes start switched off; level logic switches them on.</summary>
public sealed class TownLandmarks
{
    public required SceneObject Root { get; init; }
    /// <summary>The depot yard across town (the destination of the drive level and of the last level).</summary>
    public required Pose Destination { get; init; }
    /// <summary>The long loop round the ring road, clockwise, a point every 10 m (closed: the last point leads back to the first).</summary>
    public required IReadOnlyList<Vector3> LoopRoad { get; init; }
    public float LoopLength => TownLayout.LoopLength(LoopRoad);
    /// <summary>The tunnel, the lock-up garages and the car wash, each with a box trigger (switched off).</summary>
    public required IReadOnlyList<CoolDownPoint> CoolDownPoints { get; init; }
    /// <summary>The furniture level's volume where the car must stand while loading (switched off).</summary>
    public required SceneObject SafePoint { get; init; }
    /// <summary>The furniture level's volume on the pavement where the player loads the car (switched off).</summary>
    public required SceneObject LoadingSpot { get; init; }
    /// <summary>The road checkpoints of the checkpoint level in driving order, each a trigger across the road (switched off).</summary>
    public required IReadOnlyList<SceneObject> Checkpoints { get; init; }
    /// <summary>Where police cars enter, on the ring road and the avenues, facing along the road.</summary>
    public required IReadOnlyList<Pose> PoliceSpawns { get; init; }
}
