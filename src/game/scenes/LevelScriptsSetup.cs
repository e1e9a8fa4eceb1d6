using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>The level scripts and their trigger volumes, laid out in the town.</summary>
public static class LevelScriptsSetup
{
    private static readonly Material BallGlow = new("Objective Ball Glow", new Color(1f, 0.85f, 0.3f)) { Emission = new Color(1f, 0.75f, 0.2f), Unlit = true };
    private static readonly Material BallPlain = new("Objective Ball", new Color(0.85f, 0.8f, 0.7f));

    /// <param name="level1PickUps">Level 1's pick-ups: the marker ball floats over its objective item, and is there on level 1 only.</param>
    public static void Build(Town.Town town, SceneObject? level1PickUps)
    {
        var root = new SceneObject("LevelScripts").Transform;
        var objective = level1PickUps?.GetComponentsInChildren<InteractPickup>(includeInactive: true).FirstOrDefault(p => p.Objective);
        var ball = objective == null ? null : Ball(level1PickUps!.Transform, objective.Transform.Position + new Vector3(0f, 0.55f, 0f));
        new SceneObject("Level1", root).AddComponent<Level1>(l =>
        {
            l.Ball = ball;
            l.glowMaterial = BallGlow;
            l.simpleMaterial = BallPlain;
        });
        new SceneObject("Level2", root).AddComponent<Level2>();
        new SceneObject("Level3", root).AddComponent<Level3>();
        new SceneObject("Level4", root).AddComponent<Level4>();
        new SceneObject("Level7", root).AddComponent<Level7>();
        new SceneObject("Level12", root).AddComponent<Level12>(l => FurnitureJob(l, town, root));
        new SceneObject("Level20", root).AddComponent<Level20>(l => l.DestinationText = LevelCounterHud.Build("DestinationText"));

        var house0 = town.Houses[HouseOf(1)];
        Volume(root, "Level1_TutorialCube", Inward(house0, 2.2f), new Vector3(3f, 2.4f, 3f)).AddComponent<Level1_TutorialCube>();
        var house1 = town.Houses[HouseOf(2)];
        Volume(root, "Level2_TutorialCube", Inward(house1, -3f), new Vector3(4f, 2.4f, 2f))
            .AddComponent<Level2_TutorialCube>();
        foreach (var window in house1.BreakInWindows)
            Volume(root, "Level2_WindowHint", window.Outside.Transform.Position with { Y = house1.FrontDoorOutside.Y }, new Vector3(5f, 2.4f, 5f))
                .AddComponent<Level2_WindowHint>();
    }

    /// <summary>Level 12's bay volumes, the markers of the carried piece and the witness who waits for a car left off the bay.</summary>
    private static void FurnitureJob(Level12 level, Town.Town town, Transform root)
    {
        level.SafePointVolume = town.Landmarks.SafePoint;
        level.LoadingSpotVolume = town.Landmarks.LoadingSpot;
        level.Tv = Carrying("Tv", "the TV");
        level.cooker = Carrying("Stove", "the stove");
        level.machine = Carrying("WashingMachine", "the washing machine");
        level.chair = Carrying("Chair", "the chair");
        level.table = Carrying("Table", "the table");
        var front = TownPlaces.FrontOf(HouseOf(12));
        var step = Point(root, "PedestrianPoint", front.Position + front.Right * 8f, front.Yaw + 90f);
        var on = Point(root, "PedestrianPoint2", front.Position - front.Right * 8f, front.Yaw - 90f);
        var witness = ResidentBuilder.Pedestrian("Level12Witness", 1201, [step, on], root);
        witness.DummyPedestrian = true;
        witness.Owner.SetActive(false);
        level.Pedestrian = witness.Owner;
        level.PedestrianPoint = step;
    }

    private static SceneObject Carrying(string item, string what) =>
        LevelCounterHud.Build("Carrying" + item, $"Carrying {what}\nload it at the car's boot").Owner;

    private static Transform Point(Transform parent, string name, Vector3 at, float yaw)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, yaw, 0f));
        return o.Transform;
    }

    private static int HouseOf(int levelNumber) => LevelDefinitions.Of(Level.FromNumber(levelNumber)).Houses[0];

    /// <summary>A point <paramref name="metres"/> inside the front door (outside when negative), at floor height.</summary>
    private static Vector3 Inward(HouseInfo house, float metres)
    {
        var door = house.FrontDoor.Door.Transform.Position with { Y = house.FrontDoorOutside.Y };
        var inward = Vector3.Normalize(door - house.FrontDoorOutside with { Y = door.Y });
        return door + inward * metres;
    }

    private static SceneObject Ball(Transform parent, Vector3 at)
    {
        var ball = new SceneObject("Ball", parent);
        ball.Transform.Position = at;
        ball.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Sphere(0.09f, 12, 8); r.Material = BallPlain; });
        return ball;
    }

    private static SceneObject Volume(Transform parent, string name, Vector3 feet, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = feet + new Vector3(0f, size.Y / 2f, 0f);
        o.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        return o;
    }
}
