namespace QuietHands.Platform;

/// <summary>No window, no audio: a fixed frame step and input only from what the caller injects.</summary>
public sealed class HeadlessFrontEnd : IFrontEnd
{
    public HeadlessFrontEnd(float frameSeconds = 1f / 60f)
    {
        if (!(frameSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "a frame must last some time");
        FrameSeconds = frameSeconds;
    }

    public float FrameSeconds { get; set; }
    public bool CloseRequested => false;
    public float BeginFrame(InputState input) => FrameSeconds;
    public void Present(World world) { }

    public bool SaveScreenshot(string path)
    {
        Log.Error($"screenshot {path} not saved: the headless run has no window");
        return false;
    }

    /// <summary>The addresses the game asked to open; nothing leaves the process.</summary>
    public RecordingLinkOpener Links { get; } = new();
    ILinkOpener IFrontEnd.Links => Links;

    public void Dispose() { }
}
