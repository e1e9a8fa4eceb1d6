namespace QuietHands.Game.Levels;

/// <summary>Which first-run tutorial a level shows, until its saved flag says it was seen.</summary>
public enum LevelTutorial
{
    None,
    /// <summary>Taking loot (until "GameplayTut" is 1).</summary>
    First,
    /// <summary>Residents and the way in by a window (until "GameplayTut2" is 1).</summary>
    Second,
}
