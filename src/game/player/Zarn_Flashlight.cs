using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Player;

/// <summary>The player's torch: a spot light on the camera, switched with the "Flashlight" control.</summary>
public sealed class Zarn_Flashlight : Component
{
    public Light? Beam;
    public SceneObject? ClickSound;

    public bool IsOn => Beam != null && Beam.Enabled;

    protected override void OnFrame()
    {
        if (GameInput.GetButtonDown("Flashlight")) Toggle();
    }

    public void Toggle()
    {
        if (Beam == null) return;
        Beam.Enabled = !Beam.Enabled;
        if (ClickSound != null) { ClickSound.SetActive(false); ClickSound.SetActive(true); }
    }
}
