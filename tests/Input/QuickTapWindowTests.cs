/*
 * Sends real key and mouse events through xdotool to a raylib window on a virtual display, and
 * checks that a tap shorter than a frame still opens the pause menu or starts a level. Each test
 * opens the display first, then the engine, runs frames until the game is ready, and sends the tap
 * to the window found by its title. Without xdotool or a display a test writes why and returns, so
 * it is reported as passed.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Controls;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.Windowing;
using QuietHands.Tests.Rendering;
using Xunit.Abstractions;

namespace QuietHands.Tests.Input;

/// <summary>
/// Taps shorter than a frame in the real window, sent through the X server as a player's keyboard and touchpad
/// send them: the press and the release reach the window within one event poll.
/// </summary>
public class QuickTapWindowTests(ITestOutputHelper output)
{
    private static readonly WindowOptions Options = new() { Width = 640, Height = 360, VSync = false, Audio = false, Resizable = false, Title = WindowTitle, DefaultBindings = GameControls.Defaults() };
    /// <summary>
    /// Being a const, this is already set when the static Options above it is initialised; a static
    /// readonly field in this place would still be null then.
    /// </summary>
    private const string WindowTitle = "quick-tap-test";

    [Fact]
    public void AFiveMillisecondEscapeTapOpensThePauseMenu()
    {
        using var display = OpenDisplay();
        if (display == null) return;
        var store = new MemorySettingsStore();
        using var engine = new Engine(new RaylibFrontEnd(store, Options), store);
        GameSession.Start(engine, level: 2);
        RunFor(engine, 1.0);
        Assert.False(Zarn_PauseManager.GamePaused);

        // X gives the keyboard to the window under the pointer when no window manager runs.
        SendToWindow(engine, new Vector2(Options.Width, Options.Height) * 0.5f, "key", "--delay", "5", "Escape");

        // No frame is run here after the send, so the tap has to be taken in by the frames that
        // run during it.
        Assert.True(Zarn_PauseManager.GamePaused, "the quick Escape tap did not open the pause menu");
    }

    [Fact]
    public void AQuickClickOnLevelOneStartsIt()
    {
        using var display = OpenDisplay();
        if (display == null) return;
        var store = new MemorySettingsStore();
        foreach (var key in new[] { SaveKeys.MenuTotourial, SaveKeys.LevelTotourial, SaveKeys.StoreTotourial, SaveKeys.InformationTotourial })
            store.SetInt(key, 1);
        using var engine = new Engine(new RaylibFrontEnd(store, Options), store);
        GameSession.Start(engine, scene: SceneNames.Menu);
        levelManager? street = null;
        // The wait is bounded by a frame count, so a street that never appears ends in the message
        // below and not in a hang.
        for (int i = 0; i < 3000 && (street = levelManager.levelManagerInstace) == null; i++) engine.Frame();
        Assert.True(street != null, $"no level street in scene {engine.Scenes.ActiveName} at {engine.World.Clock.Time:0.##} s");
        street!.OpenSelection();
        RunFor(engine, 1.0);
        var button = street.Doors[0];
        // The box is in the button's own coordinates; the matrix turns its centre into the screen
        // point the pointer is sent to.
        var centre = Vector2.Transform(button.Box.Center, button.LocalToScreen);

        SendToWindow(engine, centre, "click", "1");
        for (int i = 0; i < 600 && engine.Scenes.ActiveName != SceneNames.Gameplay; i++) engine.Frame();

        Assert.Equal(SceneNames.Gameplay, engine.Scenes.ActiveName);
        // Level numbers are stored from 0, so level one is 0; the default of -1 tells that apart
        // from a key never written.
        Assert.Equal(0, store.GetInt(SaveKeys.LevelNumber, -1));
    }

    /// <summary>
    /// Looks for xdotool first, so no display is started when no tap could be sent. The caller
    /// disposes the display it gets.
    /// </summary>
    private VirtualDisplay? OpenDisplay()
    {
        if (!XdotoolInput.Installed) { output.WriteLine("not run: xdotool is not installed (apt-get install xdotool), so no tap can be sent"); return null; }
        var display = VirtualDisplay.Open(out var reason);
        if (display == null) output.WriteLine($"not run: {reason}");
        return display;
    }

    /// <summary>
    /// Measures world time, as frame length varies without vertical sync. Call it only while that
    /// clock advances, or the loop never ends.
    /// </summary>
    private static void RunFor(Engine engine, double seconds)
    {
        var until = engine.World.Clock.Time + seconds;
        while (engine.World.Clock.Time < until) engine.Frame();
    }

    private static void SendToWindow(Engine engine, Vector2 at, params string[] command) => XdotoolInput.Send(engine, WindowTitle, at, command);
}
