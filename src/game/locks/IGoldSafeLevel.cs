using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>The level-17 script: its gold, kept in the safe until it is cracked, and the hiding place that saves the thief.</summary>
public interface IGoldSafeLevel
{
    /// <summary>The safe is open: its gold shows and can be taken.</summary>
    void TurnOnGold();

    /// <summary>The player climbed into the hiding place <paramref name="place"/> (the cabinet or bin itself).</summary>
    void PlayerHid(SceneObject? place) { }
}
