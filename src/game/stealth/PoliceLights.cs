using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Stealth;

/// <summary>The light bar of a police car: red and blue take turns, so a police car reads as one at a glance and at night.</summary>
public sealed class PoliceLights : Component
{
    public const float FlashSeconds = 0.35f;
    public Material? Left, Right;
    public Color LeftColor, RightColor;

    private float _time;

    protected override void OnFrame()
    {
        _time += GameTime.DeltaTime;
        bool first = (int)(_time / FlashSeconds) % 2 == 0;
        if (Left != null) Left.Emission = first ? LeftColor : Color.Black;
        if (Right != null) Right.Emission = first ? Color.Black : RightColor;
    }
}
