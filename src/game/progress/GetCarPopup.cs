using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>Level 3: once the objective item is taken, walking into this volume warns the player to fetch the car. Fires once.</summary>
public sealed class GetCarPopup : Component, ITriggerReceiver
{
    public const string Message = "Get Your Car, risky on foot";

    /// <summary>Scene data; the warning goes to the main message bar.</summary>
    public UiText? GetCarText;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name != "Player" || !(LevelScriptHooks.Level3ObjectivePicked?.Invoke() ?? false)) return;
        MessageBars.ShowOnMain(Message);
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
    }
}
