using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>The parts of a safe standing in a house: its shut door (the part the stethoscope is used on), the
/// door swung open, and what waits inside until it is cracked.</summary>
public sealed class SafeBox : Component
{
    public SceneObject? ClosedDoor, OpenedDoor;
    public SceneObject[] Contents = [];
}
