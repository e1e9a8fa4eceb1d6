/*
 * Selects the condition that resumes a waiting sequence.
 */
namespace QuietHands.Platform;

/// <summary>
/// NextFrame must stay zero, because Wait.NextFrame is default.
/// </summary>
public enum WaitKind : byte { NextFrame, Seconds, RealSeconds, EndOfFrame, Sequence, Nested, Until, PhysicsStep }
