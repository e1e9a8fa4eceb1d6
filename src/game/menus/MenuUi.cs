using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>The parts every menu page shares: its title, the cash chip, the back button and the tutorial cards.</summary>
internal static class MenuUi
{
    public static readonly UiColor Shade = new(0.02f, 0.03f, 0.06f, 0.72f);

    /// <summary>A page: a switched-off object over the whole canvas that takes the keys while it shows.</summary>
    public static UiRect Page(Transform canvas, string name)
    {
        var page = FlowUi.Hidden(canvas, name);
        page.Owner.AddComponent<UiFocusPanel>();
        return page;
    }

    public static UiText Title(Transform page, string text, Vector2 anchor, Vector2 position, float size = 54f)
    {
        var title = FlowUi.Label(page, "Title", text, anchor, position, new Vector2(760f, 80f), size, FlowUi.Accent, bold: true);
        title.Outline = true;
        return title;
    }

    /// <summary>The player's cash (or, with <paramref name="label"/> "COINS", the coins) at the top right: a coin and the amount.</summary>
    public static UiText CashChip(Transform page, string label = "CASH")
    {
        var chip = FlowUi.At(page, "CashChip", UiAnchor.TopRight, new Vector2(-150f, -48f), new Vector2(250f, 58f));
        var panel = UiBuild.Panel(chip, Shade, 29f);
        panel.BorderWidth = 2f;
        panel.BorderColor = FlowUi.Go.WithAlpha(0.8f);
        UiBuild.Image(UiBuild.Rect(chip.Transform, "Coin", UiAnchor.Left, new Vector2(14f, 0f), new Vector2(36f, 36f)), SpriteIcons.Coin, FlowUi.Accent);
        UiBuild.Text(UiBuild.Rect(chip.Transform, "Label", UiAnchor.Left, new Vector2(58f, 0f), new Vector2(60f, 40f)), label, 18f, color: FlowUi.Muted).Bold = true;
        var amount = UiBuild.Text(UiBuild.Rect(chip.Transform, "Cash", UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(110f, 44f)), "", 30f,
            TextAlign.MiddleRight, UiColor.Rgb(0x81C784));
        amount.Bold = true;
        return amount;
    }

    public static UiButton Back(Transform page, Action onClick)
    {
        var back = FlowUi.Button(page, "BackBtn", "BACK", UiAnchor.TopLeft, new Vector2(100f, -48f), new Vector2(150f, 54f), FlowUi.Neutral, onClick);
        page.Owner.GetComponent<UiFocusPanel>()!.CancelButton = back;
        return back;
    }

    /// <summary>A switched-off dialog: the screen dimmed behind a card with its title at the top.</summary>
    public static (SceneObject Root, Transform Card) Dialog(Transform parent, string name, string title, Vector2 size, UiColor? border = null, float titleSize = 40f)
    {
        var root = FlowUi.Hidden(parent, name);
        FlowUi.Backdrop(root.Transform, "Dim", FlowUi.Dim);
        var card = FlowUi.CardPanel(root.Transform, "Card", Vector2.Zero, size, border).Transform;
        FlowUi.Label(card, "Title", title, UiAnchor.Top, new Vector2(0f, -44f), new Vector2(size.X - 60f, 54f), titleSize, FlowUi.Accent, bold: true).Outline = true;
        return (root.Owner, card);
    }

    /// <summary>A tutorial or notice card: a dimmed screen, a title, a text and one button; switched off.</summary>
    public static (SceneObject Card, UiText Text, UiButton Button) Card(Transform parent, string name, string title, string text, string button,
        Action onClick, float height = 300f)
    {
        var (root, card) = Dialog(parent, name, title, new Vector2(660f, height), titleSize: 34f);
        var body = FlowUi.Label(card, "Text", text, UiAnchor.Center, new Vector2(0f, 6f), new Vector2(590f, height - 170f), 24f);
        var ok = FlowUi.Button(card, "OK", button, UiAnchor.Bottom, new Vector2(0f, 50f), new Vector2(240f, 60f), FlowUi.Go, onClick);
        root.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = ok; f.CancelButton = ok; });
        return (root, body, ok);
    }
}
