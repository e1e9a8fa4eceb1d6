using System.Numerics;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// Named places in the town where the levels put the player, the cars and the clear points: in front of a house,
/// at its kerb, in its garage, at a block corner, in an avenue's lane, on the ring road.
/// </summary>
public static class TownPlaces
{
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

    /// <summary>In the depot yard across town, where the drive levels end.</summary>
    public static Pose AtDestination => new(TownLayout.Destination, 90f);

    /// <summary>Where the second car waits on the levels that do not use it: in the garage of house 6.</summary>
    public static Pose SecondCarGarage => InGarage(6);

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
