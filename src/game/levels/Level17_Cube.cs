using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>A volume just outside one of the level-17 house's ways out: the player stepping into it has left the house.</summary>
public sealed class Level17_Cube : Component, ITriggerReceiver
{
    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name != "Player" || Level17.instance is not { } level || level.LeftHouse || level.GoldItems <= 0) return;
        level.PlayerLeft();
        Owner.SetActive(false);
    }
}
