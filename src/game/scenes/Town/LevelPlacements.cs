using System.Numerics;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// Where a level starts and ends. <see cref="Houses"/> are the houses the level is about (their interiors are
/// switched on; the same houses the map highlights), <see cref="Start"/> is the player's feet and facing,
/// <see cref="Car"/> the getaway car (null: the level is played on foot), <see cref="Clear"/> the checkpoint that
/// ends the level, and <see cref="SecondCar"/> the other car of the two-car levels.
/// </summary>
public sealed record LevelPlacement(int Level, int[] Houses, Pose Start, Pose? Car, Pose Clear, Pose? SecondCar = null);

/// <summary>
/// The per-level table: one row per level index ("LevelNumber", 0 = level 1). Foot levels end at a street corner
/// away from the house; car levels end out on the avenues, the ring road or at the depot across town.
/// </summary>
public static class LevelPlacements
{
    public const int LevelCount = 20;

    private static readonly LevelPlacement[] Table =
    [
        //  index houses      start         getaway car        clear point                              second car
        new(0,  [0],       FrontOf(0),   null,              Corner(1, 1, east: false, north: false)),
        new(1,  [1],       FrontOf(1),   null,              Corner(1, 1, east: true, north: false)),
        new(2,  [2],       FrontOf(2),   Kerbside(2, 8f),   AvenueLane(1, -55f, northbound: false)),
        new(3,  [3],       FrontOf(3),   Kerbside(3, -8f),  AvenueLane(2, -55f, northbound: false)),
        new(4,  [4],       FrontOf(4),   null,              Corner(2, 1, east: false, north: false)),
        new(5,  [5],       FrontOf(5),   null,              Corner(2, 1, east: true, north: false)),
        new(6,  [2],       FrontOf(2),   Kerbside(2, 8f),   TownLayout.Lane(Side.Front, -60f)),
        new(7,  [],        FrontOf(7),   Kerbside(7, 8f),   new Pose(TownLayout.Destination, 90f)),
        new(8,  [0],       FrontOf(0),   null,              Corner(1, 0, east: false, north: true)),
        new(9,  [0, 1, 2], FrontOf(1),   null,              Corner(1, 0, east: true, north: true)),
        new(10, [4],       FrontOf(4),   null,              Corner(2, 0, east: true, north: true)),
        new(11, [2],       FrontOf(2),   LoadingBay,        AvenueLane(1, 55f, northbound: true)),
        new(12, [0],       FrontOf(0),   Kerbside(0, 8f),   TownLayout.Lane(Side.Back, -60f)),
        new(13, [],        FrontOf(5),   Kerbside(5, -8f),  TownLayout.Lane(Side.Front, 60f)),
        new(14, [2],       FrontOf(2),   Kerbside(2, 8f),   TownLayout.Lane(Side.Left, 20f)),
        new(15, [],        FrontOf(6),   InGarage(6),       TownLayout.Lane(Side.Back, 60f)),
        new(16, [5],       FrontOf(5),   Kerbside(5, -8f),  TownLayout.Lane(Side.Right, -20f),         Kerbside(4, 8f)),
        new(17, [4],       FrontOf(4),   Kerbside(4, -8f),  TownLayout.Lane(Side.Left, 50f),           Kerbside(5, 8f)),
        new(18, [],        RingPavement(-52f), RingKerb(-50f), TownLayout.Lane(Side.Front, -20f),     RingKerb(-58f)),
        new(19, [],        RingPavement(40f), RingKerb(42f), new Pose(TownLayout.Destination, 90f)),
    ];

    public static IReadOnlyList<LevelPlacement> All => Table;

    /// <summary>The row of a level index (0 to 19).</summary>
    public static LevelPlacement For(int levelIndex) =>
        (uint)levelIndex < (uint)Table.Length ? Table[levelIndex] : throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, $"levels run from 0 to {LevelCount - 1}");

    /// <summary>Where the furniture level parks the car to load it: at the kerb in front of house 2.</summary>
    public static Pose LoadingBay => Kerbside(2, -6f);

    /// <summary>On the pavement beside the boot of the loading bay's car, where the player stands to load.</summary>
    public static Vector3 LoadingSpot
    {
        get
        {
            var car = LoadingBay;
            return car.Position - car.Forward * 2.6f + car.Right * (1.1f + TownLayout.PavementWidth * 0.5f) + Vector3.UnitY * TownLayout.Kerb;
        }
    }

    // ---------------------------------------------------------------- places

    /// <summary>On the pavement straight in front of a house's front door, facing it.</summary>
    public static Pose FrontOf(int house)
    {
        var site = TownLayout.Houses[house];
        float doorX = site.LotX(HouseGeometry.Of(site.Plan).FrontDoor.Centre);
        return new Pose(site.Lot.ToWorld(doorX, 0f, -TownLayout.PavementWidth * 0.5f), site.Lot.Yaw);
    }

    /// <summary>Parked at the kerb in front of a house, <paramref name="along"/> metres along the street from its front door (the lot's +x), kerb on its right.</summary>
    public static Pose Kerbside(int house, float along)
    {
        var site = TownLayout.Houses[house];
        float doorX = site.LotX(HouseGeometry.Of(site.Plan).FrontDoor.Centre);
        return new Pose(site.Lot.ToWorld(doorX + along, -TownLayout.Kerb, -TownLayout.PavementWidth - 1.1f), site.Lot.Yaw - 90f);
    }

    /// <summary>Inside a house's garage, facing out to the street.</summary>
    public static Pose InGarage(int house)
    {
        var site = TownLayout.Houses[house];
        var geometry = HouseGeometry.Of(site.Plan);
        var entrance = geometry.Openings.Single(o => o.Door == DoorKind.Garage);
        var inner = geometry.InnerRect(entrance.Room);
        var at = site.ToWorld(new Vector2(entrance.Centre, inner.Z0 + 3.2f), HouseGeometry.GroundFloor - TownLayout.Kerb);
        return new Pose(at, site.Lot.Yaw + 180f);
    }

    /// <summary>The pavement corner of a block (column 0 to 2 from the west, row 0 south of Main Street, 1 north of it).</summary>
    public static Pose Corner(int column, int row, bool east, bool north)
    {
        var block = TownLayout.Block(column, row);
        float half = TownLayout.PavementWidth * 0.5f;
        return new Pose(new Vector3(east ? block.X1 - half : block.X0 + half, TownLayout.Kerb, north ? block.Z1 - half : block.Z0 + half), 0f);
    }

    /// <summary>In the driving lane of an avenue (0 to 3 from the west), <paramref name="z"/> metres north of Main Street.</summary>
    public static Pose AvenueLane(int avenue, float z, bool northbound) =>
        new(new Vector3(TownLayout.AvenueX[avenue] + (northbound ? 2f : -2f), 0f, z), northbound ? 0f : 180f);

    /// <summary>On the inner pavement of the west ring road, facing the road.</summary>
    public static Pose RingPavement(float z) =>
        new(new Vector3(TownLayout.AvenueX[0] + TownLayout.RoadHalfWidth + TownLayout.PavementWidth * 0.5f, TownLayout.Kerb, z), -90f);

    /// <summary>Parked at the inner kerb of the west ring road, facing north along the loop.</summary>
    public static Pose RingKerb(float z) => new(new Vector3(TownLayout.AvenueX[0] + TownLayout.RoadHalfWidth - 1.1f, 0f, z), 0f);
}
