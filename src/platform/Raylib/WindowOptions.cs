using QuietHands.Platform.Input;

namespace QuietHands.Platform.Windowing;

/// <summary>How the window opens. Full screen and vertical sync come from the saved settings unless forced here.</summary>
public sealed record WindowOptions
{
    public const string DefaultTitle = "Quiet Hands";

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = DefaultTitle;
    public bool Resizable { get; init; } = true;

    /// <summary>Overrides the saved full-screen setting when set.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>Overrides the saved vertical-sync setting when set (benchmarks turn it off).</summary>
    public bool? VSync { get; init; }

    /// <summary>Frames per second to wait for; 0 runs as fast as vertical sync allows.</summary>
    public int TargetFps { get; init; }

    /// <summary>Longest frame reported to the game, so a stall (window drag, breakpoint) does not jump time.</summary>
    public float MaxFrameSeconds { get; init; } = 0.25f;

    /// <summary>Where F12 screenshots go; beside the settings file unless set.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Starts the game's audio with the window; drawing tests leave it off.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The game's named buttons and axes with their default controls; the saved bindings apply over them.</summary>
    public InputBindings DefaultBindings { get; init; } = new([], []);
}
