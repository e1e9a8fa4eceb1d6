/*
 * Distinguishes four kinds of animation parameter, with Float as the zero default.
 */
namespace QuietHands.Platform.Animation;

public enum ParameterKind { Float, Int, Bool, Trigger }
