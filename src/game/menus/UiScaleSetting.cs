using System.Globalization;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// The player's interface size ("uiScale", 1 as designed), applied to every canvas. Menus are laid out for a
/// 720-high screen, so beyond <see cref="Max"/> the tallest pages would no longer fit a window of that height.
/// </summary>
public static class UiScaleSetting
{
    public const string Key = "uiScale";
    public const float Min = 0.75f, Max = 1.1f;

    /// <summary>The saved size, or 1 when what is saved cannot be used.</summary>
    public static float Saved
    {
        get
        {
            float v = SavedSettings.GetFloat(Key, 1f);
            return float.IsFinite(v) ? Math.Clamp(v, Min, Max) : 1f;
        }
    }

    public static void Apply(World world) => UiSystem.Of(world).UserScale = Saved;

    public static void Set(World world, float value)
    {
        SavedSettings.SetFloat(Key, Math.Clamp(float.IsFinite(value) ? value : 1f, Min, Max));
        Apply(world);
    }

    public static string Percent(float scale) => (scale * 100f).ToString("0", CultureInfo.InvariantCulture) + " %";
}
