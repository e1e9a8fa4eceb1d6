using QuietHands.Game.Player;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Locks.Codes;

/// <summary>
/// On a puzzle panel over the game: while it shows, the player stands still and neither looks around nor uses
/// what the aim rests on, and the cursor is free for the panel (the mouse look frees it as it stops). The panel
/// covers the view, so the town behind it is not drawn meanwhile.
/// </summary>
public sealed class PlayerHeldWhileShown : Component
{
    private Component?[] _held = [];

    protected override void OnEnabled()
    {
        var player = World.Current.FindObjectOfType<Zarn_PlayerController>()?.Owner;
        if (player == null) return;
        _held = [player.GetComponent<Zarn_PlayerController>(), player.GetComponent<Zarn_MouseLook>(), player.GetComponentInChildren<DoorInteraction>(),
            player.GetComponentInChildren<Camera>()];
        foreach (var c in _held)
            if (c != null) c.Enabled = false;
    }

    protected override void OnDisabled()
    {
        foreach (var c in _held)
            if (c is { IsDestroyed: false }) c.Enabled = true;
        _held = [];
    }
}
