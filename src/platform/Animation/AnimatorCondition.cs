namespace QuietHands.Platform.Animation;

/// <summary>A test on one parameter that a transition needs.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
