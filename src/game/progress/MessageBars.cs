using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// The one way the game shows a message on a bar: if the bar is not showing, put the text into its first child's
/// text and switch it on; if it is showing, the new text is dropped (not queued). A bar refuses messages until its
/// slide has switched it off again.
/// </summary>
public static class MessageBars
{
    /// <summary>The main in-game bar of the interface manager.</summary>
    public static SceneObject? Main => UI_Managger.Instance?.MessageBar;

    public static bool IsShowing(SceneObject? bar) => bar != null && !bar.IsDestroyed && bar.ActiveSelf;

    /// <summary>Shows <paramref name="text"/> on <paramref name="bar"/>; false when it was dropped.</summary>
    public static bool Show(SceneObject? bar, string text)
    {
        if (bar == null || bar.IsDestroyed)
        {
            Log.Warning($"no message bar to show \"{Log.Quote(text)}\"");
            return false;
        }
        if (bar.ActiveSelf) return false;
        // The text goes in first, so the bar's slide (and any typing effect) starts with it.
        var label = bar.Transform.FirstChild?.Owner.GetComponent<UiText>();
        if (label != null) label.Text = text;
        else Log.Warning($"message bar {bar.Name} has no text in its first child");
        bar.SetActive(true);
        return true;
    }

    /// <summary>Shows <paramref name="text"/> on the main bar.</summary>
    public static bool ShowOnMain(string text) => Show(Main, text);
}
