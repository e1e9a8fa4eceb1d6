namespace QuietHands.Game.Levels;

/// <summary>When the police model switches the car cool-down points on for a driving player.</summary>
public enum CoolDownPointsOffer
{
    /// <summary>Whenever the police are after the player.</summary>
    Offered,
    /// <summary>The level's script decides about them.</summary>
    LeftToScript,
    /// <summary>The script decides while its own police call is on.</summary>
    LeftToScriptWhileItsPoliceCome,
    /// <summary>Only from police level 2 on.</summary>
    FromPoliceLevel2,
}
