using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Stealth;

/// <summary>
/// A security camera's status lamp: a small glowing bulb with its own light, green while watching and red after
/// an alert. The red lamp is also the brighter one, so the change reads without the colours.
/// </summary>
public sealed class CameraLamp : Component
{
    public static readonly Color Watching = new(0.2f, 1f, 0.35f), Alert = new(1f, 0.12f, 0.08f);

    public MeshRenderer? Bulb;
    public Light? Glow;
    public Material? WatchingLook, AlertLook;

    public bool IsAlert { get; private set; }

    public void Show(bool alert)
    {
        IsAlert = alert;
        if (Bulb != null) Bulb.Material = alert ? AlertLook : WatchingLook;
        if (Glow == null) return;
        Glow.Color = alert ? Alert : Watching;
        Glow.Intensity = alert ? 1.2f : 0.6f;
    }
}
