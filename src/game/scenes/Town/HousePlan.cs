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
