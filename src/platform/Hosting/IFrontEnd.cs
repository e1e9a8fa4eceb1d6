namespace QuietHands.Platform;

/// <summary>
/// What the engine runs on: a window with audio and devices, or nothing at all (headless).
/// The engine asks it for each frame's duration and input, then has it draw the world.
/// </summary>
public interface IFrontEnd : IDisposable
{
    /// <summary>True once the player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Waits as the front end needs (vsync, frame pacing), fills <paramref name="input"/> and returns the frame's real seconds.</summary>
    float BeginFrame(InputState input);

    /// <summary>Draws the world as it stands after the frame's updates.</summary>
    void Present(World world);

    /// <summary>Saves a PNG of what was last drawn; false (with a log line) when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);

    /// <summary>How outside addresses leave the game: the system's browser, or a record of them without a window.</summary>
    ILinkOpener Links { get; }
}
