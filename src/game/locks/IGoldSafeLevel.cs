namespace QuietHands.Game.Locks;

/// <summary>The level-17 script's gold, kept in the safe until it is cracked.</summary>
public interface IGoldSafeLevel
{
    /// <summary>The safe is open: its gold shows and can be taken.</summary>
    void TurnOnGold();
}
