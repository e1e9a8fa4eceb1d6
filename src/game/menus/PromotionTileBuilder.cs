using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>Cross-promotion tiles: a button in the game's colour with its emblem, its title and a line about it, drawn here.</summary>
internal static class PromotionTileBuilder
{
    public static readonly Vector2 Size = new(420f, 104f);

    /// <summary>A tile that hands its game's address to <paramref name="open"/> when chosen; the address is read then, so a changed setting counts.</summary>
    public static UiButton Tile(Transform parent, PromotedGame game, Vector2 anchor, Vector2 position, Action<string> open)
    {
        var rect = FlowUi.At(parent, game.Title, anchor, position, Size);
        var button = UiBuild.Button(rect, "", color: game.Colour);
        button.OnClick.AddListener(() => open(game.Address));
        var badge = FlowUi.At(rect.Transform, "Badge", UiAnchor.Left, new Vector2(56f, 0f), new Vector2(76f, 76f));
        UiBuild.Panel(badge, new UiColor(0f, 0f, 0f, 0.28f), 38f).BlocksPointer = false;
        UiBuild.Image(FlowUi.At(badge.Transform, "Emblem", UiAnchor.Center, Vector2.Zero, new Vector2(48f, 48f)), game.Emblem(), FlowUi.Text);
        FlowUi.Label(rect.Transform, "Title", game.Title, UiAnchor.Left, new Vector2(256f, 18f), new Vector2(300f, 36f), 28f, FlowUi.Text,
            TextAlign.MiddleLeft, bold: true);
        FlowUi.Label(rect.Transform, "Tagline", game.Tagline, UiAnchor.Left, new Vector2(256f, -20f), new Vector2(300f, 30f), 18f, FlowUi.Text,
            TextAlign.MiddleLeft);
        return button;
    }
}
