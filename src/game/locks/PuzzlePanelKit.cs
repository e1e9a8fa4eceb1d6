using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks;

/// <summary>
/// The pieces the lock and puzzle panels share, laid out as on the lockpicking panel: a status card at the top,
/// how to play at the left, EXIT and HINT at the top right (or a hint control that shows only when the mini-game
/// offers it), a caption line for the sounds above the bottom edge, and the first-time help card in the middle.
/// Every control is a plain button.
/// </summary>
internal static class PuzzlePanelKit
{
    /// <summary>The status card at the top; its line is returned for the mini-game to write.</summary>
    public static UiText StatusCard(Transform panel, string name, string text)
    {
        var card = FlowUi.At(panel, name, UiAnchor.Top, new Vector2(0f, -52f), new Vector2(440f, 64f));
        Card(card, 32f);
        return FlowUi.Label(card.Transform, "Text", text, UiAnchor.Center, Vector2.Zero, new Vector2(410f, 50f), 28f, bold: true);
    }

    /// <summary>How to play, at the left side.</summary>
    public static void HowTo(Transform panel, string title, string text, float height = 214f)
    {
        var hint = FlowUi.At(panel, "HowToPlay", UiAnchor.Left, new Vector2(190f, -10f), new Vector2(340f, height));
        Card(hint, 18f);
        FlowUi.Label(hint.Transform, "Title", title, UiAnchor.Top, new Vector2(0f, -28f), new Vector2(300f, 30f), 22f, FlowUi.Accent, bold: true);
        FlowUi.Label(hint.Transform, "Text", text, UiAnchor.Center, new Vector2(0f, -20f), new Vector2(304f, height - 64f), 19f,
            align: TextAlign.UpperLeft);
    }

    /// <summary>EXIT, which leaves through <paramref name="exit"/>, and HINT below it.</summary>
    public static void ExitAndHint(Transform panel, Action exit)
    {
        FlowUi.Button(panel, "ExitButton", "EXIT", UiAnchor.TopRight, new Vector2(-110f, -140f), new Vector2(160f, 60f), FlowUi.Danger, exit);
        FlowUi.Button(panel, "HintButton", "HINT", UiAnchor.TopRight, new Vector2(-110f, -214f), new Vector2(160f, 56f), FlowUi.Neutral,
            () => PuzzleTutorialManager.instance?.ShowRewardedVideoAd());
    }

    /// <summary>The line where sounds show as words, just above the bottom edge.</summary>
    public static SoundCaption Caption(Transform panel)
    {
        var rect = FlowUi.At(panel, "Caption", UiAnchor.Bottom, new Vector2(0f, 60f), new Vector2(760f, 44f));
        var back = UiBuild.Panel(rect, FlowUi.Bar, 14f);
        back.BlocksPointer = false;
        var text = FlowUi.Label(rect.Transform, "Text", "", UiAnchor.Center, Vector2.Zero, new Vector2(740f, 40f), 24f, FlowUi.Text, bold: true);
        var caption = rect.Owner.AddComponent<SoundCaption>(c => c.Line = text);
        // The plate fades with its words.
        caption.Plate = back;
        return caption;
    }

    /// <summary>A first-time help card over a puzzle panel, hidden, dimming what is behind it; GOT IT (or Enter)
    /// closes it.</summary>
    public static SceneObject HelpCard(Transform root, string name, string title, string body) =>
        Tutorial(root, name, title, body, dim: true);

    /// <summary>A see-through card that lets the pointer through to the close-up behind it.</summary>
    public static void Card(UiRect rect, float radius)
    {
        var panel = UiBuild.Panel(rect, FlowUi.Card.WithAlpha(0.82f), radius);
        panel.BorderWidth = 2f;
        panel.BorderColor = FlowUi.Accent.WithAlpha(0.5f);
        panel.BlocksPointer = false;
    }

    /// <summary>A hint control; the first-time one carries a ringed badge and a line that points the player to it.</summary>
    public static SceneObject HintButton(Transform panel, string name, bool pointer)
    {
        var rect = FlowUi.At(panel, name, UiAnchor.TopRight, new Vector2(-110f, -214f), new Vector2(160f, 56f));
        UiBuild.Button(rect, "HINT", 24f, FlowUi.Neutral).OnClick.AddListener(() => PuzzleTutorialManager.instance?.ShowRewardedVideoAd());
        if (pointer)
        {
            var ring = UiBuild.Panel(FlowUi.At(rect.Transform, "Ring", UiAnchor.Center, Vector2.Zero, new Vector2(172f, 68f)), UiColor.Clear, 20f);
            ring.BorderWidth = 3f;
            ring.BorderColor = FlowUi.Accent;
            ring.BlocksPointer = false;
            FlowUi.Label(rect.Transform, "Pointer", "Stuck? Take a hint", UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(220f, 28f), 18f,
                FlowUi.Accent);
        }
        rect.Owner.SetActive(false);
        return rect.Owner;
    }

    /// <summary>A help card over the close-up: a title, how to play and a button that closes it.</summary>
    public static SceneObject Tutorial(Transform root, string name, string title, string body, Action? closed = null, bool dim = false)
    {
        var panel = FlowUi.Hidden(root, name);
        if (dim) FlowUi.Backdrop(panel.Transform, "Dim", FlowUi.Dim);
        var card = FlowUi.CardPanel(panel.Transform, "Card", new Vector2(0f, 10f), new Vector2(720f, 290f));
        FlowUi.Label(card.Transform, "Title", title, UiAnchor.Top, new Vector2(0f, -40f), new Vector2(660f, 44f), 32f, FlowUi.Accent, bold: true);
        FlowUi.Label(card.Transform, "Body", body, UiAnchor.Center, new Vector2(0f, 8f), new Vector2(640f, 130f), 23f);
        var ok = FlowUi.Button(card.Transform, "Button", "GOT IT", UiAnchor.Bottom, new Vector2(0f, 46f), new Vector2(220f, 56f), FlowUi.Go, () =>
        {
            panel.Owner.SetActive(false);
            closed?.Invoke();
        });
        FlowUi.TakesKeys(panel, ok);
        return panel.Owner;
    }

    /// <summary>Leaves the open lock, as its EXIT button does.</summary>
    public static void Exit() => LocksSript.instance?.ExitLocks();
}
