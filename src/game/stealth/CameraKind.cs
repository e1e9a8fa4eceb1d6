namespace QuietHands.Game.Stealth;

/// <summary>What a security camera does: guards (sweeps and calls the police), only sweeps for show, or hangs broken.</summary>
public enum CameraKind { Guarding, Decorative, Broken }
