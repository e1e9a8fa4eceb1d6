using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// A trigger on an occupant's way out: the first time the occupant ("ManAI") walks through it only counts; from the
/// second time on the occupant has left the house and is taken out of the level (levels 11 and 17).
/// </summary>
public sealed class ShutDownAI : Component, ITriggerReceiver
{
    public const string OccupantName = "ManAI";

    public int rounds;
    /// <summary>The occupant that leaves.</summary>
    public SceneObject? Occupant;

    public void OnTriggerEntered(Collider other)
    {
        var walker = other.Owner.GetComponentInParent<AICharacterControl>();
        if (walker == null || walker.Name != OccupantName) return;
        rounds++;
        if (rounds >= 2) (Occupant ?? walker.Owner).SetActive(false);
    }
}
