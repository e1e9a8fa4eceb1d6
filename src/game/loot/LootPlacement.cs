using QuietHands.Game.Levels;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using TownModel = QuietHands.Game.Scenes.Town.Town;

namespace QuietHands.Game.Loot;

/// <summary>
/// Puts each level's loot where its sheet says: the objective items in a room of a given kind, then a handful of
/// ordinary loot in every house of the level, spread over its loot spots (tops of tables, shelves and cabinets). Items go
/// under the level's pick-up root, so they exist only while that level is played.
/// </summary>
public static class LootPlacement
{
    /// <summary>Furniture with a wide, open top: the only places for loot as big as a TV or a painting.</summary>
    private static readonly HashSet<FurnitureKind> BroadTops =
        [FurnitureKind.CoffeeTable, FurnitureKind.DiningTable, FurnitureKind.Sideboard, FurnitureKind.Desk, FurnitureKind.Workbench];

    /// <summary>A loot spot with what it stands on and the kind of room it is in.</summary>
    private sealed record Spot(Transform Point, FurnitureKind On, RoomKind Room);

    /// <summary>Puts every level's loot under its root of <paramref name="roots"/> (by level index), copied from <paramref name="templateOf"/>.</summary>
    public static void Place(TownModel town, SceneObject?[] roots, Func<string, SceneObject> templateOf)
    {
        foreach (var level in LevelDefinitions.All)
        {
            var root = level.Level.Index < roots.Length ? roots[level.Level.Index] : null;
            if (root == null) continue;
            var houses = level.Houses;
            var free = new Dictionary<int, List<Spot>>();
            List<Spot> FreeIn(int house) => free.TryGetValue(house, out var s) ? s : free[house] = SpotsOf(town.Houses[house]);

            foreach (var objective in level.ObjectiveItems)
            {
                var item = Put(templateOf(objective.Name), FreeIn(objective.House), objective.Room, root, 0);
                if (item != null) item.GetComponent<InteractPickup>()!.Objective = true;
            }
            for (int k = 0; k < houses.Count; k++)
            {
                var spots = FreeIn(houses[k]);
                for (int j = 0; j < level.Loot.Count; j++)
                {
                    var item = Put(templateOf(level.Loot[(j + k) % level.Loot.Count]), spots, null, root, j);
                    // On a cash level every piece of loot counts towards the objective.
                    if (item != null && level.CashTarget > 0f) item.GetComponent<InteractPickup>()!.Objective = true;
                }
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
