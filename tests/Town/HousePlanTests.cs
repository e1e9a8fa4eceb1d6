/*
 * Turns house plans into geometry and checks walls, openings, furniture and stairs, and that
 * faulty plans are refused. Most cases start from TwoRooms, a small valid plan that a test can
 * alter through a function, and pass it to HouseGeometry.Of. The remaining tests use the game's
 * own plans from HousePlans.
 */
using System.Numerics;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform.Rendering;
using static QuietHands.Game.Scenes.Town.PlanKit;

namespace QuietHands.Tests.Town;

/// <summary>House plans turned into walls and openings, and the plan mistakes that must be caught as data errors.</summary>
public class HousePlanTests
{
    private static readonly HouseStyle Style = new(WallFinish.Stucco, Color.White, Color.White, Color.Gray);

    /// <summary>Two rooms side by side, a 10 x 6 m bungalow.</summary>
    private static HousePlan TwoRooms(Func<HousePlan, HousePlan>? change = null)
    {
        // The change works on a copy made by a with expression, so a test replaces only the parts
        // it names and the rest stays valid. Rooms are given as x, z, width and depth: Left covers
        // x 0 to 4 and Right x 4 to 10.
        var plan = new HousePlan("Test House", 10, 6, Style)
        {
            Rooms = [Room("Left", 0, 0, 4, 6, RoomKind.Living), Room("Right", 4, 0, 6, 6, RoomKind.Kitchen)],
            Doors = [FrontDoor("Left"), Door("Left", "Right")],
            Windows = [Window("Right", Side.Front, 0.7f)],
        };
        return change?.Invoke(plan) ?? plan;
    }

    /// <summary>
    /// The shared wall runs along Z at x 4, from 0 to 6. Six outside walls remain: two at the
    /// front, two at the back and one at each end.
    /// </summary>
    [Fact]
    public void RoomsMeetInWallsWithOpeningsWhereThePlanPutsThem()
    {
        var g = HouseGeometry.Of(TwoRooms());
        var inner = Assert.Single(g.Walls, w => !w.Exterior);
        Assert.Equal((false, 4f, 0f, 6f), (inner.AlongX, inner.Line, inner.From, inner.To));
        // Outside: the front and back split at the rooms' boundary, and the two gable ends.
        Assert.Equal(6, g.Walls.Count(w => w.Exterior));

        var door = Assert.Single(inner.Openings);
        // Without a stated position a door sits in the middle of the stretch it belongs to: 3 on
        // the 6 m shared wall, and 2 for the front door on Left's 4 m front.
        Assert.Equal((3f, HouseGeometry.DoorWidth), (door.Centre, door.Width));
        Assert.Equal(HouseGeometry.DoorHeight, door.Top - door.Bottom);
        Assert.Equal(new Vector2(-1f, 0f), door.Inward); // swings into the first room named
        Assert.Equal(2f, g.FrontDoor.Centre);
        Assert.Equal(Vector2.UnitY, g.FrontDoor.Inward);
        var window = g.Openings.Single(o => o.Kind == OpeningKind.Window);
        // The window's 0.7 is a fraction of the room's own wall and not of the house: 4 + 0.7 * 6
        // gives 8.2.
        Assert.Equal(4f + 0.7f * 6f, window.Centre);
        Assert.True(window.Bottom > 0.8f);
    }

    /// <summary>
    /// Furniture is turned to look away from its wall: 180 degrees at the back, -90 at the right.
    /// Its rear edge meets the inner face, half the outside wall's thickness in from the plan's
    /// line, compared to one decimal. InnerRect(1) is Right, the second room in the list.
    /// </summary>
    [Fact]
    public void FurnitureStandsAgainstItsWallFacingIntoTheRoom()
    {
        var g = HouseGeometry.Of(TwoRooms(p => p with { Furniture = [Put(FurnitureKind.Sofa, "Right", Side.Back), Put(FurnitureKind.Bookshelf, "Right", Side.Right, 0.2f)] }));
        var sofa = g.Furniture[0];
        Assert.Equal(180f, sofa.Yaw);
        Assert.Equal(6f - HouseGeometry.ExteriorWall * 0.5f, sofa.Footprint.Z1, 1);
        var shelf = g.Furniture[1];
        Assert.Equal(-90f, shelf.Yaw);
        Assert.Equal(10f - HouseGeometry.ExteriorWall * 0.5f, shelf.Footprint.X1, 1);
        Assert.True(g.InnerRect(1).Contains(shelf.Footprint));
    }

    /// <summary>The left room only 2 m wide.</summary>
    private static readonly RoomPlan[] NarrowLeft = [Room("Left", 0, 0, 2, 6, RoomKind.Living), Room("Right", 2, 0, 8, 6, RoomKind.Kitchen)];

    /// <summary>
    /// Each row pairs a piece of the expected message with a change that breaks one rule. The
    /// cupboard, for instance, covers x 3 to 5 and so lies in both rooms, while the 5 m deep Right
    /// leaves a strip at the back in no room. A new row should break its own rule only, since
    /// another error raised first would carry a different message.
    /// </summary>
    public static TheoryData<string, Func<HousePlan, HousePlan>> Mistakes() => new()
    {
        { "overlap", p => p with { Rooms = [.. p.Rooms, Room("Cupboard", 3, 0, 2, 2, RoomKind.Utility)] } },
        { "outside every room", p => p with { Rooms = [p.Rooms[0], Room("Right", 4, 0, 6, 5, RoomKind.Kitchen)] } },
        { "share no wall", p => p with { Rooms = [Room("Left", 0, 0, 4, 6, RoomKind.Living), Room("Middle", 4, 0, 2, 6, RoomKind.Hall), Room("Right", 6, 0, 4, 6, RoomKind.Kitchen)] } },
        { "exactly one front door", p => p with { Doors = [Door("Left", "Right")] } },
        { "no outside wall", p => p with { Windows = [Window("Left", Side.Right)] } },
        { "blocks a doorway", p => p with { Furniture = [Put(FurnitureKind.Wardrobe, "Right", Side.Left)] } },
        { "hangs over a door", p => p with { Furniture = [Put(FurnitureKind.Painting, "Right", Side.Left)] } },
        { "does not fit", p => p with { Rooms = NarrowLeft, Furniture = [Put(FurnitureKind.Sofa, "Left", Side.Back)] } },
        { "too short", p => p with { Rooms = NarrowLeft, Doors = [.. p.Doors, GarageEntrance("Left")] } },
        { "overlap on one wall", p => p with { Doors = [.. p.Doors, Door("Left", "Right", 0.6f)] } },
        { "no stairs", p => p with { Rooms = [.. p.Rooms, Room("Upstairs", 0, 0, 10, 6, RoomKind.Bedroom, 1)] } },
        { "must land", p => p with { Rooms = [.. p.Rooms, Room("Up Left", 0, 0, 6, 6, RoomKind.Bedroom, 1), Room("Up Right", 6, 0, 4, 6, RoomKind.Bedroom, 1)], Stairs = new StairPlan("Right", Side.Back, Side.Left) } },
        { "names a room", p => p with { Doors = [.. p.Doors, Door("Left", "Attic")] } },
    };

    /// <summary>
    /// Building the geometry must itself throw, and the message has to name both the house and the
    /// mistake, so that a bad plan can be found among many.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void APlanMistakeIsADataErrorNamingTheHouse(string expected, Func<HousePlan, HousePlan> mistake)
    {
        var e = Assert.Throws<InvalidOperationException>(() => HouseGeometry.Of(TwoRooms(mistake)));
        Assert.Contains("Test House", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void StairsClimbAStoreyInStepsThePlayerCanTakeAndLeaveAHoleWithRoomToStepOff()
    {
        var plan = HousePlans.OakVilla;
        var g = HouseGeometry.Of(plan);
        var stairs = g.Stairs!;
        Assert.True(HouseGeometry.StairRiser <= 0.3f);
        // There is one more rise than there are steps, because the last rise leads from the top
        // step onto the upper floor.
        Assert.Equal(HouseGeometry.StoreyHeight, (HouseGeometry.StairSteps + 1) * HouseGeometry.StairRiser, 3);
        // The hole must match the stairs' footprint exactly, and the Landing's inner area must
        // contain all of it, so the climb ends inside that room.
        Assert.Equal(stairs.Footprint, g.StairHole);
        var landing = g.InnerRect(Array.FindIndex(plan.Rooms, r => r.Name == "Landing"));
        Assert.True(landing.Contains(stairs.Footprint));
    }

    /// <summary>
    /// Plans added to HousePlans.All are covered without a change here. Doors, arches and garage
    /// openings need at least 1.0 m of width and 2.1 m of height, while windows are left out. Every
    /// plan must also have a back door.
    /// </summary>
    [Fact]
    public void EveryHousePlanIsValidAndItsDoorwaysAreWideAndTallEnough()
    {
        foreach (var plan in HousePlans.All)
        {
            var g = HouseGeometry.Of(plan);
            Assert.All(g.Openings.Where(o => o.Kind is OpeningKind.Door or OpeningKind.Arch or OpeningKind.Garage), o =>
            {
                Assert.True(o.Width >= 1.0f);
                Assert.True(o.Top - o.Bottom >= 2.1f);
            });
            Assert.NotNull(g.BackDoor);
        }
    }
}
