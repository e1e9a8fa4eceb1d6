using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// Tells the player, over whatever scene opens first, that another copy holds the save file and this run's progress
/// will not be kept. It outlives scene loads so the splash handing over to the menu does not cut it short.
/// </summary>
public static class SaveInUseNotice
{
    public const string Text = "Another copy of Quiet Hands is using your save; this run keeps its progress in memory only.";

    /// <summary>Seconds of game time it stays up: long enough to read past the splash into the menu.</summary>
    public const float Seconds = 12f;

    public static SceneObject Show()
    {
        var canvas = UiBuild.Canvas("SaveInUseNotice", sortOrder: 1000);
        var strip = UiBuild.Panel(UiBuild.Rect(canvas.Transform, "Strip", UiAnchor.Bottom, new Vector2(0f, 36f), new Vector2(960f, 48f)),
            new UiColor(0.45f, 0.08f, 0.05f, 1f), cornerRadius: 8f);
        // Information only: clicks go through to the menu beneath.
        strip.BlocksPointer = false;
        UiBuild.Text(UiBuild.Stretched(strip.Transform, "Message"), Text, 22f, color: UiColor.Rgb(0xFFFFFF));
        canvas.Owner.KeepAcrossLoads();
        SceneObject.Destroy(canvas.Owner, Seconds);
        return canvas.Owner;
    }
}
