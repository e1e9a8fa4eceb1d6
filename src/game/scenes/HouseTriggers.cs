using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>
/// The triggers that tell the game where the player is: the interior volume of each house shows its rooms
/// while the player is inside, and a pair of volumes at each outside door and break-in window (one just inside,
/// one just outside) marks entering and leaving the house.
/// </summary>
public static class HouseTriggers
{
    private static readonly Vector3 DoorVolumeSize = new(2.2f, 2.4f, 0.9f);
    private const float DoorVolumeOffset = 0.85f;

    public static void Add(Town.Town town)
    {
        foreach (var house in town.Houses)
        {
            var interiors = new SceneObject?[Level.Count];
            foreach (var level in LevelDefinitions.All)
                if (level.Houses.Contains(house.Index)) interiors[level.Level.Index] = house.Interior;
            house.InteriorVolume.AddComponent<OptimizerCube>(c => c.HouseInterior = interiors);

            var volume = house.InteriorVolume.GetComponent<BoxCollider>()!.Bounds;
            foreach (var door in house.Doors)
                if (door.Kind is DoorKind.Front or DoorKind.Back) AddPair(house, door.Door.Transform.Position, volume);
            // Climbing through a break-in window lands the player in these, as walking through a door would.
            foreach (var window in house.BreakInWindows) AddPair(house, window.Inside.Transform.Position, volume);
        }
    }

    /// <summary>Two volumes across an outside doorway or window: the side that lies in the interior volume marks entering.</summary>
    private static void AddPair(HouseInfo house, Vector3 at, Platform.Rendering.Bounds interior)
    {
        var inward = InwardNormal(at, interior);
        var yaw = MathF.Atan2(inward.X, inward.Z) * MathUtil.Rad2Deg;
        foreach (bool inside in new[] { true, false })
        {
            var o = new SceneObject(inside ? "DoorInside" : "DoorOutside", house.Root.Transform);
            o.Transform.SetPositionAndRotation(
                new Vector3(at.X, interior.Min.Y + DoorVolumeSize.Y / 2f, at.Z) + inward * (inside ? DoorVolumeOffset : -DoorVolumeOffset),
                MathUtil.FromEuler(0f, yaw, 0f));
            o.AddComponent<BoxCollider>(b => { b.Size = DoorVolumeSize; b.IsTrigger = true; });
            o.AddComponent<AIManagment>(m => m.InHouse = inside);
        }
    }

    /// <summary>The horizontal direction from a point on the volume's side wall into the volume.</summary>
    internal static Vector3 InwardNormal(Vector3 p, Platform.Rendering.Bounds b)
    {
        float west = MathF.Abs(p.X - b.Min.X), east = MathF.Abs(p.X - b.Max.X);
        float south = MathF.Abs(p.Z - b.Min.Z), north = MathF.Abs(p.Z - b.Max.Z);
        float nearest = MathF.Min(MathF.Min(west, east), MathF.Min(south, north));
        if (nearest == west) return Vector3.UnitX;
        if (nearest == east) return -Vector3.UnitX;
        return nearest == south ? Vector3.UnitZ : -Vector3.UnitZ;
    }
}
