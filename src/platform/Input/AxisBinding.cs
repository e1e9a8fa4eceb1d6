namespace QuietHands.Platform.Input;

/// <summary>A named axis from -1 to 1 and the ways of moving it (the strongest wins).</summary>
public sealed record AxisBinding(string Name, string Action, IReadOnlyList<AxisPart> Parts);
