/*
 * Lays out six rows and binds them to a GraphicsSettings component on the managers object. The
 * component is made before the rows, because they take its methods as handlers. Each switch hands
 * back its label text, which the component rewrites when the page opens and after a change;
 * vertical sync and volume are passed on from there to MenuSettings.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>Builds the graphics page in the settings page's rows: a label on the left, its switch or slider on the right.</summary>
public static class GraphicsPanelBuilder
{
    /// <summary>
    /// Explains the star that GraphicsSettings.Refresh puts after the anti-aliasing value, so the
    /// two marks must match.
    /// </summary>
    public const string NextStartNote = "* from the next start";

    public static GraphicsSettings Build(Transform overlay, SceneObject managers)
    {
        var (root, card) = MenuUi.Dialog(overlay, "GraphicsPanel", "GRAPHICS", new Vector2(680f, 580f));
        var graphics = managers.AddComponent<GraphicsSettings>(g => g.panel = root);
        graphics.TextureLabel = SettingsPanelBuilder.Switch(card, "Textures", "Texture quality", 0, graphics.CycleTextures);
        graphics.AntiAliasingLabel = SettingsPanelBuilder.Switch(card, "AntiAliasing", "Anti-aliasing", 1, graphics.ToggleAntiAliasing);
        graphics.AnisotropyLabel = SettingsPanelBuilder.Switch(card, "Anisotropy", "Anisotropic filtering", 2, graphics.CycleAnisotropy);
        graphics.ShadowLabel = SettingsPanelBuilder.Switch(card, "Shadows", "Shadows", 3, graphics.CycleShadows);
        graphics.VSyncLabel = SettingsPanelBuilder.Switch(card, "VSync", "Vertical sync", 4, graphics.ToggleVSync);
        graphics.Volume = SettingsPanelBuilder.Slider(card, "Volume", "Volume", 5, 0f, 1f, graphics.SetVolume);
        FlowUi.Label(card, "Note", NextStartNote, UiAnchor.Bottom, new Vector2(0f, 100f), new Vector2(600f, 26f), 17f, FlowUi.Muted);
        var close = FlowUi.Button(card, "Close", "DONE", UiAnchor.Bottom, new Vector2(0f, 46f), new Vector2(200f, 56f), FlowUi.Go, graphics.Close);
        // Switch returns only the label, so the button is found by the row's name; renaming that
        // row means changing it here too.
        var first = card.Find("Textures")!.Owner.GetComponent<UiButton>();
        root.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = first; f.CancelButton = close; });
        return graphics;
    }
}
