using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using TownModel = QuietHands.Game.Scenes.Town.Town;

namespace QuietHands.Game.Loot;

/// <summary>
/// Which loot stands where on each level: the objective items in a room of a given kind, then a handful of ordinary
/// loot in every house of the level, spread over its loot spots (tops of tables, shelves and cabinets). Items go
/// under the level's pick-up root, so they exist only while that level is played.
/// </summary>
public static class LootPlacement
{
    /// <param name="Room">The kind of room it is put in; null for anywhere in the house.</param>
    public sealed record Objective(string Name, int House, RoomKind? Room);

    /// <param name="Loot">Ordinary loot put in each of the level's houses (each house starts further along the list).</param>
    public sealed record LevelLoot(int Level, Objective[] Objectives, string[] Loot);

    public static readonly IReadOnlyList<LevelLoot> Table =
    [
        new(0,  [new("Laptop", 0, RoomKind.Bedroom)],
                ["Cash Bundle", "Phone", "Silver Watch", "Trophy", "Vase", "Headphones"]),
        new(1,  [new("Jewellery Box", 1, RoomKind.Bedroom)],
                ["Cash Bundle", "Tablet", "Perfume", "Binoculars", "Camera", "Handbag"]),
        new(2,  [new("Documents", 2, RoomKind.Bedroom)],
                ["Cash Bundle", "Gold Bar", "Vase", "Headphones", "Phone", "Painting", "Briefcase"]),
        new(3,  [new("Gold Watch", 3, RoomKind.Bedroom)],
                ["Cash Stack", "Camera", "Trophy", "Antique Clock", "Binoculars", "Perfume"]),
        new(4,  [new("Painting Spices", 4, RoomKind.Dining), new("Painting Bridge", 4, RoomKind.Dining), new("Painting City", 4, RoomKind.Dining)],
                ["Cash Bundle", "Laptop", "Tablet", "Blue Vase", "Silver Watch", "Handbag", "Tv"]),
        new(5,  [], ["Cash Bundle", "Gold Watch", "Jewellery Box", "Camera", "Tablet", "Laptop", "Handbag", "Phone"]),
        new(6,  [], ["Cash Bundle", "Phone", "Vase", "Trophy", "Headphones"]),
        new(7,  [], []),
        new(8,  [], ["Cash Bundle", "Phone", "Perfume", "Silver Watch", "Binoculars", "Trophy"]),
        new(9,  [], ["Cash Stack", "Cash Stack", "Phone", "Camera", "Laptop", "Vase"]),
        new(10, [], ["Laptop", "Tablet", "Phone", "Briefcase", "Documents", "Headphones", "Antique Clock"]),
        new(11, [], ["Cash Bundle", "Tv", "Painting", "Vase", "Gold Watch"]),
        new(12, [], ["Cash Bundle", "Documents", "Phone", "Headphones", "Trophy"]),
        new(13, [], []),
        new(14, [], ["Gold Bar", "Gold Bar", "Gold Bar", "Cash Stack", "Cash Stack", "Cash Stack", "Cash Stack", "Jewellery Box", "Gold Watch",
                     "Laptop", "Painting", "Tv"]),
        new(15, [], []),
        new(16, [], ["Gold Bar", "Gold Bar", "Cash Bundle", "Gold Watch", "Jewellery Box", "Camera"]),
        new(17, [], ["Jewellery Box", "Gold Watch", "Laptop", "Camera", "Perfume", "Painting", "Cash Stack"]),
        new(18, [], []),
        new(19, [], []),
    ];

    /// <summary>Furniture with a wide, open top: the only places for loot as big as a TV or a painting.</summary>
    private static readonly HashSet<FurnitureKind> BroadTops =
        [FurnitureKind.CoffeeTable, FurnitureKind.DiningTable, FurnitureKind.Sideboard, FurnitureKind.Desk, FurnitureKind.Workbench];

    /// <summary>A loot spot with what it stands on and the kind of room it is in.</summary>
    private sealed record Spot(Transform Point, FurnitureKind On, RoomKind Room);

    /// <summary>Puts every level's loot under its root of <paramref name="roots"/> (by level index), copied from <paramref name="templateOf"/>.</summary>
    public static void Place(TownModel town, SceneObject?[] roots, Func<string, SceneObject> templateOf)
    {
        foreach (var row in Table)
        {
            var root = row.Level < roots.Length ? roots[row.Level] : null;
            if (root == null) continue;
            var houses = LevelPlacements.For(row.Level).Houses;
            var free = new Dictionary<int, List<Spot>>();
            List<Spot> FreeIn(int house) => free.TryGetValue(house, out var s) ? s : free[house] = SpotsOf(town.Houses[house]);

            foreach (var objective in row.Objectives)
            {
                var item = Put(templateOf(objective.Name), FreeIn(objective.House), objective.Room, root, 0);
                if (item != null) item.GetComponent<InteractPickup>()!.Objective = true;
            }
            for (int k = 0; k < houses.Length; k++)
            {
                var spots = FreeIn(houses[k]);
                for (int j = 0; j < row.Loot.Length; j++)
                    Put(templateOf(row.Loot[(j + k) % row.Loot.Length]), spots, null, root, j);
            }
        }
    }

    /// <summary>
    /// Copies the item onto a free spot that suits it, taking spots in a stride through the house so consecutive
    /// items land in different rooms; the spot is then used up. Null (with a warning) when no spot is left.
    /// </summary>
    private static SceneObject? Put(SceneObject template, List<Spot> spots, RoomKind? room, SceneObject root, int turn)
    {
        bool broad = LootCatalogue.Named(template.Name).Shape is LootShape.Tv or LootShape.Painting;
        int count = spots.Count, step = StrideFor(count);
        for (int i = 0; i < count; i++)
        {
            var spot = spots[(turn * step + i) % count];
            if (room != null && spot.Room != room) continue;
            if (broad && !BroadTops.Contains(spot.On)) continue;
            spots.Remove(spot);
            return SceneObject.Instantiate(template, spot.Point.Position, spot.Point.Rotation, root.Transform);
        }
        Log.Warning($"no loot spot left for {template.Name} on {root.Name}");
        return null;
    }

    /// <summary>A step through <paramref name="count"/> spots that visits them all, about 0.38 of the way round each time.</summary>
    private static int StrideFor(int count)
    {
        if (count < 2) return 1;
        int step = Math.Max(1, (int)(count * 0.38f));
        while (Gcd(step, count) != 1) step++;
        return step;
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);

    /// <summary>
    /// The house's loot spots with their furniture and room. The town makes the spots piece by piece in plan order,
    /// so they line up with the plan's furniture and each piece's spots.
    /// </summary>
    private static List<Spot> SpotsOf(HouseInfo house)
    {
        var plan = TownLayout.Houses[house.Index].Plan;
        var spots = new List<Spot>(house.LootSpots.Count);
        foreach (var furniture in HouseGeometry.Of(plan).Furniture)
        {
            var on = FurnitureKit.MeasureOf(furniture.Kind).LootSpots;
            if (spots.Count + on.Length > house.LootSpots.Count) break;
            foreach (var _ in on) spots.Add(new Spot(house.LootSpots[spots.Count], furniture.Kind, plan.Rooms[furniture.Room].Kind));
        }
        if (spots.Count != house.LootSpots.Count) throw new InvalidOperationException($"{house.Name}: its loot spots do not match its furniture");
        return spots;
    }
}
