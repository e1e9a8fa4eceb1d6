namespace QuietHands.Platform.Rendering;

/// <summary>Soft: round with a fading rim (dust, glows). Hard: a sharp square (glass, chips).</summary>
public enum ParticleShape { Soft, Hard }
