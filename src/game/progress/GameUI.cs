using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// The gameplay HUD. Its per-frame visibility table comes with the HUD itself; what the level flow needs of it
/// already is the tutorial mode, in which the camera-look pad is hidden.
/// </summary>
public sealed class GameUI : Component
{
    /// <summary>True while a tutorial panel is showing; the objective manager sets it every frame.</summary>
    public static bool TutorialMode;
}
