using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>
/// The level scripts and their trigger volumes, laid out in the town: a level with things of its own in the scene
/// builds them in its own setup; a level without builds its script here.
/// </summary>
public static class LevelScriptsSetup
{
    /// <param name="level1PickUps">Level 1's pick-ups: the marker ball floats over its objective item, and is there on level 1 only.</param>
    public static void Build(Town.Town town, SceneObject? level1PickUps)
    {
        var root = new SceneObject("LevelScripts").Transform;
        Level1Setup.Build(root, level1PickUps);
        new SceneObject("Level2", root).AddComponent<Level2>();
        new SceneObject("Level3", root).AddComponent<Level3>();
        Level4Setup.Build(root, town);
        Level8Setup.Build(root);
        new SceneObject("Level14", root).AddComponent<Level14>();
        Level19Setup.Build(root, town);
        Level17Setup.Build(root, town);
        new SceneObject("Level18", root).AddComponent<Level18>();
        BuildTallied(root);
        new SceneObject("Level11", root).AddComponent<Level11>();
        new SceneObject("Level7", root).AddComponent<Level7>();
        Level12Setup.Build(root, town);
        new SceneObject("Level20", root).AddComponent<Level20>(l => l.DestinationText = LevelCounterHud.Build("DestinationText"));
        Level6Setup.Build(root, town);
        Level13Setup.Build(root, town);
        Level15Setup.Build(root, town);
        Level16Setup.Build(root);

        Level1Setup.Volumes(root, town);
        Level2Setup.Volumes(root, town);
    }

    /// <summary>The scripts of the levels that keep a counter on the play screen, each with its own on the one canvas.</summary>
    private static void BuildTallied(Transform root)
    {
        var hud = LevelTallyHudBuilder.Canvas().Transform;
        Level5Setup.Build(root, hud);
        var level9 = LevelTallyHudBuilder.Cash(hud, "Level 9 Loot", LevelDefinitions.Of(Level.FromNumber(9)).CashTarget);
        new SceneObject("Level9", root).AddComponent<Level9>(l => (l.Hud, l.TotalCashText) = level9);
        var level10 = LevelTallyHudBuilder.Cash(hud, "Level 10 Loot", LevelDefinitions.Of(Level.FromNumber(10)).CashTarget);
        new SceneObject("Level10", root).AddComponent<Level10>(l => (l.Hud, l.TotalCashPicked) = level10);
    }

    /// <summary>The first house of level <paramref name="levelNumber"/>.</summary>
    internal static int HouseOf(int levelNumber) => LevelDefinitions.Of(Level.FromNumber(levelNumber)).Houses[0];

    /// <summary>A point <paramref name="metres"/> inside the front door (outside when negative), at floor height.</summary>
    internal static Vector3 Inward(HouseInfo house, float metres)
    {
        var door = house.FrontDoor.Door.Transform.Position with { Y = house.FrontDoorOutside.Y };
        var inward = Vector3.Normalize(door - house.FrontDoorOutside with { Y = door.Y });
        return door + inward * metres;
    }

    /// <summary>A trigger box standing on <paramref name="feet"/>.</summary>
    internal static SceneObject Volume(Transform parent, string name, Vector3 feet, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = feet + new Vector3(0f, size.Y / 2f, 0f);
        o.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        return o;
    }
}
