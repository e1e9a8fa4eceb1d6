using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>A position on the ground and a heading (yaw in degrees, 0 facing +z, positive turning right).</summary>
public readonly record struct Pose(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => MathUtil.FromEuler(0f, Yaw, 0f);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
}
