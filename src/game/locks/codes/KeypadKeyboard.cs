using QuietHands.Platform;

namespace QuietHands.Game.Locks.Codes;

/// <summary>
/// The keypad from the keyboard: the digit keys (the top row or the number pad) press the matching key, Backspace
/// takes back a digit and Enter enters the code. Any other character is refused with the error, never typed.
/// </summary>
public sealed class KeypadKeyboard : Component
{
    public const string DigitsOnly = "Digits only";

    /// <summary>The keys 0 to 9, by digit.</summary>
    public KeyPadCode?[] Keys = new KeyPadCode?[10];

    public EnterFunctionallity? Enter;

    private long _openedFrame = -1;

    // The key that opened the panel (E on the code machine) is still being typed this frame.
    protected override void OnEnabled() => _openedFrame = GameTime.FrameCount;

    protected override void OnFrame()
    {
        if (GameTime.FrameCount == _openedFrame) return;
        foreach (char c in GameInput.Typed)
        {
            if (char.IsAsciiDigit(c)) Keys[c - '0']?.EnterNumber();
            else if (!char.IsControl(c) && c != ' ') Enter?.Flash(DigitsOnly);
        }
        if (GameInput.GetButtonDown("Erase")) Keys[0]?.EraseLast();
        if (GameInput.GetButtonDown("Confirm")) Enter?.EnterFunction();
    }
}
