using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// The level-complete screen: heading, stars, then the lines one after another (items, loot, bonus, grade, XP),
/// and finally restart with next level (or main menu on the last level).
/// </summary>
internal static class CompleteScreenBuilder
{
    /// <summary>The first of the end buttons, which come up last.</summary>
    public const string RestartButton = "RestartBtn";

    private const float RowWidth = 560f, RowHeight = 44f;

    /// <param name="flow">Filled in by the caller before any button can be pressed.</param>
    public static SceneObject Build(Transform canvas, LevelFlow flow)
    {
        var screen = FlowUi.Hidden(canvas, "LevelComplete");
        screen.Owner.AddComponent<FreeCursorWhileShown>();
        FlowUi.Backdrop(screen.Transform, "Backdrop", FlowUi.Dim);
        var card = FlowUi.CardPanel(screen.Transform, "Card", Vector2.Zero, new Vector2(720f, 640f)).Transform;

        Element(FlowUi.Label(card, "Heading", "LEVEL COMPLETE", UiAnchor.Top, new Vector2(0f, -52f), new Vector2(680f, 64f), 50f, FlowUi.Accent, bold: true),
            e => { e.Headings = true; e.StartDelay = 0.1f; });
        Element(FlowUi.Label(card, "SubHeading", "Clean getaway", UiAnchor.Top, new Vector2(0f, -104f), new Vector2(400f, 30f), 22f, FlowUi.Muted),
            e => { e.Headings = true; e.SubHeading = true; e.StartDelay = 0.4f; });

        // Built last to first, so each row can name the one it switches on.
        var xp = Row(card, "XpRow", "XP earned", -130f, e => { e.Values = true; e.Xp = true; e.LastItem = true; });
        var grade = Row(card, "GradeRow", "Grade", -80f, e => { e.Alphabets = true; e.NextObject = xp; }, FlowUi.Accent, 36f);
        var bonus = Row(card, "BonusRow", "Bonus", -30f, e => { e.Values = true; e.Bonus = true; e.NextObject = grade; }, FlowUi.Tick);
        var loot = Row(card, "LootRow", "Loot value", 20f, e => { e.Values = true; e.TotalCash = true; e.NextObject = bonus; }, FlowUi.Tick);
        var items = Row(card, "ItemsRow", "Items stolen", 70f, e => { e.Values = true; e.Cash = true; e.NextObject = loot; });
        StarRow(card, items);

        var restart = EndButton(card, RestartButton, "RESTART", -150f, FlowUi.Warn, () => flow.Pause.LoadScene(Zarn_PauseManager.RestartRequest));
        var next = EndButton(card, "NextBtn", "NEXT LEVEL", 150f, FlowUi.Go, () => flow.Pause.Next(Zarn_PauseManager.MenuRequest));
        var home = EndButton(card, "HomeBtn", "MAIN MENU", 150f, FlowUi.Neutral, () => flow.Pause.LoadScene(Zarn_PauseManager.MenuRequest));
        // The focus waits for the end buttons; the summary points it at the one that goes on.
        FlowUi.TakesKeys(screen, next.GetComponent<UiButton>());
        screen.Owner.AddComponent<LevelCompleteSummary>(s =>
        {
            s.RestartBtn = restart;
            s.NextBtn = next;
            s.HomeBtn = home;
        });
        return screen.Owner;
    }

    private static void Element(UiText text, Action<LevelCompleteUI> configure) => text.Owner.AddComponent(configure);

    /// <summary>A line of the summary, off until the line before it finishes: a label and the element that shows the value.</summary>
    private static SceneObject Row(Transform card, string name, string label, float y, Action<LevelCompleteUI> configure,
        UiColor? valueColor = null, float valueSize = 30f)
    {
        var row = FlowUi.At(card, name, UiAnchor.Center, new Vector2(0f, y), new Vector2(RowWidth, RowHeight));
        row.Owner.SetActive(false);
        FlowUi.Label(row.Transform, "Label", label, UiAnchor.Left, new Vector2(150f, 0f), new Vector2(300f, RowHeight), 25f, FlowUi.Muted,
            TextAlign.MiddleLeft);
        var value = FlowUi.Label(row.Transform, "Value", "0", UiAnchor.Right, new Vector2(-110f, 0f), new Vector2(220f, RowHeight), valueSize,
            valueColor ?? FlowUi.Text, TextAlign.MiddleRight, bold: true);
        value.Owner.AddComponent<LevelCompleteUI>(e =>
        {
            e.StartDelay = 0.15f;
            configure(e);
        });
        return row.Owner;
    }

    private static void StarRow(Transform card, SceneObject after)
    {
        const float size = 64f, gap = 14f;
        var row = FlowUi.At(card, "Stars", UiAnchor.Top, new Vector2(0f, -170f), new Vector2(Stars.Slots * size + (Stars.Slots - 1) * gap, size));
        var stars = new SceneObject?[Stars.Slots];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = UiBuild.Image(UiBuild.Rect(row.Transform, $"Star {i + 1}", UiAnchor.Left, new Vector2(i * (size + gap), 0f), new Vector2(size, size)),
                SpriteIcons.Star, FlowUi.Accent);
            star.Owner.SetActive(false);
            stars[i] = star.Owner;
        }
        row.Owner.AddComponent<Stars>(s =>
        {
            s.StarsArray = stars;
            s.blackstar = DarkStar;
            s.NextObject1 = after;
        });
    }

    private static SceneObject EndButton(Transform card, string name, string label, float x, UiColor color, Action onClick)
    {
        var button = FlowUi.Button(card, name, label, UiAnchor.Bottom, new Vector2(x, 58f), new Vector2(260f, 66f), color, onClick);
        button.Owner.SetActive(false);
        button.Owner.AddComponent<LevelCompleteUI>(e => e.Buttons = true);
        return button.Owner;
    }

    /// <summary>The star shape in a dark grey, for the unearned slots (the row's gold tint leaves it a dim bronze).</summary>
    private static Sprite DarkStar => Sprites.Cached("dark star", () =>
    {
        var star = SpriteIcons.Star;
        var dark = new Sprite("dark star", star.Width, star.Height);
        for (int y = 0; y < star.Height; y++)
            for (int x = 0; x < star.Width; x++) dark.SetPixel(x, y, star.GetPixel(x, y) with { R = 0.3f, G = 0.3f, B = 0.3f });
        dark.MarkChanged();
        return dark;
    });
}
