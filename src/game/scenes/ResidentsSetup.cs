using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Scenes;

/// <summary>
/// Puts the level's residents into the town: pedestrians lapping the pavements of their blocks (registered with the
/// traffic spawner, which takes them off the street while the player is in a house or a lock close-up), occupants
/// inside their houses (under the interior, so they are about only while the house is), a cabinet to hide in in
/// every house with an occupant, and bins on the pavement. Only the level being played is furnished with people.
/// </summary>
public static class ResidentsSetup
{
    /// <param name="traffic">The scene's one spawner: its instance field is only set once the scene wakes, so it is handed over.</param>
    public static IReadOnlyList<AICharacterControl> Build(Town.Town town, LevelDefinition level, TrafficSpawner traffic)
    {
        ResidentBuilder.ConfigureLayers();
        int seed = level.Level.Index * 31;
        var root = new SceneObject("Residents").Transform;
        var residents = new List<AICharacterControl>();

        for (int i = 0; i < level.Pedestrians.Count; i++)
        {
            var route = level.Pedestrians[i];
            var path = BlockLap(root, $"Path{i + 1}", route);
            var walker = ResidentBuilder.Pedestrian($"Pedestrian{i + 1}", seed + i, path, root);
            walker.DummyPedestrian = route.Witness;
            traffic.Humans.Add(walker.Owner);
            residents.Add(walker);
        }

        var housesWithOccupants = new HashSet<int>();
        for (int i = 0; i < level.Occupants.Count; i++)
        {
            var o = level.Occupants[i];
            var house = town.Houses[o.House];
            // A room behind a panel door stays shut to its occupant, who would stand pressed to the door inside or out.
            var rooms = house.Rooms.Where(r => r.Floor == 0 && r.Kind is not (RoomKind.Garage or RoomKind.Utility)
                && !level.PanelDoors.Any(p => p.House == o.House && p.Room == r.Name)).ToList();
            var points = rooms.Select((r, k) => Point(house.Interior.Transform, $"{o.Name} Point {k + 1}", r.FloorCentre)).ToArray();
            var start = rooms.Count > 0 ? rooms[^1].FloorCentre : house.MapMarkerPosition;
            var occupant = ResidentBuilder.Occupant(o.Name, seed + 17 + i, start, 0f, points, o.Chases, house.Interior.Transform);
            occupant.Arrival = o.Arrives;
            if (o.Arrives != OccupantArrival.AtStart) occupant.Owner.SetActive(false);
            residents.Add(occupant);
            if (housesWithOccupants.Add(o.House) && rooms.Count > 0) CabinetIn(house, rooms[0]);
        }

        foreach (int h in level.HidingBins)
        {
            var front = TownPlaces.FrontOf(h);
            var at = front.Position + front.Right * 3.2f + front.Forward * (TownLayout.PavementWidth * 0.5f - 0.45f);
            HidingPlaceBuilder.Bin($"Bin{h}", at with { Y = TownLayout.Kerb }, front.Yaw + 180f, root);
        }
        return residents;
    }

    /// <summary>The four pavement corners of a block, clockwise from the route's start corner.</summary>
    private static Transform[] BlockLap(Transform root, string name, PedestrianRoute route)
    {
        var corners = new[]
        {
            TownPlaces.Corner(route.Column, route.Row, east: false, north: false),
            TownPlaces.Corner(route.Column, route.Row, east: false, north: true),
            TownPlaces.Corner(route.Column, route.Row, east: true, north: true),
            TownPlaces.Corner(route.Column, route.Row, east: true, north: false),
        };
        var path = new SceneObject(name, root).Transform;
        return Enumerable.Range(0, corners.Length)
            .Select(k => Point(path, $"Corner{k + 1}", corners[(route.StartCorner + k) % corners.Length].Position))
            .ToArray();
    }

    /// <summary>A tall cabinet against the back of the room, clear of its door in the middle of the wall.</summary>
    internal static void CabinetIn(HouseInfo house, HouseRoom room)
    {
        var at = new Vector3(room.Min.X + 0.65f, room.Min.Y, room.Min.Z + 0.45f);
        HidingPlaceBuilder.Cabin($"{house.Name} Cabinet", at, 0f, house.Root.Transform);
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        return o.Transform;
    }
}
