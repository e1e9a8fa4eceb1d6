using System.Globalization;
using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// The small counters some levels keep on the play screen, under the objective list: the loot value taken on the
/// loot-value levels, and a chip per painting on the paintings job that lights up (with a tick) once it is in the bag.
/// Each is switched off until its level's script shows it.
/// </summary>
public static class LevelTallyHudBuilder
{
    private const float Left = 20f, Width = 340f, Height = 56f;
    /// <summary>Just under a three-line objective list.</summary>
    private const float Top = -190f;
    /// <summary>Opaque, so the lit chip covers the dim name beneath it.</summary>
    private static readonly UiColor TakenFill = new(0.07f, 0.2f, 0.11f, 1f);

    public sealed record PaintingChips(SceneObject Hud, SceneObject[] Indicators);

    public static Canvas Canvas()
    {
        var canvas = UiBuild.Canvas("LevelTallyHUD", sortOrder: 20);
        canvas.Owner.AddComponent<HiddenDuringLocks>();
        return canvas;
    }

    /// <summary>"LOOT" with the running sum and the target beside it; the sum's text is returned for the level's script.</summary>
    public static (SceneObject Hud, UiText Sum) Cash(Transform root, string name, float target)
    {
        var card = Card(root, name);
        UiBuild.Image(FlowUi.At(card.Transform, "Icon", UiAnchor.Left, new Vector2(30f, 0f), new Vector2(30f, 30f)), SpriteIcons.Coin, FlowUi.Accent);
        FlowUi.Label(card.Transform, "Label", "LOOT", UiAnchor.Left, new Vector2(92f, 0f), new Vector2(80f, 30f), 18f, FlowUi.Muted, TextAlign.MiddleLeft, bold: true);
        var sum = FlowUi.Label(card.Transform, "Sum", "0$", UiAnchor.Left, new Vector2(190f, 0f), new Vector2(110f, 34f), 26f, FlowUi.Text,
            TextAlign.MiddleRight, bold: true);
        FlowUi.Label(card.Transform, "Target", "/ " + target.ToString(CultureInfo.InvariantCulture) + "$", UiAnchor.Right, new Vector2(-48f, 0f),
            new Vector2(80f, 30f), 18f, FlowUi.Muted, TextAlign.MiddleLeft);
        return (card.Owner, sum);
    }

    /// <summary>One chip per name; each chip's indicator (a bright frame, the name lit and a tick) shows when its item is taken.</summary>
    public static PaintingChips Paintings(Transform root, string name, IReadOnlyList<string> labels)
    {
        var card = Card(root, name);
        float chip = (Width - 16f) / labels.Count;
        var indicators = new SceneObject[labels.Count];
        for (int i = 0; i < labels.Count; i++)
        {
            var at = FlowUi.At(card.Transform, labels[i], UiAnchor.Left, new Vector2(8f + chip * (i + 0.5f), 0f), new Vector2(chip - 8f, Height - 14f));
            FlowUi.Label(at.Transform, "Name", labels[i], UiAnchor.Center, Vector2.Zero, at.SizeDelta, 16f, FlowUi.Muted, bold: true);
            var lit = UiBuild.Stretched(at.Transform, "Taken");
            lit.Owner.SetActive(false);
            var frame = UiBuild.Panel(lit, TakenFill, 10f);
            frame.BorderWidth = 2f;
            frame.BorderColor = FlowUi.Tick;
            frame.BlocksPointer = false;
            FlowUi.Label(lit.Transform, "Name", labels[i], UiAnchor.Center, new Vector2(8f, 0f), at.SizeDelta, 16f, FlowUi.Text, bold: true);
            UiBuild.Image(FlowUi.At(lit.Transform, "Tick", UiAnchor.Left, new Vector2(14f, 0f), new Vector2(20f, 20f)), SpriteIcons.Check, FlowUi.Tick);
            indicators[i] = lit.Owner;
        }
        return new PaintingChips(card.Owner, indicators);
    }

    private static UiRect Card(Transform root, string name)
    {
        var card = FlowUi.At(root, name, UiAnchor.TopLeft, new Vector2(Left + Width / 2f, Top - Height / 2f), new Vector2(Width, Height));
        card.Owner.SetActive(false);
        UiBuild.Panel(card, FlowUi.Card.WithAlpha(0.72f), 14f).BlocksPointer = false;
        return card;
    }
}
