using System.Numerics;
using QuietHands.Game.Player;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// The stealth part of the gameplay screen, wired to the police model and the player's hiding: three ring meters at
/// the top (stealth, police, cool-down; each captioned, with its level as a number, told apart by place, caption and
/// ring shape as much as by colour), the police countdown, the police and escape messages, the hiding circle and
/// the frame of the view from inside a hiding place.
/// </summary>
internal static class StealthHudBuilder
{
    public const string HipeMessageText = "POLICE ARE ON THEIR WAY: get away or hide!";
    public const string HipeMessage2Text = "A resident is calling the police!";
    public const string EscapeMessageText = "You shook off the police";
    public const string HiddenText = "Hidden. Press E to get out";

    // Amber, sky blue and white: apart for red-green colour blindness, and each ring has its own thickness too.
    private static readonly UiColor StealthColor = UiColor.Rgb(0xFFB300);
    private static readonly UiColor PoliceColor = UiColor.Rgb(0x42A5F5);
    private static readonly UiColor CoolColor = UiColor.Rgb(0xF2F4F7);
    private const float Meter = 74f;

    public static void Build(AIContoller police, SceneObject player)
    {
        var canvas = UiBuild.Canvas("StealthHUD", sortOrder: 22);
        var root = canvas.Transform;
        var cluster = FlowUi.At(root, "Stealth_Hipe_UI", UiAnchor.Top, new Vector2(0f, -70f), new Vector2(330f, 120f));

        police.Stelgth = Ring(cluster.Transform, "Stelgth", new Vector2(-110f, 0f), StealthColor, 0.16f, "SEEN", out var stealthLevel);
        police.hipe = Ring(cluster.Transform, "hipe", Vector2.Zero, PoliceColor, 0.24f, "POLICE", out var policeLevel);
        police.Cooldown = Ring(cluster.Transform, "Cooldown", new Vector2(110f, 0f), CoolColor, 0.1f, "COOL-DOWN", out var coolText);
        coolText.Text = "~";
        var coolMeter = police.Cooldown.Transform.Parent!.Parent!.Owner;

        var countdown = FlowUi.At(cluster.Transform, "Countdown", UiAnchor.Center, new Vector2(225f, 14f), new Vector2(110f, 44f));
        UiBuild.Panel(countdown, FlowUi.Danger.WithAlpha(0.85f), 10f).BlocksPointer = false;
        police.HipeTimeText = UiBuild.Text(UiBuild.Stretched(countdown.Transform, "HipeTimeText").Stretch(new Vector2(8f, 0f), new Vector2(40f, 0f)),
            "60", 26f, TextAlign.MiddleRight, FlowUi.Text);
        police.HipeTimeText.Bold = true;
        FlowUi.Label(countdown.Transform, "Unit", "s", UiAnchor.Right, new Vector2(-22f, 0f), new Vector2(30f, 30f), 20f, FlowUi.Text);

        var caption = FlowUi.Label(cluster.Transform, "SoundCaption", "", UiAnchor.Center, new Vector2(-260f, 14f), new Vector2(190f, 30f), 20f, FlowUi.Text,
            TextAlign.MiddleRight, bold: true);
        caption.Outline = true;

        // The police warnings pop in and clear themselves, so they do not stand over the view for the whole chase.
        police.HipeMessage = Message(root, "HipeMessage", HipeMessageText, new Vector2(0f, -330f), FlowUi.Danger, popsIn: true);
        police.HipeMessage2 = Message(root, "HipeMessage2", HipeMessage2Text, new Vector2(0f, -173f), FlowUi.Warn, popsIn: true);
        police.EscapeMessage = Message(root, "EscapeMessage", EscapeMessageText, new Vector2(0f, -173f), FlowUi.Go);

        canvas.Owner.AddComponent<StealthMeters>(m =>
        {
            m.Cluster = cluster.Owner;
            m.CountdownBox = countdown.Owner;
            m.SoundCaption = caption;
            m.CoolDownMeter = coolMeter;
            m.StealthLevelText = stealthLevel;
            m.PoliceLevelText = policeLevel;
        });
        BuildHiding(root, player);
    }

    /// <summary>A ring meter: a dim track, the fill sweeping clockwise from the top, the level number inside and a caption below.</summary>
    private static UiImage Ring(Transform parent, string name, Vector2 at, UiColor color, float thickness, string caption, out UiText level)
    {
        var meter = FlowUi.At(parent, name + "Meter", UiAnchor.Center, at, new Vector2(Meter, Meter + 30f));
        var disc = FlowUi.At(meter.Transform, "Disc", UiAnchor.Top, new Vector2(0f, -Meter / 2f), new Vector2(Meter, Meter));
        UiBuild.Image(disc, Sprites.Circle(), FlowUi.Bar);
        UiBuild.Image(UiBuild.Stretched(disc.Transform, "Track"), Sprites.Ring(128, thickness), color.WithAlpha(0.25f));
        var fill = UiBuild.Image(UiBuild.Stretched(disc.Transform, name), Sprites.Ring(128, thickness), color);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 0f;
        level = UiBuild.Text(UiBuild.Stretched(disc.Transform, "Level"), "0", 30f, TextAlign.MiddleCenter, FlowUi.Text);
        level.Bold = true;
        level.Shadow = true;
        var label = FlowUi.Label(meter.Transform, "Caption", caption, UiAnchor.Bottom, new Vector2(0f, 12f), new Vector2(110f, 24f), 15f, color, bold: true);
        label.Outline = true;
        return fill;
    }

    private static SceneObject Message(Transform root, string name, string text, Vector2 at, UiColor accent, bool popsIn = false)
    {
        var bar = FlowUi.At(root, name, UiAnchor.Top, at, new Vector2(700f, 46f));
        UiBuild.Panel(bar, FlowUi.Bar, 23f).BlocksPointer = false;
        UiBuild.Panel(FlowUi.At(bar.Transform, "Accent", UiAnchor.Left, new Vector2(20f, 0f), new Vector2(10f, 26f)), accent, 5f).BlocksPointer = false;
        var label = UiBuild.Text(UiBuild.Stretched(bar.Transform, "Text").Stretch(new Vector2(40f, 0f), new Vector2(20f, 0f)), text, 24f);
        label.Bold = true;
        label.Shadow = true;
        if (popsIn) bar.Owner.AddComponent<ThiefUIAnimator>(a => a.TextPunch = true);
        bar.Owner.SetActive(false);
        return bar.Owner;
    }

    /// <summary>The hiding circle (its text first) and the frame of the view from inside, wired to the player's hiding interaction.</summary>
    private static void BuildHiding(Transform root, SceneObject player)
    {
        var hiding = player.GetComponentInChildren<HidingInteraction>(includeInactive: true);
        if (hiding == null) return;
        // Under the rest of the HUD, so the meters (the cool-down above all) stay readable from inside.
        var view = UiBuild.Stretched(UiBuild.Canvas("HiddenViewUI", sortOrder: 19).Transform, "HiddenView");
        UiBuild.Panel(FlowUi.At(view.Transform, "Top", UiAnchor.Top, new Vector2(0f, -110f), new Vector2(2000f, 220f)), new UiColor(0.02f, 0.02f, 0.03f, 0.92f)).BlocksPointer = false;
        UiBuild.Panel(FlowUi.At(view.Transform, "Bottom", UiAnchor.Bottom, new Vector2(0f, 130f), new Vector2(2000f, 260f)), new UiColor(0.02f, 0.02f, 0.03f, 0.92f)).BlocksPointer = false;
        FlowUi.Label(view.Transform, "Hint", HiddenText, UiAnchor.Bottom, new Vector2(0f, 120f), new Vector2(700f, 40f), 26f, FlowUi.Text, bold: true);
        view.Owner.SetActive(false);

        var circleRect = FlowUi.At(root, "HidingCircle", UiAnchor.Center, new Vector2(0f, -20f), new Vector2(150f, 150f));
        var label = UiBuild.Text(FlowUi.At(circleRect.Transform, "Text", UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(220f, 34f)), HidingInteraction.HidingText, 26f);
        label.Bold = true;
        label.Outline = true;
        UiBuild.Image(UiBuild.Stretched(circleRect.Transform, "Track"), Sprites.Ring(128, 0.18f), FlowUi.Text.WithAlpha(0.25f));
        var circle = UiBuild.Image(UiBuild.Stretched(circleRect.Transform, "Circle"), Sprites.Ring(128, 0.18f), FlowUi.Text);
        circle.FillMethod = FillMethod.Radial360;
        circle.FillOrigin = FillOrigin.Top;
        var loading = circleRect.Owner.AddComponent<HidingLoading>(l => l.Ray = hiding);
        circleRect.Owner.SetActive(false);
        hiding.HidingCircle = circleRect.Owner;
        hiding.Circle = circle;
        hiding.HiddenView = view.Owner;
        hiding.Loading = loading;
    }
}
