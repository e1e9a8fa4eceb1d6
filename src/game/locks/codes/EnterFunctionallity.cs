using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks.Codes;

/// <summary>
/// The keypad's enter key: checks the typed code against the door's code. A wrong code (too short, too long,
/// empty or other digits) flashes the error and stays typed; the right one opens the linked door.
/// </summary>
public sealed class EnterFunctionallity : Component
{
    /// <summary>The two door codes: the first when the five-house mode's house 3 is played, the second otherwise.</summary>
    public const string HouseThreeCode = "51790", DoorCode = "82053";

    public const string WrongText = "WRONG CODE";

    public string CompareCode = "";
    public SceneObject? Panel;
    public Zarn_NormalDoor? NormalDoorObj, NormalDoorObj2;
    public AudioClip? wrong, right;

    /// <summary>The typed code, and the plate it is shown on (flashed on an error).</summary>
    public UiText? KeypadCode;
    public UiPanel? Screen;
    public SoundCaption? Caption;

    public static readonly UiColor ScreenColour = new(0.08f, 0.16f, 0.1f), ErrorColour = new(0.55f, 0.08f, 0.06f);
    public const float FlashSeconds = 1.2f;

    /// <summary>The code this keypad wants now, and the door it opens.</summary>
    public static (string Code, bool First) Expected() => SavedSettings.GetInt(SaveKeys.HouseLevel) == 3 ? (HouseThreeCode, true) : (DoorCode, false);

    private float _errorUntil;

    /// <summary>True while the error shows.</summary>
    public bool ShowingError => GameTime.Time < _errorUntil;

    public void EnterFunction()
    {
        var (code, first) = Expected();
        CompareCode = code;
        var door = first ? NormalDoorObj : NormalDoorObj2;
        if (KeypadCode?.Text != CompareCode || door == null)
        {
            Log.Info("Its False");
            GetComponent<AudioSource>()?.PlayOneShot(wrong);
            Flash(WrongText);
            return;
        }
        door.TypeOfSafe = SafeMode.Open;
        var record = door.Interaction;
        if (record != null) record.ItemName = "DOOR";
        GetComponent<AudioSource>()?.PlayOneShot(right);
        Caption?.Show("[beep beep] Code accepted: the door is open");
        Panel?.SetActive(false);
        Log.Info("Its true");
    }

    /// <summary>The error: the screen turns red and says what went wrong (a caption says it too).</summary>
    public void Flash(string why)
    {
        _errorUntil = GameTime.Time + FlashSeconds;
        if (Screen != null) Screen.Color = ErrorColour;
        Caption?.Show($"[buzz] {why}", FlashSeconds + 0.4f);
    }

    protected override void OnFrame()
    {
        if (Screen == null || _errorUntil == 0f || ShowingError) return;
        _errorUntil = 0f;
        Screen.Color = ScreenColour;
    }
}
