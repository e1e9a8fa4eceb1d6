/*
 * Checks timed pop-ups on a headless host, first with a panel built by hand and then with the
 * police warning in a running level. The hand-built panel is configured while switched off, then
 * switched on and sampled as the clock advances.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Progress;

/// <summary>Texts and panels that pop in: when their text shows, whether it swells, and when they go.</summary>
public class ThiefUIAnimatorTests
{
    /// <summary>Punch or not, turning off or not, with a delay of 1 s: shown at 0.5 s, at 2 s, gone at 4.5 s, gone at 7.5 s.</summary>
    [Theory]
    [InlineData(true, false, false, true, true, false)]
    [InlineData(true, true, false, true, true, true)]
    [InlineData(false, false, true, true, true, false)]
    [InlineData(false, true, true, true, true, true)]
    public void ThePanelShowsItsTextAfterTheDelayAndGoesUnlessToldToStay(bool punch, bool stay, bool textEarly, bool textLater, bool onAt4, bool onAt8)
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.Canvas("HUD");
        var panel = UiBuild.Rect(canvas.Transform, "Popup", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 50f));
        var text = UiBuild.Text(UiBuild.Stretched(panel.Transform, "Text"), "Boo", 20f);
        // Switched off before the animator is added, so that the delay is measured from the later
        // SetActive(true) and not from the building of the panel.
        panel.Owner.SetActive(false);
        panel.Owner.AddComponent<ThiefUIAnimator>(a => { a.TextPunch = punch; a.StartDelay = 1f; a.DontTurnOff = stay; });
        host.Step(1);

        panel.Owner.SetActive(true);
        host.Advance(0.5f);
        Assert.Equal(textEarly, text.Enabled);
        float widest = 0f;
        // Goes frame by frame, since one long Advance would show only the final scale and miss the
        // peak of the swell.
        for (int i = 0; i < 42; i++)
        {
            host.Step(1);
            widest = MathF.Max(widest, panel.Transform.LocalScale.X);
        }
        Assert.Equal(textLater, text.Enabled);
        // Comparing for equality tests both ways: a punching panel must pass 1.05, and one without
        // punch must not.
        Assert.Equal(punch, widest > 1.05f);
        host.Advance(2.5f);
        Assert.Equal(onAt4, panel.Owner.ActiveSelf);
        host.Advance(3.5f);
        Assert.Equal(onAt8, panel.Owner.ActiveSelf);
        // The scale must be back at 1 in all four cases, so a swell leaves nothing behind for the
        // next showing.
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ThePoliceWarningPopsInAndClearsItself()
    {
        using var play = new HudTableTests.InPlay(level: 1);
        var police = AIContoller.manager!;
        police.EnablePolice_Level2();
        play.Host.Step(2);
        Assert.True(police.HipeMessage!.ActiveSelf);
        play.Host.Advance(ThiefUIAnimator.ShowSeconds + 0.5f);
        Assert.False(police.HipeMessage.ActiveSelf);
    }
}
