namespace QuietHands.Platform;

/// <summary>
/// An engine service that reads the frame's input before any component runs: the interface's keyboard focus, which
/// must use up its keys before play sees them.
/// </summary>
public interface IEarlyFrameSystem
{
    /// <param name="unscaledDeltaTime">Real seconds of this frame, so a paused game still steps.</param>
    void EarlyFrame(float unscaledDeltaTime);
}
