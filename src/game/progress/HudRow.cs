namespace QuietHands.Game.Progress;

/// <summary>The rows of the HUD's table, in the order they are tried; the first that holds decides the screen.</summary>
public enum HudRow
{
    /// <summary>A lock close-up fills the screen.</summary>
    Lock,
    Hiding,
    /// <summary>The bag screen is open.</summary>
    Bag,
    /// <summary>The first tutorial panel is up.</summary>
    Tutorial,
    /// <summary>An item is being looked over.</summary>
    Review,
    /// <summary>Busted, or the level-failed screen is up.</summary>
    Caught,
    /// <summary>Plain play, on foot or driving.</summary>
    Play,
}
