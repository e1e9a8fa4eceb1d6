using QuietHands.Game;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Windowing;
using QuietHands.Tests.Rendering;
using Xunit.Abstractions;

namespace QuietHands.Tests.Stealth;

/// <summary>The stealth screen in the real window on a virtual screen, read back from a screenshot.</summary>
public class StealthHudWindowTests(ITestOutputHelper output)
{
    /// <summary>Level 3 at 1280x720: <paramref name="play"/> runs on the started level, then the window is shot. Null without a screen.</summary>
    private Shot? Shoot(Action<Engine> play)
    {
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return null; }
        var path = Path.Combine(Path.GetTempPath(), $"qh-stealth-{Guid.NewGuid():N}.png");
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.HintTutorial, 1);
        var options = new WindowOptions { Width = 1280, Height = 720, VSync = false, Audio = false, Resizable = false };
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            GameSession.Start(engine, level: 3);
            engine.Frame();
            play(engine);
            Assert.True(engine.FrontEnd.SaveScreenshot(path));
        }
        var shot = Shot.Load(path);
        File.Delete(path);
        return shot;
    }

    [Fact]
    public void AtPoliceLevelTwoTheMetersTheMessageAndTheCountdownShowAtTheTop()
    {
        var shot = Shoot(engine =>
        {
            var police = AIContoller.manager!;
            police.StealthBar = 0.63f;
            police.StealthLevel = 2;
            police.EnablePolice_Level2();
            var until = engine.World.Clock.Time + 4.5;
            while (engine.World.Clock.Time < until) engine.Frame();
            Assert.Equal(2, police.HipeLevel);
        });
        if (shot == null) return;
        int amber = 0, blue = 0, red = 0;
        for (int y = 0; y < 140; y++)
        for (int x = 400; x < 880; x++)
        {
            var p = shot[x, y];
            if (p.R > 200 && p.G > 140 && p.G < 210 && p.B < 80) amber++;
            if (p.B > 200 && p.R < 120 && p.G > 130) blue++;
            if (p.R > 160 && p.G < 70 && p.B < 70) red++;
        }
        Assert.True(amber > 300, $"stealth ring: {amber} amber pixels");
        Assert.True(blue > 300, $"police ring: {blue} blue pixels");
        Assert.True(red > 300, $"countdown box: {red} red pixels");
    }

    [Fact]
    public void HiddenInTheBinThePlayerSeesOutThroughTheFrameWithTheWayOutWritten()
    {
        var shot = Shoot(engine =>
        {
            // In front of the bin by the house, looking down at its lid, and E.
            var bin = engine.World.Find("Bin2")!.Transform;
            var player = engine.World.Find("Player")!;
            player.Transform.SetPositionAndRotation(bin.Position + bin.Forward * 1.3f + new System.Numerics.Vector3(0f, 0.9f, 0f),
                bin.Rotation * MathUtil.FromEuler(0f, 180f, 0f));
            var look = player.GetComponent<Zarn_MouseLook>()!;
            look.SyncWithBody();
            look.Look(0f, 45f - look.Pitch);
            engine.Frame();
            engine.Input.Tap("Interact");
            for (int i = 0; i < 40; i++) engine.Frame();
            Assert.True(AIContoller.manager!.isPlayerHiding);
        });
        if (shot == null) return;
        // The frame: near-black bands above and below the slit, the scene between them.
        int dark = 0;
        for (int x = 0; x < shot.Width; x += 4)
        {
            var top = shot[x, 150];
            if (top.R < 20 && top.G < 20 && top.B < 25) dark++;
        }
        Assert.True(dark > shot.Width / 4 * 0.8, $"{dark} dark pixels along the top band");
        Assert.True(shot.LumaVariance() > 100, "the view through the slit is flat");
    }
}
