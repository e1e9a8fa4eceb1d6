using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>Puts up the security cameras of the level being played, inside its houses, high on the front wall of each named room.</summary>
public static class SecurityCamerasSetup
{
    /// <summary>How far below the ceiling the bracket is fixed, and how far out from the wall.</summary>
    private const float BelowCeiling = 0.35f, OffWall = 0.15f;

    public static void Build(Town town)
    {
        foreach (var camera in LevelData.Current.SecurityCameras)
        {
            if (Mount(camera) is not var (at, yaw))
            {
                Log.Warning($"{town.Houses[camera.House].Name} has no {camera.Room} for a security camera");
                continue;
            }
            SecurityCameraBuilder.Build(town.Houses[camera.House].Interior.Transform, at, yaw, camera.Kind);
        }
    }

    /// <summary>Where a camera's bracket goes and the way it looks as its sweep starts; null when the house has no such room.</summary>
    public static (Vector3 At, float Yaw)? Mount(CameraPlacement camera)
    {
        var site = TownLayout.Houses[camera.House];
        int room = Array.FindIndex(site.Plan.Rooms, r => r.Kind == camera.Room);
        if (room < 0) return null;
        var inner = HouseGeometry.Of(site.Plan).InnerRect(room);
        float y = HouseGeometry.FloorHeight(site.Plan.Rooms[room].Floor) + HouseGeometry.StoreyHeight - BelowCeiling;
        // In the middle of the front wall, so the whole sweep looks into the room.
        var at = site.ToWorld(new Vector2(inner.Centre.X, inner.Z0 + OffWall), y);
        var into = site.ToWorld(inner.Centre, y) - at;
        // The sweep turns a further 130 degrees from where it starts: start it 65 degrees to one side.
        return (at, MathF.Atan2(into.X, into.Z) * MathUtil.Rad2Deg - 65f);
    }
}
