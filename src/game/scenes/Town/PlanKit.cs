/*
 * Turns short calls into plan records, with doors, windows and furniture pointing to their rooms
 * by name string, which is passed on unchecked.
 */
namespace QuietHands.Game.Scenes.Town;

/// <summary>Shorthands that keep house plans to a line per room, door, window or piece of furniture.</summary>
public static class PlanKit
{
    public static RoomPlan Room(string name, int x, int z, int width, int depth, RoomKind kind, int floor = 0) => new(name, x, z, width, depth, kind, floor);
    /// <summary>
    /// Callers give no side for a door between two rooms; Side.Front is filled in whichever pair is
    /// named.
    /// </summary>
    public static DoorPlan Door(string a, string b, float along = 0.5f) => new(DoorKind.Interior, a, b, Side.Front, along);
    public static DoorPlan Arch(string a, string b, float along = 0.5f) => new(DoorKind.Arch, a, b, Side.Front, along);
    /// <summary>
    /// Outside doors have null as second room, and the method picks the side: Front here and for
    /// garages, Back for BackDoor.
    /// </summary>
    public static DoorPlan FrontDoor(string room, float along = 0.5f) => new(DoorKind.Front, room, null, Side.Front, along);
    public static DoorPlan BackDoor(string room, float along = 0.5f) => new(DoorKind.Back, room, null, Side.Back, along);
    public static DoorPlan GarageEntrance(string room, float along = 0.5f) => new(DoorKind.Garage, room, null, Side.Front, along);
    public static WindowPlan Window(string room, Side side, float along = 0.5f) => new(room, side, along);
    public static WindowPlan BreakInWindow(string room, Side side, float along = 0.5f) => new(room, side, along, BreakIn: true);
    public static FurniturePlan Put(FurnitureKind kind, string room, Side wall, float along = 0.5f) => new(kind, room, wall, along);
    /// <summary>
    /// Null stands where Put passes a wall, so there is no position along one to give.
    /// </summary>
    public static FurniturePlan Centre(FurnitureKind kind, string room) => new(kind, room, null);
}
