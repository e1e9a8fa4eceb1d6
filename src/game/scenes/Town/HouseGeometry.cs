/*
 * Turns a house plan laid out on a one-metre grid into wall runs, openings, stairs and furniture
 * footprints. Of hands out the geometry cached for a plan object, or runs the constructor, where
 * the order matters: walls are merged from the grid first, doors and windows then attach
 * themselves to a run, and stairs and furniture follow, so that the last check can compare
 * furniture with all of them. Rooms are known by their index in Plan.Rooms, and -1 stands for
 * outdoors. In 2D vectors and rectangles the second coordinate is the house's z. Broken rules go
 * through Fail or Error, which abandon the construction.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// Everything a <see cref="HousePlan"/> means in metres, in the house's own frame: walls with their openings,
/// where furniture and stairs stand, and the floor hole. Made once per plan and checked as it is made: rooms must
/// tile each floor, doors must find their wall and keep clear of furniture, stairs must land on the floor above.
/// A plan that breaks a rule is a data error and throws, naming the house and the part.
/// </summary>
public sealed class HouseGeometry
{
    public const float StoreyHeight = 3.0f;
    public const float GroundFloor = 0.3f;
    public const float SlabThickness = 0.2f;
    public const float ExteriorWall = 0.25f;
    public const float InteriorWall = 0.12f;
    public const float DoorWidth = 1.2f;
    public const float DoorHeight = 2.2f;
    public const float ArchWidth = 1.6f;
    public const float GarageWidth = 3.0f;
    public const float GarageHeight = 2.5f;
    public const float WindowWidth = 1.2f;
    public const float SmallWindowWidth = 0.7f;
    public const float WindowSill = 0.9f;
    public const float SmallWindowSill = 1.4f;
    public const float WindowHead = 2.2f;
    public const float StairRiser = 0.25f;
    public const float StairTread = 0.3f;
    /// <summary>
    /// Eleven treads of 0.3 m make a run of 3.3 m. Eleven risers of 0.25 m climb 2.75 m, and a
    /// twelfth up to the floor above makes the full StoreyHeight of 3 m, so change these constants
    /// together.
    /// </summary>
    public const int StairSteps = 11;
    public const float StairWidth = 1.2f;
    /// <summary>Clear floor kept in front of every doorway, on both sides, for people and residents to pass.</summary>
    public const float DoorClearance = 0.9f;

    /// <summary>
    /// Keyed by the plan object itself, not by its contents, and an entry does not keep its plan
    /// alive. Geometry is not recomputed if a plan changes after its first use.
    /// </summary>
    private static readonly ConditionalWeakTable<HousePlan, HouseGeometry> Cache = new();

    /// <summary>
    /// Room name to index in Plan.Rooms, with case-sensitive names. Filled before anything is
    /// placed, because doors, windows, stairs and furniture name their rooms.
    /// </summary>
    private readonly Dictionary<string, int> _roomIndex = new();

    public HousePlan Plan { get; }
    public List<WallRun> Walls { get; } = new();
    public List<Opening> Openings { get; } = new();
    public List<PlacedFurniture> Furniture { get; } = new();
    public PlacedStairs? Stairs { get; }
    /// <summary>The hole in the first floor above the stairs.</summary>
    public Rect? StairHole { get; }
    public Opening FrontDoor { get; }
    public Opening? BackDoor { get; }

    /// <summary>
    /// When the constructor throws, nothing is cached, so the next call for the same plan checks it
    /// again and throws again.
    /// </summary>
    public static HouseGeometry Of(HousePlan plan) => Cache.GetValue(plan, p => new HouseGeometry(p));

    /// <summary>
    /// Height of a floor's walking surface: 0.3 m for floor 0 and 3.3 m for floor 1.
    /// </summary>
    public static float FloorHeight(int floor) => GroundFloor + floor * StoreyHeight;

    private HouseGeometry(HousePlan plan)
    {
        // Set before any check, since Error reads the plan's name and the helpers read its rooms
        // and size.
        Plan = plan;
        for (int i = 0; i < plan.Rooms.Length; i++)
            if (!_roomIndex.TryAdd(plan.Rooms[i].Name, i)) Fail($"room \"{plan.Rooms[i].Name}\" is named twice");
        for (int floor = 0; floor < plan.Floors; floor++) BuildWalls(floor);
        foreach (var door in plan.Doors) Openings.Add(PlaceDoor(door));
        foreach (var window in plan.Windows) Openings.Add(PlaceWindow(window));
        CheckOpeningsApart();
        // SingleOrDefault gives null when nothing matches and throws by itself on a second match,
        // so past these lines there is one front door and at most one back door.
        FrontDoor = Openings.SingleOrDefault(o => o.Door == DoorKind.Front) ?? throw Error("needs exactly one front door");
        BackDoor = Openings.SingleOrDefault(o => o.Door == DoorKind.Back);
        if (plan.Stairs is { } stairs)
        {
            if (plan.Floors < 2) Fail("has stairs but no first floor");
            Stairs = PlaceStairs(stairs, out var hole);
            StairHole = hole;
        }
        else if (plan.Floors > 1) Fail("has a first floor but no stairs");
        foreach (var f in plan.Furniture) Furniture.Add(PlaceFurniture(f));
        CheckFurnitureClear();
    }

    private int RoomIndex(string name) => _roomIndex.TryGetValue(name, out int i) ? i : throw Error($"names a room \"{name}\" it does not have");

    /// <summary>The room's floor inside its walls.</summary>
    public Rect InnerRect(int room)
    {
        var r = Plan.Rooms[room];
        // A room with X 0 and width 4 in a house 8 m wide runs from 0.125 to 3.94: half an outside
        // wall is taken off on the left and half an inside wall on the right.
        return new Rect(r.X + Face(r, Side.Left), r.Z + Face(r, Side.Front), r.X + r.Width - Face(r, Side.Right), r.Z + r.Depth - Face(r, Side.Back));
    }

    /// <summary>Half the thickness of the wall on that side of a room: outside walls are thicker.</summary>
    private float Face(RoomPlan r, Side side)
    {
        // A side is outside when it lies on the edge of the footprint. That is enough because the
        // rooms must fill the whole footprint, so nothing inside it is outdoors.
        bool outside = side switch
        {
            Side.Front => r.Z == 0,
            Side.Back => r.Z + r.Depth == Plan.Depth,
            Side.Left => r.X == 0,
            _ => r.X + r.Width == Plan.Width,
        };
        // Walls are centred on the grid lines, so each side loses half a thickness: 0.125 m
        // outside, 0.06 m inside.
        return (outside ? ExteriorWall : InteriorWall) * 0.5f;
    }

    // ---------------------------------------------------------------- walls

    private void BuildWalls(int floor)
    {
        int w = Plan.Width, d = Plan.Depth;
        // One cell per square metre, holding the index of the room that covers it. It starts at -1
        // because 0 is a real room.
        var owner = new int[w, d];
        for (int x = 0; x < w; x++) for (int z = 0; z < d; z++) owner[x, z] = -1;
        for (int i = 0; i < Plan.Rooms.Length; i++)
        {
            var r = Plan.Rooms[i];
            if (r.Floor != floor) continue;
            // Must come before the cells are filled, or a room reaching past the footprint would
            // index outside the array.
            if (r.X < 0 || r.Z < 0 || r.X + r.Width > w || r.Z + r.Depth > d || r.Width < 2 || r.Depth < 2)
                Fail($"room \"{r.Name}\" does not fit the {w} x {d} m footprint (or is under 2 m across)");
            for (int x = r.X; x < r.X + r.Width; x++)
            for (int z = r.Z; z < r.Z + r.Depth; z++)
            {
                if (owner[x, z] >= 0) Fail($"rooms \"{Plan.Rooms[owner[x, z]].Name}\" and \"{r.Name}\" overlap");
                owner[x, z] = i;
            }
        }
        // With the overlap check above, this leaves each square exactly one owner, so in the merge
        // below -1 can only mean the far side of an outside wall.
        for (int x = 0; x < w; x++)
        for (int z = 0; z < d; z++)
            if (owner[x, z] < 0) Fail($"floor {floor} leaves the square at ({x}, {z}) outside every room");

        // Walls along x at every z line, then along z at every x line: unit edges between different owners, merged into runs.
        for (int line = 0; line <= d; line++)
            Merge(floor, alongX: true, line, w, i => line > 0 ? owner[i, line - 1] : -1, i => line < d ? owner[i, line] : -1);
        for (int line = 0; line <= w; line++)
            Merge(floor, alongX: false, line, d, i => line > 0 ? owner[line - 1, i] : -1, i => line < w ? owner[line, i] : -1);
    }

    /// <summary>
    /// Walks one grid line and adds a run for each stretch with the same pair of owners. Side A is
    /// the square at the lower coordinate and side B the one at the higher, so front and left walls
    /// have -1 as RoomA, back and right walls as RoomB. OutsideWall relies on this.
    /// </summary>
    private void Merge(int floor, bool alongX, int line, int length, Func<int, int> sideA, Func<int, int> sideB)
    {
        int start = -1, a = -1, b = -1;
        // Goes one step past the end so that a run still open there is closed. With owners 0, 0,
        // 1, 1 against outdoors, it gives one run from 0 to 2 and another from 2 to 4.
        for (int i = 0; i <= length; i++)
        {
            int na = i < length ? sideA(i) : -2, nb = i < length ? sideB(i) : -2;
            bool wall = i < length && na != nb;
            if (start >= 0 && (!wall || na != a || nb != b))
            {
                Walls.Add(new WallRun(floor, alongX, line, start, i, a, b));
                start = -1;
            }
            // Comes after the closing step, so the square that ends one run can start the next at
            // the same point.
            if (wall && start < 0) { start = i; a = na; b = nb; }
        }
    }

    // ---------------------------------------------------------------- openings

    private Opening PlaceDoor(DoorPlan door)
    {
        int room = RoomIndex(door.Room);
        int floor = Plan.Rooms[room].Floor;
        WallRun run;
        if (door.Kind is DoorKind.Interior or DoorKind.Arch)
        {
            int other = RoomIndex(door.OtherRoom ?? throw Error($"door from \"{door.Room}\" names no second room"));
            // Takes the longest wall the two rooms share, on whichever side it lies; the first one
            // found wins a tie. Rooms on different floors, or a room paired with itself, match
            // nothing and end in the error.
            run = Walls.Where(w => w.Floor == floor && ((w.RoomA == room && w.RoomB == other) || (w.RoomA == other && w.RoomB == room)))
                .OrderByDescending(w => w.Length).FirstOrDefault() ?? throw Error($"rooms \"{door.Room}\" and \"{door.OtherRoom}\" share no wall");
        }
        else
        {
            if (floor != 0) Fail($"outside door of \"{door.Room}\" is not on the ground floor");
            run = OutsideWall(room, door.Side, $"{door.Kind} door of \"{door.Room}\"");
        }
        var (kind, width, top) = door.Kind switch
        {
            DoorKind.Arch => (OpeningKind.Arch, ArchWidth, DoorHeight),
            DoorKind.Garage => (OpeningKind.Garage, GarageWidth, GarageHeight),
            _ => (OpeningKind.Door, DoorWidth, DoorHeight),
        };
        float centre = Position(run, door.Along, width, $"{door.Kind} door of \"{door.Room}\"");
        // The sill is 0, so the opening starts at the floor. The door kind is kept because the
        // constructor finds the front and back doors by it.
        return Attach(new Opening(kind, run, centre, width, 0f, top, room, door.Kind, Plan.Rooms[room].Lit));
    }

    private Opening PlaceWindow(WindowPlan window)
    {
        int room = RoomIndex(window.Room);
        var run = OutsideWall(room, window.Side, $"window of \"{window.Room}\"");
        // Bathroom windows are narrower and start higher: 1.4 to 2.2 m above the floor, against
        // 0.9 to 2.2 m elsewhere. The null door kind below keeps windows out of the front and back
        // door searches.
        bool small = Plan.Rooms[room].Kind == RoomKind.Bathroom;
        float width = small ? SmallWindowWidth : WindowWidth;
        float centre = Position(run, window.Along, width, $"window of \"{window.Room}\"");
        var kind = window.BreakIn ? OpeningKind.BreakInWindow : OpeningKind.Window;
        return Attach(new Opening(kind, run, centre, width, small ? SmallWindowSill : WindowSill, WindowHead, room, null, Plan.Rooms[room].Lit));
    }

    private static Opening Attach(Opening o)
    {
        // The same opening goes into its wall's own list and, through the caller, into Openings.
        // CheckOpeningsApart reads the wall lists, the furniture check the full list.
        o.Wall.Openings.Add(o);
        return o;
    }

    private WallRun OutsideWall(int room, Side side, string what)
    {
        var r = Plan.Rooms[room];
        // Picks the footprint edge to search and the side of it the room is on: the higher side
        // for front and left, the lower for back and right.
        var (alongX, line, roomOnB) = side switch
        {
            Side.Front => (true, 0f, true),
            Side.Back => (true, (float)Plan.Depth, false),
            Side.Left => (false, 0f, true),
            _ => (false, (float)Plan.Width, false),
        };
        // Lines are whole metres, so comparing them exactly is sound. Rooms are rectangles, so at
        // most one run can match.
        return Walls.FirstOrDefault(w => w.Floor == r.Floor && w.AlongX == alongX && w.Line == line && (roomOnB ? w.RoomB == room && w.RoomA < 0 : w.RoomA == room && w.RoomB < 0))
            ?? throw Error($"{what}: the room has no outside wall at its {side.ToString().ToLowerInvariant()}");
    }

    /// <summary>Centre of an opening <paramref name="along"/> the run, kept a short stretch of wall away from each end.</summary>
    private float Position(WallRun run, float along, float width, string what)
    {
        // An outside wall keeps 0.275 m at each end and an inside wall 0.21 m, so a 1.6 m arch
        // needs 2.02 m and does not fit a 2 m wall.
        float margin = (run.Exterior ? ExteriorWall : InteriorWall) * 0.5f + 0.15f;
        float lo = run.From + margin + width * 0.5f, hi = run.To - margin - width * 0.5f;
        // Checked before the clamp, which throws if its lower limit is above its upper. On an
        // outside wall from 0 to 4, a 1.2 m window is held between 0.875 and 3.125: an along of
        // 0.5 gives 2, and 0 gives 0.875.
        if (lo > hi) Fail($"{what}: its {run.Length} m wall is too short for a {width} m opening");
        return Math.Clamp(run.From + along * run.Length, lo, hi);
    }

    private void CheckOpeningsApart()
    {
        foreach (var run in Walls)
        {
            // Sorted by centre, so checking each opening against the one before it covers the
            // whole wall.
            var list = run.Openings.OrderBy(o => o.Centre).ToList();
            for (int i = 1; i < list.Count; i++)
                if (list[i].Start - list[i - 1].End < 0.3f)
                    Fail($"openings of \"{Plan.Rooms[list[i].Room].Name}\" and \"{Plan.Rooms[list[i - 1].Room].Name}\" overlap on one wall");
        }
    }

    // ---------------------------------------------------------------- stairs

    private PlacedStairs PlaceStairs(StairPlan plan, out Rect hole)
    {
        int room = RoomIndex(plan.Room);
        if (Plan.Rooms[room].Floor != 0) Fail("stairs must start on the ground floor");
        var inner = InnerRect(room);
        var climb = Direction(plan.Climbs);
        var against = Direction(plan.Against);
        // Both are unit vectors along an axis, so the product is 0 when they are at right angles
        // and 1 or -1 when parallel; both parallel cases are refused.
        if (MathF.Abs(Vector2.Dot(climb, against)) > 0.5f) Fail("stairs must climb along the wall they stand against");
        float run = StairSteps * StairTread;
        // The foot: at the start gap from the wall behind, beside the wall it stands against.
        var centre = inner.Centre;
        var half = new Vector2(inner.Width, inner.Depth) * 0.5f;
        // Half the room's size along the climb and across it. The signs depend on the directions,
        // hence the Abs below.
        float behind = Vector2.Dot(-climb, half), beside = Vector2.Dot(against, half);
        // In an inner room from (0, 0) to (4, 6), climbing to the back against the left wall with
        // a start gap of 1.2, the foot is at (0.6, 1.2) and the top at (0.6, 4.5).
        var foot = centre - climb * MathF.Abs(behind) + climb * plan.Start + against * (MathF.Abs(beside) - StairWidth * 0.5f);
        var top = foot + climb * run;
        var across = new Vector2(MathF.Abs(against.X), MathF.Abs(against.Y)) * (StairWidth * 0.5f);
        var footprint = Bounds(foot - across, top + across);
        if (!inner.Contains(footprint)) Fail($"stairs do not fit in \"{plan.Room}\"");
        var landingZone = Bounds(top - across, top + climb * 1.0f + across);
        // Needs a metre of the room's floor before the first step, so a start gap shorter than
        // that fails.
        if (!inner.Contains(Bounds(foot - across, foot - climb * 1.0f + across))) Fail("stairs leave no room to step on at their foot");
        // The hole is as long as the whole flight, not just its upper end, so the room above must
        // contain it as well as the landing.
        hole = footprint;
        // Yields -1 when no room qualifies, since 0 is a valid index and First would throw on an
        // empty sequence.
        int above = Plan.Rooms.Select((r, i) => (r, i)).Where(p => p.r.Floor == 1 && InnerRect(p.i).Contains(landingZone) && InnerRect(p.i).Contains(footprint))
            .Select(p => p.i).DefaultIfEmpty(-1).First();
        if (above < 0) Fail("stairs must land, with a metre to step off, inside one first-floor room");
        return new PlacedStairs(footprint, foot, climb, Vector2.Normalize(across), StairWidth);
    }

    /// <summary>
    /// Takes two opposite corners in any order. Stairs climbing to the front or left have their top
    /// at the lower coordinate, so the order cannot be assumed.
    /// </summary>
    private static Rect Bounds(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    /// <summary>Unit direction towards a side of the house.</summary>
    public static Vector2 Direction(Side side) => side switch
    {
        Side.Front => -Vector2.UnitY,
        Side.Back => Vector2.UnitY,
        Side.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    // ---------------------------------------------------------------- furniture

    private PlacedFurniture PlaceFurniture(FurniturePlan f)
    {
        int room = RoomIndex(f.Room);
        var r = Plan.Rooms[room];
        var measure = FurnitureKit.MeasureOf(f.Kind);
        var inner = InnerRect(room);
        float y = FloorHeight(r.Floor) + measure.MountHeight;
        const float gap = 0.02f;
        // Without a wall the piece stands in the middle of the room at yaw 0, and its Along value
        // is not used.
        if (f.Wall is not { } wall)
        {
            var c = inner.Centre;
            return new PlacedFurniture(f.Kind, room, new Vector3(c.X, y, c.Y), 0f, FootprintAt(c, 0f, measure));
        }
        // Facing into the room: yaw 0 faces +z, so a piece against the front wall faces back, and so on.
        var (yaw, along0, along1) = wall switch
        {
            Side.Front => (0f, inner.X0, inner.X1),
            Side.Back => (180f, inner.X0, inner.X1),
            Side.Left => (90f, inner.Z0, inner.Z1),
            _ => (-90f, inner.Z0, inner.Z1),
        };
        float half = measure.Width * 0.5f;
        if (along1 - along0 < measure.Width) Fail($"{f.Kind} does not fit along the {wall.ToString().ToLowerInvariant()} wall of \"{f.Room}\"");
        // Along is a fraction of the wall's inner length, clamped so the piece stays between the
        // corners: on a wall from 0 to 4, a 2 m wide piece at 0 is centred at 1. The width check
        // above keeps the clamp's limits in order.
        float a = Math.Clamp(along0 + f.Along * (along1 - along0), along0 + half, along1 - half);
        // Distance from the wall face to the piece's centre. A standing piece 0.6 m deep gets 0.32
        // m, leaving a 2 cm gap behind it; a mounted one gets 4 cm whatever its depth.
        float off = gap + (measure.MountHeight > 0f ? 0.02f : measure.Depth * 0.5f);
        var p = wall switch
        {
            Side.Front => new Vector2(a, inner.Z0 + off),
            Side.Back => new Vector2(a, inner.Z1 - off),
            Side.Left => new Vector2(inner.X0 + off, a),
            _ => new Vector2(inner.X1 - off, a),
        };
        var footprint = FootprintAt(p, yaw, measure);
        if (!inner.Contains(footprint)) Fail($"{f.Kind} does not fit in \"{f.Room}\"");
        return new PlacedFurniture(f.Kind, room, new Vector3(p.X, y, p.Y), yaw, footprint);
    }

    private static Rect FootprintAt(Vector2 c, float yaw, FurnitureMeasure measure)
    {
        // At yaw 90 or -90 width and depth change places: a piece 2 m wide and 0.6 m deep then
        // covers 0.6 m in x and 2 m in z.
        bool turned = MathF.Abs(MathF.Abs(yaw) - 90f) < 1f;
        float hx = (turned ? measure.Depth : measure.Width) * 0.5f, hz = (turned ? measure.Width : measure.Depth) * 0.5f;
        return new Rect(c.X - hx, c.Y - hz, c.X + hx, c.Y + hz);
    }

    /// <summary>Solid furniture must not overlap, block a doorway or stand on the stairs and their landing.</summary>
    private void CheckFurnitureClear()
    {
        var solid = Furniture.Where(f => FurnitureKit.MeasureOf(f.Kind).Solid).ToList();
        for (int i = 0; i < solid.Count; i++)
        for (int j = i + 1; j < solid.Count; j++)
            if (solid[i].Room == solid[j].Room && solid[i].Footprint.Overlaps(solid[j].Footprint))
                Fail($"{solid[i].Kind} and {solid[j].Kind} overlap in \"{Plan.Rooms[solid[i].Room].Name}\"");
        // Compared by floor, not by room, because the zone reaches through the wall into the room
        // on the other side. Windows are left out.
        foreach (var o in Openings.Where(o => o.Kind is OpeningKind.Door or OpeningKind.Arch or OpeningKind.Garage))
        {
            int floor = Plan.Rooms[o.Room].Floor;
            var zone = DoorZone(o);
            foreach (var f in solid)
                if (Plan.Rooms[f.Room].Floor == floor && f.Footprint.Overlaps(zone))
                    Fail($"{f.Kind} in \"{Plan.Rooms[f.Room].Name}\" blocks a doorway of \"{Plan.Rooms[o.Room].Name}\"");
        }
        foreach (var f in Furniture.Where(f => FurnitureKit.MeasureOf(f.Kind).MountHeight > 0f))
        {
            var r = Plan.Rooms[f.Room];
            bool alongX = MathF.Abs(MathF.Abs(f.Yaw) - 90f) > 1f;
            // Exact matches work because PlaceFurniture sets yaw only from these constants. The
            // result is the grid line of the wall, not its inner face, so that it can equal the
            // Line of a run.
            float line = f.Yaw switch { 0f => r.Z, 180f => r.Z + r.Depth, 90f => r.X, _ => r.X + r.Width };
            float a0 = alongX ? f.Footprint.X0 : f.Footprint.Z0, a1 = alongX ? f.Footprint.X1 : f.Footprint.Z1;
            // Two stretches overlap when each starts before the other ends; merely touching
            // passes. Heights are not compared, so a piece above the top of a door counts too.
            if (Openings.Any(o => o.Wall.Floor == r.Floor && o.Wall.AlongX == alongX && o.Wall.Line == line && o.Start < a1 && a0 < o.End))
                Fail($"{f.Kind} in \"{r.Name}\" hangs over a door or window");
        }
        if (Stairs is { } s)
        {
            // The metre of floor before the first step, the same area PlaceStairs required to be
            // inside the room.
            var foot = Bounds(s.Foot - s.Across * s.Width * 0.5f, s.Foot - s.Climb * 1.0f + s.Across * s.Width * 0.5f);
            var top = s.Foot + s.Climb * StairSteps * StairTread;
            var landing = Bounds(top - s.Across * s.Width * 0.5f, top + s.Climb * 1.0f + s.Across * s.Width * 0.5f);
            foreach (var f in solid)
            {
                int floor = Plan.Rooms[f.Room].Floor;
                // Each floor has its own areas to keep free: the flight and the step-on area
                // downstairs, the hole and the landing upstairs. Furniture downstairs may
                // therefore stand below the landing.
                if ((floor == 0 && (f.Footprint.Overlaps(s.Footprint) || f.Footprint.Overlaps(foot))) || (floor == 1 && (f.Footprint.Overlaps(landing) || f.Footprint.Overlaps(s.Footprint))))
                    Fail($"{f.Kind} in \"{Plan.Rooms[f.Room].Name}\" is in the way of the stairs");
            }
        }
    }

    /// <summary>The floor in front of a doorway on both sides, as wide as the opening plus a little.</summary>
    private static Rect DoorZone(Opening o)
    {
        var w = o.Wall;
        // A 1.2 m door centred at 2 gives a zone from 1.3 to 2.7. Its depth is measured from the
        // middle of the wall, so 0.775 m remains in front of an outside wall's face and 0.84 m in
        // front of an inside one's.
        float a0 = o.Start - 0.1f, a1 = o.End + 0.1f;
        return w.AlongX
            ? new Rect(a0, w.Line - DoorClearance, a1, w.Line + DoorClearance)
            : new Rect(w.Line - DoorClearance, a0, w.Line + DoorClearance, a1);
    }

    /// <summary>
    /// The compiler does not know that this call never returns, so places that must yield a value
    /// throw Error directly instead.
    /// </summary>
    private void Fail(string message) => throw Error(message);

    private InvalidOperationException Error(string message) => new($"house \"{Plan.Name}\": {message}");
}
