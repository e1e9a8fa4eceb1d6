using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>Level 13's volume over the house's ground floor: the thief stepping in brings the resident.</summary>
public sealed class Level13_EntryCube : Component, ITriggerReceiver
{
    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name == "Player") Level13.instance?.PlayerEntered();
    }
}
