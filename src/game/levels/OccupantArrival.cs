namespace QuietHands.Game.Levels;

/// <summary>When a house occupant is about.</summary>
public enum OccupantArrival
{
    /// <summary>From the start, walking its round whenever the house is shown.</summary>
    AtStart,
    /// <summary>Only while the player is inside its house.</summary>
    WhilePlayerInside,
    /// <summary>While the player is inside, as long as the level's main objective is not done.</summary>
    WhilePlayerInsideBeforeObjective,
    /// <summary>While the player is inside, once the level's main objective is done.</summary>
    WhilePlayerInsideAfterObjective,
    /// <summary>When the level's script brings it in.</summary>
    ByScript,
}
