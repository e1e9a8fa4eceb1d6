/*
 * Lays out three rows on the settings card and ties their buttons to one AccessibilitySettings
 * component, which saves each change and rewrites the labels handed to it here.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>The settings page's rows after the display ones: interface size (smaller, the size, larger), sound captions, and the way to the controls page.</summary>
internal static class AccessibilityRowsBuilder
{
    /// <summary>
    /// Takes rows firstRow to firstRow + 2: given 4, it fills 4, 5 and 6.
    /// </summary>
    public static void Build(Transform card, SceneObject panel, int firstRow)
    {
        var rows = panel.AddComponent<AccessibilitySettings>();
        float y = SettingsPanelBuilder.Row(firstRow);
        SettingsPanelBuilder.Label(card, "UiScale", "Interface size", firstRow);
        FlowUi.Button(card, "UiSmaller", "-", UiAnchor.Top, new Vector2(75f, y), new Vector2(56f, 46f), FlowUi.Neutral, rows.Smaller);
        // Blank until AccessibilitySettings.Refresh writes the saved percentage, on enabling or
        // after a step.
        rows.ScaleValue = FlowUi.Label(card, "UiScaleValue", "", UiAnchor.Top, new Vector2(155f, y), new Vector2(96f, 40f), 22f);
        FlowUi.Button(card, "UiLarger", "+", UiAnchor.Top, new Vector2(235f, y), new Vector2(56f, 46f), FlowUi.Neutral, rows.Larger);
        rows.CaptionsLabel = SettingsPanelBuilder.Switch(card, "Captions", "Sound captions", firstRow + 1, rows.ToggleCaptions);
        SettingsPanelBuilder.Label(card, "Controls", "Keys and buttons", firstRow + 2);
        // The instance is looked up at the click, so the controls page may be built after this
        // row; with none, the click does nothing.
        FlowUi.Button(card, "Controls", "CONTROLS", UiAnchor.Top, new Vector2(130f, SettingsPanelBuilder.Row(firstRow + 2)), new Vector2(210f, 46f), FlowUi.Neutral,
            () => ControlsSettings.instance?.Open());
    }
}
