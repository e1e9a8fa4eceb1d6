/*
 * Checks the loot that LootPlacement spreads over the town against the level definitions, and
 * checks that the models can be hit by the player's aim. The first test builds the town once with
 * a pickup root for each level, then goes through the levels comparing item counts, spots, rooms
 * and objective marks. The second needs no town and looks at the template of each catalogue entry.
 */
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Tests.Town;
using TownModel = QuietHands.Game.Scenes.Town.Town;

namespace QuietHands.Tests.Loot;

public class LootPlacementTests
{
    [Fact]
    public void EveryLevelsLootStandsOnItsOwnSpotsInItsHousesWithTheObjectivesWhereTheyBelong()
    {
        // Filled inside the callback below, as is built, so neither may be used before
        // TownScene.With has returned.
        var roots = new SceneObject?[Level.Count];
        TownModel? built = null;
        using var scene = TownScene.With(town =>
        {
            built = town;
            for (int n = 0; n < roots.Length; n++) roots[n] = new SceneObject($"PickUps{n + 1}");
            var models = new LootModels();
            // Names are the keys here, so two catalogue entries with the same name would throw
            // before anything is placed.
            var templates = LootCatalogue.All.ToDictionary(e => e.Name, models.Template);
            LootPlacement.Place(town, roots, name => templates[name]);
        });
        Assert.Empty(scene.Problems);

        for (int n = 0; n < roots.Length; n++)
        {
            var items = roots[n]!.GetComponentsInChildren<InteractPickup>(includeInactive: true);
            var level = LevelDefinitions.All[n];
            var houses = level.Houses.Select(h => built!.Houses[h]).ToList();
            // Each house gets the level's whole loot list, and the objective items come on top: 2
            // houses with 5 pieces and 1 objective item make 11.
            Assert.Equal(houses.Count * level.Loot.Count + level.ObjectiveItems.Count, items.Count);
            var spots = houses.SelectMany(h => h.LootSpots).ToList();
            // Each item on a spot of one of the level's houses, no two on the same spot.
            var used = items.Select(i => spots.FindIndex(s => (s.Position - i.Transform.Position).Length() < 1e-4f)).ToList();
            Assert.DoesNotContain(-1, used);
            Assert.Equal(used.Count, used.Distinct().Count());
            // Each objective item once for each time the sheet places it (level 13 has two files), each pair of an
            // item and a placement in the room that placement names.
            foreach (var named in level.ObjectiveItems.GroupBy(o => o.Name))
            {
                // On a cash level the ordinary pieces are objectives too, so a named item that
                // also stood in that level's loot list would be counted here and break the match.
                var placed = items.Where(i => i.Objective && i.ItemName == named.Key).ToList();
                Assert.Equal(named.Count(), placed.Count);
                // The rooms are looked up in the house of the first placement only, so placements
                // that share a name must share a house. An item outside all of its rooms makes
                // First throw.
                var rooms = placed.Select(i => built!.Houses[named.First().House].Rooms.First(r => r.Contains(i.Transform.Position)).Kind).OrderBy(k => k);
                // Both sides are sorted by room kind, so the order of placement does not matter,
                // but two files in one room do not pass for one in each of two rooms.
                Assert.Equal(named.Select(o => o.Room).OrderBy(k => k).ToArray(), rooms.Select(k => (RoomKind?)k).ToArray());
            }
            // On a cash level every piece counts towards the objective; elsewhere only the named objective items.
            Assert.Equal(level.CashTarget > 0f ? items.Count : level.ObjectiveItems.Count, items.Count(i => i.Objective));
        }
        // Written out by name, because the loop above compares against the definitions and would
        // accept a wrong item entered there.
        Assert.Equal(["Laptop"], Objectives(roots[0]!));
        Assert.Equal(["Jewellery Box"], Objectives(roots[1]!));
    }

    [Fact]
    public void EveryLootModelHasAColliderTheAimSees()
    {
        // The mask comes from a new aim component, so the test follows the layers the aim uses by
        // default.
        var aimLayers = new Zarn_RaycastManager().layerMaskInteract;
        var models = new LootModels();
        foreach (var entry in LootCatalogue.All)
        {
            var item = models.Template(entry);
            var box = item.GetComponent<BoxCollider>()!;
            Assert.True(LayerMask.Contains(aimLayers, item.Layer), entry.Name);
            // The aim needs a solid box on a layer in its mask, more than 5 cm along each axis, so
            // that flat loot can still be hit.
            Assert.False(box.IsTrigger);
            Assert.True(box.Size.X > 0.05f && box.Size.Y > 0.05f && box.Size.Z > 0.05f, $"{entry.Name}: {box.Size}");
            Assert.Equal(entry.Name, item.GetComponent<Zarn_InteractObject>()!.ItemName);
        }
        Assert.Equal(LootCatalogue.All.Count, LootCatalogue.All.Select(e => e.Name).Distinct().Count());
        Assert.True(LootCatalogue.All.Count(e => e.IsHeavy) >= 5 && LootCatalogue.All.Count(e => !e.IsHeavy) >= 5);
    }

    private static string[] Objectives(SceneObject root) =>
        root.GetComponentsInChildren<InteractPickup>(includeInactive: true).Where(i => i.Objective).Select(i => i.ItemName).ToArray();
}
