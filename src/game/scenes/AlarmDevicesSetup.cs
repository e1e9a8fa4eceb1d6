using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>
/// The level's alarm devices: the grey power and circuit boxes its sheet hangs on the front walls of its houses,
/// worked with the drill, the switch and the wire cutters, and the alarms on its outside doors that those boxes
/// switch off. Call it after the doors are set up.
/// </summary>
public static class AlarmDevicesSetup
{
    private const float BoxHeight = 1.35f, OffWall = 0.12f;
    private static readonly Vector3 BoxSize = new(0.42f, 0.56f, 0.16f);

    public static void Add(Town.Town town)
    {
        var level = LevelData.Current;
        foreach (var box in level.AlarmBoxes) Box(town.Houses[box.House], box.Name, box.LockType, box.Along);
        foreach (var placed in level.DoorAlarms)
        {
            var assigning = town.Houses[placed.House].Root.GetComponentInChildren<DoorsAssigning>(includeInactive: true);
            var door = placed.Door == 0 ? assigning?.Door1 : assigning?.Door2;
            if (door == null)
            {
                Log.Warning($"house {placed.House} has no door {placed.Door} for the alarm {placed.Name}");
                continue;
            }
            Alarm(door, placed.Name);
        }
    }

    /// <summary>Where a box on the front wall stands, and the way out of the wall towards a player in front of it.</summary>
    public static (Vector3 At, Vector3 Out) FrontWall(HouseInfo house, float along)
    {
        var hinge = house.FrontDoor.Door.Transform.Position;
        var outward = Vector3.Normalize((house.FrontDoorOutside - hinge) with { Y = 0f });
        var alongWall = Vector3.Cross(Vector3.UnitY, outward);
        var at = (hinge + alongWall * along + outward * OffWall) with { Y = house.FrontDoorOutside.Y + BoxHeight };
        return (at, outward);
    }

    private static void Box(HouseInfo house, string name, string lockType, float along)
    {
        var (at, outward) = FrontWall(house, along);
        var box = new SceneObject(name, house.Root.Transform);
        box.Transform.SetPositionAndRotation(at, MathUtil.LookRotation(outward));
        bool circuit = lockType == DoorLockTypes.ElectricCircuitLock;
        var shape = new MeshBuilder()
            .AddBox(Vector3.Zero, BoxSize, new Color(0.46f, 0.48f, 0.5f))
            .AddBox(new Vector3(0f, 0f, BoxSize.Z / 2f + 0.004f), new Vector3(BoxSize.X - 0.06f, BoxSize.Y - 0.06f, 0.008f), new Color(0.56f, 0.58f, 0.6f))
            // A warning plate: yellow for the power, red for the alarm wiring, with a dark bolt across it.
            .AddBox(new Vector3(0f, 0.15f, BoxSize.Z / 2f + 0.01f), new Vector3(0.16f, 0.1f, 0.006f), circuit ? new Color(0.85f, 0.2f, 0.16f) : new Color(1f, 0.8f, 0.1f))
            .AddBox(new Vector3(0f, 0.15f, BoxSize.Z / 2f + 0.014f), new Vector3(0.03f, 0.08f, 0.004f), new Color(0.1f, 0.1f, 0.1f))
            .AddBox(new Vector3(0.15f, -0.05f, BoxSize.Z / 2f + 0.012f), new Vector3(0.025f, 0.08f, 0.012f), new Color(0.2f, 0.2f, 0.22f));
        box.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = shape.Build(name);
            r.Material = new Material(name, Color.White) { Emission = new Color(0.1f, 0.1f, 0.1f) };
        });
        box.AddComponent<BoxCollider>(b => b.Size = BoxSize);
        box.AddComponent<Zarn_InteractObject>(i =>
        {
            i.ItemName = circuit ? "Alarm Circuit" : "Power Box";
            i.DoorLockType = lockType;
        });
    }

    private static void Alarm(Zarn_NormalDoor door, string name)
    {
        var alarm = new SceneObject(name, door.Transform);
        alarm.AddComponent<DoorAlarm>(a => a.Door = door);
    }
}
