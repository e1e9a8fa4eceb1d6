namespace QuietHands.Platform.Input;

/// <summary>A gamepad axis; saved bindings write it as "Pad " and its name, with a minus for an inverted axis ("Pad -LeftY").</summary>
public enum PadAxisCode
{
    LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5
}
