using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Sounds;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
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
        Level4Setup.Build(root, town);
        Level8(root);
        Level8Setup.AddPoliceCube(root);
        new SceneObject("Level14", root).AddComponent<Level14>();
        var checkpoints = town.Landmarks.Checkpoints.Select(c => c.AddComponent<Level19_Cube>()).ToArray();
        new SceneObject("Level19", root).AddComponent<Level19>(l => l.Checkpoints = checkpoints);
        Level17Setup.Build(root, town);
        new SceneObject("Level18", root).AddComponent<Level18>();
        BuildTallied(root);
        new SceneObject("Level11", root).AddComponent<Level11>();
        new SceneObject("Level7", root).AddComponent<Level7>();
        new SceneObject("Level12", root).AddComponent<Level12>(l => FurnitureJob(l, town, root));
        new SceneObject("Level20", root).AddComponent<Level20>(l => l.DestinationText = LevelCounterHud.Build("DestinationText"));
        BuildLevel6(root, town.Houses[HouseOf(6)]);
        BuildLevel13(root, town.Houses[HouseOf(13)]);
        var house15 = town.Houses[HouseOf(15)];
        new SceneObject("Level15", root).AddComponent<Level15>(l => l.Alarm = Alarm(root, "Level15Alarm", house15.FrontDoorOutside));
        var stolenCar = SceneObject.Find("PlayerNewCar");
        new SceneObject("Level16", root).AddComponent<Level16>(l =>
        {
            l.NewCarMapIcon = stolenCar == null ? null : CarIcon(stolenCar.Transform);
            l.Alarm = Alarm(stolenCar?.Transform ?? root, "Level16Alarm", stolenCar?.Transform.Position ?? Vector3.Zero);
        });

        var house0 = town.Houses[HouseOf(1)];
        Volume(root, "Level1_TutorialCube", Inward(house0, 2.2f), new Vector3(3f, 2.4f, 3f)).AddComponent<Level1_TutorialCube>();
        var house1 = town.Houses[HouseOf(2)];
        Volume(root, "Level2_TutorialCube", Inward(house1, -3f), new Vector3(4f, 2.4f, 2f))
            .AddComponent<Level2_TutorialCube>();
        foreach (var window in house1.BreakInWindows)
            Volume(root, "Level2_WindowHint", window.Outside.Transform.Position with { Y = house1.FrontDoorOutside.Y }, new Vector3(5f, 2.4f, 5f))
                .AddComponent<Level2_WindowHint>();
    }

    private static readonly Material Beacon = new("Destination Beacon", new Color(0.3f, 0.9f, 0.5f)) { Emission = new Color(0.2f, 0.8f, 0.4f), Unlit = true };

    /// <summary>Level 8's script, the beacon over its destination and the police car waiting there for the staged arrest.</summary>
    private static void Level8(Transform root)
    {
        var destination = TownLayout.Destination;
        var beacon = new SceneObject("DestinationPoint", root);
        beacon.Transform.Position = destination + new Vector3(0f, 6f, 0f);
        beacon.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(new Vector3(0.6f, 12f, 0.6f)); r.Material = Beacon; });
        beacon.SetActive(false);
        var dummy = PoliceSetup.BuildCar("DummyPoliceCar", root);
        dummy.Transform.SetPositionAndRotation(destination + new Vector3(5f, 0f, -5.5f), MathUtil.FromEuler(0f, -90f, 0f));
        dummy.GetComponent<PoliceBusted>()!.DummyCar = true;
        var waiting = new SceneObject("PoliceCatchPosition", root);
        waiting.Transform.SetPositionAndRotation(dummy.Transform.Position, dummy.Transform.Rotation);
        new SceneObject("Level8", root).AddComponent<Level8>(l =>
        {
            l.DestinationPoint = beacon;
            l.DummyPoliceCar = dummy;
            l.PoliceCatchPosition = waiting;
        });
    }

    /// <summary>The scripts of the levels that keep a counter on the play screen, each with its own.</summary>
    private static void BuildTallied(Transform root)
    {
        var hud = LevelTallyHudBuilder.Canvas().Transform;
        var paintings = LevelTallyHudBuilder.Paintings(hud, "Paintings", ["CITY", "BRIDGE", "SPICES"]);
        new SceneObject("Level5", root).AddComponent<Level5>(l =>
        {
            l.Hud = paintings.Hud;
            (l.City_Painting, l.Bridge_Painting, l.Spice_Painting) = (paintings.Indicators[0], paintings.Indicators[1], paintings.Indicators[2]);
        });
        var level9 = LevelTallyHudBuilder.Cash(hud, "Level 9 Loot", LevelDefinitions.Of(Level.FromNumber(9)).CashTarget);
        new SceneObject("Level9", root).AddComponent<Level9>(l => (l.Hud, l.TotalCashText) = level9);
        var level10 = LevelTallyHudBuilder.Cash(hud, "Level 10 Loot", LevelDefinitions.Of(Level.FromNumber(10)).CashTarget);
        new SceneObject("Level10", root).AddComponent<Level10>(l => (l.Hud, l.TotalCashPicked) = level10);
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

    /// <summary>
    /// Level 6's script with the house's alarm bell, and its two police volumes: the outer one just inside the front
    /// door, the inner one over the bedroom at the back of the house.
    /// </summary>
    private static void BuildLevel6(Transform root, HouseInfo house)
    {
        new SceneObject("Level6", root).AddComponent<Level6>(l => l.Alarm = Alarm(root, "Level6Alarm", house.Rooms[0].Centre));
        Volume(root, "Level6_PoliceCube (outer)", Inward(house, 0.8f), new Vector3(2.5f, 2.4f, 1.2f)).AddComponent<Level6_PoliceCube>();
        foreach (var room in house.Rooms.Where(r => r.Kind == RoomKind.Bedroom))
            Volume(root, $"Level6_PoliceCube (inner, {room.Name})", room.FloorCentre, (room.Max - room.Min) with { Y = 2.4f })
                .AddComponent<Level6_PoliceCube>(c => c.inside = true);
    }

    /// <summary>Level 13's script with the house's alarm bell, and the volume over its ground floor that brings the resident.</summary>
    private static void BuildLevel13(Transform root, HouseInfo house)
    {
        new SceneObject("Level13", root).AddComponent<Level13>(l => l.Alarm = Alarm(root, "Level13Alarm", house.Rooms[0].Centre));
        var ground = house.Rooms.Where(r => r.Floor == 0).ToList();
        var min = ground.Aggregate(ground[0].Min, (m, r) => Vector3.Min(m, r.Min));
        var max = ground.Aggregate(ground[0].Max, (m, r) => Vector3.Max(m, r.Max));
        var centre = (min + max) * 0.5f;
        Volume(root, "Level13_EntryCube", centre with { Y = min.Y }, (max - min) with { Y = 2.4f }).AddComponent<Level13_EntryCube>();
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

    /// <summary>The stolen car's mark on the map, until its door is drilled open.</summary>
    private static SceneObject CarIcon(Transform car)
    {
        var icon = new SceneObject("NewCarMapIcon", car);
        icon.AddComponent<MapMarker>(m => { m.RotationFree = true; m.IconColor = new Color(0.95f, 0.25f, 0.2f); });
        return icon;
    }

    /// <summary>A level's alarm bell: it rings when switched on, and the first time stops by itself.</summary>
    private static SceneObject Alarm(Transform parent, string name, Vector3 at)
    {
        var alarm = new SceneObject(name, parent);
        alarm.Transform.Position = at;
        alarm.AddComponent<AudioSource>(s =>
        {
            s.Clip = ClipSynth.Alarm();
            s.Loop = true;
            s.PlayOnEnable = true;
            s.Spatial = true;
            s.MinDistance = 4f;
            s.MaxDistance = 60f;
        });
        alarm.AddComponent<AlarmAutoOff>();
        alarm.SetActive(false);
        return alarm;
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
