/*
 * Constructs the chest and free-cash dialogs on the overlay and joins each to the component that
 * runs it. The component goes on the managers object and receives the panel, the groups to switch
 * and the texts to fill, while the buttons receive its methods as click handlers. That fixes the
 * order inside both builders: dialog first, then component, then the buttons that call it, then
 * the focus panel that names those buttons. Both dialogs come out switched off.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>Builds the two reward panels of the main page: the timed chest with its countdown, and free cash for a video.</summary>
public static class RewardPanelsBuilder
{
    public static void Build(Transform overlay, SceneObject managers)
    {
        BuildChest(overlay, managers);
        BuildFreeCash(overlay, managers);
    }

    private static void BuildChest(Transform overlay, SceneObject managers)
    {
        var (root, card) = MenuUi.Dialog(overlay, "ChestPanel", "DAILY CHEST", new Vector2(620f, 420f));
        var info = FlowUi.Label(card, "Info", "", UiAnchor.Top, new Vector2(0f, -96f), new Vector2(560f, 34f), 22f, FlowUi.Muted);

        // Locked and Ready have the same centre and size on the card, so they are alternatives for
        // one space. ChestByTime gets them as lockedObject and unlockedObject; neither is switched
        // off here.
        var locked = FlowUi.At(card, "Locked", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(560f, 160f)).Transform;
        UiBuild.Image(FlowUi.At(locked, "Chest", UiAnchor.Left, new Vector2(70f, 0f), new Vector2(96f, 96f)), SpriteIcons.Lock, FlowUi.Muted);
        var parts = new UiText[3];
        string[] names = ["Hours", "Minutes", "Seconds"];
        for (int i = 0; i < 3; i++)
        {
            // Boxes stand 120 apart and are 104 wide, which leaves gaps of 16: their centres fall
            // at x = -30, 90 and 210, shifted right to leave room for the lock.
            var box = FlowUi.At(locked, names[i], UiAnchor.Center, new Vector2(-30f + i * 120f, 10f), new Vector2(104f, 96f));
            UiBuild.Panel(box, MenuUi.Shade, 16f);
            parts[i] = UiBuild.Text(UiBuild.Rect(box.Transform, "Value", UiAnchor.Top, new Vector2(0f, -8f), new Vector2(104f, 60f)), "0", 44f, color: FlowUi.Text);
            // With the pivot at the top, the -8 offset is the gap between the upper edges of text
            // and box, whatever the text's height.
            parts[i].Owner.GetComponent<UiRect>()!.Pivot = UiAnchor.Top;
            parts[i].Bold = true;
            UiBuild.Text(UiBuild.Rect(box.Transform, "Unit", UiAnchor.Bottom, new Vector2(0f, 6f), new Vector2(104f, 24f)), names[i].ToUpperInvariant(), 15f,
                color: FlowUi.Muted).Owner.GetComponent<UiRect>()!.Pivot = UiAnchor.Bottom;
        }

        var ready = FlowUi.At(card, "Ready", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(560f, 160f)).Transform;
        UiBuild.Image(FlowUi.At(ready, "Coin", UiAnchor.Center, new Vector2(0f, 30f), new Vector2(96f, 96f)), SpriteIcons.Coin, FlowUi.Accent);
        // The order of parts comes from names above, so index 0 has to stay hours, 1 minutes and 2
        // seconds.
        var chest = managers.AddComponent<ChestByTime>(c =>
        {
            c.panel = root;
            c.lockedObject = locked.Owner;
            c.unlockedObject = ready.Owner;
            c.hours = parts[0];
            c.min = parts[1];
            c.sec = parts[2];
            c.chestInfo = info;
        });
        // As a child of Ready, this button disappears with that group; Close hangs on the card and
        // stays in both states.
        var collect = FlowUi.Button(ready, "Collect", "COLLECT", UiAnchor.Center, new Vector2(0f, -60f), new Vector2(220f, 58f), FlowUi.Go, chest.GetReward);
        var close = FlowUi.Button(card, "Close", "CLOSE", UiAnchor.Bottom, new Vector2(0f, 48f), new Vector2(200f, 56f), FlowUi.Neutral, chest.Close);
        root.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = collect; f.CancelButton = close; });
    }

    private static void BuildFreeCash(Transform overlay, SceneObject managers)
    {
        var (root, card) = MenuUi.Dialog(overlay, "FreeCashPanel", "FREE CASH", new Vector2(600f, 320f));
        // Added before the texts because the question below reads its reward. That text is
        // formatted once, here, so a later change of reward does not reach it.
        var free = managers.AddComponent<FreeCash>(f => f.panel = root);

        var ask = Message(card, "Confirmation", $"Watch a short video for {free.reward} cash?");
        var watch = FlowUi.Button(ask.Transform, "Watch", "WATCH", UiAnchor.Bottom, new Vector2(0f, 48f), new Vector2(220f, 58f), FlowUi.Go, free.btnViewAdd);
        var none = Message(card, "NotAvailable", "No video is available right now. Try again later.");
        // The message stays empty because the amount has its own larger label, which FreeCash
        // receives as cash.
        var got = Message(card, "GetReward", "");
        var amount = FlowUi.Label(got.Transform, "Cash", "", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(300f, 60f), 48f, UiColor.Rgb(0x81C784), bold: true);
        // Placed on the card rather than in one of the three states, so it can be used whichever
        // of them shows.
        var close = FlowUi.Button(card, "Close", "CLOSE", UiAnchor.TopRight, new Vector2(-80f, -40f), new Vector2(120f, 44f), FlowUi.Neutral, free.btnClosePopup);
        free.popupViewAddsConfirmation = ask.Owner;
        free.popupRewardNotAvailble = none.Owner;
        free.popupGetReward = got.Owner;
        free.cash = amount;
        root.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = watch; f.CancelButton = close; });
    }

    /// <summary>One of the panel's three states: a line of text over the card, switched off.</summary>
    private static UiRect Message(Transform card, string name, string text)
    {
        var state = FlowUi.Hidden(card, name);
        FlowUi.Label(state.Transform, "Text", text, UiAnchor.Center, new Vector2(0f, 20f), new Vector2(540f, 80f), 26f);
        return state;
    }
}
