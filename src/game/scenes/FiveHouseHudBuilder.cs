/*
 * Lays out the mode's interface on two canvases, the play HUD at sort order 12 and the result
 * panels at 40, so that a panel lies over the HUD. Build places the counter and the keys itself
 * and calls SearchBarOn, MapDevice and Panel for the rest; MapDevice in turn calls Plan once per
 * house. The panel buttons get empty click handlers, because the manager and pause script they
 * serve are created only after Build has returned. Build therefore returns references to what it
 * made, and FiveHouseScene completes the wiring.
 */
using System.Numerics;
using QuietHands.Game.Controls;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Scenes;

/// <summary>
/// Builds the five-house mode's screens: the searched-pieces counter, the search bar with its prompt and caption,
/// the keys of the map and the torch, the hand-held map with one plan per house and its battery, and the complete,
/// caught and pause panels.
/// </summary>
public static class FiveHouseHudBuilder
{
    /// <summary>
    /// Must stay square, as Plan takes its scale from the width alone and uses it for both axes.
    /// The map script also receives it as MapSize, so a plan's rectangle and the script's idea of
    /// it cannot drift apart.
    /// </summary>
    private static readonly Vector2 PlanSize = new(340f, 340f);

    /// <summary>
    /// The player must already exist, since its transform goes to the map script. Plans and bounds
    /// are stored by a house's position in this list, not by its town Index, which only names the
    /// plan object.
    /// </summary>
    public static FiveHouseHud Build(IReadOnlyList<HouseInfo> houses, Transform player)
    {
        var canvas = UiBuild.Canvas("FiveHouseHUD", sortOrder: 12).Transform;

        // The label, the count and the total are children of this rectangle, whose owner is
        // returned as ItemsToPick, so switching that one object switches the whole counter.
        var counter = FlowUi.At(canvas, "ItemsToPick", UiAnchor.Top, new Vector2(0f, -52f), new Vector2(300f, 72f));
        UiBuild.Panel(counter, FlowUi.Bar, 16f).BlocksPointer = false;
        FlowUi.Label(counter.Transform, "Label", "SEARCHED", UiAnchor.Left, new Vector2(70f, 0f), new Vector2(130f, 30f), 20f, FlowUi.Muted, bold: true);
        var count = FlowUi.Label(counter.Transform, "Count", "0", UiAnchor.Center, new Vector2(40f, 0f), new Vector2(70f, 56f), 40f, FlowUi.Accent, TextAlign.MiddleRight, bold: true);
        var total = FlowUi.Label(counter.Transform, "TotalItems", "/ 5", UiAnchor.Center, new Vector2(122f, 0f), new Vector2(80f, 56f), 32f, align: TextAlign.MiddleLeft, bold: true);

        var search = SearchBarOn(canvas);
        // The key name is put into the text once, when the HUD is built. The label starts hidden
        // and its object becomes the Prompt of FurnitureSearch.
        var prompt = FlowUi.Label(canvas, "SearchPrompt", $"Hold {BindingLabel.Of("Interact")} to search", UiAnchor.Center, new Vector2(0f, -64f),
            new Vector2(600f, 36f), 26f, FlowUi.Text, bold: true);
        prompt.Outline = true;
        prompt.Owner.SetActive(false);

        var keys = FlowUi.At(canvas, "Keys", UiAnchor.BottomRight, new Vector2(-170f, 80f), new Vector2(300f, 110f)).Transform;
        // A layer of its own stretched over Keys, so the map button can be switched off without
        // the torch label, which hangs on Keys directly.
        var map = new SceneObject("Map", keys);
        map.AddComponent<UiRect>(r => r.Stretch());
        // Built before the map button, because the button's click handler is a method of the
        // script returned here.
        var device = MapDevice(canvas, map, houses, player);
        FlowUi.Button(map.Transform, "MapBtn", $"{BindingLabel.Of("Map")}   MAP", UiAnchor.Top, new Vector2(0f, -26f), new Vector2(290f, 48f), FlowUi.Neutral, device.MapOn);
        var torch = FlowUi.Label(keys, "TorchKey", $"{BindingLabel.Of("Flashlight")}   TORCH", UiAnchor.Bottom, new Vector2(0f, 26f), new Vector2(290f, 40f), 22f, FlowUi.Muted, bold: true);
        torch.Outline = true;

        var results = UiBuild.Canvas("FiveHouseResults", sortOrder: 40).Transform;
        var (complete, completeCard) = Panel(results, "LevelComepete", "HOUSE CLEARED", FlowUi.Go);
        var completeText = FlowUi.Label(completeCard, "Text", "", UiAnchor.Center, new Vector2(0f, 20f), new Vector2(560f, 50f), 26f);
        // Button centres at -140 and 140 with a width of 250 span -265 to -15 and 15 to 265, which
        // leaves a gap of 30 and fits the 640 wide card. The other two panels use the same layout.
        var next = FlowUi.Button(completeCard, "LevelCompleteBtn", "NEXT HOUSE", UiAnchor.Bottom, new Vector2(-140f, 56f), new Vector2(250f, 62f), FlowUi.Go, () => { });
        var completeMenu = FlowUi.Button(completeCard, "MenuBtn", "MAIN MENU", UiAnchor.Bottom, new Vector2(140f, 56f), new Vector2(250f, 62f), FlowUi.Neutral, () => { });
        complete.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = next; f.CancelButton = completeMenu; });

        var (caught, caughtCard) = Panel(results, "Caught", "CAUGHT", FlowUi.Danger);
        FlowUi.Label(caughtCard, "Text", "The resident saw you in the house.", UiAnchor.Center, new Vector2(0f, 20f), new Vector2(560f, 50f), 26f);
        var retry = FlowUi.Button(caughtCard, "RetryBtn", "TRY AGAIN", UiAnchor.Bottom, new Vector2(-140f, 56f), new Vector2(250f, 62f), FlowUi.Go, () => { });
        var caughtMenu = FlowUi.Button(caughtCard, "MenuBtn", "MAIN MENU", UiAnchor.Bottom, new Vector2(140f, 56f), new Vector2(250f, 62f), FlowUi.Neutral, () => { });
        caught.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = retry; f.CancelButton = caughtMenu; });

        var (paused, pausedCard) = Panel(results, "Paused", "PAUSED", FlowUi.Accent);
        FlowUi.Label(pausedCard, "Text", "The house waits for you.", UiAnchor.Center, new Vector2(0f, 20f), new Vector2(560f, 50f), 26f, FlowUi.Muted);
        var resume = FlowUi.Button(pausedCard, "ResumeBtn", "RESUME", UiAnchor.Bottom, new Vector2(-140f, 56f), new Vector2(250f, 62f), FlowUi.Go, () => { });
        var pausedMenu = FlowUi.Button(pausedCard, "MenuBtn", "MAIN MENU", UiAnchor.Bottom, new Vector2(140f, 56f), new Vector2(250f, 62f), FlowUi.Neutral, () => { });
        // Cancel is Resume here, while the other two panels use the main menu button, so backing
        // out of a pause continues the house and does not leave it.
        paused.AddComponent<UiFocusPanel>(f => { f.DefaultSelection = resume; f.CancelButton = resume; });

        // Panel returns only the root and the card, so the title is looked up by the path
        // Card/Title. Renaming either object in Panel makes the lookup find nothing, and this
        // expression then throws.
        return new FiveHouseHud
        {
            SearchBar = search, Count = count, TotalItems = total, ItemsToPick = counter.Owner, SearchPrompt = prompt.Owner,
            Map = map, MapDevice = device, TorchKey = torch.Owner,
            Complete = complete, CompleteTitle = complete.Transform.Find("Card/Title")!.Owner.GetComponent<UiText>()!, CompleteText = completeText,
            NextHouseButton = next.Owner, Caught = caught, Paused = paused,
            Next = next, ToMenu = [completeMenu, caughtMenu, pausedMenu], Retry = retry, Resume = resume,
        };
    }

    /// <summary>The bar under the crosshair, its "SEARCHING" label, the search sound and its caption.</summary>
    private static SearchBar SearchBarOn(Transform canvas)
    {
        // The audio source and the SearchBar script sit on this holder, which stays active; only
        // Bar and Caption below it are switched off. A script placed on Bar would be switched off
        // along with it.
        var holder = FlowUi.At(canvas, "SearchBar", UiAnchor.Center, new Vector2(0f, -110f), new Vector2(340f, 60f));
        holder.Owner.AddComponent<AudioSource>();
        var bar = FlowUi.At(holder.Transform, "Bar", UiAnchor.Center, Vector2.Zero, new Vector2(340f, 60f));
        FlowUi.Label(bar.Transform, "Label", "SEARCHING", UiAnchor.Top, new Vector2(0f, -10f), new Vector2(340f, 24f), 20f, FlowUi.Accent, bold: true).Outline = true;
        var track = FlowUi.At(bar.Transform, "Track", UiAnchor.Bottom, new Vector2(0f, 14f), new Vector2(320f, 18f));
        UiBuild.Panel(track, new UiColor(0f, 0f, 0f, 0.55f), 9f).BlocksPointer = false;
        var fill = UiBuild.Image(UiBuild.Stretched(track.Transform, "Fill"), Sprites.RoundedRect(64, 16, 7f), FlowUi.Accent);
        // The image keeps its full width and is revealed by FillAmount, so 0 starts the bar empty.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        bar.Owner.SetActive(false);
        // A child of the holder and not of Bar, so the caption can be shown or hidden without
        // regard to the bar.
        var caption = FlowUi.Label(holder.Transform, "Caption", "[rummaging]", UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(300f, 28f), 20f, FlowUi.Muted);
        caption.Owner.SetActive(false);
        return holder.Owner.AddComponent<SearchBar>(s =>
        {
            s.Bar = bar.Owner;
            s.Fill = fill;
            s.Caption = caption.Owner;
            s.searchClip = ClipSynth.SearchDone();
        });
    }

    /// <summary>The hand-held map on the right of the screen: a plan per house, the player's mark, the battery and its empty sign.</summary>
    private static MapImageScript MapDevice(Transform canvas, SceneObject map, IReadOnlyList<HouseInfo> houses, Transform player)
    {
        var device = FlowUi.At(canvas, "MapDevice", UiAnchor.Right, new Vector2(-230f, 20f), new Vector2(400f, 470f));
        var body = UiBuild.Panel(device, new UiColor(0.1f, 0.12f, 0.1f, 0.96f), 26f);
        body.BorderWidth = 3f;
        body.BorderColor = UiColor.Rgb(0x4E5B4E);
        body.BlocksPointer = false;
        FlowUi.Label(device.Transform, "Title", "HOUSE PLAN  ·  GROUND FLOOR", UiAnchor.Top, new Vector2(0f, -26f), new Vector2(380f, 28f), 18f, FlowUi.Muted, bold: true);
        // 340 plus 16 gives a screen of 356 a side, which leaves a margin of 8 around the centred
        // plan.
        var screen = FlowUi.At(device.Transform, "Screen", UiAnchor.Center, new Vector2(0f, -4f), PlanSize + new Vector2(16f, 16f));
        UiBuild.Panel(screen, new UiColor(0.05f, 0.12f, 0.08f, 1f), 10f).BlocksPointer = false;

        // Parallel arrays: entry i of both belongs to houses[i]. The script receives them as they
        // are, so they must keep the same order and length.
        var plans = new SceneObject?[houses.Count];
        var bounds = new Vector4[houses.Count];
        for (int i = 0; i < houses.Count; i++) plans[i] = Plan(screen.Transform, houses[i], out bounds[i]);
        var icon = UiBuild.Image(FlowUi.At(screen.Transform, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(16f, 16f)), Sprites.Circle(), FlowUi.Accent);
        var nose = UiBuild.Image(FlowUi.At(screen.Transform, "IconNose", UiAnchor.Center, Vector2.Zero, new Vector2(8f, 8f)), Sprites.Circle(), UiColor.White);

        // As large as the screen, nearly opaque and added after the plans and marks, so switching
        // on this one object covers them all.
        var empty = FlowUi.At(screen.Transform, "NoBattery", UiAnchor.Center, Vector2.Zero, PlanSize + new Vector2(16f, 16f));
        UiBuild.Panel(empty, new UiColor(0.02f, 0.02f, 0.02f, 0.97f), 10f);
        FlowUi.Label(empty.Transform, "Text", "NO BATTERY", UiAnchor.Center, new Vector2(0f, 14f), new Vector2(300f, 44f), 34f, FlowUi.Danger, bold: true);
        FlowUi.Label(empty.Transform, "Hint", "Shut the map to charge it", UiAnchor.Center, new Vector2(0f, -26f), new Vector2(300f, 30f), 20f, FlowUi.Muted);

        FlowUi.Label(device.Transform, "BatteryLabel", "BATTERY USED", UiAnchor.Bottom, new Vector2(-110f, 22f), new Vector2(150f, 24f), 16f, FlowUi.Muted, bold: true);
        var battery = FlowUi.At(device.Transform, "Battery", UiAnchor.Bottom, new Vector2(70f, 22f), new Vector2(200f, 14f));
        UiBuild.Panel(battery, new UiColor(1f, 1f, 1f, 0.15f), 7f).BlocksPointer = false;
        var red = UiBuild.Image(UiBuild.Stretched(battery.Transform, "red"), Sprites.RoundedRect(64, 16, 7f), FlowUi.Danger);
        // The bar shows charge used, not charge left: 0 is a fresh battery and a full bar is a
        // spent one.
        red.FillMethod = FillMethod.Horizontal;
        red.FillAmount = 0f;

        empty.Owner.SetActive(false);
        device.Owner.SetActive(false);
        // The script goes on the map object, not on the device just switched off, so it stays
        // reachable through MapOn while the device is hidden.
        return map.AddComponent<MapImageScript>(m =>
        {
            // Levels receives the whole device, so switching it takes the plans, marks and battery
            // bar along.
            m.Levels = device.Owner;
            m.red = red;
            m.NoBattery = empty.Owner;
            m.maps = plans;
            m.MapBounds = bounds;
            m.MapSize = PlanSize;
            m.Player = player;
            m.Icon = icon.Owner.GetComponent<UiRect>();
            m.IconNose = nose.Owner.GetComponent<UiRect>();
        });
    }

    /// <summary>A house's ground floor, north up: each room a box with its name, squared up so the plan keeps its shape.</summary>
    private static SceneObject Plan(Transform screen, HouseInfo house, out Vector4 bounds)
    {
        var rooms = house.Rooms.Where(r => r.Floor == 0).ToList();
        // The house needs at least one room on floor 0, as Min and Max throw on an empty list.
        float x0 = rooms.Min(r => r.Min.X), z0 = rooms.Min(r => r.Min.Z), x1 = rooms.Max(r => r.Max.X), z1 = rooms.Max(r => r.Max.Z);
        // The longer side plus 2, which leaves 1 world unit free at each end of it and keeps the
        // divisor below above zero. Ground 10 by 6 gives a side of 12.
        float side = MathF.Max(x1 - x0, z1 - z0) + 2f;
        float cx = (x0 + x1) / 2f, cz = (z0 + z1) / 2f;
        // World limits of the square in the order min X, min Z, max X, max Z. Rooms from (0, 0) to
        // (10, 6) have their centre at (5, 3), so the bounds are -1, -3, 11, 9. They cover exactly
        // the area drawn on PlanSize, which lets a world position be matched to a point on the
        // plan.
        bounds = new Vector4(cx - side / 2f, cz - side / 2f, cx + side / 2f, cz + side / 2f);
        var plan = FlowUi.At(screen, $"Plan{house.Index}", UiAnchor.Center, Vector2.Zero, PlanSize);
        // Plan units per world unit: 340 / 12 is about 28.3 in the same example.
        float scale = PlanSize.X / side;
        foreach (var r in rooms)
        {
            // World X runs across the plan and world Z up it, measured from the house's centre
            // because the room is anchored to the plan's centre.
            var centre = new Vector2((r.Centre.X - cx) * scale, (r.Centre.Z - cz) * scale);
            // Taking 4 off each dimension leaves 2 free on every side, so rooms that share a wall
            // show a gap of 4. A room 4 units wide at scale 28.3 is drawn about 109 wide.
            var size = new Vector2((r.Max.X - r.Min.X) * scale - 4f, (r.Max.Z - r.Min.Z) * scale - 4f);
            var room = FlowUi.At(plan.Transform, r.Name, UiAnchor.Center, centre, size);
            var panel = UiBuild.Panel(room, new UiColor(0.18f, 0.36f, 0.22f, 0.9f), 4f);
            panel.BorderWidth = 2f;
            panel.BorderColor = UiColor.Rgb(0x8BC34A);
            panel.BlocksPointer = false;
            FlowUi.Label(room.Transform, "Name", r.Name.ToUpperInvariant(), UiAnchor.Center, Vector2.Zero, size, 14f, UiColor.Rgb(0xC5E1A5));
        }
        // Each plan starts switched off, so none shows until one of the stored objects is switched
        // on.
        plan.Owner.SetActive(false);
        return plan.Owner;
    }

    /// <summary>
    /// The frame shared by the three panels. Root is what gets switched on and off and covers the
    /// screen with the dimming; texts and buttons go on Card, so their positions are relative to
    /// its 640 by 300 area.
    /// </summary>
    private static (SceneObject Root, Transform Card) Panel(Transform parent, string name, string title, UiColor border)
    {
        var root = FlowUi.Hidden(parent, name);
        FlowUi.Backdrop(root.Transform, "Dim", FlowUi.Dim);
        var card = FlowUi.CardPanel(root.Transform, "Card", Vector2.Zero, new Vector2(640f, 300f), border).Transform;
        FlowUi.Label(card, "Title", title, UiAnchor.Top, new Vector2(0f, -50f), new Vector2(580f, 60f), 44f, FlowUi.Accent, bold: true).Outline = true;
        return (root.Owner, card);
    }
}
