/*
 * Lays out the bag screen once and hands back the pieces that change later. Build makes the panel
 * and card, then adds the header, loot side, detail rows and tools side through small helpers, so
 * sizes and offsets are fixed here and the running screen only switches objects on or off and sets
 * texts. No button holds the bag itself: a click passes an InventryManager method name to the
 * shared callback. Display models and action buttons start inactive, and models are found by
 * index, so their arrays must keep the order of the catalogue and of the tool names.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Loot;

/// <summary>The parts of the bag screen the bag works with.</summary>
internal sealed record BagScreenParts(
    SceneObject Panel, SceneObject Stage, SceneObject[] LootModels, SceneObject[] ToolModels,
    UiText LootName, UiText Price, UiText Weight, UiText Quantity, UiButton PreviousLoot, UiButton NextLoot, UiButton Drop, UiButton Load,
    SceneObject ToolList, UiText ToolName, UiButton PreviousTool, UiButton NextTool, UiButton Equip, UiButton UnEquip);

/// <summary>
/// The bag screen: a card with the loot browser on the left (the shown item's picture on a lit stage between the
/// arrows, its name, price, weight and count, DROP and the furniture level's LOAD) and the owned tools on the right
/// (picture, name, arrows, EQUIP or UNEQUIP for the bat), and CLOSE. It frees the mouse while it is open.
/// </summary>
internal static class BagScreenBuilder
{
    /// <summary>Display names of the tools by the bag's tool index; the bat's is what its equip button looks for.</summary>
    public static readonly string[] ToolNames =
        [InventryManager.BatName, "Lock Picks", "Door Lock Tool", "Wire Cutters", "Car Lock Tool", "Safe Cracker", "Switch Lock Tool"];

    /// <summary>
    /// Centre-anchored children measure from the card's middle, so x runs from -500 to 500 and y
    /// from -250 to 250. Changing the card size does not move them; their offsets have to be
    /// changed as well.
    /// </summary>
    private const float CardWidth = 1000f, CardHeight = 500f;
    private static readonly UiColor StageColor = new(0.1f, 0.12f, 0.16f, 1f);
    private static readonly UiColor StageLight = new(0.65f, 0.8f, 1f);

    /// <param name="call">Calls a bag operation by name; the buttons use it, so the bag can be made after its screen.</param>
    public static BagScreenParts Build(Transform canvas, IReadOnlyList<LootEntry> catalogue, Action<string> call)
    {
        var panel = FlowUi.Hidden(canvas, "InventryDialogPanel");
        panel.Owner.AddComponent<FreeCursorWhileShown>();
        FlowUi.Backdrop(panel.Transform, "Backdrop", FlowUi.Dim);
        var card = FlowUi.CardPanel(panel.Transform, "Card", Vector2.Zero, new Vector2(CardWidth, CardHeight)).Transform;
        // Built before the loot side because the close button is needed below as the back button
        // of the key handling.
        var close = Header(card, call);

        // Loot: the stage on the left, the details beside it.
        Caption(card, "LootCaption", "LOOT", new Vector2(-370f, 140f));
        // The stage spans x -430 to -150. The arrows, 52 wide at -466 and -114, therefore leave a
        // gap of 10 on either side of it.
        var stage = Stage(card, "LootPanelCamera", new Vector2(-290f, -20f), new Vector2(280f, 250f));
        // Slot i belongs to catalogue entry i. The models all sit at the stage's centre, so one
        // must be switched off before another is shown; an empty catalogue gives an empty array.
        var lootModels = new SceneObject[catalogue.Count];
        for (int i = 0; i < lootModels.Length; i++)
        {
            var entry = catalogue[i];
            var model = DisplayModel(stage.Transform, entry.Name, LootIcons.Of(entry), 200f);
            // The entry is declared inside the loop, so each callback captures its own item's
            // name.
            model.AddComponent<Zarn_InteractObject>(o => o.ItemName = entry.Name);
            lootModels[i] = model;
        }
        var previousLoot = ArrowButton(card, "PreviousBtnForLoots", LootIcons.ArrowLeft, new Vector2(-466f, -20f), call, nameof(InventryManager.PreviousBtnLoot));
        var nextLoot = ArrowButton(card, "nextBtnForLoots", LootIcons.ArrowRight, new Vector2(-114f, -20f), call, nameof(InventryManager.NextBtnLoot));

        var name = FlowUi.Label(card, "NameOfLoot", InventryManager.EmptyText, UiAnchor.Center, new Vector2(85f, 85f), new Vector2(280f, 48f), 32f,
            FlowUi.Text, TextAlign.MiddleLeft, bold: true);
        // The three rows are 44 apart and 36 high, which leaves 8 between them.
        var price = DetailRow(card, "Price", 27f, FlowUi.Tick);
        var weight = DetailRow(card, "Weight", -17f, FlowUi.Text);
        var quantity = DetailRow(card, "Count", -61f, FlowUi.Text);
        // Drop and load have separate places, 62 apart for a height of 54, so both can be visible
        // together.
        var drop = HiddenButton(card, "DropButton", "DROP", new Vector2(85f, -125f), 260f, FlowUi.Danger, call, nameof(InventryManager.DropItemFromInventry));
        FlowUi.TakesKeys(panel, drop, back: close);
        var load = HiddenButton(card, "LoadButton", "LOAD", new Vector2(85f, -187f), 260f, FlowUi.Go, call, nameof(InventryManager.LoadItemIntoCar));

        UiBuild.Panel(FlowUi.At(card, "Divider", UiAnchor.Center, new Vector2(250f, -40f), new Vector2(2f, 360f)), FlowUi.Muted.WithAlpha(0.25f))
            .BlocksPointer = false;

        var tools = Tools(card, call);
        // These arguments are positional and many share a type: swapping price and weight, for
        // instance, would still compile but put each value in the other's row.
        return new BagScreenParts(panel.Owner, stage.Owner, lootModels, tools.Models, name, price, weight, quantity, previousLoot, nextLoot,
            drop, load, tools.List, tools.Name, tools.Previous, tools.Next, tools.Equip, tools.UnEquip);
    }

    /// <summary>
    /// Returns only the close button, since the rest of the header does not change after it is
    /// built.
    /// </summary>
    private static UiButton Header(Transform card, Action<string> call)
    {
        UiBuild.Image(FlowUi.At(card, "BagIcon", UiAnchor.TopLeft, new Vector2(52f, -44f), new Vector2(40f, 40f)), SpriteIcons.Bag, FlowUi.Accent);
        FlowUi.Label(card, "Title", "BAG", UiAnchor.TopLeft, new Vector2(165f, -44f), new Vector2(160f, 40f), 30f, FlowUi.Accent, TextAlign.MiddleLeft, bold: true);
        FlowUi.Label(card, "Hint", "Tab or Esc closes the bag", UiAnchor.Top, new Vector2(0f, -44f), new Vector2(400f, 30f), 18f, FlowUi.Muted);
        var close = UiBuild.Button(FlowUi.At(card, "CloseButton", UiAnchor.TopRight, new Vector2(-46f, -44f), new Vector2(52f, 52f)), "", color: FlowUi.Neutral);
        UiBuild.Image(FlowUi.At(close.Transform, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(26f, 26f)), SpriteIcons.Close, FlowUi.Text);
        close.OnClick.AddListener(() => call(nameof(InventryManager.BagInventry)));
        UiBuild.Panel(FlowUi.At(card, "Rule", UiAnchor.Top, new Vector2(0f, -84f), new Vector2(CardWidth - 60f, 2f)), FlowUi.Muted.WithAlpha(0.25f))
            .BlocksPointer = false;
        return close;
    }

    private sealed record ToolParts(SceneObject List, SceneObject[] Models, UiText Name, UiButton Previous, UiButton Next, UiButton Equip, UiButton UnEquip);

    private static ToolParts Tools(Transform card, Action<string> call)
    {
        // The column covers x 250 to 500, from the divider to the card's right edge. Positions
        // inside it count from its own centre, so moving the list moves the whole tools side.
        var list = FlowUi.At(card, "ToolList", UiAnchor.Center, new Vector2(375f, -20f), new Vector2(250f, 400f));
        var t = list.Transform;
        Caption(t, "ToolsCaption", "TOOLS", new Vector2(-5f, 160f));
        var stage = Stage(t, "ToolStage", new Vector2(0f, 50f), new Vector2(130f, 130f));
        var models = new SceneObject[ToolNames.Length];
        // The index ties name, picture and model together, and BagTools picks models by the same
        // tool indexes. It also displays the model's object name as the tool's name, so this text
        // reaches the player.
        for (int i = 0; i < models.Length; i++) models[i] = DisplayModel(stage.Transform, ToolNames[i], LootIcons.Tool(i), 106f);
        var previous = ArrowButton(t, "PreviousBtnForTools", LootIcons.ArrowLeft, new Vector2(-95f, 50f), call, nameof(InventryManager.PreBtnTools));
        var next = ArrowButton(t, "nextBtnForTools", LootIcons.ArrowRight, new Vector2(95f, 50f), call, nameof(InventryManager.NextBtnTools));
        var name = FlowUi.Label(t, "NameOfTool", "", UiAnchor.Center, new Vector2(0f, -50f), new Vector2(240f, 36f), 24f, bold: true);
        // Equip and unequip share one spot; BagTools switches one off whenever it switches the
        // other on.
        var equip = HiddenButton(t, "EquipButton", "EQUIP", new Vector2(0f, -105f), 190f, FlowUi.Go, call, nameof(InventryManager.EquipTool));
        var unEquip = HiddenButton(t, "UnEquipButton", "UNEQUIP", new Vector2(0f, -105f), 190f, FlowUi.Warn, call, nameof(InventryManager.UnEquipTool));
        return new ToolParts(list.Owner, models, name, previous, next, equip, unEquip);
    }

    /// <summary>
    /// The text starts at the left of a box 120 wide, so it begins 60 left of the given position:
    /// -370 gives -430, the loot stage's left edge, and -5 gives -65, the tool stage's.
    /// </summary>
    private static void Caption(Transform parent, string name, string text, Vector2 position) =>
        FlowUi.Label(parent, name, text, UiAnchor.Center, position, new Vector2(120f, 26f), 18f, FlowUi.Muted, TextAlign.MiddleLeft, bold: true).Shadow = false;

    /// <summary>A dark rounded stage with a soft light in the middle, where a display model is shown.</summary>
    private static UiRect Stage(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var stage = FlowUi.At(parent, name, UiAnchor.Center, position, size);
        var panel = UiBuild.Panel(stage, StageColor, 18f);
        panel.BorderWidth = 1.5f;
        panel.BorderColor = FlowUi.Muted.WithAlpha(0.3f);
        panel.BlocksPointer = false;
        // Based on the shorter side so the round light stays inside the panel: 280 by 250 gives
        // 225, and the inner spot about 140. Where the two faint circles overlap, the light is
        // stronger.
        float glow = MathF.Min(size.X, size.Y) * 0.9f;
        UiBuild.Image(FlowUi.At(stage.Transform, "Light", UiAnchor.Center, Vector2.Zero, new Vector2(glow, glow)), Sprites.Circle(), StageLight.WithAlpha(0.06f));
        UiBuild.Image(FlowUi.At(stage.Transform, "Spot", UiAnchor.Center, Vector2.Zero, new Vector2(glow * 0.62f, glow * 0.62f)), Sprites.Circle(), StageLight.WithAlpha(0.06f));
        return stage;
    }

    /// <summary>
    /// Returns the scene object rather than the image, because showing and hiding work on the
    /// object.
    /// </summary>
    private static SceneObject DisplayModel(Transform stage, string name, Sprite picture, float size)
    {
        var model = UiBuild.Image(FlowUi.At(stage, name, UiAnchor.Center, Vector2.Zero, new Vector2(size, size)), picture).Owner;
        model.SetActive(false);
        return model;
    }

    /// <summary>A labelled button that calls a bag operation, switched off until the bag shows it.</summary>
    private static UiButton HiddenButton(Transform parent, string name, string label, Vector2 position, float width, UiColor color,
        Action<string> call, string operation)
    {
        // The name is only passed on when the button is clicked, and callers supply it with
        // nameof, so renaming the bag's method keeps the two in step.
        var button = FlowUi.Button(parent, name, label, UiAnchor.Center, position, new Vector2(width, 54f), color, () => call(operation));
        button.Owner.SetActive(false);
        return button;
    }

    /// <summary>
    /// The button's own label is empty because the arrow is a child picture. It starts hidden, as
    /// whether there is anything to browse to depends on what is held or owned.
    /// </summary>
    private static UiButton ArrowButton(Transform parent, string name, Sprite arrow, Vector2 position, Action<string> call, string operation)
    {
        var rect = FlowUi.At(parent, name, UiAnchor.Center, position, new Vector2(52f, 52f));
        var button = UiBuild.Button(rect, "", color: FlowUi.Neutral);
        UiBuild.Image(FlowUi.At(rect.Transform, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(34f, 34f)), arrow, FlowUi.Text);
        button.OnClick.AddListener(() => call(operation));
        rect.Owner.SetActive(false);
        return button;
    }

    /// <summary>A detail line: a muted label on the left, its value on the right.</summary>
    private static UiText DetailRow(Transform card, string label, float y, UiColor valueColor)
    {
        // The label also names the row object. Label and value boxes each end 10 from their side
        // of the row and overlap slightly in the middle, where their opposite alignment keeps
        // short texts apart.
        var row = FlowUi.At(card, label + "Row", UiAnchor.Center, new Vector2(95f, y), new Vector2(260f, 36f));
        UiBuild.Panel(row, FlowUi.Bar.WithAlpha(0.5f), 10f).BlocksPointer = false;
        FlowUi.Label(row.Transform, "Label", label, UiAnchor.Left, new Vector2(70f, 0f), new Vector2(120f, 36f), 19f, FlowUi.Muted, TextAlign.MiddleLeft);
        // Only the value is returned; it stays blank until the bag fills it in.
        return FlowUi.Label(row.Transform, "Value", "", UiAnchor.Right, new Vector2(-75f, 0f), new Vector2(130f, 36f), 22f, valueColor,
            TextAlign.MiddleRight, bold: true);
    }
}
