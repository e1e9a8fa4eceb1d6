namespace QuietHands.Platform.Input;

/// <summary>A named button and the controls that hold it (any one is enough).</summary>
public sealed record ButtonBinding(string Name, string Action, IReadOnlyList<InputControl> Controls);
