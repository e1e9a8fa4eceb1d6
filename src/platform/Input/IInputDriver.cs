namespace QuietHands.Platform;

/// <summary>
/// Plays the game through its input: once a frame, after the devices are read and before the frame's edges are
/// taken, it may press, release and move controls on the input state.
/// </summary>
public interface IInputDriver
{
    void Drive(InputState input);
}
