using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 8's volume on the road up to the depot: the player's car coming into it sends police car 1 ahead to wait
/// at the destination, out of sight behind the yard's fence, for the arrest. Moves it once; before the police are
/// out there is nothing to move, and a later pass tries again.
/// </summary>
public sealed class Level8_PoliceCube : Component, ITriggerReceiver
{
    private bool _moved;

    public void OnTriggerEntered(Collider other)
    {
        if (_moved || !other.Owner.CompareTag("Vehicle") || Level8.instance is not { ReachedCheckpoint: false } level) return;
        _moved = level.ChangePoliceCarLocation();
    }
}
