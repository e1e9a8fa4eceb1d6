using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Scenes;

/// <summary>
/// The town's saloon car, facing +Z and drivable through the vehicle kit. The player's getaway cars are tagged
/// "Vehicle" and have a door volume to get in by, a seat, places to step out on either side and a trailing camera
/// of their own; traffic cars are the same car without them.
/// </summary>
public static class GetawayCar
{
    public const string EnterTriggerName = "CarEnterTrigger";
    public const string TrafficTag = "Traffic";
    private const float HalfTrack = 0.8f, Axle = 1.35f, WheelRadius = 0.34f;

    /// <summary>Beyond this distance a car is not drawn: the street is lit only so far, and traffic is many small parts.</summary>
    private const float DrawDistance = 110f;

    private static readonly Material CarPaint = new("car", Color.White);
    private static readonly Material Headlamp = new("headlight", new Color(1f, 0.96f, 0.8f)) { Emission = new Color(0.9f, 0.85f, 0.6f) };
    private static readonly Material TailLamp = new("tail light", new Color(0.8f, 0.05f, 0.05f)) { Emission = new Color(0.6f, 0.02f, 0.02f) };
    private static readonly Mesh LeftWheel = WheelMesh(1f), RightWheel = WheelMesh(-1f);

    public static SceneObject Build(string name, Color paint) => Build(name, paint, enterable: true);

    /// <summary>A traffic car: the same saloon, driven by the kit's AI and not open to the player.</summary>
    public static SceneObject BuildTraffic(string name, Color paint) => Build(name, paint, enterable: false);

    /// <summary>A police car's saloon: not open to the player, and tagged so nothing takes it for the player's car.</summary>
    public static SceneObject BuildPolice(string name, Color paint) => Build(name, paint, enterable: false, PoliceTag);

    public const string PoliceTag = "Police";

    private static SceneObject Build(string name, Color paint, bool enterable, string? ownTag = null)
    {
        string tag = ownTag ?? (enterable ? "Vehicle" : TrafficTag);
        var car = new SceneObject(name) { Tag = tag };
        // The getaway car's body name marks it in no-exit zones.
        var body = new SceneObject(enterable ? "test" : "Body", car.Transform) { Tag = tag };
        // The shell stands clear of the kerbs; the tyres take the bumps.
        body.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.98f, 0f);
            b.Size = new Vector3(1.8f, 1.05f, 4.3f);
        });

        // One mesh for the shell, one per wheel and one for each pair of lamps: a car costs few draw calls.
        var shell = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.62f, 0f), new Vector3(1.76f, 0.67f, 4.2f), paint)
            .AddBox(new Vector3(0f, 1.21f, -0.15f), new Vector3(1.56f, 0.53f, 2.1f), new Color(0.12f, 0.16f, 0.22f))
            .AddBox(new Vector3(0f, 1.5f, -0.15f), new Vector3(1.52f, 0.06f, 2.0f), paint)
            .Build($"{name} shell");
        Part(body, "Body", shell, CarPaint, Vector3.Zero);
        var wheels = new List<Transform?>();
        foreach (float z in new[] { Axle, -Axle })
        foreach (float x in new[] { -HalfTrack, HalfTrack })
        {
            var wheel = Part(body, "Wheel", x < 0f ? LeftWheel : RightWheel, CarPaint, new Vector3(x, WheelRadius, z), MathUtil.FromEuler(0f, 0f, 90f));
            wheels.Add(wheel.Transform);
        }
        Part(body, "Headlight", LampPair(0.3f, 0.14f, 0.75f, 2.11f), Headlamp, Vector3.Zero);
        Part(body, "Tail Light", LampPair(0.25f, 0.12f, 0.76f, -2.11f), TailLamp, Vector3.Zero);

        var controller = CarRig.Fit(car, new CarRig.Layout(HalfTrack, Axle, -Axle, 0.62f, WheelRadius), wheels.ToArray());
        controller.Status = VehicleStatus.EmptyOff;
        if (enterable) AddRecord(car);
        ShadowCasters.From(car);
        return car;
    }

    /// <summary>The driving camera of a car, switched off until the player sits in it.</summary>
    public static SceneObject BuildCamera(SceneObject car)
    {
        var cam = new SceneObject($"{car.Name} Camera");
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 62f;
            c.NearClip = 0.1f;
            c.FarClip = 260f;
            c.Enabled = false;
        });
        cam.AddComponent<AudioListener>();
        cam.AddComponent<FollowCamera>(f => f.Target = car.Transform);
        cam.SetActive(false);
        return cam;
    }

    /// <summary>Puts a car at a kerbside pose: ground position and heading in degrees.</summary>
    public static void Place(SceneObject car, Vector3 ground, float yaw) =>
        car.Transform.SetPositionAndRotation(ground, MathUtil.FromEuler(0f, yaw, 0f));

    private static void AddRecord(SceneObject car)
    {
        // The door volume sits two levels down, so the car is its grandparent. It reaches out on both sides, so the
        // car can be got into from the pavement as well as from the road.
        var doors = new SceneObject("Doors", car.Transform);
        var enter = new SceneObject(EnterTriggerName, doors.Transform);
        enter.Transform.LocalPosition = new Vector3(0f, 1f, 0.2f);
        enter.AddComponent<BoxCollider>(b => { b.Size = new Vector3(4.4f, 2f, 2.6f); b.IsTrigger = true; });
        var door = Point(doors, "Door", new Vector3(-0.9f, 0.9f, 0.3f));
        var seat = Point(car, "SitPoint", new Vector3(-0.38f, 0.75f, -0.1f));
        var outLeft = Point(car, "GetOutPoint", new Vector3(-1.9f, 0.9f, 0.3f));
        var outRight = Point(car, "GetOutPointOtherSide", new Vector3(1.9f, 0.9f, 0.3f));
        var sound = door.AddComponent<AudioSource>(a => { a.Clip = ClipSynth.Clank(); a.PlayOnEnable = false; a.Volume = 0.7f; });
        car.AddComponent<CarComponents>(c =>
        {
            c.handleTrigger = enter.Transform;
            c.door = door.Transform;
            c.sitPoint = seat.Transform;
            c.driver = seat.Transform;
            c.getOutPoint = outLeft.Transform;
            c.getOutPointOtherSide = outRight.Transform;
            c.openDoorSound = sound;
            c.cameraViews = [new(7f, 2.6f, 10f), new(11f, 4.8f, 20f), new(4.5f, 1.7f, 4f)];
        });
    }

    private static SceneObject Point(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        return o;
    }

    /// <summary>A tyre with a bar across its outer face, which shows it turning; the wheel's own y axis runs along the axle, outwards for <paramref name="outwards"/> 1.</summary>
    private static Mesh WheelMesh(float outwards) => new MeshBuilder()
        .AddCylinder(Matrix4x4.Identity, WheelRadius, 0.24f, new Color(0.05f, 0.05f, 0.05f))
        .AddBox(new Vector3(0f, 0.125f * outwards, 0f), new Vector3(0.46f, 0.03f, 0.09f), new Color(0.62f, 0.64f, 0.66f))
        .Build(outwards > 0f ? "left wheel" : "right wheel");

    private static Mesh LampPair(float width, float height, float y, float z) => new MeshBuilder()
        .AddBox(new Vector3(-0.6f, y, z), new Vector3(width, height, 0.03f), Color.White)
        .AddBox(new Vector3(0.6f, y, z), new Vector3(width, height, 0.03f), Color.White)
        .Build("lamp pair");

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Quaternion? rotation = null)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        if (rotation is Quaternion r) o.Transform.LocalRotation = r;
        o.AddComponent<MeshRenderer>(m => { m.Mesh = mesh; m.Material = material; m.CullDistance = DrawDistance; });
        return o;
    }
}
