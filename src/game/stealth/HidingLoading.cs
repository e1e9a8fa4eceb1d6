using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// The hiding overlay's end: once its circle is full, the next toggle enters the hiding place (when
/// <see cref="Status"/> is set) or leaves it, and the overlay switches itself off.
/// </summary>
public sealed class HidingLoading : Component
{
    public static HidingLoading? _instanceOfHidingLoading;

    /// <summary>The player's hiding interaction (beside the interaction ray caster).</summary>
    public HidingInteraction? Ray;
    /// <summary>True when the next toggle enters hiding.</summary>
    public bool Status = true;

    protected override void OnCreated() => _instanceOfHidingLoading = this;

    protected override void OnDestroyed()
    {
        if (_instanceOfHidingLoading == this) _instanceOfHidingLoading = null;
    }

    public void GetIn()
    {
        if (Ray != null)
        {
            if (Status) Ray.HidingForGetIn();
            else Ray.loadingForGetOut();
        }
        Status = !Status;
        Owner.SetActive(false);
    }
}
