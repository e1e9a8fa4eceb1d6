/*
 * Assembles a template object with its own canvas, lays a dark full-screen panel, two bars and a
 * percentage label under it, and hands those widgets to the Zarn_LoadingScreen component that it
 * returns.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>The template of the kit's fading loading screen: a dark screen between two bars, and the percentage.</summary>
internal static class KitLoadingScreenBuilder
{
    public static Zarn_LoadingScreen Build()
    {
        var root = SceneObject.CreateTemplate("KitLoadingScreen");
        // The sort order of 90 puts this screen over canvases with a lower order.
        root.AddComponent<Canvas>(c => c.SortOrder = 90);
        var background = UiBuild.Panel(UiBuild.Stretched(root.Transform, "Background"), UiColor.Rgb(0x0A0D11));
        var top = UiBuild.Panel(UiBuild.Rect(root.Transform, "TopPanel", UiAnchor.Top, new Vector2(0f, -40f), new Vector2(4000f, 80f)), FlowUi.Bar);
        var down = UiBuild.Panel(UiBuild.Rect(root.Transform, "DownPanel", UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(4000f, 80f)), FlowUi.Bar);
        var status = FlowUi.Label(root.Transform, "Status", "0%", UiAnchor.BottomRight, new Vector2(-120f, 40f), new Vector2(200f, 50f), 34f, FlowUi.Accent, bold: true);
        // The background covers the whole screen, so if it blocked the pointer, the menu below
        // would get no clicks while the template's copy is up.
        foreach (var w in new UiWidget[] { background, top, down, status }) w.BlocksPointer = false;
        return root.AddComponent<Zarn_LoadingScreen>(s =>
        {
            s.background = background;
            s.topPanel = top;
            s.downPanel = down;
            s.status = status;
        });
    }
}
