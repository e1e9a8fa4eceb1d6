using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// The street plan of the town, in metres with +x east and +z north. Four north-south avenues and three east-west
/// streets make a grid of six blocks; the outer avenues and streets form the ring road (the long loop of the car
/// levels), Main Street runs east-west through the middle and on east past the ring to the depot. Roads are 8 m wide
/// with 2.5 m pavements and 0.15 m kerbs; every block holds four plots, two facing Main Street and two the ring.
/// </summary>
public static class TownLayout
{
    public const float RoadHalfWidth = 4f;
    public const float PavementWidth = 2.5f;
    public const float KerbWidth = 0.2f;
    /// <summary>Height of pavements, kerbs and gardens above the road.</summary>
    public const float Kerb = 0.15f;
    /// <summary>Grass between the outer pavement of the ring road and the town's edge.</summary>
    public const float Verge = 16f;

    public static readonly float[] AvenueX = [-90f, -30f, 30f, 90f];
    public static readonly float[] StreetZ = [-70f, 0f, 70f];

    /// <summary>The outer edge of the ring road's outer pavement, and of the grass beyond it.</summary>
    public static Rect RingOuter => new(AvenueX[0] - RoadHalfWidth - PavementWidth, StreetZ[0] - RoadHalfWidth - PavementWidth, AvenueX[3] + RoadHalfWidth + PavementWidth, StreetZ[2] + RoadHalfWidth + PavementWidth);
    public static Rect TownEdge => RingOuter.Inset(-Verge);

    /// <summary>A block from kerb edge to kerb edge (pavements included); column 0..2 west to east, row 0 south, 1 north.</summary>
    public static Rect Block(int column, int row) =>
        new(AvenueX[column] + RoadHalfWidth, StreetZ[row] + RoadHalfWidth, AvenueX[column + 1] - RoadHalfWidth, StreetZ[row + 1] - RoadHalfWidth);

    public static IEnumerable<(int Column, int Row)> Blocks()
    {
        for (int row = 0; row < 2; row++)
        for (int column = 0; column < 3; column++)
            yield return (column, row);
    }

    /// <summary>The four plots of a block: the two facing Main Street first (west, east), then the two facing the ring.</summary>
    public static IEnumerable<Lot> LotsOf(int column, int row)
    {
        var inner = Block(column, row).Inset(PavementWidth);
        float midX = inner.Centre.X, width = inner.Width * 0.5f, depth = inner.Depth * 0.5f;
        bool north = row == 1;
        string[] side = north ? ["Main North", "Ring North"] : ["Main South", "Ring South"];
        // North of Main Street the Main plots face south (yaw 0: +z away from the street); south of it they face north.
        float mainEdge = north ? inner.Z0 : inner.Z1, ringEdge = north ? inner.Z1 : inner.Z0;
        float mainYaw = north ? 0f : 180f, ringYaw = north ? 180f : 0f;
        foreach (float cx in new[] { midX - width * 0.5f, midX + width * 0.5f })
            yield return new Lot($"{side[0]} {column * 2 + (cx < midX ? 1 : 2)}", new Vector3(cx, Kerb, mainEdge), mainYaw, width, depth);
        foreach (float cx in new[] { midX - width * 0.5f, midX + width * 0.5f })
            yield return new Lot($"{side[1]} {column * 2 + (cx < midX ? 1 : 2)}", new Vector3(cx, Kerb, ringEdge), ringYaw, width, depth);
    }

    public static readonly IReadOnlyList<Lot> Lots = Blocks().SelectMany(b => LotsOf(b.Column, b.Row)).ToList();

    public static Lot LotNamed(string name) => Lots.First(l => l.Name == name);

    /// <summary>The enterable houses by index; 0 and 1 stand side by side on Main Street, 2 and 3 across from them.</summary>
    public static readonly IReadOnlyList<HouseSite> Houses =
    [
        new(0, HousePlans.MapleCottage, LotNamed("Main North 3")) { OpenDoor = DoorKind.Front },
        new(1, HousePlans.BirchHouse, LotNamed("Main North 4")) { OpenDoor = DoorKind.Back },
        new(2, HousePlans.OakVilla, LotNamed("Main South 3")),
        new(3, HousePlans.CedarHouse, LotNamed("Main South 4")),
        new(4, HousePlans.WillowManor, LotNamed("Main North 5")),
        new(5, HousePlans.RowanLodge, LotNamed("Main North 6")),
        new(6, HousePlans.ElmHouse, LotNamed("Main North 1")),
        new(7, HousePlans.AshHouse, LotNamed("Main North 2")),
    ];

    // ---------------------------------------------------------------- landmarks

    /// <summary>The cut-and-cover tunnel on the north ring road.</summary>
    public static readonly Rect Tunnel = new(-15f, StreetZ[2] - RoadHalfWidth, 15f, StreetZ[2] + RoadHalfWidth);
    public const float TunnelHeight = 5f;

    /// <summary>Four open lock-up garages beyond the east ring road, with a forecourt at road level.</summary>
    public static readonly Rect LockUps = new(AvenueX[3] + RoadHalfWidth + 6f, 30f, AvenueX[3] + RoadHalfWidth + 12f, 50f);
    public static readonly Rect LockUpForecourt = new(AvenueX[3] + RoadHalfWidth, 30f, LockUps.X0, 50f);

    /// <summary>The car wash canopy beyond the west ring road, with its forecourt.</summary>
    public static readonly Rect CarWash = new(AvenueX[0] - RoadHalfWidth - 14f, -42f, AvenueX[0] - RoadHalfWidth - 6f, -28f);
    public static readonly Rect CarWashForecourt = new(AvenueX[0] - RoadHalfWidth - 16f, -44f, AvenueX[0] - RoadHalfWidth, -26f);

    /// <summary>The depot yard at the east end of Main Street, beyond the ring: the destination across town.</summary>
    public static readonly Rect DepotYard = new(AvenueX[3] + RoadHalfWidth + 6f, -16f, AvenueX[3] + RoadHalfWidth + 34f, 16f);
    public static readonly Rect DepotRoad = new(AvenueX[3] + RoadHalfWidth, -RoadHalfWidth, DepotYard.X0, RoadHalfWidth);
    public static readonly Rect Warehouse = new(DepotYard.X1 - 12f, -12f, DepotYard.X1 - 1f, 12f);
    public static Vector3 Destination => new(DepotYard.X0 + 8f, 0f, 0f);

    /// <summary>Ground beyond the ring road that is paved at road level instead of grass.</summary>
    public static IReadOnlyList<Rect> OuterPaved => [LockUpForecourt, LockUps, CarWashForecourt, DepotRoad, DepotYard];

    /// <summary>
    /// The long loop for driving: the ring road's inner lane, clockwise seen from above (north along the west side,
    /// east along the north side, and so on), with rounded corners and a point every 10 m or so.
    /// </summary>
    public static IReadOnlyList<Vector3> LoopRoad { get; } = BuildLoop();

    /// <summary>The chain of road checkpoints along the loop for the checkpoint level, in driving order.</summary>
    public static IReadOnlyList<Pose> Checkpoints { get; } =
    [
        Lane(Side.Left, -40f), Lane(Side.Left, 35f), Lane(Side.Back, -45f), Lane(Side.Back, 45f),
        Lane(Side.Right, 30f), Lane(Side.Right, -40f), Lane(Side.Front, 40f),
    ];

    /// <summary>Where police cars join the traffic: on the ring road and the inner avenues, facing along the road.</summary>
    public static IReadOnlyList<Pose> PoliceSpawns { get; } =
    [
        Lane(Side.Left, -10f), Lane(Side.Back, -30f), Lane(Side.Right, 10f), Lane(Side.Front, 20f),
        new(new Vector3(AvenueX[1] + 2f, 0f, -45f), 0f), new(new Vector3(AvenueX[2] - 2f, 0f, 45f), 180f),
    ];

    /// <summary>
    /// A point in the loop's lane on one side of the ring, facing the way the loop runs there. The sides are those
    /// of the town seen from Main Street looking north: left = west, back = north, right = east, front = south.
    /// </summary>
    public static Pose Lane(Side side, float along)
    {
        float x = AvenueX[3] - 2f, z = StreetZ[2] - 2f;
        return side switch
        {
            Side.Left => new(new Vector3(-x, 0f, along), 0f),
            Side.Back => new(new Vector3(along, 0f, z), 90f),
            Side.Right => new(new Vector3(x, 0f, along), 180f),
            _ => new(new Vector3(along, 0f, -z), -90f),
        };
    }

    private static List<Vector3> BuildLoop()
    {
        // Inner lane: 2 m inside the ring's centre lines; corners rounded with a 6 m radius.
        float hx = AvenueX[3] - 2f, hz = StreetZ[2] - 2f;
        const float radius = 6f, step = 10f;
        var corners = new[] { new Vector2(-hx, -hz), new Vector2(-hx, hz), new Vector2(hx, hz), new Vector2(hx, -hz) };
        var points = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            var dir = Vector2.Normalize(b - a);
            var from = a + dir * radius;
            var to = b - dir * radius;
            int count = (int)MathF.Ceiling(Vector2.Distance(from, to) / step);
            for (int k = 0; k < count; k++) points.Add(Flat(Vector2.Lerp(from, to, (float)k / count)));
            // Quarter turn round the corner ahead: centre inside the ring, a point every 30 degrees.
            var next = Vector2.Normalize(corners[(i + 2) % 4] - b);
            var centre = b - dir * radius + next * radius;
            for (int k = 0; k < 3; k++)
            {
                float t = k / 3f * MathF.PI * 0.5f;
                points.Add(Flat(centre - next * radius * MathF.Cos(t) + dir * radius * MathF.Sin(t)));
            }
        }
        return points;
    }

    private static Vector3 Flat(Vector2 p) => new(p.X, 0f, p.Y);

    /// <summary>Length of a closed loop of points.</summary>
    public static float LoopLength(IReadOnlyList<Vector3> loop)
    {
        float length = 0f;
        for (int i = 0; i < loop.Count; i++) length += Vector3.Distance(loop[i], loop[(i + 1) % loop.Count]);
        return length;
    }
}
