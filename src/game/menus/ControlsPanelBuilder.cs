/*
 * Lays out the page once and ties it to a ControlsSettings component, which does the work
 * afterwards. Build makes the page, adds the component to the managers object and fills its text
 * arrays in the order of RebindableActions.All; WaitingCard then adds the nested card whose active
 * state tells the component that it is waiting. The key and gamepad texts stay empty here, since
 * ControlsSettings.Open writes them.
 */
using System.Numerics;
using QuietHands.Game.Controls;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>Builds the controls page: two columns of actions, each with its key button and gamepad control, the message line, RESET and DONE, and the card that waits for a key.</summary>
internal static class ControlsPanelBuilder
{
    private const int PerColumn = 7;

    public static ControlsSettings Build(Transform overlay, SceneObject managers)
    {
        var (root, card) = MenuUi.Dialog(overlay, "ControlsPanel", "CONTROLS", new Vector2(1100f, 620f));
        // It opens over the settings page: an opaque card keeps the rows behind from showing through.
        card.Owner.GetComponent<UiPanel>()!.Color = FlowUi.Card.WithAlpha(1f);
        // The component has to exist before the rows, because their click handlers and text arrays
        // refer to it. It sits on the managers object, not on the page it shows and hides.
        var controls = managers.AddComponent<ControlsSettings>(c => c.panel = root);
        var actions = RebindableActions.All;
        // Both arrays need one slot per action: ControlsSettings.Refresh bounds its loop by Keys
        // alone and uses the same index in PadKeys.
        controls.Keys = new UiText[actions.Length];
        controls.PadKeys = new UiText[actions.Length];
        UiButton? first = null;
        for (int i = 0; i < actions.Length; i++)
        {
            // Lambdas share the loop variable, so each button needs its own copy. With i itself
            // every click would pass actions.Length, which Choose rejects.
            int action = i;
            // Index 9 goes to the right column, row 9 % 7 = 2, at y = -118 - 2 * 56 = -230. Two
            // columns hold 14 actions; index 14 would land on top of index 7.
            float x = i < PerColumn ? -275f : 275f, y = -118f - i % PerColumn * 56f;
            FlowUi.Label(card, $"Action{i}Label", actions[i].Label, UiAnchor.Top, new Vector2(x - 130f, y), new Vector2(250f, 40f), 21f, align: TextAlign.MiddleLeft);
            var key = FlowUi.Button(card, $"Action{i}", "", UiAnchor.Top, new Vector2(x + 70f, y), new Vector2(140f, 46f), FlowUi.Neutral, () => controls.Choose(action));
            controls.Keys[i] = UiBuild.Text(UiBuild.Stretched(key.Transform, "Text"), "", 21f, color: FlowUi.Text);
            controls.Keys[i].Bold = true;
            controls.PadKeys[i] = FlowUi.Label(card, $"Action{i}Pad", "", UiAnchor.Top, new Vector2(x + 200f, y), new Vector2(110f, 40f), 17f, FlowUi.Muted);
            first ??= key;
        }
        // The headings repeat the row offsets: -275 + 70 = -205 for keys and -275 + 200 = -75 for
        // gamepad controls, and likewise from 275. Moving a column means changing both places.
        FlowUi.Label(card, "KeysHeading", "KEY", UiAnchor.Top, new Vector2(-205f, -84f), new Vector2(140f, 26f), 16f, FlowUi.Muted, bold: true);
        FlowUi.Label(card, "PadHeading", "GAMEPAD", UiAnchor.Top, new Vector2(-75f, -84f), new Vector2(110f, 26f), 16f, FlowUi.Muted, bold: true);
        FlowUi.Label(card, "KeysHeading2", "KEY", UiAnchor.Top, new Vector2(345f, -84f), new Vector2(140f, 26f), 16f, FlowUi.Muted, bold: true);
        FlowUi.Label(card, "PadHeading2", "GAMEPAD", UiAnchor.Top, new Vector2(475f, -84f), new Vector2(110f, 26f), 16f, FlowUi.Muted, bold: true);
        controls.Message = FlowUi.Label(card, "Message", ControlsSettings.Prompt, UiAnchor.Bottom, new Vector2(0f, 112f), new Vector2(1020f, 40f), 21f, FlowUi.Accent);
        FlowUi.Button(card, "Reset", "RESET TO DEFAULTS", UiAnchor.Bottom, new Vector2(-160f, 50f), new Vector2(300f, 56f), FlowUi.Warn, controls.ResetToDefaults);
        var done = FlowUi.Button(card, "Close", "DONE", UiAnchor.Bottom, new Vector2(160f, 50f), new Vector2(220f, 56f), FlowUi.Go, controls.Close);
        root.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = first; f.CancelButton = done; });
        controls.Waiting = WaitingCard(root.Transform, controls, out controls.WaitingText);
        return controls;
    }

    /// <summary>Over the page while it waits: what to press, and CANCEL (also Esc and pad B).</summary>
    private static SceneObject WaitingCard(Transform page, ControlsSettings controls, out UiText text)
    {
        var (root, card) = MenuUi.Dialog(page, "Waiting", "NEW CONTROL", new Vector2(620f, 290f), titleSize: 30f);
        text = FlowUi.Label(card, "Text", "", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(560f, 80f), 24f);
        var cancel = FlowUi.Button(card, "Cancel", "CANCEL", UiAnchor.Bottom, new Vector2(0f, 48f), new Vector2(220f, 56f), FlowUi.Neutral, controls.StopWaiting);
        FlowUi.Label(card, "Keys", "Esc or pad B cancels", UiAnchor.Bottom, new Vector2(0f, 94f), new Vector2(400f, 26f), 17f, FlowUi.Muted);
        root.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = cancel; f.CancelButton = cancel; });
        return root;
    }
}
