namespace QuietHands.Platform.Animation;

/// <summary>A move from one state (or any state when <see cref="From"/> is null) to another.</summary>
public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, float? ExitTime = null);
