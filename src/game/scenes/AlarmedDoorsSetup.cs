using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>
/// The level's alarmed inside doors: beside each, on the side away from the room it guards, past its free edge, an alarm bell with a red
/// lamp and under it the numbered power-switch box that switches the bell off. They stand with the house's walls,
/// not its furnishings, so the switch can find its bell while the close-up has the house out of view. One siren
/// for the house rings when an alarm goes off.
/// </summary>
public static class AlarmedDoorsSetup
{
    public const string SirenName = "Alarm";
    /// <summary>The switch boxes' layer: the aim finds them, but a walker brushing the wall does not catch on one.</summary>
    public const int FittingLayer = 22;
    private static readonly Vector3 BoxSize = new(0.22f, 0.26f, 0.08f);

    public static void Add(Town.Town town)
    {
        var doors = LevelData.Current.AlarmedDoors;
        if (doors.Count > 0) Physics.IgnoreLayerCollision(FittingLayer, PlayerBuilder.PlayerLayer);
        for (int i = 0; i < doors.Count; i++)
        {
            var placed = doors[i];
            var house = town.Houses.FirstOrDefault(h => h.Index == placed.House);
            var room = house?.Rooms.FirstOrDefault(r => r.Name == placed.Room);
            var from = house?.Rooms.FirstOrDefault(r => r.Name == placed.From);
            var door = room == null || from == null ? null : DoorWall.DoorBetween(house!, room, from);
            if (door == null)
            {
                Log.Warning($"level sheet names an alarmed door from {placed.From} into {placed.Room} of house {placed.House}, which has no such door");
                continue;
            }
            var wall = DoorWall.Of(door, room!);
            // Past the door's free edge, where the hall is clear of the stairs the hinge side may back onto.
            var leaf = door.GetComponent<BoxCollider>();
            float along = (leaf == null ? 0.9f : leaf.Center.X + leaf.Size.X / 2f) + 0.3f;
            Bell(house!.Root.Transform, i + 1, wall.At(along, 1.85f), wall, door);
            SwitchBox(house.Root.Transform, i + 1, wall.At(along, 1.35f), wall);
            // It rings on until the police are shaken off.
            if (i == 0) AlarmSirenBuilder.Build(house.Root.Transform, SirenName, house.MapMarkerPosition + new Vector3(0f, 2.5f, 0f), stopsByItself: false);
        }
    }

    private static void Bell(Transform parent, int n, Vector3 at, DoorWall wall, Zarn_NormalDoor door)
    {
        var bell = new SceneObject($"door{n}Alarm", parent);
        bell.Transform.SetPositionAndRotation(at, MathUtil.LookRotation(wall.Out));
        var shape = new MeshBuilder()
            .AddBox(Vector3.Zero, new Vector3(0.2f, 0.2f, 0.05f), new Color(0.78f, 0.78f, 0.74f))
            .AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.045f), 0.08f, 0.04f, new Color(0.7f, 0.1f, 0.08f), 20);
        bell.AddComponent<MeshRenderer>(r => { r.Mesh = shape.Build("alarm bell"); r.Material = new Material("alarm bell", Color.White); });
        var lamp = new SceneObject("ArmedLamp", bell.Transform);
        lamp.Transform.LocalPosition = new Vector3(0.07f, 0.07f, 0.03f);
        lamp.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Sphere(0.018f, 10, 6);
            r.Material = new Material("armed lamp", new Color(1f, 0.1f, 0.05f)) { Emission = new Color(1f, 0.1f, 0.05f), Unlit = true };
        });
        bell.AddComponent<DoorAlarm>(a =>
        {
            a.Door = door;
            a.ArmedLamp = lamp;
        });
    }

    /// <summary>The grey box with the switch behind its cover: drilled open, then thrown, it switches bell <paramref name="n"/> off.</summary>
    private static void SwitchBox(Transform parent, int n, Vector3 at, DoorWall wall)
    {
        var box = new SceneObject($"PowerSwitchLock-{n}", parent) { Layer = FittingLayer };
        box.Transform.SetPositionAndRotation(at, MathUtil.LookRotation(wall.Out));
        var shape = new MeshBuilder()
            .AddBox(Vector3.Zero, BoxSize, new Color(0.32f, 0.34f, 0.36f))
            .AddBox(new Vector3(0f, 0.02f, BoxSize.Z / 2f), new Vector3(0.16f, 0.16f, 0.006f), new Color(0.42f, 0.44f, 0.46f))
            .AddBox(new Vector3(0.06f, 0.02f, BoxSize.Z / 2f + 0.006f), new Vector3(0.02f, 0.02f, 0.01f), new Color(0.1f, 0.1f, 0.1f));
        // Its number in bars under the cover, so the boxes tell apart without reading colour.
        for (int k = 0; k < n; k++)
            shape.AddBox(new Vector3(-0.06f + k * 0.04f, -0.095f, BoxSize.Z / 2f + 0.004f), new Vector3(0.022f, 0.03f, 0.004f), new Color(0.95f, 0.85f, 0.2f));
        box.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = shape.Build("switch box");
            r.Material = new Material("switch box", Color.White) { Emission = new Color(0.1f, 0.1f, 0.1f) };
        });
        box.AddComponent<BoxCollider>(b => b.Size = BoxSize);
        box.AddComponent<Zarn_InteractObject>(i =>
        {
            i.ItemName = $"Alarm Switch {n}";
            i.DoorLockType = $"PowerSwitchLock-{n}";
        });
    }
}
