/*
 * Picks how an emitter's particles blend; Alpha is the zero default.
 */
namespace QuietHands.Platform.Rendering;

public enum ParticleBlend { Alpha, Additive }
