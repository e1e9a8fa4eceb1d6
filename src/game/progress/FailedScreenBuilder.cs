using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// The level-failed screen: a dark background that shrinks into place, the busted (or captured) stamp, and the
/// closing wipe. Its children are, in order, the background, the busted picture, the captured picture (off) and the wipe.
/// </summary>
internal static class FailedScreenBuilder
{
    public const string RestartButton = "RestartBtn", MenuButton = "MenuBtn";

    /// <param name="stayAfterBusted">Level 8's variant: the wipe stays in the scene and opens the level-complete screen instead of the menu.</param>
    /// <param name="flow">The level flow whose pause manager answers the RESTART and MAIN MENU buttons; level 8's variant has none.</param>
    public static SceneObject Build(Transform canvas, string name, bool stayAfterBusted, LevelFlow? flow = null)
    {
        var screen = FlowUi.Hidden(canvas, name);
        screen.Owner.AddComponent<FreeCursorWhileShown>();

        var background = UiBuild.Stretched(screen.Transform, "BlackBG");
        UiBuild.Panel(background, new UiColor(0.07f, 0.02f, 0.025f, 0.9f));
        FlowUi.Label(background.Transform, "Title", stayAfterBusted ? "CAUGHT AT THE CHECKPOINT" : "LEVEL FAILED", UiAnchor.Center,
            new Vector2(0f, 190f), new Vector2(1000f, 70f), 54f, bold: true);
        FlowUi.Label(background.Transform, "Subtitle", stayAfterBusted ? "You made it this far: the job still counts." : "Back to the menu. Better luck next time.",
            UiAnchor.Center, new Vector2(0f, -150f), new Vector2(900f, 36f), 24f, FlowUi.Muted);
        background.Owner.AddComponent<LevelFailedBustedUI>(e =>
        {
            e.BlackBG = true;
            e.GAMEOVER = !stayAfterBusted;
        });
        UiButton? first = null;
        if (flow != null)
        {
            // Try again at once, or leave now; left alone, the wipe still takes the player to the menu.
            first = FlowUi.Button(background.Transform, RestartButton, "RESTART", UiAnchor.Center, new Vector2(-150f, -230f), new Vector2(260f, 66f), FlowUi.Warn,
                () => flow.Pause.LoadScene(Zarn_PauseManager.RestartRequest)).GetComponent<UiButton>();
            FlowUi.Button(background.Transform, MenuButton, "MAIN MENU", UiAnchor.Center, new Vector2(150f, -230f), new Vector2(260f, 66f), FlowUi.Neutral,
                () => flow.Pause.LoadScene(Zarn_PauseManager.MenuRequest));
        }
        // As a panel it keeps E and Enter from reaching play behind it.
        FlowUi.TakesKeys(screen, first);

        Stamp(screen.Transform, "BustedImage", "BUSTED", FlowUi.Danger).AddComponent<LevelFailedBustedUI>(e =>
        {
            e.BustedImage = true;
            e.StartDelay = 0.6f;
        });
        var captured = Stamp(screen.Transform, "CapturedImage", "CAUGHT", UiColor.Rgb(0x8E3BB0));
        captured.AddComponent<LevelFailedBustedUI>(e =>
        {
            e.CapturedImage = true;
            e.StartDelay = 0.6f;
        });
        captured.SetActive(false);

        // Starts above the screen; its slide of 3000 sweeps it down over the picture, covering it by the time the menu loads.
        var wipe = FlowUi.At(screen.Transform, "Fade", UiAnchor.Center, new Vector2(0f, 1900f), new Vector2(1800f, 1600f));
        UiBuild.Panel(wipe, UiColor.Rgb(0x050608));
        wipe.Owner.AddComponent<LevelFailedBustedUI>(e =>
        {
            e.Fade = true;
            e.StartDelay = flow != null ? WipeSecondsWithButtons : 3.5f;
            e.ShouldStayAfterBusted = stayAfterBusted;
        });
        return screen.Owner;
    }

    /// <summary>Long enough to read the screen and reach a button before the wipe leaves for the menu.</summary>
    public const float WipeSecondsWithButtons = 8f;

    private static SceneObject Stamp(Transform parent, string name, string word, UiColor color)
    {
        var stamp = FlowUi.At(parent, name, UiAnchor.Center, new Vector2(0f, 20f), new Vector2(560f, 180f));
        var panel = UiBuild.Panel(stamp, color, 28f);
        panel.BorderWidth = 6f;
        panel.BorderColor = UiColor.White;
        var text = UiBuild.Text(UiBuild.Stretched(stamp.Transform, "Text"), word, 104f);
        text.Bold = true;
        text.Shadow = true;
        stamp.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, -6f);
        return stamp.Owner;
    }
}
