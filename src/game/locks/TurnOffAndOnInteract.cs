using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>Keeps one object hidden while another is in use (a prompt that must not show over a running puzzle).</summary>
public sealed class TurnOffAndOnInteract : Component
{
    public SceneObject? ObjectToHide, ObjectInUse;

    protected override void OnFrame()
    {
        if (ObjectInUse != null && ObjectInUse.ActiveInHierarchy) ObjectToHide?.SetActive(false);
    }
}
