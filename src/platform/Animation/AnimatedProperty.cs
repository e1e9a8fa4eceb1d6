/*
 * Selects which local transform value an AnimationTrack overwrites with its sample.
 */
namespace QuietHands.Platform.Animation;

public enum AnimatedProperty { LocalPosition, LocalEuler, LocalScale }
