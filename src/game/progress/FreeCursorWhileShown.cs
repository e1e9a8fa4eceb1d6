using QuietHands.Game.Player;
using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// On a screen with buttons (pause menu, tutorial panels, result screens): frees the mouse cursor while the screen
/// shows, and captures it again for mouse look once the last such screen has gone.
/// </summary>
public sealed class FreeCursorWhileShown : Component
{
    private static int _showing;

    protected override void OnEnabled()
    {
        _showing++;
        GameInput.CursorLocked = false;
    }

    protected override void OnDisabled()
    {
        if (--_showing > 0) return;
        _showing = 0;
        var look = Owner.World?.FindObjectOfType<Zarn_MouseLook>();
        if (look != null && look.IsActiveAndEnabled) GameInput.CursorLocked = true;
    }
}
