namespace QuietHands.Platform;

/// <summary>What a collider is to the simulation, for colouring a debug view.</summary>
public enum DebugShapeRole { Static, Trigger, Dynamic, Sleeping, Kinematic, Character }
