namespace QuietHands.Game.Sounds;

/// <summary>The ground a footstep lands on (the surface tags of the scene).</summary>
public enum Surface { Concrete, Wood, Metal, Dirt }
