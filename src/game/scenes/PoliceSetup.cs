using System.Numerics;
using QuietHands.Game.Sounds;
using QuietHands.Game.Stealth;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>
/// Hands the police model its cars and places: the police car it copies (a white and black saloon with a flashing
/// light bar and a siren, standing where it is placed until the cars drive), the six spawn points and routes, the
/// chase points round the ring road, the points the busted-scene car may take, and the car cool-down points.
/// </summary>
public static class PoliceSetup
{
    public static void Build(Town.Town town, AIContoller police)
    {
        var root = new SceneObject("Police").Transform;
        police.PoliceCar = PoliceCar("PoliceCar", root);
        police.PoliceCarBustedScene = PoliceCar("PoliceCarBustedScene", root);
        var spawns = town.Landmarks.PoliceSpawns;
        for (int i = 0; i < police.PoliceCar_SpawnArray.Length && i < spawns.Count; i++)
        {
            police.PoliceCar_SpawnArray[i] = Point(root, $"PoliceSpawn{i + 1}", spawns[i].Position, spawns[i].Yaw);
            var route = new SceneObject($"PoliceRoute{i + 1}", root);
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
            return p.Point;
        }).ToArray();
    }

    private static readonly Material RedLamp = new("police red lamp", new Color(0.9f, 0.1f, 0.1f));
    private static readonly Material BlueLamp = new("police blue lamp", new Color(0.15f, 0.3f, 1f));
    private static readonly Material Stripe = new("police stripe", new Color(0.05f, 0.06f, 0.1f));

    /// <summary>A police car, switched off: the police model copies it (or places it) when the police come.</summary>
    private static SceneObject PoliceCar(string name, Transform parent)
    {
        var car = GetawayCar.Build(name, new Color(0.92f, 0.93f, 0.95f));
        car.Transform.SetParent(parent, keepWorld: false);
        car.Tag = "Police";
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
        car.AddComponent<PoliceCarAI>();
        car.AddComponent<MapMarker>(m =>
        {
            m.Shape = MapIcons.PoliceCar;
            m.IconColor = MapIcons.PoliceColor;
            m.IconSize = 8f;
        });
        car.SetActive(false);
        return car;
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
