using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// A trigger by an occupant's room: when the player walks in, the occupant turns and catches them (levels 4 and 5),
/// or the occupant comes into the house (level 17). Either way the cube has done its work and switches itself off.
/// Level scripts place it and switch it on.
/// </summary>
public sealed class AICube : Component, ITriggerReceiver
{
    /// <summary>The occupant whose catch the cube starts (or whom it brings in).</summary>
    public AICharacterControl? HouseAI;
    /// <summary>The cube brings the occupant in instead of starting its catch.</summary>
    public bool ShowsOccupant;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name != "Player" || HouseAI == null) return;
        if (ShowsOccupant) HouseAI.Owner.SetActive(true);
        else
        {
            HouseAI.Face(other.Transform.Position);
            HouseAI.GetComponent<Patrol>()?.GameOVerCamera();
        }
        Owner.SetActive(false);
    }
}
