using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Menus;

/// <summary>Turns a display piece slowly: about its own forward axis when <see cref="Yes"/> is set, else about its up axis.</summary>
public sealed class Mode : Component
{
    public const float DegreesPerSecond = 50f;

    public bool Yes;

    protected override void OnFrame()
    {
        var axis = Yes ? Vector3.UnitZ : Vector3.UnitY;
        float angle = DegreesPerSecond * GameTime.DeltaTime * MathF.PI / 180f;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, angle);
    }
}
