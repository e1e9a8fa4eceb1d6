using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Menus;

/// <summary>The pulsing marker of the house to play next: it breathes while the component is enabled.</summary>
public sealed class HintPulse : Component
{
    public float Speed = 4f, Amount = 0.18f;

    protected override void OnFrame()
    {
        float s = 1f + Amount * MathF.Sin(GameTime.Time * Speed);
        Transform.LocalScale = new Vector3(s, 1f, s);
    }

    protected override void OnDisabled() => Transform.LocalScale = Vector3.One;
}
