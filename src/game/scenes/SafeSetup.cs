using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>
/// The level's safe, if its sheet places one: a green steel box against a wall of the room, part of the house's
/// interior. Used with the stethoscope, its door opens the safe-cracking close-up; the box is hollow, so once the
/// door has swung open the gold bars on its floor and shelf can be aimed at and taken.
/// </summary>
public static class SafeSetup
{
    public static readonly Vector3 Size = new(0.8f, 1.2f, 0.6f);
    private const float Wall = 0.05f;
    private static readonly Vector3 DoorSize = new(Size.X - 0.02f, Size.Y - 0.02f, 0.05f);
    private static readonly Color Steel = new(0.2f, 0.34f, 0.27f), Face = new(0.24f, 0.38f, 0.3f), Black = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Inside = new(0.1f, 0.1f, 0.11f);
    // Two rows of bars, the back one a step higher, so both can be seen and reached over the safe's open front.
    private const float StepHeight = 0.45f, BackStep = 0.14f, FrontRowZ = 0.14f, BackRowZ = -0.08f;
    private static float StepTop => -Size.Y / 2f + Wall + StepHeight;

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
        var material = new Material("safe", Color.White) { Emission = new Color(0.05f, 0.05f, 0.05f) };
        Shell(safe, material);
        var closed = Door(safe, "ClosedSafeDoor", 0f, material);
        closed.AddComponent<Zarn_InteractObject>(i => i.ItemName = LockObjectInteraction.LockerItemName);
        var opened = Door(safe, "OpenedSafeDoor", 105f, material);
        opened.SetActive(false);
        var gold = GoldBars(safe, placed.GoldBars);
        safe.AddComponent<SafeBox>(b =>
        {
            b.ClosedDoor = closed;
            b.OpenedDoor = opened;
            b.Contents = gold;
        });
    }

    /// <summary>Back, sides, top, floor and two steps inside for the gold: each part solid on its own, the front
    /// left open for the door.</summary>
    private static void Shell(SceneObject safe, Material material)
    {
        float hx = Size.X / 2f, hy = Size.Y / 2f, hz = Size.Z / 2f;
        (Vector3 Centre, Vector3 Size, Color Colour)[] panels =
        [
            (new(0f, 0f, -hz + Wall / 2f), new(Size.X, Size.Y, Wall), Steel),
            (new(-hx + Wall / 2f, 0f, 0f), new(Wall, Size.Y, Size.Z), Steel),
            (new(hx - Wall / 2f, 0f, 0f), new(Wall, Size.Y, Size.Z), Steel),
            (new(0f, hy - Wall / 2f, 0f), new(Size.X, Wall, Size.Z), Steel),
            (new(0f, -hy + Wall / 2f, 0f), new(Size.X, Wall, Size.Z), Steel),
            (new(0f, StepTop - StepHeight / 2f, 0f), new(Size.X - 2f * Wall, StepHeight, Size.Z - 2f * Wall), Inside),
            (new(0f, StepTop + BackStep / 2f, BackRowZ), new(Size.X - 2f * Wall, BackStep, 0.2f), Inside),
        ];
        var shape = new MeshBuilder();
        foreach (var (centre, size, colour) in panels)
        {
            shape.AddBox(centre, size, colour);
            var part = new SceneObject("SafeWall", safe.Transform);
            part.Transform.LocalPosition = centre;
            part.AddComponent<BoxCollider>(b => b.Size = size);
        }
        // The dark lining, a little inside the walls, so the open safe reads as deep.
        shape.AddBox(new Vector3(0f, 0f, -hz + Wall + 0.003f), new Vector3(Size.X - 2f * Wall, Size.Y - 2f * Wall, 0.004f), Inside);
        safe.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = shape.Build("safe");
            r.Material = material;
        });
    }

    /// <summary>The door, hinged on the safe's left front edge and swung <paramref name="openDegrees"/> open.</summary>
    private static SceneObject Door(SceneObject safe, string name, float openDegrees, Material material)
    {
        var hinge = new SceneObject(name, safe.Transform);
        hinge.Transform.LocalPosition = new Vector3(-Size.X / 2f + 0.01f, 0f, Size.Z / 2f + DoorSize.Z / 2f);
        hinge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -openDegrees * MathUtil.Deg2Rad);
        var centre = new Vector3(DoorSize.X / 2f, 0f, 0f);
        var dial = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre + new Vector3(0.05f, 0.05f, DoorSize.Z / 2f + 0.015f));
        var shape = new MeshBuilder()
            .AddBox(centre, DoorSize, Steel)
            .AddBox(centre + new Vector3(0f, 0f, DoorSize.Z / 2f), DoorSize with { Z = 0.01f } - new Vector3(0.14f, 0.14f, 0f), Face)
            .AddCylinder(dial, 0.09f, 0.03f, Black, 24)
            .AddBox(centre + new Vector3(0.25f, -0.12f, DoorSize.Z / 2f + 0.03f), new Vector3(0.03f, 0.16f, 0.04f), Black);
        hinge.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = shape.Build(name);
            r.Material = material;
        });
        hinge.AddComponent<BoxCollider>(b =>
        {
            b.Center = centre;
            b.Size = DoorSize;
        });
        return hinge;
    }

    /// <summary>The gold bars, three in front and the rest on the step behind, hidden until the safe opens.</summary>
    private static SceneObject[] GoldBars(SceneObject safe, int count)
    {
        if (count <= 0) return [];
        var template = new LootModels().Template(LootCatalogue.Named("Gold Bar"));
        var bars = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            bool front = i < 3;
            var inside = new Vector3((i % 3 - 1) * 0.22f, front ? StepTop : StepTop + BackStep, front ? FrontRowZ : BackRowZ);
            var at = Vector3.Transform(inside, safe.Transform.LocalToWorld);
            bars[i] = SceneObject.Instantiate(template, at, safe.Transform.Rotation, safe.Transform);
            bars[i].GetComponent<InteractPickup>()!.Objective = true;
            bars[i].SetActive(false);
        }
        return bars;
    }
}
