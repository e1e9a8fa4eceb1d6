namespace QuietHands.Platform.Input;

/// <summary>
/// One way of moving an axis: a pair of buttons (negative, positive), a single button pushing it positive,
/// or a gamepad axis.
/// </summary>
public readonly record struct AxisPart(InputControl? Negative, InputControl Positive)
{
    public override string ToString() => Negative is InputControl n ? $"{n.Name}/{Positive.Name}" : Positive.Name;
}
