using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>A no-exit zone: the get-out-of-car button is hidden while the car body (the object named "test") is inside.</summary>
public sealed class ParkCheck : Component, ITriggerReceiver
{
    public const string CarBodyName = "test";

    public SceneObject? OutBtn;

    private static bool Driving => AIContoller.manager?.IsDriving ?? false;

    public void OnTriggerEntered(Collider other) => OutBtn?.SetActive(!(Driving && other.Owner.Name == CarBodyName));

    public void OnTriggerExited(Collider other)
    {
        if (Driving) OutBtn?.SetActive(true);
    }
}
