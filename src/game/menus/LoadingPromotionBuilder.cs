/*
 * Assembles the promotion panel on a given loading screen and returns its controller,
 * LoadingGame_Manager. The tiles and PLAY call back into that controller, which decides on its
 * first frame whether the panel stays up.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>The loading screen's cross-promotion panel: our other games over the dimmed screen, and PLAY to put it away.</summary>
internal static class LoadingPromotionBuilder
{
    public static LoadingGame_Manager Build(Transform loadingScreen)
    {
        var (root, card) = MenuUi.Dialog(loadingScreen, "LoadingGame_Manager", "While the house loads", new Vector2(520f, 580f), titleSize: 34f);
        root.SetActive(true);
        var panel = root.AddComponent<LoadingGame_Manager>();
        FlowUi.Label(card, "Heading", "MORE FROM OUR STUDIO", UiAnchor.Center, new Vector2(0f, 200f), new Vector2(420f, 26f), 18f, FlowUi.Accent, bold: true);
        // Tiles step down 116 units from 130: 130, 14, -102. A fourth would land at -218, on top
        // of PLAY near the foot of the card.
        for (int i = 0; i < OutsideLinks.Games.Length; i++)
            PromotionTileBuilder.Tile(card, OutsideLinks.Games[i], UiAnchor.Center, new Vector2(0f, 130f - i * 116f), panel.OpenLink);
        var play = FlowUi.Button(card, "Play", "PLAY", UiAnchor.Bottom, new Vector2(0f, 52f), new Vector2(240f, 60f), FlowUi.Go, panel.btnPlayClick);
        root.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = play; f.CancelButton = play; });
        return panel;
    }
}
