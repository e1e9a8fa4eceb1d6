using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Loot;

/// <summary>The loot parts of the play screen.</summary>
internal sealed record BagHudParts(UiImage Meter, SceneObject BagButton, SceneObject OnScreenBat, SceneObject ExamineHint);

/// <summary>
/// Bottom right: the bag button, a bag in a ring whose radial fill is the bag meter (it also answers the "Bag"
/// control); beside it the bat once equipped. Bottom centre: the control hint while an item is examined.
/// </summary>
internal static class BagHudBuilder
{
    public const string ExamineHintText = "E put back   F take";

    private const float RingSize = 112f;

    public static BagHudParts Build(Transform canvas)
    {
        var bag = FlowUi.At(canvas, "BagButton", UiAnchor.BottomRight, new Vector2(-86f, 96f), new Vector2(RingSize, RingSize));
        UiBuild.Image(bag, Sprites.Ring(128, 0.16f), new UiColor(0f, 0f, 0f, 0.5f));
        var meter = UiBuild.Image(UiBuild.Stretched(bag.Transform, "BagOutinerImage"), Sprites.Ring(128, 0.16f), BagMeterColour.For(0f));
        meter.FillMethod = FillMethod.Radial360;
        meter.FillOrigin = FillOrigin.Top;
        meter.FillAmount = 0f;
        var disc = FlowUi.At(bag.Transform, "Button", UiAnchor.Center, Vector2.Zero, new Vector2(RingSize * 0.7f, RingSize * 0.7f));
        UiBuild.Image(disc, Sprites.Circle(), FlowUi.Bar);
        disc.Owner.AddComponent<UiButton>(b => b.ControlName = "Bag");
        UiBuild.Image(FlowUi.At(disc.Transform, "Icon", UiAnchor.Center, new Vector2(0f, 2f), new Vector2(44f, 44f)), SpriteIcons.Bag, FlowUi.Text);
        FlowUi.Label(bag.Transform, "Key", "Tab", UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(80f, 22f), 16f, FlowUi.Muted);

        var bat = FlowUi.At(canvas, "OnScreenBat", UiAnchor.BottomRight, new Vector2(-206f, 96f), new Vector2(84f, 84f));
        UiBuild.Panel(bat, FlowUi.Bar, 42f).BlocksPointer = false;
        UiBuild.Image(FlowUi.At(bat.Transform, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(60f, 60f)), LootIcons.Tool(InventryManager.BatTool));
        bat.Owner.SetActive(false);

        var hint = FlowUi.At(canvas, "ExamineHint", UiAnchor.Bottom, new Vector2(0f, 120f), new Vector2(360f, 46f));
        UiBuild.Panel(hint, FlowUi.Bar, 23f).BlocksPointer = false;
        FlowUi.Label(hint.Transform, "Text", ExamineHintText, UiAnchor.Center, Vector2.Zero, new Vector2(340f, 40f), 22f, bold: true);
        hint.Owner.SetActive(false);
        return new BagHudParts(meter, bag.Owner, bat.Owner, hint.Owner);
    }
}
