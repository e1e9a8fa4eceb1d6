using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>
/// Level 17's script and its volumes in the gold house: the owner's trigger filling the hall (off until the first
/// gold bar is taken) and a volume outside each way out (front door, back door, break-in windows).
/// </summary>
public static class Level17Setup
{
    private static readonly Vector3 ExitSize = new(3f, 2.4f, 3f);

    public static void Build(Transform root, Town.Town town)
    {
        var house = town.Houses[LevelDefinitions.Of(Level.FromNumber(17)).Houses[0]];
        var script = new SceneObject("Level17", root);
        var hall = house.Rooms.First(r => r.Kind == RoomKind.Hall && r.Floor == 0);
        var cube = LevelScriptsSetup.Volume(root, "AICube", hall.FloorCentre, (hall.Max - hall.Min) with { Y = 2.4f });
        cube.AddComponent<AICube>();
        cube.SetActive(false);
        script.AddComponent<Level17>(l => l.AICube = cube);

        LevelScriptsSetup.Volume(root, "Level17_Cube", house.FrontDoorOutside, ExitSize).AddComponent<Level17_Cube>();
        if (house.BackDoor is { } back) LevelScriptsSetup.Volume(root, "Level17_Cube", OutsideOf(house, back.Door.Transform.Position), ExitSize).AddComponent<Level17_Cube>();
        foreach (var window in house.BreakInWindows)
            LevelScriptsSetup.Volume(root, "Level17_Cube", OutsideOf(house, window.Outside.Transform.Position), ExitSize).AddComponent<Level17_Cube>();
    }

    /// <summary>A little further out from the middle of the house than <paramref name="opening"/>, at ground level.</summary>
    private static Vector3 OutsideOf(HouseInfo house, Vector3 opening)
    {
        var centre = house.MapMarkerPosition;
        var outward = Vector3.Normalize(new Vector3(opening.X - centre.X, 0f, opening.Z - centre.Z));
        return new Vector3(opening.X, house.FrontDoorOutside.Y, opening.Z) + outward * 1.2f;
    }
}
