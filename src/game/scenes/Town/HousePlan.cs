using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// A house as a few lines of data. The footprint is a <see cref="Width"/> by <see cref="Depth"/> metre rectangle
/// on a one-metre grid: x runs across the front from the left corner, z from the front (the street side, z = 0)
/// to the back. The rooms of each floor tile the footprint; walls stand wherever two rooms (or a room and the
/// outside) meet, and doors, windows and furniture are placed by room and wall.
/// </summary>
public sealed record HousePlan(string Name, int Width, int Depth, HouseStyle Style)
{
    public RoomPlan[] Rooms { get; init; } = [];
    public DoorPlan[] Doors { get; init; } = [];
    public WindowPlan[] Windows { get; init; } = [];
    public FurniturePlan[] Furniture { get; init; } = [];
    public StairPlan? Stairs { get; init; }

    public int Floors => Rooms.Length == 0 ? 0 : Rooms.Max(r => r.Floor) + 1;
}

/// <summary>Which way a wall faces, in the house's own frame: the front is the street side.</summary>
public enum Side { Front, Back, Left, Right }

public enum RoomKind { Hall, Living, Dining, Kitchen, Bedroom, Bathroom, Office, Utility, Garage, Landing }

public enum WallFinish { Brick, Siding, Stucco }

/// <summary>A rectangle of the grid on one floor (0 = ground floor).</summary>
public sealed record RoomPlan(string Name, int X, int Z, int Width, int Depth, RoomKind Kind, int Floor = 0)
{
    /// <summary>Its windows glow warm from outside (someone is home in there).</summary>
    public bool Lit { get; init; } = Kind is RoomKind.Living or RoomKind.Kitchen or RoomKind.Dining or RoomKind.Hall;
}

public enum DoorKind
{
    /// <summary>A doorway with a door between two rooms.</summary>
    Interior,
    /// <summary>A wide doorway with no door between two rooms.</summary>
    Arch,
    Front,
    Back,
    /// <summary>The open garage entrance a car drives through.</summary>
    Garage,
}

/// <summary>
/// An opening in a wall: between <see cref="Room"/> and <see cref="OtherRoom"/>, or (front, back and garage
/// doors) in the outside wall of <see cref="Room"/> on <see cref="Side"/>. <see cref="Along"/> places its centre
/// as a share of the wall the two sides have in common (0 = its left or front end).
/// </summary>
public sealed record DoorPlan(DoorKind Kind, string Room, string? OtherRoom, Side Side, float Along);

/// <summary>A window in the outside wall of a room; a break-in window can be climbed through from outside.</summary>
public sealed record WindowPlan(string Room, Side Side, float Along, bool BreakIn = false);

/// <summary>A piece of furniture against a wall of a room (facing into it), or in the middle of the room when <see cref="Wall"/> is null.</summary>
public sealed record FurniturePlan(FurnitureKind Kind, string Room, Side? Wall, float Along = 0.5f);

/// <summary>
/// A straight flight from the ground floor to the first floor: it runs along the <see cref="Against"/> wall of
/// <see cref="Room"/>, climbing towards <see cref="Climbs"/>, its foot <see cref="Start"/> metres from the wall
/// behind it. The floor above gets a hole with a railing round it; the top must land in a first-floor room.
/// </summary>
public sealed record StairPlan(string Room, Side Against, Side Climbs, float Start = 1.0f);

/// <summary>How a house looks from the street.</summary>
public sealed record HouseStyle(WallFinish Finish, Color Walls, Color Trim, Color Roof, float RoofRise = 1.8f);

/// <summary>Shorthands that keep house plans to a line per room, door, window or piece of furniture.</summary>
public static class PlanKit
{
    public static RoomPlan Room(string name, int x, int z, int width, int depth, RoomKind kind, int floor = 0) => new(name, x, z, width, depth, kind, floor);
    public static DoorPlan Door(string a, string b, float along = 0.5f) => new(DoorKind.Interior, a, b, Side.Front, along);
    public static DoorPlan Arch(string a, string b, float along = 0.5f) => new(DoorKind.Arch, a, b, Side.Front, along);
    public static DoorPlan FrontDoor(string room, float along = 0.5f) => new(DoorKind.Front, room, null, Side.Front, along);
    public static DoorPlan BackDoor(string room, float along = 0.5f) => new(DoorKind.Back, room, null, Side.Back, along);
    public static DoorPlan GarageEntrance(string room, float along = 0.5f) => new(DoorKind.Garage, room, null, Side.Front, along);
    public static WindowPlan Window(string room, Side side, float along = 0.5f) => new(room, side, along);
    public static WindowPlan BreakInWindow(string room, Side side, float along = 0.5f) => new(room, side, along, BreakIn: true);
    public static FurniturePlan Put(FurnitureKind kind, string room, Side wall, float along = 0.5f) => new(kind, room, wall, along);
    public static FurniturePlan Centre(FurnitureKind kind, string room) => new(kind, room, null);
}
