/*
 * Starts level 12 at several screen shapes and, in every frame in which the opening message shows,
 * measures the message bar against the objectives list and against its own text. The bar must lie
 * wholly below the list and be tall enough for all wrapped lines. The closing checks make sure
 * that the loop had a wrapped message to measure.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Tests.UI;

namespace QuietHands.Tests.Progress;

/// <summary>The main message bar and the objectives list in the real level 12, whose opening message is long.</summary>
public class MessageBarClearanceTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void ALongMessageWrapsInsideItsBarBelowTheObjectivesWhileItShows(int width, int height)
    {
        using var host = new HeadlessHost();
        var screen = new Vector2(width, height);
        host.Input.ScreenSize = screen;
        GameSession.Start(host.Engine, level: 12);
        var bar = MessageBars.Main!;
        Assert.True(host.RunUntil(() => MessageBars.IsShowing(bar), 10f));
        var list = host.Find("Level 12 Objectives")!.GetComponent<UiPanel>()!;
        var background = bar.GetComponent<UiPanel>()!;
        var text = bar.Transform.FirstChild!.Owner.GetComponent<UiText>()!;
        var ui = UiSystem.Of(host.World);

        int frames = 0;
        while (text.IsActiveAndEnabled)
        {
            // Lays the interface out for this screen size before the rectangles are read.
            ui.Refresh(screen);
            var (barMin, barMax) = UiTestKit.ScreenRect(background);
            var (_, listMax) = UiTestKit.ScreenRect(list);
            Assert.True(barMin.Y > listMax.Y, $"frame {frames}: the bar's top at {barMin.Y} is over the list, which ends at {listMax.Y}");
            // Height of the wrapped text in screen pixels: two lines of size 24 at spacing 1 and
            // scale 1.5 need 72.
            float lines = text.Layout().Lines.Count * text.FontSize * text.LineSpacing * text.Canvas!.Scale;
            Assert.True(barMax.Y - barMin.Y >= lines, $"frame {frames}: {lines} pixels of text in a bar {barMax.Y - barMin.Y} high");
            host.Step();
            frames++;
        }
        Assert.True(text.Layout().Lines.Count >= 2, "the opening message fits one line: nothing was checked");
        Assert.True(frames > 60);
    }
}
