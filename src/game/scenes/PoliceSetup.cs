using System.Numerics;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Sounds;
using QuietHands.Game.Stealth;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Scenes;

/// <summary>
/// Hands the police model its cars and places: the police car it copies (a white and black saloon with a flashing
/// light bar, a siren, a radio, an AI driver that keeps to the roads, a catch volume and a camera for the catch), the
/// six spawn points with the patrol route that leaves each, the chase points round the ring road, the points the
/// busted-scene car may take, and the car cool-down points.
/// </summary>
public static class PoliceSetup
{
    public static void Build(Town.Town town, AIContoller police)
    {
        var root = new SceneObject("Police").Transform;
        police.PoliceCar = BuildCar("PoliceCar", root);
        police.PoliceCarBustedScene = BustedSceneCar(root);
        var spawns = town.Landmarks.PoliceSpawns;
        for (int i = 0; i < police.PoliceCar_SpawnArray.Length && i < spawns.Count; i++)
        {
            police.PoliceCar_SpawnArray[i] = Point(root, $"PoliceSpawn{i + 1}", spawns[i].Position, spawns[i].Yaw);
            var route = new SceneObject($"PoliceRoute{i + 1}", root);
            route.AddComponent<WaypointContainer>().Points.AddRange(FromSpawn(RoadGraph.PassingParked(PatrolLoop(i), LevelCars()), spawns[i]));
            route.SetActive(false);
            police.WaypointContainers[i] = route;
        }
        var loop = town.Landmarks.LoopRoad;
        var points = new Transform[loop.Count];
        for (int i = 0; i < loop.Count; i++)
        {
            var next = loop[(i + 1) % loop.Count];
            float yaw = MathF.Atan2(next.X - loop[i].X, next.Z - loop[i].Z) * MathUtil.Rad2Deg;
            points[i] = Point(root, $"PolicePoint{i + 1}", loop[i], yaw);
        }
        police.ChaseSpawnArray = points;
        police.AllWaypoints = points;
        police.CarCooldownPoints = town.Landmarks.CoolDownPoints.Select(p =>
        {
            if (p.Point.GetComponent<CarCoolDownPoint>() == null) p.Point.AddComponent<CarCoolDownPoint>();
            Light(p.Point);
            return p.Point;
        }).ToArray();
    }

    private static readonly Material CoolDownGlow = new("cool-down glow", new Color(0.2f, 0.9f, 0.8f)) { Emission = new Color(0.1f, 0.75f, 0.65f), Unlit = true };

    /// <summary>
    /// A point on offer shows from down the road: a green-blue frame on the ground round its box and a light over it
    /// (both come and go with the point, which is only switched on while it is offered).
    /// </summary>
    private static void Light(SceneObject point)
    {
        var box = point.GetComponent<BoxCollider>()!;
        var size = box.Size;
        var frame = new MeshBuilder();
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            frame.AddBox(new Vector3(side * size.X * 0.5f, 0.05f, 0f), new Vector3(0.25f, 0.06f, size.Z), Color.White);
            frame.AddBox(new Vector3(0f, 0.05f, side * size.Z * 0.5f), new Vector3(size.X, 0.06f, 0.25f), Color.White);
        }
        var ring = new SceneObject("CoolDownFrame", point.Transform);
        ring.AddComponent<MeshRenderer>(m => { m.Mesh = frame.Build("cool-down frame"); m.Material = CoolDownGlow; });
        TownParts.PointLight(point.Transform, "CoolDownLight", new Vector3(0f, MathF.Min(size.Y, 3f), 0f), new Color(0.3f, 1f, 0.85f), 1.4f, 12f);
    }

    /// <summary>The loop a spawn point's car patrols: the ring road for the four on it, the middle blocks for the two on the avenues.</summary>
    /// <summary>Where the level leaves its cars at the start, for a patrol to pull out round.</summary>
    private static List<Vector3> LevelCars()
    {
        var level = LevelData.Current;
        return new[] { level.Car, level.SecondCar }.OfType<Pose>().Select(p => p.Position).ToList();
    }

    private static IReadOnlyList<Vector3> PatrolLoop(int slot) => slot switch
    {
        4 => RoadGraph.BlockLoop(1, 0),
        5 => RoadGraph.BlockLoop(1, 1),
        _ => TownLayout.LoopRoad,
    };

    /// <summary>The loop turned to begin at its first point ahead of the spawn, so a car set on its point 0 drives on.</summary>
    private static List<Vector3> FromSpawn(IReadOnlyList<Vector3> loop, Pose spawn)
    {
        int first = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < loop.Count; i++)
        {
            var to = loop[i] - spawn.Position;
            float d = to.Length();
            if (Vector3.Dot(to, spawn.Forward) > 2f && d < best)
            {
                best = d;
                first = i;
            }
        }
        var turned = new List<Vector3>(loop.Count);
        for (int k = 0; k < loop.Count; k++) turned.Add(loop[(first + k) % loop.Count]);
        return turned;
    }

    private static readonly Material RedLamp = new("police red lamp", new Color(0.9f, 0.1f, 0.1f));
    private static readonly Material BlueLamp = new("police blue lamp", new Color(0.15f, 0.3f, 1f));
    private static readonly Material Stripe = new("police stripe", new Color(0.05f, 0.06f, 0.1f));
    private static readonly Material Uniform = new("police uniform", new Color(0.08f, 0.1f, 0.2f));
    private static readonly Material Face = new("police face", new Color(0.85f, 0.66f, 0.52f));

    /// <summary>
    /// A police car that drives, switched off: the police model copies it when the police come, and level scripts
    /// copy it for their staged arrests.
    /// </summary>
    public static SceneObject BuildCar(string name, Transform parent)
    {
        var car = Saloon(name, parent);
        car.AddComponent<AICarDriver>(d =>
        {
            d.ChaseWay = RoadChase.Town;
            d.TargetTag = PoliceCarAI.ChaseTag;
        });
        car.AddComponent<PoliceCarAI>(p => p.ChaseArrow = ChaseArrow(car.Transform));
        car.AddComponent<PoliceBusted>(b => b.CameraToGameOVer = CatchCamera(car));
        car.AddComponent<PoliceCarSound>();
        car.AddComponent<MapMarker>(m =>
        {
            m.Shape = MapIcons.PoliceCar;
            m.IconColor = MapIcons.PoliceColor;
            m.IconSize = 8f;
        });
        var volume = new SceneObject("CatchVolume", car.Transform);
        volume.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        volume.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(3f, 2f, 5.6f); });
        volume.AddComponent<PoliceCarDetect>();
        car.SetActive(false);
        return car;
    }

    /// <summary>The car's pointer at the player on the map; the car shows it while it chases.</summary>
    private static SceneObject ChaseArrow(Transform car)
    {
        var arrow = new SceneObject("ChaseArrow", car);
        arrow.AddComponent<Arrow>();
        arrow.AddComponent<MapMarker>(m =>
        {
            m.Shape = MapIcons.ChaseArrow;
            m.IconColor = MapIcons.PoliceColor;
            m.IconSize = 8f;
        });
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>The car of the countdown's busted scene: parked, not driven, with two officers beside it during its scene.</summary>
    private static SceneObject BustedSceneCar(Transform parent)
    {
        var car = Saloon("PoliceCarBustedScene", parent);
        var officers = new[] { Officer(car, new Vector3(-1.7f, 0f, 0.8f)), Officer(car, new Vector3(1.7f, 0f, -0.6f)) };
        car.AddComponent<BustedScene>(b =>
        {
            b.CameraToGameOVer = CatchCamera(car);
            b.SceneParts = officers;
        });
        car.SetActive(false);
        return car;
    }

    private static SceneObject Saloon(string name, Transform parent)
    {
        var car = GetawayCar.BuildPolice(name, new Color(0.92f, 0.93f, 0.95f));
        car.Transform.SetParent(parent, keepWorld: false);
        var body = car.Transform.FirstChild!.Owner;
        Part(body, "Stripe", new Vector3(1.8f, 0.22f, 3.2f), Stripe, new Vector3(0f, 0.62f, 0f));
        Part(body, "LampRed", new Vector3(0.5f, 0.14f, 0.26f), RedLamp, new Vector3(-0.3f, 1.6f, -0.15f));
        Part(body, "LampBlue", new Vector3(0.5f, 0.14f, 0.26f), BlueLamp, new Vector3(0.3f, 1.6f, -0.15f));
        car.AddComponent<PoliceLights>(l =>
        {
            l.Left = RedLamp;
            l.Right = BlueLamp;
            l.LeftColor = new Color(1f, 0.1f, 0.1f);
            l.RightColor = new Color(0.2f, 0.35f, 1f);
        });
        car.AddComponent<AudioSource>(s =>
        {
            s.Clip = ClipSynth.Siren();
            s.Loop = true;
            s.Spatial = true;
            s.MaxDistance = 120f;
            s.PlayOnEnable = true;
            s.Volume = 0.6f;
        });
        return car;
    }

    /// <summary>High behind the car, switched off until a catch: it turns to the player when the scene starts.</summary>
    private static SceneObject CatchCamera(SceneObject car)
    {
        var o = new SceneObject("BustedCamera", car.Transform);
        o.Transform.LocalPosition = new Vector3(0f, 3.2f, -6.5f);
        o.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 80f;
            c.NearClip = 0.1f;
            c.FarClip = 260f;
            c.Enabled = false;
        });
        o.SetActive(false);
        return o;
    }

    private static SceneObject Officer(SceneObject car, Vector3 at)
    {
        var o = new SceneObject("Officer", car.Transform);
        o.Transform.LocalPosition = at;
        Part(o, "Body", new Vector3(0.5f, 1.3f, 0.32f), Uniform, new Vector3(0f, 0.65f, 0f));
        Part(o, "Head", new Vector3(0.26f, 0.28f, 0.26f), Face, new Vector3(0f, 1.45f, 0f));
        Part(o, "Cap", new Vector3(0.3f, 0.09f, 0.32f), Uniform, new Vector3(0f, 1.63f, 0.02f));
        o.SetActive(false);
        return o;
    }

    private static void Part(SceneObject parent, string name, Vector3 size, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshRenderer>(m => { m.Mesh = MeshBuilder.Box(size); m.Material = material; });
    }

    private static Transform Point(Transform parent, string name, Vector3 at, float yaw)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, yaw, 0f));
        return o.Transform;
    }
}
