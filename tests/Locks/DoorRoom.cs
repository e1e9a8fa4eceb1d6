using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Locks;

/// <summary>
/// A floor with the player at the origin facing +Z and a row of doors 1.5 m ahead, 2 m apart along X (door i at
/// x = 2i), each hinged at its left edge and swinging 90 degrees; plus whatever the test adds while the scene is built.
/// </summary>
internal sealed class DoorRoom : IDisposable
{
    public const float DoorsAhead = 1.5f;

    public DoorRoom(int levelNumber, int doors, string itemName = "Door", Action<DoorRoom>? build = null)
    {
        Host = new HeadlessHost();
        Host.Store.SetInt(SaveKeys.LevelNumber, levelNumber);
        Host.Scenes.Register("Doors", 0, () =>
        {
            var floor = new SceneObject("Floor") { Tag = "Concrete" };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 1f, 40f));
            Player = PlayerBuilder.Build(Vector3.Zero);
            for (int i = 0; i < doors; i++) Doors.Add(Door($"{itemName} {i}", new Vector3(2f * i - 0.45f, 0f, DoorsAhead), itemName));
            build?.Invoke(this);
        });
        Host.Load("Doors");
        Host.Step(2);
    }

    public HeadlessHost Host { get; }
    public SceneObject Player { get; private set; } = null!;
    public List<Zarn_NormalDoor> Doors { get; } = new();

    /// <summary>A trigger volume the player can be stood in.</summary>
    public static SceneObject Volume(string name, Vector3 centre)
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.5f, 2f, 1.5f); b.IsTrigger = true; });
        return o;
    }

    /// <summary>Stands the player's feet at <paramref name="feet"/>, facing <paramref name="yaw"/>, and lets the physics see it.</summary>
    public void StandAt(Vector3 feet, float yaw = 0f)
    {
        Player.Transform.SetPositionAndRotation(feet + new Vector3(0f, 0.9f, 0f), MathUtil.FromEuler(0f, yaw, 0f));
        Player.GetComponent<Zarn_MouseLook>()!.SyncWithBody();
        Host.Step(3);
    }

    /// <summary>Presses the interact control for one frame.</summary>
    public void Interact()
    {
        Host.Input.Tap("Interact");
        Host.Step();
    }

    /// <summary>Stands facing the leaf of door <paramref name="i"/>, shut or open, presses interact and lets the swing finish.</summary>
    public void OpenByHand(int i)
    {
        var door = Doors[i];
        var leaf = door.Transform.TransformPoint(door.GetComponent<BoxCollider>()!.Center);
        var facing = door.Transform.Forward;
        StandAt(new Vector3(leaf.X, 0f, leaf.Z) - facing * 1.2f, MathF.Atan2(facing.X, facing.Z) * MathUtil.Rad2Deg);
        Interact();
        Host.Advance(1f);
    }

    private static Zarn_NormalDoor Door(string name, Vector3 hinge, string itemName)
    {
        var door = new SceneObject(name) { Tag = "Door" };
        door.Transform.Position = hinge;
        door.AddComponent<BoxCollider>(b => { b.Center = new Vector3(0.45f, 1.05f, 0f); b.Size = new Vector3(0.9f, 2.1f, 0.05f); });
        door.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        door.AddComponent<Zarn_InteractObject>(i => i.ItemName = itemName);
        return door.AddComponent<Zarn_NormalDoor>(d => d.openRotation = new Vector3(0f, -90f, 0f));
    }

    public void Dispose()
    {
        LocksSript.instance = null;
        Host.Dispose();
    }
}
