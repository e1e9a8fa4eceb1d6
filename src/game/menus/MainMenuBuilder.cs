/*
 * Assembles the main page and everything it opens, then returns the ManuManager that runs it.
 * Build makes the page and its buttons first, adds the exit prompt, reward panels, settings panel
 * and tour to the overlay, and last hands the finished pieces to the manager. Nothing is timed or
 * revealed here: on its first frame the manager hides the buttons and brings them in, so its
 * fields must be filled before that frame. The private helpers each build one piece, with clicks
 * bound to its controller's methods.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>Builds the main page over the night street: the title, the cash, the column of buttons, the exit prompt and the first-run tour.</summary>
public static class MainMenuBuilder
{
    public static ManuManager Build(Transform canvas, Transform overlay, SceneObject managers)
    {
        var page = MenuUi.Page(canvas, "Menu");
        var root = page.Transform;
        // A shade down the left so the white text reads over the lit street.
        UiBuild.Panel(FlowUi.At(root, "Shade", UiAnchor.Left, new Vector2(270f, 0f), new Vector2(540f, 2000f)), new UiColor(0.01f, 0.015f, 0.03f, 0.62f));
        var title = MenuUi.Title(root, "QUIET HANDS", UiAnchor.TopLeft, new Vector2(56f + 380f, -92f), 66f);
        title.Alignment = TextAlign.MiddleLeft;
        // The x is the left edge plus half the width: 60 + 280 for a label 560 wide. Change both
        // together or the text leaves the column's left edge.
        FlowUi.Label(root, "Tagline", "Twenty houses. One pair of quiet hands.", UiAnchor.TopLeft, new Vector2(60f + 280f, -150f), new Vector2(560f, 36f), 24f,
            FlowUi.Muted, TextAlign.MiddleLeft);
        var cash = MenuUi.CashChip(root);

        // Added before the buttons because their clicks bind to its methods; its references to
        // those buttons are filled in at the end of Build.
        var manager = managers.AddComponent<ManuManager>();
        // Hung from the top, under the tagline, so a larger interface size grows it downwards rather than over the title.
        var column = FlowUi.At(root, "Buttons", UiAnchor.TopLeft, new Vector2(60f + 150f, -400f), new Vector2(300f, 440f)).Transform;
        var play = Column(column, "PlayBtn", "PLAY", 0, FlowUi.Go, manager.OnClickPlay, tall: true);
        var store = Column(column, "StoreBtn", "STORE", 1, FlowUi.Neutral, manager.OnClickStore);
        // The panel is looked up at the click, not now, since the overlay panels are built further
        // down. With no instance the click does nothing.
        var chest = Column(column, "ChestBtn", "DAILY CHEST", 2, FlowUi.Neutral, () => ChestByTime.instance?.Open());
        var hideout = Column(column, "HideoutBtn", "HIDEOUT", 3, FlowUi.Neutral, manager.OnClickHideout);
        var adCash = Column(column, "AdCashBtn", "FREE CASH", 4, FlowUi.Warn, () => FreeCash.instance?.Open());
        var settings = Column(column, "SettingsBtn", "SETTINGS", 5, FlowUi.Neutral, () => MenuSettings.instance?.Open());
        var exit = Column(column, "ExitBtn", "EXIT", 6, FlowUi.Danger, manager.OnClickExit);
        FlowUi.Label(root, "Keys", "Arrows or Tab move   Enter chooses   Esc goes back", UiAnchor.BottomLeft, new Vector2(60f + 240f, 34f), new Vector2(480f, 30f), 18f,
            FlowUi.Muted, TextAlign.MiddleLeft);

        var focus = page.Owner.GetComponent<UiFocusPanel>()!;
        focus.DefaultSelection = play;
        // Esc on the main page acts as EXIT, which opens the prompt rather than quitting.
        focus.CancelButton = exit;

        var exitPrompt = ExitPrompt(overlay);
        RewardPanelsBuilder.Build(overlay, managers);
        SettingsPanelBuilder.Build(overlay, managers);
        // This replaces the whole array. A display added to it after the first refresh stays as it
        // was until the amount changes, because RefreshCash skips an amount it has already shown.
        manager.cash = [cash];
        manager.PlayBtn = play.Owner;
        manager.ExitBtn = exit.Owner;
        manager.AdCashBtn = adCash.Owner;
        // Only the label pulses. The button's own scale is animated from 0.3 to 1 as it pops in,
        // so the endless pulse needs a different transform.
        manager.AddCashBtnAnim = adCash.Owner.Transform.Find("Text")!.Owner;
        // PLAY is left out of this group because on a first run it stays hidden until the tour
        // ends.
        manager.SideButtons = [store.Owner, chest.Owner, hideout.Owner, settings.Owner];
        manager.popupExit = exitPrompt;
        manager.menuToturial = Tutorial(overlay);
        return manager;
    }

    private static UiButton Column(Transform column, string name, string label, int row, UiColor colour, Action onClick, bool tall = false)
    {
        // Rows are 64 apart, with 14 more under the taller PLAY. After the 220 shift below, row 0
        // sits at -30, row 1 at -108 and row 6 at -428, inside the column's height of 440; an
        // eighth row would fall outside it.
        float y = 190f - row * 64f - (row > 0 ? 14f : 0f);
        var button = FlowUi.Button(column, name, label, UiAnchor.Top, new Vector2(0f, y - 220f), new Vector2(tall ? 300f : 280f, tall ? 74f : 56f), colour, onClick);
        if (tall) button.Owner.Transform.Find("Text")!.Owner.GetComponent<UiText>()!.FontSize = 34f;
        return button;
    }

    private static SceneObject ExitPrompt(Transform overlay)
    {
        var (root, card) = MenuUi.Dialog(overlay, "popupExit", "Leave the street?", new Vector2(600f, 470f), FlowUi.Danger, titleSize: 36f);
        var text = FlowUi.Label(card, "Text", "", UiAnchor.Center, new Vector2(0f, 126f), new Vector2(540f, 60f), 24f, FlowUi.Muted);
        var prompt = root.AddComponent<popupExit>(p =>
        {
            p.descriptionText = text;
            p.descritions =
            [
                "Your cash and the houses you opened are saved.",
                "The houses will still be dark tomorrow night.",
                "Every tool you bought stays in your bag.",
            ];
        });
        MoreGames(card);
        var stay = FlowUi.Button(card, "No", "STAY", UiAnchor.Bottom, new Vector2(-130f, 52f), new Vector2(220f, 60f), FlowUi.Go, prompt.btnNo);
        FlowUi.Button(card, "Yes", "QUIT", UiAnchor.Bottom, new Vector2(130f, 52f), new Vector2(220f, 60f), FlowUi.Danger, prompt.btnYes);
        // STAY is both the first selection and the Esc button, so a hasty Enter or Esc keeps the
        // player in the game.
        root.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = stay; f.CancelButton = stay; });
        return root;
    }

    /// <summary>One of our other games on the exit prompt, a different one each time it opens.</summary>
    private static void MoreGames(Transform card)
    {
        var holder = UiBuild.Stretched(card, "QuitGame_Manager").Transform;
        FlowUi.Label(holder, "Heading", "MORE FROM OUR STUDIO", UiAnchor.Center, new Vector2(0f, 72f), new Vector2(420f, 26f), 18f, FlowUi.Accent, bold: true);
        var manager = holder.Owner.AddComponent<QuitGame_Manager>();
        // The tiles share one position, so they rely on the manager showing one at a time. It
        // exists before them because each tile's click is bound to its OpenLink.
        manager.Games = Array.ConvertAll(OutsideLinks.Games,
            game => PromotionTileBuilder.Tile(holder, game, UiAnchor.Center, new Vector2(0f, -6f), manager.OpenLink).Owner);
        FlowUi.Label(holder, "Opens", "Opens the game's page in your browser", UiAnchor.Center, new Vector2(0f, -76f), new Vector2(420f, 24f), 17f, FlowUi.Muted);
    }

    /// <summary>
    /// Built hidden; ManuManager shows it when the saved tutorial flag is still 0. The three cards
    /// share one Next handler, so the order of the array is the order handed to the tour.
    /// </summary>
    private static SceneObject Tutorial(Transform overlay)
    {
        var root = FlowUi.Hidden(overlay, "menuToturial");
        var tour = root.Owner.AddComponent<MenuTutorial>();
        var cards = new[]
        {
            MenuUi.Card(root.Transform, "Welcome", "Welcome, thief",
                "Each house on this street is a job. Get in, fill your bag and get away without being seen.", "SHOW ME", tour.Next),
            MenuUi.Card(root.Transform, "Street", "The street",
                "Open houses show their number. Padlocked ones open one by one as you finish the jobs before them. The pulsing door is your next job, and HINTS sells tips for the chosen house.", "NEXT", tour.Next),
            MenuUi.Card(root.Transform, "Store", "The store",
                "Cash from each job buys tools and bigger bags here. A lockpick gets you through the locked front door of house 3.", "LET'S GO", tour.Next),
        };
        tour.Cards = cards.Select(c => c.Card).ToArray();
        // The cards sit low so the page behind them can be seen.
        foreach (var c in cards) c.Card.Transform.Find("Card")!.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -150f);
        return root.Owner;
    }
}
