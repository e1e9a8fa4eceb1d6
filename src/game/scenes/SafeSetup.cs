using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>
/// The level's safe, if its sheet places one: a green steel box against a wall of the room, part of the house's
/// interior. Used with the stethoscope, it opens the safe-cracking close-up.
/// </summary>
public static class SafeSetup
{
    public static readonly Vector3 Size = new(0.8f, 0.9f, 0.6f);

    public static void Add(Town.Town town)
    {
        if (LevelData.Current.Safe is not { } placed) return;
        var house = town.Houses.FirstOrDefault(h => h.Index == placed.House);
        var room = house?.Rooms.FirstOrDefault(r => r.Name == placed.Room);
        if (room == null)
        {
            Log.Warning($"level sheet puts the safe in {placed.Room} of house {placed.House}, which has no such room");
            return;
        }
        var safe = new SceneObject("Safe", house!.Interior.Transform);
        // Its back to the room's far wall, its door to the room.
        safe.Transform.SetPositionAndRotation(new Vector3(room.Centre.X, room.Min.Y + Size.Y / 2f, room.Max.Z - Size.Z / 2f - 0.1f),
            MathUtil.LookRotation(-Vector3.UnitZ));
        var shape = new MeshBuilder()
            .AddBox(Vector3.Zero, Size, new Color(0.2f, 0.34f, 0.27f))
            .AddBox(new Vector3(0f, 0f, Size.Z / 2f + 0.01f), new Vector3(0.64f, 0.74f, 0.02f), new Color(0.24f, 0.38f, 0.3f))
            .AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.04f, 0.05f, Size.Z / 2f + 0.03f), 0.09f, 0.03f,
                new Color(0.08f, 0.08f, 0.09f), 24);
        safe.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = shape.Build("safe");
            r.Material = new Material("safe", Color.White) { Emission = new Color(0.05f, 0.05f, 0.05f) };
        });
        safe.AddComponent<BoxCollider>(b => b.Size = Size);
        safe.AddComponent<Zarn_InteractObject>(i => i.ItemName = LockObjectInteraction.LockerItemName);
    }
}
