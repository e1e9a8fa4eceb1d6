using System.Numerics;

namespace QuietHands.Platform.Animation;

/// <summary>One key of a track: a time and the value at it; values between keys are linear.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);
