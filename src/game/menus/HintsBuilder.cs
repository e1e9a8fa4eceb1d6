/*
 * Builds hint displays for two places from the same LevelHints texts and informationStore records.
 * BuildMenu makes a dialog per level, each hint with a cover that carries its buy button, and
 * gives them all to one InformationManager. BuildGameplay makes a single list for the current
 * level, without covers or buttons, for a manager on the pause menu. Position is the key in both:
 * the level index picks a record, the hint index a slot inside it.
 */
using System.Globalization;
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>Builds the hint panels: one per house in the level street, where hints are bought, and the list of bought hints shown in play.</summary>
public static class HintsBuilder
{
    /// <summary>The street's panels, hidden under its page; returns the manager that sells them.</summary>
    public static InformationManager BuildMenu(Transform page, SceneObject managers, levelManager street, StoreManagerScript store)
    {
        // The manager receives this array before the loop fills it, so records must be written
        // into its slots; a new array made later would not reach the manager.
        var records = new informationStore?[Level.Count];
        var panels = new SceneObject[Level.Count];
        var manager = managers.AddComponent<InformationManager>(i =>
        {
            i.InMenu = true;
            i.storeInfoInstance = records;
            i.notEnoughCash = store.notEnoughCash;
            i.notEnoughCashText = store.notEnoughCashText;
        });
        for (int n = 0; n < Level.Count; n++)
        {
            var hints = LevelHints.Of(Level.FromIndex(n));
            // The height grows with the rows: three hints give 170 + 3 * 86 = 428. The 86 must
            // match the row step below, which leaves 12 between rows 74 high.
            var (root, card) = MenuUi.Dialog(page, $"Hints{n + 1}", $"HOUSE {n + 1}: HINTS", new Vector2(760f, 170f + hints.Count * 86f), titleSize: 32f);
            var record = new informationStore
            {
                Information = new SceneObject[hints.Count],
                Info = new UiText[hints.Count],
                PriceOfInfo = hints.Select(h => h.Price).ToArray(),
            };
            // Stays null for a level with no hints, which leaves its panel without a default
            // selection.
            UiButton? first = null;
            for (int k = 0; k < hints.Count; k++)
            {
                float y = -122f - k * 86f;
                var row = FlowUi.At(card, $"Hint{k}", UiAnchor.Top, new Vector2(0f, y), new Vector2(700f, 74f));
                UiBuild.Panel(row, MenuUi.Shade, 14f);
                record.Info[k] = UiBuild.Text(UiBuild.Stretched(row.Transform, "Text").Stretch(new Vector2(20f, 0f), new Vector2(20f, 0f)), hints[k].Text, 22f,
                    TextAlign.MiddleLeft, FlowUi.Text);
                // The hint's real text is already in the row, so revealing it takes no more than
                // switching this cover off.
                var cover = FlowUi.Hidden(row.Transform, "Cover");
                cover.Owner.SetActive(true);
                UiBuild.Text(UiBuild.Stretched(cover.Transform, "Locked").Stretch(new Vector2(20f, 0f), Vector2.Zero), $"Hint {k + 1}: hidden", 22f,
                    TextAlign.MiddleLeft, FlowUi.Muted);
                // Lambdas share k, which ends at hints.Count, hence the copy. Only the hint's
                // number is passed on, so the manager itself has to know which house is meant.
                int index = k;
                var buy = FlowUi.Button(cover.Transform, "Buy", "BUY " + hints[k].Price.ToString(CultureInfo.InvariantCulture), UiAnchor.Right, new Vector2(-90f, 0f),
                    new Vector2(150f, 52f), FlowUi.Go, () => manager.purchaseInfo(index));
                first ??= buy;
                record.Information[k] = cover.Owner;
            }
            var close = FlowUi.Button(card, "Close", "CLOSE", UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(180f, 50f), FlowUi.Neutral, manager.BackBtn);
            root.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = first; f.CancelButton = close; });
            records[n] = record;
            panels[n] = root;
        }
        street.InformationNumber = panels;
        // The handler reads informationTotourial when GOT IT is pressed, by which time the
        // assignment around it has finished.
        manager.informationTotourial = MenuUi.Card(page, "informationTotourial", "Hints",
            "Stuck on a house? Pick it and press HINTS: each hint costs a little cash and stays yours, here and in the pause menu while you play it.",
            "GOT IT", () => manager.informationTotourial!.SetActive(false)).Card;
        return manager;
    }

    /// <summary>The bought hints of the level being played, on the right of the pause menu.</summary>
    public static void BuildGameplay(SceneObject pauseMenu)
    {
        // The level is read once, here, so LevelData must already be set when the pause menu is
        // built.
        int n = LevelData.Index;
        var hints = LevelHints.Of(LevelData.Level);
        var card = FlowUi.CardPanel(pauseMenu.Transform, "Hints", new Vector2(480f, 0f), new Vector2(290f, 420f), FlowUi.Neutral).Transform;
        FlowUi.Label(card, "Title", "HINTS", UiAnchor.Top, new Vector2(0f, -32f), new Vector2(260f, 36f), 26f, FlowUi.Accent, bold: true);
        var lines = FlowUi.At(card, "Lines", UiAnchor.Top, new Vector2(0f, -200f), new Vector2(260f, 300f));
        var record = new informationStore { Info = new UiText[hints.Count], PriceOfInfo = hints.Select(h => h.Price).ToArray() };
        // Lines step by 96: three hints sit at -50, -146 and -242 within the block 300 high, while
        // a fourth at -338 would fall below it.
        for (int k = 0; k < hints.Count; k++)
            record.Info[k] = FlowUi.Label(lines.Transform, $"Hint{k}", "• " + hints[k].Text, UiAnchor.Top, new Vector2(0f, -50f - k * 96f), new Vector2(260f, 92f), 19f,
                align: TextAlign.MiddleLeft);
        var none = FlowUi.Label(card, "NoHints", "No hints bought for this house. Buy them on the street, from the main menu.", UiAnchor.Center,
            new Vector2(0f, -10f), new Vector2(250f, 160f), 19f, FlowUi.Muted);
        // Each level keeps a slot so that an index means the same as in the menu; here just slot n
        // is filled and the rest stay null.
        var records = new informationStore?[Level.Count];
        records[n] = record;
        var groups = new SceneObject?[Level.Count];
        groups[n] = lines.Owner;
        pauseMenu.AddComponent<InformationManager>(i =>
        {
            i.storeInfoInstance = records;
            i.GameplayHints = groups;
            i.GameplayHintMessage = none.Owner;
        });
    }
}
