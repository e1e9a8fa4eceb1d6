using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks.Codes;

/// <summary>
/// A key of a code machine's keypad. Pressing it adds its digit to the code typed so far, which every key of the
/// keypad shares; at most six digits can be typed, so a code one digit too long can still be entered and refused.
/// </summary>
public sealed class KeyPadCode : Component
{
    /// <summary>Digits that can be typed: one more than a code has.</summary>
    public const int MostDigits = 6;

    /// <summary>The code typed so far, shared by all keys.</summary>
    public static string prevCode = "";

    public char KeyPadNumber;

    /// <summary>Shows the typed code.</summary>
    public UiText? KeypadCode;

    public SceneObject? CodePanel;
    public AudioClip? num;

    protected override void OnCreated() => prevCode = "";

    public void EnterNumber()
    {
        // Only a digit is a code's character, whatever a key was set up with.
        if (!char.IsAsciiDigit(KeyPadNumber) || prevCode.Length >= MostDigits) return;
        prevCode += KeyPadNumber;
        Show();
        GetComponent<AudioSource>()?.PlayOneShot(num);
    }

    public void ClearSting()
    {
        prevCode = "";
        Show();
    }

    /// <summary>Takes back the last digit typed.</summary>
    public void EraseLast()
    {
        if (prevCode.Length == 0) return;
        prevCode = prevCode[..^1];
        Show();
    }

    public void ExitCodePanel() => CodePanel?.SetActive(false);

    private void Show()
    {
        if (KeypadCode != null) KeypadCode.Text = prevCode;
    }
}
