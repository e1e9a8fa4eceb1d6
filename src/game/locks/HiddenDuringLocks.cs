using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks;

/// <summary>Keeps a play-screen canvas out of the way while a lock close-up fills the screen.</summary>
public sealed class HiddenDuringLocks : Component
{
    private Canvas? _canvas;

    protected override void OnCreated() => _canvas = GetComponent<Canvas>();

    // After every update of the frame, so the close-up's first frame is already clear.
    protected override void OnLateFrame()
    {
        if (_canvas != null) _canvas.Enabled = !LocksSript.LockMode;
    }
}
