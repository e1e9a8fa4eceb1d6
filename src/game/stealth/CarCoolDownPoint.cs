using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// A car cool-down point (the tunnel, the lock-up garages, the car wash): while the player's car stays in its box
/// trigger and the player drives, the point is <see cref="Cooling"/> and the police model runs the car cool-down.
/// </summary>
public sealed class CarCoolDownPoint : Component, ITriggerReceiver
{
    /// <summary>The player's car is inside and being driven.</summary>
    public bool Cooling;

    public void OnTriggerStayed(Collider other)
    {
        var police = AIContoller.manager;
        if (police == null || !other.Owner.CompareTag("Vehicle") || !police.IsDriving) return;
        if (Cooling) return;
        Cooling = true;
        police.EnableCarCoolDown(this);
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Owner.CompareTag("Vehicle")) Cooling = false;
    }

    /// <summary>Switches the point's trigger off once it has done its work.</summary>
    public void DisableTrigger()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
    }
}
