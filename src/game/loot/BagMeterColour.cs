using QuietHands.Platform.UI;

namespace QuietHands.Game.Loot;

/// <summary>The bag meter's colour: green while there is room, amber as it fills, red when nearly full.</summary>
public static class BagMeterColour
{
    private static readonly UiColor Roomy = UiColor.Rgb(0x5BE37D);
    private static readonly UiColor Filling = UiColor.Rgb(0xFFB300);
    private static readonly UiColor Full = UiColor.Rgb(0xE53935);

    public static UiColor For(float fill) => fill < 0.6f
        ? UiColor.Lerp(Roomy, Filling, fill / 0.6f)
        : UiColor.Lerp(Filling, Full, Math.Clamp((fill - 0.6f) / 0.3f, 0f, 1f));
}
