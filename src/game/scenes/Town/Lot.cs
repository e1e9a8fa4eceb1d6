using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// A plot beside a street. Its own frame has the origin in the middle of the street edge at ground level, +x along
/// the street and +z away from it, so a house plan's front (z = 0) faces the street when placed in it.
/// </summary>
public sealed record Lot(string Name, Vector3 Origin, float Yaw, float Width, float Depth)
{
    public Quaternion Rotation => MathUtil.FromEuler(0f, Yaw, 0f);
    public Vector3 ToWorld(Vector3 local) => Origin + Vector3.Transform(local, Rotation);
    public Vector3 ToWorld(float x, float y, float z) => ToWorld(new Vector3(x, y, z));
}
