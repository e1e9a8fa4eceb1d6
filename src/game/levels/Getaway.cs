namespace QuietHands.Game.Levels;

/// <summary>What reaching the clear point needs before the level counts as completed.</summary>
public enum Getaway
{
    /// <summary>The police are calm (police level 0); on foot or in a car alike.</summary>
    CalmPolice,
    /// <summary>The police are calm and the player drives in.</summary>
    CalmPoliceByCar,
    /// <summary>The player drives in, whatever the police are doing.</summary>
    ByCar,
    /// <summary>Nothing completes here: the level's script stages an arrest at the clear point.</summary>
    StagedArrest,
}
