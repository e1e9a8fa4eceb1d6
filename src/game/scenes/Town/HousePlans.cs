/*
 * Defines eight hand-written floor plans as static data, reached by field or by index through All.
 * Room takes a name, left x, front z, width, depth and kind, plus floor 1 for an upstairs room.
 * Doors, windows, furniture and stairs find their rooms by the quoted name, so names stay unique
 * within a plan even across floors, and a rename has to reach all of its lists. Unquoted words
 * such as Living or Sofa are kinds from the static usings. Static fields initialise in textual
 * order, so All must stay below the plans or it would collect nulls; its order is the house index,
 * Maple Cottage 0 to Ash House 7.
 */
using QuietHands.Platform.Rendering;
using static QuietHands.Game.Scenes.Town.FurnitureKind;
using static QuietHands.Game.Scenes.Town.PlanKit;
using static QuietHands.Game.Scenes.Town.RoomKind;
using static QuietHands.Game.Scenes.Town.Side;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// The eight houses that can be entered, by index: 0 to 5 are the houses the map highlights for the levels,
/// 6 and 7 stand on the same street for the car levels. Each is a footprint, rooms, doorways, windows and furniture.
/// </summary>
public static class HousePlans
{
    /// <summary>A tidy bungalow: hall straight through to the kitchen, so the first level can be walked end to end.</summary>
    public static readonly HousePlan MapleCottage = new("Maple Cottage", 12, 10, new HouseStyle(WallFinish.Stucco, new Color(0.86f, 0.8f, 0.66f), new Color(0.9f, 0.9f, 0.86f), new Color(0.55f, 0.22f, 0.18f)))
    {
        // Room areas have to add up to the footprint with no gap or overlap: 30 + 18 + 24 + 32 +
        // 16 = 120 = 12 × 10. The front row ends at z = 6, exactly where the kitchen and bathroom
        // begin. A doorway needs a wall that both rooms share: the hall (x 5 to 8) lies within the
        // kitchen's x 0 to 8, so their arch fits at z = 6. Hall and bathroom touch only at the
        // corner (8, 6), so the bathroom is entered from the kitchen. The style passes no roof
        // rise, so this house gets HouseStyle's default of 1.8.
        Rooms =
        [
            Room("Living", 0, 0, 5, 6, Living), Room("Hall", 5, 0, 3, 6, Hall), Room("Bedroom", 8, 0, 4, 6, Bedroom),
            Room("Kitchen", 0, 6, 8, 4, Kitchen), Room("Bathroom", 8, 6, 4, 4, Bathroom),
        ],
        Doors =
        [
            FrontDoor("Hall"), BackDoor("Kitchen", 0.25f),
            Arch("Hall", "Living"), Arch("Hall", "Kitchen"), Door("Hall", "Bedroom"), Door("Kitchen", "Bathroom"),
        ],
        Windows =
        [
            Window("Living", Front, 0.3f), Window("Bedroom", Front), Window("Kitchen", Back, 0.9f),
            BreakInWindow("Kitchen", Left, 0.7f), Window("Bathroom", Right), Window("Living", Left),
        ],
        Furniture =
        [
            Put(Sofa, "Living", Back), Put(TvStand, "Living", Front, 0.75f), Centre(CoffeeTable, "Living"), Centre(Rug, "Living"),
            Put(Bookshelf, "Living", Left, 0.15f), Put(Painting, "Living", Back), Put(FloorLamp, "Living", Left, 0.9f),
            Put(Painting, "Hall", Right, 0.15f), Put(Plant, "Hall", Front, 0.1f),
            Put(DoubleBed, "Bedroom", Right), Put(NightStand, "Bedroom", Right, 0.2f), Put(NightStand, "Bedroom", Right, 0.8f), Put(Wardrobe, "Bedroom", Back),
            Put(KitchenCounter, "Kitchen", Back, 0.6f), Put(Stove, "Kitchen", Back, 0.4f), Put(Fridge, "Kitchen", Left, 0.3f), Put(Sideboard, "Kitchen", Front, 0.2f),
            Put(Bathtub, "Bathroom", Back), Put(Toilet, "Bathroom", Right, 0.3f), Put(Basin, "Bathroom", Front, 0.6f),
        ],
    };

    /// <summary>Lounge and study at the front, a corridor across, kitchen and bedroom behind; a study window to climb through.</summary>
    public static readonly HousePlan BirchHouse = new("Birch House", 11, 11, new HouseStyle(WallFinish.Siding, new Color(0.55f, 0.64f, 0.72f), new Color(0.92f, 0.92f, 0.9f), new Color(0.25f, 0.26f, 0.3f), 1.6f))
    {
        // The corridor spans the full 11 m at z 5 to 7 and shares a wall with the other four
        // rooms: lounge and study at z = 5, kitchen and bedroom at z = 7. Those rooms have no
        // doorways between each other, so removing a corridor doorway cuts a room off from the
        // rest of the house. There is no entrance hall; the front door opens into the lounge, and
        // the way through is lounge, corridor, kitchen, back door. Someone climbing in at the
        // study window also has to pass the study door to the corridor. The areas check as 30 + 25
        // + 22 + 20 + 24 = 121 = 11 × 11.
        Rooms =
        [
            Room("Lounge", 0, 0, 6, 5, Living), Room("Study", 6, 0, 5, 5, Office), Room("Corridor", 0, 5, 11, 2, Hall),
            Room("Kitchen", 0, 7, 5, 4, Kitchen), Room("Bedroom", 5, 7, 6, 4, Bedroom),
        ],
        Doors =
        [
            FrontDoor("Lounge", 0.8f), BackDoor("Kitchen"),
            Arch("Lounge", "Corridor", 0.3f), Door("Study", "Corridor"), Arch("Corridor", "Kitchen"), Door("Corridor", "Bedroom"),
        ],
        Windows =
        [
            Window("Lounge", Front, 0.3f), BreakInWindow("Study", Front), Window("Study", Right), Window("Kitchen", Back, 0.85f),
            Window("Bedroom", Back), Window("Bedroom", Right), Window("Lounge", Left, 0.2f),
        ],
        Furniture =
        [
            Put(Sofa, "Lounge", Back, 0.7f), Put(TvStand, "Lounge", Left), Centre(CoffeeTable, "Lounge"), Put(Armchair, "Lounge", Right, 0.4f),
            Put(Bookshelf, "Lounge", Right, 0.85f), Put(Painting, "Lounge", Back, 0.7f),
            Put(Desk, "Study", Right), Put(FilingCabinet, "Study", Front, 0.15f), Put(Bookshelf, "Study", Left), Put(Safe, "Study", Back, 0.1f),
            Put(Painting, "Corridor", Back, 0.45f), Put(Plant, "Corridor", Right),
            Put(KitchenCounter, "Kitchen", Left), Put(Fridge, "Kitchen", Right, 0.2f), Put(Stove, "Kitchen", Right, 0.6f),
            Put(Bed, "Bedroom", Back, 0.3f), Put(NightStand, "Bedroom", Back, 0.62f), Put(Wardrobe, "Bedroom", Left), Put(Plant, "Bedroom", Front, 0.95f),
        ],
    };

    /// <summary>Two storeys of brick: kitchen, dining room and utility room below, bedrooms above; stairs in the hall.</summary>
    public static readonly HousePlan OakVilla = new("Oak Villa", 13, 11, new HouseStyle(WallFinish.Brick, new Color(0.8f, 0.5f, 0.4f), new Color(0.9f, 0.88f, 0.82f), new Color(0.3f, 0.29f, 0.3f), 2.2f))
    {
        // Both floors are cut the same way, and each tiles the footprint by itself: 35 + 21 + 25 +
        // 32 + 30 = 143 = 13 × 11. The landing has the hall's exact rectangle, so the stairs named
        // for the hall come up inside it; move one and the other must follow. The utility room and
        // the bathroom above it start at z = 5, two metres before the hall and landing end at z =
        // 7, and that short stretch of the wall x = 8 is what their doors to the hall and landing
        // stand in. Lit is not an argument of the Room calls, so the master bedroom sets it
        // through a with expression.
        Rooms =
        [
            Room("Living", 0, 0, 5, 7, Living), Room("Hall", 5, 0, 3, 7, Hall), Room("Dining", 8, 0, 5, 5, Dining),
            Room("Kitchen", 0, 7, 8, 4, Kitchen), Room("Utility", 8, 5, 5, 6, Utility),
            Room("Bedroom", 0, 0, 5, 7, Bedroom, 1), Room("Landing", 5, 0, 3, 7, Landing, 1), Room("Guest Room", 8, 0, 5, 5, Bedroom, 1),
            Room("Master Bedroom", 0, 7, 8, 4, Bedroom, 1) with { Lit = true }, Room("Bathroom", 8, 5, 5, 6, Bathroom, 1),
        ],
        Stairs = new StairPlan("Hall", Left, Front),
        Doors =
        [
            FrontDoor("Hall"), BackDoor("Kitchen", 0.3f),
            Arch("Hall", "Living", 0.2f), Door("Dining", "Hall", 0.3f), Door("Utility", "Hall"), Arch("Living", "Kitchen"), Door("Kitchen", "Utility"),
            Door("Bedroom", "Landing", 0.2f), Door("Guest Room", "Landing", 0.3f), Door("Bathroom", "Landing"), Door("Master Bedroom", "Landing"),
        ],
        Windows =
        [
            Window("Living", Front), Window("Living", Left), Window("Dining", Front), Window("Dining", Right), Window("Kitchen", Left),
            BreakInWindow("Utility", Right),
            Window("Bedroom", Front), Window("Landing", Front), Window("Guest Room", Front),
            Window("Master Bedroom", Back, 0.1f), Window("Master Bedroom", Back, 0.75f), Window("Bathroom", Right, 0.6f),
        ],
        Furniture =
        [
            Put(Sofa, "Living", Left, 0.55f), Put(TvStand, "Living", Right, 0.7f), Centre(CoffeeTable, "Living"), Centre(Rug, "Living"),
            Put(Armchair, "Living", Front, 0.15f), Put(Bookshelf, "Living", Back, 0.85f), Put(Painting, "Living", Left, 0.15f),
            Put(Painting, "Hall", Right),
            Centre(DiningTable, "Dining"), Put(Sideboard, "Dining", Back), Put(Painting, "Dining", Left, 0.8f), Put(Plant, "Dining", Front, 0.95f),
            Put(KitchenCounter, "Kitchen", Back, 0.7f), Put(Stove, "Kitchen", Back, 0.92f), Put(Fridge, "Kitchen", Left, 0.1f), Put(Sideboard, "Kitchen", Front, 0.8f),
            Put(WashingMachine, "Utility", Back, 0.3f), Put(Workbench, "Utility", Back, 0.75f),
            Put(DoubleBed, "Bedroom", Left, 0.6f), Put(NightStand, "Bedroom", Left, 0.35f), Put(NightStand, "Bedroom", Left, 0.85f), Put(Wardrobe, "Bedroom", Back), Put(Painting, "Bedroom", Right, 0.7f),
            Put(Bed, "Guest Room", Right), Put(Desk, "Guest Room", Back, 0.3f), Put(Wardrobe, "Guest Room", Front, 0.2f),
            Put(DoubleBed, "Master Bedroom", Back, 0.35f), Put(NightStand, "Master Bedroom", Back, 0.2f), Put(NightStand, "Master Bedroom", Back, 0.5f),
            Put(Wardrobe, "Master Bedroom", Left), Put(Armchair, "Master Bedroom", Right), Put(Safe, "Master Bedroom", Front, 0.2f),
            Put(Bathtub, "Bathroom", Back, 0.6f), Put(Toilet, "Bathroom", Right, 0.3f), Put(Basin, "Bathroom", Left, 0.7f),
            Put(Plant, "Landing", Front, 0.85f),
        ],
    };

    /// <summary>A long single storey with a garage at the side and a window on each side to climb out of.</summary>
    public static readonly HousePlan CedarHouse = new("Cedar House", 14, 10, new HouseStyle(WallFinish.Siding, new Color(0.86f, 0.82f, 0.7f), new Color(0.35f, 0.3f, 0.26f), new Color(0.24f, 0.34f, 0.26f), 1.7f))
    {
        // The garage is 8 m deep and the store fills the 2 m left behind it, so the left strip
        // still reaches z = 10: 32 + 8 + 15 + 35 + 30 + 20 = 140 = 14 × 10. The store has no
        // window and one door, so it is reached only through the garage. The hall (x 4 to 7) meets
        // the kitchen (x 4 to 10) along z = 5, which gives the arch 3 m of wall to stand in.
        // Living room and kitchen share the next 3 m but have no doorway there, so that route goes
        // by the hall. Both break-in windows are in the right-hand outer wall, x = 14.
        Rooms =
        [
            Room("Garage", 0, 0, 4, 8, Garage), Room("Store", 0, 8, 4, 2, Utility), Room("Hall", 4, 0, 3, 5, Hall),
            Room("Living", 7, 0, 7, 5, Living), Room("Kitchen", 4, 5, 6, 5, Kitchen), Room("Bedroom", 10, 5, 4, 5, Bedroom),
        ],
        Doors =
        [
            GarageEntrance("Garage"), FrontDoor("Hall"), BackDoor("Kitchen"),
            Door("Garage", "Hall"), Arch("Hall", "Living"), Arch("Hall", "Kitchen"), Door("Kitchen", "Bedroom"), Door("Garage", "Store"),
        ],
        Windows =
        [
            Window("Living", Front, 0.2f), Window("Living", Front, 0.85f), BreakInWindow("Living", Right), Window("Kitchen", Back, 0.85f),
            Window("Bedroom", Back), BreakInWindow("Bedroom", Right), Window("Garage", Left),
        ],
        Furniture =
        [
            Put(Workbench, "Garage", Left, 0.75f), Put(Bookshelf, "Store", Back, 0.15f), Put(FilingCabinet, "Store", Back, 0.85f),
            Put(Painting, "Hall", Left, 0.15f), Put(Plant, "Hall", Front, 0.1f),
            Put(Sofa, "Living", Back, 0.6f), Put(TvStand, "Living", Front), Centre(CoffeeTable, "Living"), Centre(Rug, "Living"),
            Put(Armchair, "Living", Right, 0.3f), Put(Bookshelf, "Living", Left, 0.9f),
            Put(KitchenCounter, "Kitchen", Left, 0.6f), Put(Fridge, "Kitchen", Back, 0.2f), Put(Stove, "Kitchen", Front, 0.8f), Centre(DiningTable, "Kitchen"),
            Put(Bed, "Bedroom", Front, 0.6f), Put(NightStand, "Bedroom", Front, 0.25f), Put(Wardrobe, "Bedroom", Back, 0.15f),
        ],
    };

    /// <summary>The grand house: an office and a study full of papers, paintings in the living and dining rooms, two storeys.</summary>
    public static readonly HousePlan WillowManor = new("Willow Manor", 14, 11, new HouseStyle(WallFinish.Stucco, new Color(0.7f, 0.76f, 0.66f), new Color(0.92f, 0.9f, 0.84f), new Color(0.62f, 0.34f, 0.24f), 2.4f))
    {
        // The hall runs the whole depth, z 0 to 11, so the front and back doors both belong to it,
        // and it separates the left rooms (x 0 to 6) from the right ones (x 9 to 14). Both floors
        // use the same rectangles, 36 + 33 + 30 + 30 + 25 = 154 = 14 × 11, which keeps the landing
        // directly over the hall and its stairs. Each upstairs room borders the landing and has
        // its only door there. Office and dining room share the wall z = 6 without a doorway, so
        // both are entered from the hall; living room and kitchen also have a door between them.
        Rooms =
        [
            Room("Living", 0, 0, 6, 6, Living), Room("Hall", 6, 0, 3, 11, Hall), Room("Office", 9, 0, 5, 6, Office),
            Room("Kitchen", 0, 6, 6, 5, Kitchen), Room("Dining", 9, 6, 5, 5, Dining),
            Room("Bedroom", 0, 0, 6, 6, Bedroom, 1), Room("Landing", 6, 0, 3, 11, Landing, 1), Room("Study", 9, 0, 5, 6, Office, 1) with { Lit = true },
            Room("Master Bedroom", 0, 6, 6, 5, Bedroom, 1), Room("Bathroom", 9, 6, 5, 5, Bathroom, 1),
        ],
        Stairs = new StairPlan("Hall", Right, Back),
        Doors =
        [
            FrontDoor("Hall"), BackDoor("Hall"),
            Arch("Hall", "Living", 0.3f), Door("Hall", "Office", 0.85f), Door("Hall", "Dining"), Arch("Hall", "Kitchen"), Door("Living", "Kitchen", 0.3f),
            // The study's door swings into the study: onto the landing it would swing across the head of the stairs.
            Door("Landing", "Bedroom", 0.3f), Door("Study", "Landing", 0.85f), Door("Landing", "Master Bedroom"), Door("Landing", "Bathroom"),
        ],
        Windows =
        [
            Window("Living", Front), Window("Living", Left), Window("Office", Front), BreakInWindow("Office", Right),
            Window("Kitchen", Left), Window("Kitchen", Back, 0.3f), Window("Dining", Right), Window("Dining", Back),
            Window("Bedroom", Front), Window("Landing", Front), Window("Study", Front), Window("Study", Right),
            Window("Master Bedroom", Back), Window("Master Bedroom", Back, 0.15f), Window("Bathroom", Right), Window("Bathroom", Back),
        ],
        Furniture =
        [
            Put(Sofa, "Living", Left), Put(TvStand, "Living", Right, 0.7f), Centre(CoffeeTable, "Living"), Centre(Rug, "Living"),
            Put(Painting, "Living", Front, 0.15f), Put(Painting, "Living", Back, 0.75f), Put(Armchair, "Living", Back, 0.7f), Put(Plant, "Living", Front, 0.95f),
            Put(Desk, "Office", Back), Put(FilingCabinet, "Office", Front, 0.1f), Put(FilingCabinet, "Office", Front, 0.9f),
            Put(Bookshelf, "Office", Left, 0.3f), Put(Safe, "Office", Right, 0.85f),
            Put(KitchenCounter, "Kitchen", Back, 0.6f), Put(Stove, "Kitchen", Back, 0.93f), Put(Fridge, "Kitchen", Left, 0.15f),
            Centre(DiningTable, "Dining"), Put(Sideboard, "Dining", Front, 0.6f), Put(Painting, "Dining", Back, 0.1f), Put(Painting, "Dining", Right, 0.1f), Put(Plant, "Dining", Back, 0.95f),
            Put(Painting, "Hall", Left, 0.4f), Put(Plant, "Hall", Left, 0.95f),
            Put(DoubleBed, "Bedroom", Left), Put(NightStand, "Bedroom", Left, 0.15f), Put(NightStand, "Bedroom", Left, 0.85f), Put(Wardrobe, "Bedroom", Back), Put(Painting, "Bedroom", Right, 0.75f),
            Put(Desk, "Study", Right), Put(Bookshelf, "Study", Back, 0.3f), Put(Bookshelf, "Study", Back, 0.7f), Put(FilingCabinet, "Study", Front, 0.1f), Put(Armchair, "Study", Left, 0.3f),
            Put(DoubleBed, "Master Bedroom", Left), Put(NightStand, "Master Bedroom", Left, 0.1f), Put(NightStand, "Master Bedroom", Left, 0.9f),
            Put(Wardrobe, "Master Bedroom", Front, 0.6f), Put(Painting, "Master Bedroom", Right, 0.1f),
            Put(Bathtub, "Bathroom", Right, 0.7f), Put(Toilet, "Bathroom", Back, 0.3f), Put(Basin, "Bathroom", Front, 0.6f),
            Put(Plant, "Landing", Front, 0.15f),
        ],
    };

    /// <summary>A dark brick single storey with a study safe behind the desk.</summary>
    public static readonly HousePlan RowanLodge = new("Rowan Lodge", 13, 11, new HouseStyle(WallFinish.Brick, new Color(0.55f, 0.38f, 0.34f), new Color(0.88f, 0.86f, 0.8f), new Color(0.22f, 0.24f, 0.28f), 2f))
    {
        // The hall stops at z = 6 and the bathroom stands behind it, so hall and kitchen touch
        // only at the corner (5, 6) and cannot share a doorway. From the back door the way in is
        // therefore kitchen, living room, hall. On the other side hall, study, bedroom and
        // bathroom form a ring of four doors, so a person can go round without turning back, and
        // the bedroom stays reachable if one of its two doors is shut. The study's back wall
        // carries both the bedroom door, at 0.3, and the safe, at 0.85; keep them apart when
        // moving either. Areas: 30 + 18 + 30 + 25 + 15 + 25 = 143 = 13 × 11.
        Rooms =
        [
            Room("Living", 0, 0, 5, 6, Living), Room("Hall", 5, 0, 3, 6, Hall), Room("Study", 8, 0, 5, 6, Office),
            Room("Kitchen", 0, 6, 5, 5, Kitchen), Room("Bathroom", 5, 6, 3, 5, Bathroom), Room("Bedroom", 8, 6, 5, 5, Bedroom),
        ],
        Doors =
        [
            FrontDoor("Hall"), BackDoor("Kitchen"),
            Arch("Hall", "Living"), Door("Hall", "Study"), Door("Hall", "Bathroom"), Arch("Living", "Kitchen"),
            Door("Study", "Bedroom", 0.3f), Door("Bathroom", "Bedroom"),
        ],
        Windows =
        [
            Window("Living", Front), Window("Living", Left), Window("Study", Front), BreakInWindow("Study", Right),
            Window("Kitchen", Back, 0.85f), Window("Bathroom", Back), Window("Bedroom", Back), Window("Kitchen", Left),
        ],
        Furniture =
        [
            Put(Sofa, "Living", Left), Put(TvStand, "Living", Right, 0.15f), Centre(CoffeeTable, "Living"), Centre(Rug, "Living"),
            Put(Bookshelf, "Living", Right, 0.9f), Put(Painting, "Living", Front, 0.2f),
            Put(Safe, "Study", Back, 0.85f), Put(Desk, "Study", Front), Put(Bookshelf, "Study", Left, 0.15f), Put(FilingCabinet, "Study", Right, 0.1f),
            Put(KitchenCounter, "Kitchen", Left, 0.3f), Put(Fridge, "Kitchen", Right, 0.2f), Put(Stove, "Kitchen", Right, 0.6f),
            Put(Bathtub, "Bathroom", Back), Put(Toilet, "Bathroom", Left), Put(Basin, "Bathroom", Left, 0.15f),
            Put(DoubleBed, "Bedroom", Right), Put(Wardrobe, "Bedroom", Back, 0.2f), Put(NightStand, "Bedroom", Right, 0.15f), Put(NightStand, "Bedroom", Right, 0.85f),
            Put(Painting, "Hall", Right, 0.15f),
        ],
    };

    /// <summary>A white weatherboard house with a garage where the car for the car theft waits.</summary>
    public static readonly HousePlan ElmHouse = new("Elm House", 14, 10, new HouseStyle(WallFinish.Siding, new Color(0.88f, 0.88f, 0.85f), new Color(0.3f, 0.34f, 0.42f), new Color(0.3f, 0.3f, 0.33f), 1.6f))
    {
        // The rows do not line up: the hall ends at z = 4 but the living room at z = 5, and the
        // bedroom starts at z = 4 to fill the step. The areas still close: 30 + 16 + 32 + 30 + 24
        // + 8 = 140 = 14 × 10. Because the kitchen begins at z = 5 and x ends at 6, it never meets
        // the hall, and the indoor way to it is through the living room. The garage has three ways
        // in or out: its entrance, the hall door and the utility door. The utility room has no
        // other door and no window. The workbench is the garage's only furniture and stands
        // against the right wall.
        Rooms =
        [
            Room("Living", 0, 0, 6, 5, Living), Room("Hall", 6, 0, 4, 4, Hall), Room("Garage", 10, 0, 4, 8, Garage),
            Room("Kitchen", 0, 5, 6, 5, Kitchen), Room("Bedroom", 6, 4, 4, 6, Bedroom), Room("Utility", 10, 8, 4, 2, Utility),
        ],
        Doors =
        [
            GarageEntrance("Garage"), FrontDoor("Hall"), BackDoor("Kitchen", 0.6f),
            Arch("Hall", "Living"), Door("Hall", "Garage"), Door("Hall", "Bedroom"), Arch("Living", "Kitchen"), Door("Garage", "Utility"),
        ],
        Windows =
        [
            Window("Living", Front), Window("Living", Left), BreakInWindow("Kitchen", Left), Window("Kitchen", Back, 0.85f),
            Window("Bedroom", Back), Window("Garage", Right),
        ],
        Furniture =
        [
            Put(Sofa, "Living", Left), Put(TvStand, "Living", Right, 0.85f), Centre(CoffeeTable, "Living"), Put(Armchair, "Living", Front, 0.85f), Put(Painting, "Living", Back, 0.1f),
            Put(Plant, "Hall", Front, 0.1f), Put(Painting, "Hall", Right, 0.9f),
            Put(Workbench, "Garage", Right, 0.8f), Put(WashingMachine, "Utility", Back, 0.85f), Put(FilingCabinet, "Utility", Back, 0.1f),
            Put(KitchenCounter, "Kitchen", Back, 0.15f), Put(Stove, "Kitchen", Back, 0.9f), Put(Fridge, "Kitchen", Right, 0.3f), Centre(DiningTable, "Kitchen"),
            Put(Bed, "Bedroom", Right), Put(NightStand, "Bedroom", Right, 0.25f), Put(Wardrobe, "Bedroom", Left, 0.6f),
        ],
    };

    /// <summary>A yellow brick town house: a long hall with the stairs, living room at the front, bedrooms above.</summary>
    public static readonly HousePlan AshHouse = new("Ash House", 12, 10, new HouseStyle(WallFinish.Brick, new Color(0.86f, 0.76f, 0.52f), new Color(0.9f, 0.9f, 0.88f), new Color(0.35f, 0.35f, 0.38f), 2f))
    {
        // The two floors are cut differently beyond x = 3. Downstairs the living room takes the
        // whole front and the back is split at x = 8; upstairs the front is split at x = 8 and the
        // master bedroom takes the whole back. Both add up to 120 = 12 × 10: 30 + 45 + 25 + 20 and
        // 30 + 25 + 20 + 45. Only hall and landing must match, because the stairs join them. The
        // upstairs bathroom starts at x = 8 and the landing ends at x = 3, so the bathroom is
        // entered through the master bedroom. The dining room is likewise reached only through the
        // kitchen, unless by its break-in window.
        Rooms =
        [
            Room("Hall", 0, 0, 3, 10, Hall), Room("Living", 3, 0, 9, 5, Living), Room("Kitchen", 3, 5, 5, 5, Kitchen), Room("Dining", 8, 5, 4, 5, Dining),
            Room("Landing", 0, 0, 3, 10, Landing, 1), Room("Bedroom", 3, 0, 5, 5, Bedroom, 1), Room("Bathroom", 8, 0, 4, 5, Bathroom, 1),
            Room("Master Bedroom", 3, 5, 9, 5, Bedroom, 1),
        ],
        Stairs = new StairPlan("Hall", Left, Back, 1.5f),
        Doors =
        [
            FrontDoor("Hall"), BackDoor("Hall"),
            Arch("Hall", "Living", 0.25f), Door("Hall", "Kitchen"), Arch("Kitchen", "Dining"), Door("Living", "Kitchen"),
            Door("Landing", "Bedroom"), Door("Landing", "Master Bedroom"), Door("Master Bedroom", "Bathroom"),
        ],
        Windows =
        [
            Window("Living", Front, 0.25f), Window("Living", Front, 0.75f), Window("Living", Right), Window("Dining", Back), BreakInWindow("Dining", Right),
            Window("Landing", Front), Window("Bedroom", Front), Window("Bathroom", Front), Window("Bathroom", Right),
            Window("Master Bedroom", Back, 0.3f), Window("Master Bedroom", Back, 0.8f), Window("Landing", Back),
        ],
        Furniture =
        [
            Put(Sofa, "Living", Back, 0.75f), Put(TvStand, "Living", Front), Centre(CoffeeTable, "Living"), Centre(Rug, "Living"),
            Put(Armchair, "Living", Right), Put(Bookshelf, "Living", Back, 0.45f), Put(Painting, "Living", Back, 0.75f),
            Put(KitchenCounter, "Kitchen", Back), Put(Fridge, "Kitchen", Back, 0.05f), Put(Stove, "Kitchen", Back, 0.95f),
            Centre(DiningTable, "Dining"), Put(Sideboard, "Dining", Back), Put(Painting, "Dining", Front),
            Put(Painting, "Hall", Right, 0.4f),
            Put(DoubleBed, "Bedroom", Back, 0.6f), Put(NightStand, "Bedroom", Back, 0.3f), Put(NightStand, "Bedroom", Back, 0.95f), Put(Wardrobe, "Bedroom", Front, 0.2f),
            Put(Bathtub, "Bathroom", Right, 0.4f), Put(Toilet, "Bathroom", Front, 0.3f), Put(Basin, "Bathroom", Left, 0.6f),
            Put(DoubleBed, "Master Bedroom", Right), Put(NightStand, "Master Bedroom", Right, 0.15f), Put(NightStand, "Master Bedroom", Right, 0.85f),
            Put(Wardrobe, "Master Bedroom", Front, 0.3f), Put(Armchair, "Master Bedroom", Back, 0.45f),
        ],
    };

    /// <summary>By house index.</summary>
    public static readonly IReadOnlyList<HousePlan> All = [MapleCottage, BirchHouse, OakVilla, CedarHouse, WillowManor, RowanLodge, ElmHouse, AshHouse];
}
