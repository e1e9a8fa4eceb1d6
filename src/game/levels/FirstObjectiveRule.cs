namespace QuietHands.Game.Levels;

/// <summary>What ticks a level's first objective.</summary>
public enum FirstObjectiveRule
{
    /// <summary>Something of the level's own ticks it: the car's goal volume or the level's script.</summary>
    Elsewhere,
    /// <summary>Getting into a house.</summary>
    EnterHouse,
    /// <summary>The first time the player drives.</summary>
    FirstDrive,
}
