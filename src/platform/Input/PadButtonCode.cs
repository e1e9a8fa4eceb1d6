namespace QuietHands.Platform.Input;

/// <summary>
/// A gamepad button by its place on the pad (saved bindings use the face names "A", "Back", "LS" instead; see
/// <see cref="InputControl"/>). The numbers are the desktop gamepad button codes.
/// </summary>
public enum PadButtonCode
{
    Unknown = 0, LeftFaceUp = 1, LeftFaceRight = 2, LeftFaceDown = 3,
    LeftFaceLeft = 4, RightFaceUp = 5, RightFaceRight = 6, RightFaceDown = 7,
    RightFaceLeft = 8, LeftTrigger1 = 9, LeftTrigger2 = 10, RightTrigger1 = 11,
    RightTrigger2 = 12, MiddleLeft = 13, Middle = 14, MiddleRight = 15,
    LeftThumb = 16, RightThumb = 17
}
