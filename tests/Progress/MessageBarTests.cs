/*
 * Drives a small hand-built message bar, and a typewriter text, through their timing on a headless
 * host with frames of 0.01 s. The constructor builds the bar switched off, and MessageBars.Show
 * switches it on; the bar later hides its text, and then switches itself off. Until that last step
 * it refuses further messages, so the tests advance the clock to just before and just after each
 * change.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Progress;

public class MessageBarTests : IDisposable
{
    /// <summary>
    /// Set on the bar and used in each wait, so the expected times follow from it: the text hides
    /// at 2.3 s and the bar switches off at 3.05 s.
    /// </summary>
    private const float StartDelay = 1f;
    private readonly HeadlessHost _host = new(frameSeconds: 0.01f);
    private readonly SceneObject _bar;
    private readonly UiText _text;
    private readonly UiPanel _background;

    public MessageBarTests()
    {
        var canvas = UiBuild.Canvas("HUD");
        var rect = UiBuild.Rect(canvas.Transform, "Bar", UiAnchor.Top, new Vector2(0f, -100f), new Vector2(600f, 60f));
        // Off while it is being built, so the first Show is what brings the bar up.
        rect.Owner.SetActive(false);
        _background = UiBuild.Panel(rect, UiColor.Black);
        _text = UiBuild.Text(UiBuild.Stretched(rect.Transform, "Text"), "", 24f);
        rect.Owner.AddComponent<MessageBar>(b => b.StartDelay = StartDelay);
        _bar = rect.Owner;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ASecondMessageIsDroppedAndTheBarRefusesUntilItSwitchesItselfOff()
    {
        Assert.True(MessageBars.Show(_bar, "Steal the laptop"));
        Assert.True(_bar.ActiveSelf);
        Assert.False(MessageBars.Show(_bar, "Get your car"));
        Assert.Equal("Steal the laptop", _text.Text);

        // The text shows for StartDelay + 1.3 s while the bar drifts up...
        _host.Advance(StartDelay + 1.25f);
        Assert.True(_text.Enabled && _background.Enabled);
        Assert.True(_bar.Transform.LocalPosition.Y > 0f);
        _host.Advance(0.1f);
        Assert.False(_text.Enabled || _background.Enabled);

        // ...and the bar goes on refusing until it switches off at StartDelay + 2.05 s.
        _host.Advance(StartDelay + 2f - (float)_host.Clock.RealTime);
        Assert.False(MessageBars.Show(_bar, "Go  to  checkpoint"));
        Assert.Equal("Steal the laptop", _text.Text);
        _host.Advance(0.1f);
        Assert.False(_bar.ActiveSelf);
        Assert.Equal(Vector3.Zero, _bar.Transform.LocalPosition);

        Assert.True(MessageBars.Show(_bar, "Go  to  checkpoint"));
        Assert.Equal("Go  to  checkpoint", _text.Text);
        Assert.True(_text.Enabled && _background.Enabled);
    }

    [Fact]
    public void EveryShowingStartsFromTheBarsAnchor()
    {
        MessageBars.Show(_bar, "first");
        // 3.2 s, past the switch-off at 3.05 s, so the second message is not refused.
        _host.Advance(StartDelay + 2.2f);
        MessageBars.Show(_bar, "second");
        _host.Advance(StartDelay + 0.5f);
        // Only this showing's rise has moved it: the first one's was stopped when the bar switched off.
        Assert.InRange(_bar.Transform.LocalPosition.Y, 1f, 80f);
    }

    [Fact]
    public void AMissingBarDropsTheMessageWithoutFailing()
    {
        Assert.False(MessageBars.Show(null, "lost"));
        Assert.False(MessageBars.ShowOnMain("lost")); // no interface manager in this scene
    }

    [Fact]
    public void TheTypewriterShowsOneMoreLetterEveryTick()
    {
        var canvas = UiBuild.Canvas("Typing");
        var rect = UiBuild.Rect(canvas.Transform, "Text", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 40f));
        rect.Owner.SetActive(false);
        var text = UiBuild.Text(rect, "Sneak", 24f);
        rect.Owner.AddComponent<TyperWriter>(t => { t.txt = text; t.textTimer = 0.1f; });
        rect.Owner.SetActive(true);
        Assert.Equal("", text.Text);
        // Ticks fall at 0.1 s and 0.2 s, which gives two letters. The further second outlasts the
        // five ticks the word needs, and the full word then stays.
        _host.Advance(0.25f);
        Assert.Equal("Sn", text.Text);
        _host.Advance(1f);
        Assert.Equal("Sneak", text.Text);
    }
}
