using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// The level flow's part of the gameplay screen: the two message bars, each level's objective list, the pause
/// button, the coins and the search bar.
/// </summary>
internal static class GameplayHudBuilder
{
    private const float LineHeight = 34f, ListWidth = 340f, ListHeader = 44f;

    public sealed record Parts(Canvas Canvas, SceneObject MessageBar, SceneObject ObjectiveBar, SceneObject?[] ObjectiveLists,
        UiText Coins);

    public static Parts Build()
    {
        var canvas = UiBuild.Canvas("LevelFlowHUD", sortOrder: 20);
        canvas.Owner.AddComponent<HiddenDuringLocks>();
        var root = canvas.Transform;
        // The bars stay on screen over a lock close-up, which reports its result on the main bar.
        var bars = UiBuild.Canvas("MessageBarsUI", sortOrder: 21).Transform;
        var lists = new SceneObject?[Level.Count];
        for (int n = 0; n < lists.Length; n++) lists[n] = ObjectiveList(root, n, LevelDefinitions.All[n].Text.Objectives);
        var main = MessageBarAt(bars, "MessageBar", UiAnchor.Top, new Vector2(0f, -250f), new Vector2(880f, 64f), 30f, FlowUi.Accent);
        main.AddComponent<MessageBarClearance>(c => c.Obstacles = lists);
        var reminder = MessageBarAt(bars, "ObjectiveMessageBar", UiAnchor.Bottom, new Vector2(0f, 170f), new Vector2(720f, 56f), 26f, FlowUi.Tick);
        PauseButton(root);
        return new Parts(canvas, main, reminder, lists, CoinChip(root));
    }

    /// <summary>A bar for <see cref="MessageBars"/>: background on the bar, the text as its first child.</summary>
    private static SceneObject MessageBarAt(Transform root, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, UiColor accent)
    {
        var bar = FlowUi.At(root, name, anchor, position, size);
        bar.Owner.SetActive(false);
        UiBuild.Panel(bar, FlowUi.Bar, size.Y / 2f).BlocksPointer = false;
        var text = UiBuild.Text(UiBuild.Stretched(bar.Transform, "Text").Stretch(new Vector2(44f, 0f), new Vector2(28f, 0f)), "", fontSize);
        text.Bold = true;
        text.Shadow = true;
        UiBuild.Panel(FlowUi.At(bar.Transform, "Accent", UiAnchor.Left, new Vector2(24f, 0f), new Vector2(10f, size.Y * 0.5f)), accent, 5f)
            .BlocksPointer = false;
        bar.Owner.AddComponent<MessageBar>();
        return bar.Owner;
    }

    /// <summary>
    /// One level's list, switched off until its level starts: a "Lines" child holding one line per objective
    /// (text first, then the tick box and the tick mark tagged for the objective manager), then the title.
    /// </summary>
    private static SceneObject ObjectiveList(Transform root, int n, string[] objectives)
    {
        float height = ListHeader + objectives.Length * LineHeight + 10f;
        var list = FlowUi.At(root, $"Level {n + 1} Objectives", UiAnchor.TopLeft, new Vector2(20f + ListWidth / 2f, -20f - height / 2f),
            new Vector2(ListWidth, height));
        list.Owner.SetActive(false);
        UiBuild.Panel(list, FlowUi.Card.WithAlpha(0.72f), 14f).BlocksPointer = false;
        var lines = UiBuild.Stretched(list.Transform, "Lines").Stretch(new Vector2(0f, 10f), new Vector2(0f, ListHeader));
        for (int i = 0; i < objectives.Length; i++)
        {
            var line = UiBuild.Rect(lines.Transform, $"Line {i + 1}", UiAnchor.TopLeft, new Vector2(0f, -i * LineHeight), new Vector2(ListWidth, LineHeight));
            UiBuild.Text(UiBuild.Stretched(line.Transform, "Text").Stretch(new Vector2(50f, 0f), new Vector2(12f, 0f)), objectives[i], 20f,
                TextAlign.MiddleLeft, FlowUi.Text).Shadow = true;
            var box = UiBuild.Panel(FlowUi.At(line.Transform, "Box", UiAnchor.Left, new Vector2(28f, 0f), new Vector2(20f, 20f)), UiColor.Clear, 5f);
            box.BorderWidth = 2f;
            box.BorderColor = FlowUi.Muted;
            box.BlocksPointer = false;
            var tick = UiBuild.Image(FlowUi.At(line.Transform, "Tick", UiAnchor.Left, new Vector2(30f, 3f), new Vector2(28f, 28f)), SpriteIcons.Check, FlowUi.Tick);
            tick.Owner.Tag = LevelObjectiveManager.TickTag;
        }
        var title = FlowUi.Label(list.Transform, "Title", "OBJECTIVES", UiAnchor.TopLeft, new Vector2(110f, -24f), new Vector2(180f, 24f), 16f,
            FlowUi.Accent, TextAlign.MiddleLeft, bold: true);
        title.Shadow = false;
        return list.Owner;
    }

    private static void PauseButton(Transform root)
    {
        var rect = FlowUi.At(root, "PauseButton", UiAnchor.TopRight, new Vector2(-52f, -52f), new Vector2(64f, 64f));
        UiBuild.Button(rect, "", color: FlowUi.Bar, controlName: "Pause");
        UiBuild.Image(FlowUi.At(rect.Transform, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(36f, 36f)), SpriteIcons.Pause, FlowUi.Text);
    }

    private static UiText CoinChip(Transform root)
    {
        var chip = FlowUi.At(root, "Coins", UiAnchor.TopRight, new Vector2(-202f, -52f), new Vector2(200f, 48f));
        UiBuild.Panel(chip, FlowUi.Bar, 24f).BlocksPointer = false;
        UiBuild.Image(FlowUi.At(chip.Transform, "Icon", UiAnchor.Left, new Vector2(26f, 0f), new Vector2(30f, 30f)), SpriteIcons.Coin, FlowUi.Accent);
        // The menus show the other currency, cash, beside the same coin: the word tells them apart.
        UiBuild.Text(UiBuild.Rect(chip.Transform, "Label", UiAnchor.Left, new Vector2(82f, 0f), new Vector2(64f, 40f)), "COINS", 16f, color: FlowUi.Muted).Bold = true;
        var coins = UiBuild.Text(UiBuild.Stretched(chip.Transform, "Amount").Stretch(new Vector2(48f, 0f), new Vector2(16f, 0f)), "0", 24f,
            TextAlign.MiddleRight, FlowUi.Text);
        coins.Bold = true;
        return coins;
    }
}
