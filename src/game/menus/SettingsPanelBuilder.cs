/*
 * Lays out the settings dialog as numbered rows and ties each control to a MenuSettings component
 * on the managers object. Changes run from a control to a method of that component; the sliders
 * and labels are also stored in its fields, so it can write current values back. The component
 * must therefore exist before the first row is built. The accessibility rows and the controls
 * panel are left to their own builders.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>Builds the settings panel: one row per setting, a label on the left and its slider or ON/OFF switch on the right.</summary>
public static class SettingsPanelBuilder
{
    public static MenuSettings Build(Transform overlay, SceneObject managers)
    {
        var (root, card) = MenuUi.Dialog(overlay, "SettingsPanel", "SETTINGS", new Vector2(680f, 650f));
        var settings = managers.AddComponent<MenuSettings>(s => s.panel = root);

        settings.Volume = Slider(card, "Volume", "Volume", 0, 0f, 1f, settings.SetVolume);
        settings.SoundLabel = Switch(card, "Sound", "Sound", 1, settings.ToggleSound);
        settings.Sensitivity = Slider(card, "Sensitivity", "Mouse sensitivity", 2, MenuSettings.MinSensitivity, MenuSettings.MaxSensitivity, settings.SetSensitivity);
        // Uses the slider's row number, so both calls must change together if the row moves.
        settings.SensitivityValue = FlowUi.Label(card, "SensitivityValue", "", UiAnchor.Top, new Vector2(290f, Row(2)), new Vector2(60f, 30f), 20f, FlowUi.Muted);
        settings.InvertLabel = Switch(card, "Invert", "Invert mouse", 3, settings.ToggleInvert);
        settings.FullscreenLabel = Switch(card, "Fullscreen", "Full screen (F11)", 4, settings.ToggleFullscreen);
        settings.VSyncLabel = Switch(card, "VSync", "Vertical sync", 5, settings.ToggleVSync);
        // Rows 0 to 5 are taken above, so these start at 6, which is y = -422. The DONE button
        // limits how far they can go: it sits 604 below the top of the 650-high card.
        AccessibilityRowsBuilder.Build(card, root, firstRow: 6);
        var close = FlowUi.Button(card, "Close", "DONE", UiAnchor.Bottom, new Vector2(0f, 46f), new Vector2(200f, 56f), FlowUi.Go, settings.Close);
        root.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = settings.Volume; f.CancelButton = close; });
        ControlsPanelBuilder.Build(overlay, managers);
        return settings;
    }

    /// <summary>
    /// Offset from the card's top edge, negative being downwards: row 0 gives -110 and row 5 gives
    /// -110 - 260 = -370.
    /// </summary>
    internal static float Row(int row) => -110f - row * 52f;

    internal static void Label(Transform card, string name, string text, int row) =>
        FlowUi.Label(card, name + "Label", text, UiAnchor.Top, new Vector2(-150f, Row(row)), new Vector2(300f, 40f), 24f, align: TextAlign.MiddleLeft);

    /// <summary>
    /// The listener is attached after the slider is made, so setting up its range and first value
    /// does not call changed.
    /// </summary>
    internal static UiSlider Slider(Transform card, string name, string text, int row, float min, float max, Action<float> changed)
    {
        Label(card, name, text, row);
        var slider = UiBuild.Slider(FlowUi.At(card, name, UiAnchor.Top, new Vector2(130f, Row(row)), new Vector2(220f, 34f)), min, max, max);
        slider.OnValueChanged.AddListener(v => changed(v));
        return slider;
    }

    /// <summary>
    /// Returns the text laid over an uncaptioned button, not the button. It is blank until the
    /// caller's component writes the state into it.
    /// </summary>
    internal static UiText Switch(Transform card, string name, string text, int row, Action toggle)
    {
        Label(card, name, text, row);
        var button = FlowUi.Button(card, name, "", UiAnchor.Top, new Vector2(130f, Row(row)), new Vector2(130f, 46f), FlowUi.Neutral, toggle);
        return UiBuild.Text(UiBuild.Stretched(button.Transform, "State"), "", 22f, color: FlowUi.Text);
    }
}
