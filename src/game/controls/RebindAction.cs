namespace QuietHands.Game.Controls;

/// <summary>An action the player can give another key: its label on the controls page, the binding it changes and, on an axis, which end.</summary>
public sealed record RebindAction(string Label, string Binding, AxisHalf Half = AxisHalf.None);
