/*
 * Assembles the store page and the 3D stage shown with it, and fills a StoreManagerScript with
 * references to both. Build adds that component first, because the helpers store their objects in
 * its fields and point their buttons at its methods. Tools are matched by index: models, list
 * entries, ticks, buy buttons and owned marks follow the order of StoreCatalogue.Tools. Much is
 * built switched off, and the store component holds the arrays needed to switch it on. No purchase
 * is decided here.
 */
using System.Globalization;
using System.Numerics;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;
using Camera = QuietHands.Platform.Rendering.Camera;
using Color = QuietHands.Platform.Rendering.Color;
using Material = QuietHands.Platform.Rendering.Material;

namespace QuietHands.Game.Menus;

/// <summary>Builds the store page: the tool list, the shown tool turning on its stand under the model camera, its price and buy button, and the bags.</summary>
public static class StoreBuilder
{
    /// <summary>Where the display stand stands, well away from the street.</summary>
    private static readonly Vector3 Stand = new(-120f, 1.2f, 0f);

    /// <summary>
    /// Besides the store component, the caller gets the cash text to fill and the model camera,
    /// which is returned switched off and has to be turned on for the stage to be seen.
    /// </summary>
    public static StoreManagerScript Build(Transform canvas, Transform overlay, SceneObject managers, out UiText cash, out SceneObject modelCamera)
    {
        var page = MenuUi.Page(canvas, "Shop");
        var root = page.Transform;
        // At an alpha of 0.001 the shade hides nothing drawn behind the page, and it lets the
        // pointer through.
        UiBuild.Panel(UiBuild.Stretched(root, "Shade"), new UiColor(0f, 0f, 0f, 0.001f)).BlocksPointer = false;
        MenuUi.Title(root, "STORE", UiAnchor.Top, new Vector2(0f, -48f), 48f);
        cash = MenuUi.CashChip(root);
        var store = managers.AddComponent<StoreManagerScript>();
        MenuUi.Back(root, store.ResetMainManuPosition);

        modelCamera = BuildDisplay(store);
        BuildToolList(root, store);
        var buy = BuildShownTool(root, store);
        BuildBags(root, store);
        // This is the first tool's buy button, which is itself switched off as built, like those
        // of the other tools.
        page.Owner.GetComponent<UiFocusPanel>()!.DefaultSelection = buy;

        // The handler looks up store.notEnoughCash when clicked, not now, so the field may be
        // filled after the card is made. The Store component added on the next line is what it
        // closes; without it the ?. would make the button do nothing.
        var notEnough = MenuUi.Card(overlay, "NotEnoughCash", "Not enough cash", "", "OK", () => store.notEnoughCash?.GetComponent<Store>()?.close());
        notEnough.Card.AddComponent<Store>();
        store.notEnoughCash = notEnough.Card;
        store.notEnoughCashText = notEnough.Text;
        // Here too the handler reads the field on click, since the card it must hide is only
        // returned by this very call.
        store.storeTotourial = MenuUi.Card(overlay, "storeTotourial", "The store",
            "Pick a tool on the left to see it. Lock picks are used up, so keep a few; every other tool is yours for good. A bigger bag carries more loot.",
            "GOT IT", () => store.storeTotourial!.SetActive(false)).Card;
        return store;
    }

    /// <summary>
    /// Builds the stage around Stand, so moving that one point moves wall, bench, lamp, tools and
    /// camera together. The camera looks along +Z, with the tools 2.4 in front of it and the wall
    /// 1.3 behind them.
    /// </summary>
    private static SceneObject BuildDisplay(StoreManagerScript store)
    {
        var set = new SceneObject("StoreDisplay").Transform;
        var wall = new Material("store wall", new Color(0.3f, 0.22f, 0.2f)) { Unlit = true, Texture = GeneratedTexture.Bricks(new Color(0.8f, 0.5f, 0.4f), new Color(0.5f, 0.48f, 0.45f)), TextureTiling = new Vector2(2f) };
        MenuProps.Box(set, "Wall", wall, Stand + new Vector3(0f, 0.3f, 1.3f), new Vector3(8f, 5f, 0.2f));
        // The bench's top lies at -0.58 + 0.04 = -0.54, which is also the underside of the
        // 0.1-high stand centred on -0.49. Move one and the other must follow, or a gap opens.
        MenuProps.Box(set, "Bench", MenuProps.Lit("store bench", 0.22f, 0.15f, 0.1f), Stand + new Vector3(0f, -0.58f, 0.2f), new Vector3(4f, 0.08f, 1.6f));
        MenuProps.Shape(set, "Stand", MeshBuilder.Cylinder(0.3f, 0.1f, 32), MenuProps.Lit("store stand", 0.15f, 0.16f, 0.18f), Stand + new Vector3(0f, -0.49f, 0f));
        var lamp = new SceneObject("StoreLamp", set);
        lamp.Transform.Position = Stand + new Vector3(0.5f, 1.1f, -0.9f);
        lamp.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.92f, 0.8f); l.Intensity = 1.3f; l.Range = 6f; });

        var models = new SceneObject[StoreCatalogue.Tools.Length];
        var paint = new Material("store tools", Color.White);
        for (int i = 0; i < models.Length; i++)
        {
            // Two nested pivots keep spin and lean apart. Mode turns the outer one about its own
            // up axis, which stays vertical because the lean is on the inner one; on a single
            // object the tool would spin about a tilted axis. At 50 degrees a second a full turn
            // takes 7.2 seconds.
            var turntable = MenuProps.Pivot(set, $"Tool{i}", Stand);
            // Tipped towards the camera so the turning shows the tool's faces, not only its edge.
            var tilt = MenuProps.Pivot(turntable.Transform, "Tilt", Vector3.Zero);
            // 0.35 radians is about 20 degrees.
            tilt.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
            // Not static, because the turntable above it moves it each frame.
            var model = MenuProps.Shape(tilt.Transform, "Model", ToolMeshes.Of(i), paint, Vector3.Zero, isStatic: false);
            model.Transform.LocalScale = new Vector3(0.95f);
            turntable.AddComponent<Mode>();
            turntable.SetActive(false);
            models[i] = turntable;
        }
        store.AllTools = models;

        var camera = new SceneObject("ModelCamera");
        // The offsets place the tool between the arrow buttons. With a vertical view of 40
        // degrees, half the picture at distance 2.4 is 2.4 × tan 20° ≈ 0.87 high; on a 720-high
        // canvas, 0.485 and 0.29 then come to about 200 and 120 units, the x and y used in
        // BuildShownTool. Change the distance, the view angle or that column, and these need
        // working out again.
        camera.Transform.Position = Stand + new Vector3(-0.485f, -0.29f, -2.4f);
        camera.Transform.LookAt(camera.Transform.Position + Vector3.UnitZ);
        camera.AddComponent<Camera>(c => { c.FieldOfView = 40f; c.NearClip = 0.05f; c.FarClip = 20f; c.BackgroundColor = new Color(0.05f, 0.045f, 0.05f); });
        camera.SetActive(false);
        return camera;
    }

    private static void BuildToolList(Transform root, StoreManagerScript store)
    {
        FlowUi.Label(root, "ToolsCaption", "TOOLS", UiAnchor.TopLeft, new Vector2(60f + 170f, -118f), new Vector2(340f, 30f), 20f, FlowUi.Muted, TextAlign.MiddleLeft, bold: true);
        var ticks = new SceneObject[StoreCatalogue.Tools.Length];
        var entries = new UiPanel[ticks.Length];
        for (int i = 0; i < ticks.Length; i++)
        {
            var item = StoreCatalogue.Tools[i];
            // A copy for each pass. A lambda capturing i itself would see its final value, so each
            // entry would ask for an index past the last tool.
            int index = i;
            // 170 is half the entry's width, so its left edge lies 60 from the page's. Steps of 56
            // with a height of 48 leave gaps of 8: entry 0 is at -160, entry 3 at -328.
            var entry = FlowUi.Button(root, $"Entry{i}", "", UiAnchor.TopLeft, new Vector2(60f + 170f, -160f - i * 56f), new Vector2(340f, 48f),
                new UiColor(0.1f, 0.12f, 0.16f, 0.88f), () => store.ItemEnabler(index));
            UiBuild.Image(UiBuild.Rect(entry.Transform, "Icon", UiAnchor.Left, new Vector2(10f, 0f), new Vector2(34f, 34f)), LootIcons.Tool(item.BagIcon), FlowUi.Text);
            UiBuild.Text(UiBuild.Rect(entry.Transform, "Name", UiAnchor.Left, new Vector2(54f, 0f), new Vector2(220f, 40f)), item.Name, 22f, TextAlign.MiddleLeft, FlowUi.Text);
            entries[i] = entry.GetComponent<UiPanel>()!;
            // Only the border's colour is set here, not its width; the store keeps the panels as
            // ToolEntries.
            entries[i].BorderColor = FlowUi.Accent;
            var tick = UiBuild.Rect(entry.Transform, "Owned", UiAnchor.Right, new Vector2(-10f, 0f), new Vector2(30f, 30f));
            UiBuild.Image(tick, SpriteIcons.Check, FlowUi.Tick);
            tick.Owner.SetActive(false);
            ticks[i] = tick.Owner;
        }
        store.StoreScrolItems = ticks;
        store.ToolEntries = entries;
    }

    private static UiButton BuildShownTool(Transform root, StoreManagerScript store)
    {
        // Centre of the shown tool's column, 200 right of the page's centre. The arrows, texts,
        // price and buttons are placed from it, but the model is not: its place on screen depends
        // on the camera's offset in BuildDisplay.
        const float x = 840f - 640f;
        FlowUi.Button(root, "PreviousTool", "", UiAnchor.Center, new Vector2(x - 250f, 120f), new Vector2(60f, 60f), FlowUi.Neutral, store.PreviousTool);
        // Find goes by object name, so the string must match the name given to the button just
        // above; a mismatch returns nothing to stretch the arrow over.
        UiBuild.Image(UiBuild.Stretched(root.Find("PreviousTool")!, "Arrow"), LootIcons.ArrowLeft, FlowUi.Text);
        FlowUi.Button(root, "NextTool", "", UiAnchor.Center, new Vector2(x + 250f, 120f), new Vector2(60f, 60f), FlowUi.Neutral, store.NextTool);
        UiBuild.Image(UiBuild.Stretched(root.Find("NextTool")!, "Arrow"), LootIcons.ArrowRight, FlowUi.Text);

        store.ToolName = FlowUi.Label(root, "ToolName", "", UiAnchor.Center, new Vector2(x, -30f), new Vector2(560f, 46f), 36f, bold: true);
        store.ToolUse = FlowUi.Label(root, "ToolUse", "", UiAnchor.Center, new Vector2(x, -72f), new Vector2(600f, 34f), 21f, FlowUi.Muted);
        var price = FlowUi.At(root, "PriceChip", UiAnchor.Center, new Vector2(x - 110f, -128f), new Vector2(170f, 56f));
        UiBuild.Panel(price, MenuUi.Shade, 28f);
        UiBuild.Image(UiBuild.Rect(price.Transform, "Coin", UiAnchor.Left, new Vector2(12f, 0f), new Vector2(32f, 32f)), SpriteIcons.Coin, FlowUi.Accent);
        store.ToolPrice = UiBuild.Text(UiBuild.Rect(price.Transform, "Price", UiAnchor.Right, new Vector2(-18f, 0f), new Vector2(100f, 44f)), "", 28f, TextAlign.MiddleRight,
            UiColor.Rgb(0x81C784));
        store.ToolPrice.Bold = true;

        var buttons = new SceneObject[StoreCatalogue.Tools.Length];
        var owned = new SceneObject[StoreCatalogue.Tools.Length];
        UiButton? first = null;
        for (int i = 0; i < buttons.Length; i++)
        {
            // Buy buttons for the tools lie on top of one another, so no more than one should be
            // on. Each calls the same BuyShown without an index, which leaves the store to know
            // which tool is showing.
            var buy = FlowUi.Button(root, $"Buy{i}", "BUY", UiAnchor.Center, new Vector2(x + 95f, -128f), new Vector2(200f, 58f), FlowUi.Go, store.BuyShown);
            buy.Owner.SetActive(false);
            buttons[i] = buy.Owner;
            first ??= buy;
            // Lock picks can be bought again, so their mark must fit beside a visible BUY button.
            // That button covers -157 to -99, and a 44-high mark at -180 ends at -158, just below
            // it. For other tools the mark takes the button's own place.
            var mark = FlowUi.At(root, $"Bought{i}", UiAnchor.Center, new Vector2(x + 95f, i == StoreCatalogue.LockPicks ? -180f : -128f), new Vector2(200f, 44f));
            UiBuild.Image(UiBuild.Rect(mark.Transform, "Tick", UiAnchor.Left, new Vector2(18f, 0f), new Vector2(30f, 30f)), SpriteIcons.Check, FlowUi.Tick);
            UiBuild.Text(UiBuild.Rect(mark.Transform, "Text", UiAnchor.Left, new Vector2(56f, 0f), new Vector2(140f, 40f)), "OWNED", 24f, TextAlign.MiddleLeft, FlowUi.Tick).Bold = true;
            mark.Owner.SetActive(false);
            owned[i] = mark.Owner;
        }
        store.AllPurchaseBtn = buttons;
        store.AllBoughtItems = owned;
        store.LockPicks_qty_text = FlowUi.Label(root, "LockPicksQty", "", UiAnchor.Center, new Vector2(x - 110f, -180f), new Vector2(260f, 30f), 20f, FlowUi.Muted);
        // The ! only quiets the null check: first is set on the loop's first pass, so the
        // catalogue must hold at least one tool.
        return first!;
    }

    private static void BuildBags(Transform root, StoreManagerScript store)
    {
        int count = StoreCatalogue.PricesOfBags.Length;
        var buy = new SceneObject[count];
        var select = new SceneObject[count];
        var selected = new SceneObject[count];
        for (int b = 0; b < count; b++)
        {
            // The store's bag numbers start at 1 while the arrays start at 0, so b = 0 is bag 1.
            // Being declared inside the loop, it also gives each lambda its own value.
            int number = b + 1;
            // The row is centred for three bags: x is -400, 0 and 400, with gaps of 20 between
            // cards 380 wide. Another count would need a different offset than b - 1.
            var card = FlowUi.CardPanel(root, $"Bag{number}", new Vector2((b - 1) * 400f, 60f), new Vector2(380f, 96f), FlowUi.Neutral);
            // Along the bottom edge, so a larger interface size keeps them on screen.
            card.AnchorMin = card.AnchorMax = UiAnchor.Bottom;
            UiBuild.Image(UiBuild.Rect(card.Transform, "Icon", UiAnchor.Left, new Vector2(14f, 0f), new Vector2(52f, 52f)), SpriteIcons.Bag, FlowUi.Accent);
            UiBuild.Text(UiBuild.Rect(card.Transform, "Name", UiAnchor.TopLeft, new Vector2(78f, -12f), new Vector2(170f, 34f)), StoreCatalogue.BagName(b), 24f,
                TextAlign.MiddleLeft, FlowUi.Text).Bold = true;
            UiBuild.Text(UiBuild.Rect(card.Transform, "Holds", UiAnchor.BottomLeft, new Vector2(78f, 14f), new Vector2(190f, 30f)), StoreCatalogue.BagText(b), 18f,
                TextAlign.MiddleLeft, FlowUi.Muted);
            string price = StoreCatalogue.PricesOfBags[b].ToString(CultureInfo.InvariantCulture);
            // BUY, USE and IN USE share one spot on the card. The first two call the same method
            // with the bag's number, so the store decides from its own state whether that means
            // buying or selecting.
            buy[b] = FlowUi.Button(card.Transform, "BuyBag", "BUY " + price, UiAnchor.Right, new Vector2(-70f, 0f), new Vector2(116f, 50f), FlowUi.Go,
                () => store.BuyOrSelectBag(number)).Owner;
            // A smaller size for the caption, which carries the price as well and has a button
            // only 116 wide.
            buy[b].Transform.Find("Text")!.Owner.GetComponent<UiText>()!.FontSize = 20f;
            select[b] = FlowUi.Button(card.Transform, "SelectBag", "USE", UiAnchor.Right, new Vector2(-70f, 0f), new Vector2(116f, 50f), FlowUi.Neutral,
                () => store.BuyOrSelectBag(number)).Owner;
            var label = FlowUi.At(card.Transform, "Selected", UiAnchor.Right, new Vector2(-70f, 0f), new Vector2(116f, 50f));
            UiBuild.Image(UiBuild.Rect(label.Transform, "Tick", UiAnchor.Left, new Vector2(0f, 0f), new Vector2(26f, 26f)), SpriteIcons.Check, FlowUi.Tick);
            UiBuild.Text(UiBuild.Rect(label.Transform, "Text", UiAnchor.Right, new Vector2(0f, 0f), new Vector2(90f, 40f)), "IN USE", 20f, TextAlign.MiddleRight, FlowUi.Tick).Bold = true;
            // BUY is left on, so a bag looks unowned until the store component sets its real state
            // through the three arrays below.
            select[b].SetActive(false);
            label.Owner.SetActive(false);
            selected[b] = label.Owner;
        }
        store.AllBagsPurchasedBtn = buy;
        store.AllBagsSelectBtn = select;
        store.AllSelectedTextOfBags = selected;
    }
}
