/*
 * Builds the pause menu and the loading overlay on two separate canvases, both hidden at first,
 * and returns the pieces that are switched or written later in a Parts record. Build lays out the
 * card, calls Briefing once per level for the text pages and ends with LoadingOverlay. The buttons
 * reach the flow's Pause object and the settings pages only when pressed, so none of those need
 * exist while the menu is being built.
 */
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>The pause menu (level briefing, resume, restart, menu, store, settings, graphics, coins) and the loading overlay.</summary>
internal static class PauseMenuBuilder
{
    /// <summary>
    /// LevelDialogs is indexed by the 0-based level, so entry 0 is the page named "Level 1". Dialog
    /// is the parent of them all, so a page shows only while both it and Dialog are on.
    /// </summary>
    public sealed record Parts(SceneObject PauseMenu, SceneObject Dialog, SceneObject?[] LevelDialogs, UiText Coins, SceneObject Loading);

    /// <param name="flow">Filled in by the caller before any button can be pressed.</param>
    public static Parts Build(LevelFlow flow)
    {
        var menu = FlowUi.Hidden(UiBuild.Canvas("PauseUI", sortOrder: 50).Transform, "PauseMenu");
        menu.Owner.AddComponent<FreeCursorWhileShown>();
        FlowUi.Backdrop(menu.Transform, "Backdrop", FlowUi.Dim);
        var card = FlowUi.CardPanel(menu.Transform, "Card", Vector2.Zero, new Vector2(640f, 610f));
        FlowUi.Label(card.Transform, "Title", "PAUSED", UiAnchor.Top, new Vector2(0f, -46f), new Vector2(600f, 56f), 44f, FlowUi.Accent, bold: true);

        // The level's briefing: the dialog root and every level's page stay off until the level starts and turns its own on.
        var dialog = FlowUi.Hidden(card.Transform, "PauseDialog");
        // Briefing indexes LevelDefinitions.All with the same n, so that list needs at least
        // Level.Count entries or building the menu throws.
        var pages = new SceneObject?[Level.Count];
        for (int n = 0; n < pages.Length; n++) pages[n] = Briefing(dialog.Transform, n);

        var buttons = card.Transform;
        var resume = FlowUi.Button(buttons, "Resume", "RESUME", UiAnchor.Center, new Vector2(0f, -10f), new Vector2(320f, 60f), FlowUi.Go, () => flow.Pause.UnPause());
        FlowUi.TakesKeys(menu, resume, back: resume);
        // The rows step down by 72 units for buttons 60 high, leaving gaps of 12. The last row
        // holds three buttons 156 wide at -166, 0 and 166: gaps of 10, spanning -244 to 244 inside
        // the card's half width of 320.
        FlowUi.Button(buttons, "Restart", "RESTART", UiAnchor.Center, new Vector2(0f, -82f), new Vector2(320f, 60f), FlowUi.Warn,
            () => flow.Pause.LoadScene(Zarn_PauseManager.RestartRequest));
        FlowUi.Button(buttons, "Menu", "MAIN MENU", UiAnchor.Center, new Vector2(0f, -154f), new Vector2(320f, 60f), FlowUi.Neutral,
            () => flow.Pause.LoadScene(Zarn_PauseManager.MenuRequest));
        // A locked door met in play sends the player for a lockpick: the menu opens straight on the store.
        FlowUi.Button(buttons, "Store", "STORE", UiAnchor.Center, new Vector2(-166f, -226f), new Vector2(156f, 60f), FlowUi.Neutral,
            () => flow.Pause.LoadScene(Zarn_PauseManager.ShopRequest));
        // A press does nothing while no settings page instance exists; the same goes for the
        // graphics button.
        FlowUi.Button(buttons, "Settings", "SETTINGS", UiAnchor.Center, new Vector2(0f, -226f), new Vector2(156f, 60f), FlowUi.Neutral,
            () => Menus.MenuSettings.instance?.Open());
        FlowUi.Button(buttons, "Graphics", "GRAPHICS", UiAnchor.Center, new Vector2(166f, -226f), new Vector2(156f, 60f), FlowUi.Neutral,
            () => Menus.GraphicsSettings.instance?.Open());

        var coinsRow = FlowUi.At(card.Transform, "Coins", UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(200f, 32f));
        UiBuild.Image(FlowUi.At(coinsRow.Transform, "Icon", UiAnchor.Left, new Vector2(16f, 0f), new Vector2(26f, 26f)), SpriteIcons.Coin, FlowUi.Accent);
        // The label is handed out through Parts, and its "0" stands until something writes to it.
        var coins = UiBuild.Text(UiBuild.Stretched(coinsRow.Transform, "Amount").Stretch(new Vector2(40f, 0f), Vector2.Zero), "0", 22f,
            TextAlign.MiddleLeft, FlowUi.Muted);
        return new Parts(menu.Owner, dialog.Owner, pages, coins, LoadingOverlay());
    }

    private static SceneObject Briefing(Transform dialog, int n)
    {
        // All pages put their two labels in the same place, so two switched on together would
        // print over each other.
        var page = FlowUi.Hidden(dialog, $"Level {n + 1}");
        FlowUi.Label(page.Transform, "Level", $"LEVEL {n + 1}", UiAnchor.Top, new Vector2(0f, -100f), new Vector2(560f, 34f), 26f, bold: true);
        var text = FlowUi.Label(page.Transform, "Briefing", LevelDefinitions.All[n].Text.Briefing, UiAnchor.Top, new Vector2(0f, -160f),
            new Vector2(560f, 80f), 21f, FlowUi.Muted);
        text.Shadow = false;
        return page.Owner;
    }

    private static SceneObject LoadingOverlay()
    {
        // Sort order 60 against the pause menu's 50 keeps the overlay on top if both are showing.
        var loading = FlowUi.Hidden(UiBuild.Canvas("LoadingUI", sortOrder: 60).Transform, "Loading");
        FlowUi.Backdrop(loading.Transform, "Backdrop", UiColor.Rgb(0x0A0D11));
        FlowUi.Label(loading.Transform, "Title", "LOADING", UiAnchor.Center, new Vector2(0f, 24f), new Vector2(600f, 64f), 52f, FlowUi.Accent, bold: true);
        FlowUi.Label(loading.Transform, "Hint", "Keep to the shadows and the police never see you coming.", UiAnchor.Center,
            new Vector2(0f, -40f), new Vector2(900f, 34f), 22f, FlowUi.Muted);
        return loading.Owner;
    }
}
