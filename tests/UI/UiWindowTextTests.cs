using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Tests.Rendering;
using Raylib_cs;

namespace QuietHands.Tests.UI;

/// <summary>Draws text through a real raylib window (on a virtual display) and checks the pixels read as text.</summary>
public class UiWindowTextTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int Width = 640, Height = 360;

    [Fact]
    public void TextIsDrawnSharplyWhereItsLayoutPutsIt()
    {
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        using var host = new HeadlessHost();
        var canvas = UiBuild.Canvas("HUD");
        var big = UiBuild.Text(UiBuild.Rect(canvas.Transform, "Big", UiAnchor.Center, Vector2.Zero, new Vector2(1000, 300)), "HI", 200f, color: UiColor.Black);
        big.Bold = true;
        var small = UiBuild.Text(UiBuild.Rect(canvas.Transform, "Small", UiAnchor.BottomLeft, new Vector2(20, 20), new Vector2(600, 40)),
            "Remaining Lockpicks: 3", 28f, TextAlign.MiddleLeft, UiColor.Black);
        host.Step();

        Color[] pixels;
        bool trueType;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "text");
        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.White);
            RaylibUiRenderer.Draw(host.World, Width, Height);
            trueType = TextMetrics.Current is not ApproximateTextMetrics;
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            pixels = new Color[Width * Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++) pixels[y * Width + x] = Raylib.GetImageColor(image, x, y);
            Raylib.UnloadImage(image);
        }
        finally
        {
            RaylibUiRenderer.Release();
            Raylib.CloseWindow();
        }

        Assert.True(trueType, "a TrueType font is installed on this machine and should have been used");
        // At 640x360 a canvas unit is half a pixel: "HI" at 200 units is 100 px from ascent to descent, so its
        // capitals stand about 63 px tall, centred on the screen.
        var ink = Ink(pixels, 0, 0, Width, 250);
        Assert.InRange(ink.MaxY - ink.MinY, 56, 70);
        Assert.InRange((ink.MinX + ink.MaxX) / 2f, Width / 2f - 6, Width / 2f + 6);
        Assert.InRange((ink.MinY + ink.MaxY) / 2f, Height / 2f - 8, Height / 2f + 8);
        // Two glyphs, cleanly apart: the columns with ink form exactly two runs.
        Assert.Equal(2, InkRuns(pixels, ink.MinX, ink.MaxX, ink.MinY, ink.MaxY));

        // The small line (14 px on screen) sits in its box at the bottom left with solid, dark strokes.
        var line = Ink(pixels, 0, Height - 40, Width, Height);
        Assert.InRange(line.MinX, 9, 14);
        Assert.True(line.Darkest < 60, $"darkest small-text pixel is {line.Darkest}");
        Assert.InRange(line.Share, 0.04f, 0.4f);
    }

    private static int Luma(Color c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;

    private record struct InkBox(int MinX, int MinY, int MaxX, int MaxY, int Darkest, float Share);

    /// <summary>Bounds of the dark pixels in a region, the darkest value and the share of the region's box that is inked.</summary>
    private static InkBox Ink(Color[] px, int x0, int y0, int x1, int y1)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1, darkest = 255, count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int l = Luma(px[y * Width + x]);
                darkest = Math.Min(darkest, l);
                if (l >= 128) continue;
                count++;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        Assert.True(count > 0, "no text was drawn");
        return new InkBox(minX, minY, maxX, maxY, darkest, count / (float)((maxX - minX + 1) * (maxY - minY + 1)));
    }

    private static int InkRuns(Color[] px, int x0, int x1, int y0, int y1)
    {
        int runs = 0;
        bool inRun = false;
        for (int x = x0; x <= x1; x++)
        {
            bool inked = false;
            for (int y = y0; y <= y1 && !inked; y++) inked = Luma(px[y * Width + x]) < 128;
            if (inked && !inRun) runs++;
            inRun = inked;
        }
        return runs;
    }
}
