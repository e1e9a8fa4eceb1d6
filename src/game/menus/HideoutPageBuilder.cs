/*
 * Lays out the page and connects it to two components on the managers object: MainMenuButton gets
 * the texts, buttons and popups, and levelUnlocking gets the parts of each card that differ
 * between open and locked. Build makes the MainMenuButton first, since the cards and buttons call
 * its methods, then runs HouseCard once per house, with Job wording the task. Houses count from
 * zero in the code and from one on screen.
 */
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// Builds the hideout page of the older five-house mode: the coins, a row of five house cards (an open one shows its
/// name and job, a locked one a padlock and "LOCKED"), the page's play and exit buttons and the way back.
/// </summary>
public static class HideoutPageBuilder
{
    private static readonly Vector2 CardSize = new(200f, 230f);
    /// <summary>
    /// Distance between card centres, not the space between cards: 224 less the card width of 200
    /// leaves 24.
    /// </summary>
    private const float CardGap = 224f;

    public static MainMenuButton Build(Transform canvas, SceneObject managers, MenuPages pages, SceneObject exitPrompt, SceneObject loading)
    {
        var page = MenuUi.Page(canvas, "Hideout");
        var root = page.Transform;
        FlowUi.Backdrop(root, "Shade", new UiColor(0.01f, 0.015f, 0.03f, 0.55f)).BlocksPointer = false;
        MenuUi.Title(root, "HIDEOUT", UiAnchor.Top, new Vector2(0f, -60f), 52f);
        FlowUi.Label(root, "Tagline", "Five houses, one after another. Search each one before its people notice.", UiAnchor.Top,
            new Vector2(0f, -112f), new Vector2(1000f, 34f), 22f, FlowUi.Muted);
        var coins = MenuUi.CashChip(root, "COINS");
        var back = MenuUi.Back(root, pages.ShowMenu);

        var manager = managers.AddComponent<MainMenuButton>(m =>
        {
            m.cash = coins;
            m.popupExit = exitPrompt;
            m.loading = loading;
        });
        var unlocking = managers.AddComponent<levelUnlocking>();
        // Slot i of both arrays belongs to house i, the same number its card passes to
        // ChooseHouse.
        var names = new SceneObject[FiveHouses.Count];
        var locks = new SceneObject[FiveHouses.Count];
        UiButton? first = null;
        for (int i = 0; i < FiveHouses.Count; i++)
        {
            // A copy per turn, because lambdas share the loop variable: with i, every card would
            // choose FiveHouses.Count, one past the last house.
            int house = i;
            var card = HouseCard(root, house, () => manager.ChooseHouse(house), out names[i], out locks[i]);
            first ??= card;
        }
        unlocking.levelText = names;
        unlocking.LockedImages = locks;

        manager.Status = FlowUi.Label(root, "Status", "", UiAnchor.Center, new Vector2(0f, -150f), new Vector2(1000f, 36f), 24f, FlowUi.Accent, bold: true);
        var play = FlowUi.Button(root, "PlayBtn", "PLAY", UiAnchor.Center, new Vector2(-130f, -220f), new Vector2(220f, 64f), FlowUi.Go, manager.OnClickPlay);
        var exit = FlowUi.Button(root, "ExitBtn", "EXIT", UiAnchor.Center, new Vector2(130f, -220f), new Vector2(220f, 64f), FlowUi.Danger, manager.OnClickExit);
        manager.PlayBtn = play.Owner;
        manager.ExitBtn = exit.Owner;
        FlowUi.Label(root, "Keys", "Arrows or Tab move   Enter or a click opens a house   Esc goes back", UiAnchor.Bottom,
            new Vector2(0f, 34f), new Vector2(1000f, 30f), 18f, FlowUi.Muted);

        // The page comes with its own focus panel, so it is fetched here rather than added. Its
        // cancel control is the way back, not EXIT, so Esc returns to the menu.
        var focus = page.Owner.GetComponent<UiFocusPanel>()!;
        focus.DefaultSelection = first;
        focus.CancelButton = back;
        pages.Hideout = page.Owner;
        return manager;
    }

    /// <summary>One house's card: its number, then either its name and job or its padlock.</summary>
    private static UiButton HouseCard(Transform root, int house, Action choose, out SceneObject name, out SceneObject locked)
    {
        // Centres the row on the page: with five houses the steps run from -2 to 2, giving x from
        // -448 to 448. Dividing by 2f keeps the half step that an even count would need.
        float x = (house - (FiveHouses.Count - 1) / 2f) * CardGap;
        var card = FlowUi.Button(root, $"House{house + 1}", "", UiAnchor.Center, new Vector2(x, 40f), CardSize, FlowUi.Neutral, choose);
        var t = card.Owner.Transform;
        FlowUi.Label(t, "Number", (house + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.Top, new Vector2(0f, -46f),
            new Vector2(180f, 70f), 60f, FlowUi.Accent, bold: true).Outline = true;

        var open = FlowUi.At(t, "levelText", UiAnchor.Center, new Vector2(0f, -40f), new Vector2(190f, 110f));
        FlowUi.Label(open.Transform, "Name", $"HOUSE {house + 1}", UiAnchor.Top, new Vector2(0f, -18f), new Vector2(190f, 34f), 26f, bold: true);
        FlowUi.Label(open.Transform, "Job", Job(FiveHouses.All[house]), UiAnchor.Top, new Vector2(0f, -64f), new Vector2(190f, 56f), 19f, FlowUi.Muted);

        var padlock = FlowUi.At(t, "LockedImage", UiAnchor.Center, new Vector2(0f, -40f), new Vector2(190f, 110f));
        // The boards lie over the card's button, so they must not take the pointer, or clicks
        // there would miss the card.
        UiBuild.Panel(UiBuild.Stretched(padlock.Transform, "Boards"), new UiColor(0f, 0f, 0f, 0.45f), 12f).BlocksPointer = false;
        UiBuild.Image(FlowUi.At(padlock.Transform, "Padlock", UiAnchor.Top, new Vector2(0f, -34f), new Vector2(48f, 48f)), SpriteIcons.Lock, FlowUi.Muted);
        FlowUi.Label(padlock.Transform, "Badge", "LOCKED", UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(180f, 30f), 22f, FlowUi.Muted, bold: true);
        // Every house starts padlocked; the unlock list opens those that are open when the menu starts.
        open.Owner.SetActive(false);
        // Hands back the whole open block, so switching it shows or hides the house name and its
        // job together.
        name = open.Owner;
        locked = padlock.Owner;
        return card;
    }

    /// <summary>
    /// A search target of 6 gives "search 6 pieces, then get out" when the job ends at the way out
    /// and "search 6 pieces of furniture" when it does not. Without a target above zero,
    /// EndsAtWayOut is not looked at.
    /// </summary>
    private static string Job(HouseJob job) => job.SearchTarget > 0
        ? job.EndsAtWayOut ? $"search {job.SearchTarget} pieces, then get out" : $"search {job.SearchTarget} pieces of furniture"
        : "cross the house to its way out";
}
