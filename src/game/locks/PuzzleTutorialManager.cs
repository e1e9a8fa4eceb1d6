using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>
/// The first-time help of the lock mini-games and their paid-by-advert hints. The lockpicking lock shows its
/// tutorial panel the first time; later it only offers the hint button. The other mini-games write their tutorial
/// panel into the matching field when they are enabled.
/// </summary>
public sealed class PuzzleTutorialManager : Component
{
    public const string RewardHint = "RewardHint";

    public static PuzzleTutorialManager? instance;

    public SceneObject? Level1LockTutorial, Level3LockTutorial, CarDoorTutorial, CarCircuitTutorial, AlarmCircuitTutorial,
        SafeLockTutorial, SwitchLockTutorial, KeypadTutorial, ColourPuzzleTutorial;

    /// <summary>Indices of the mini-games for <see cref="CurrentTutorialIndex"/>.</summary>
    public const int LeverLock = 1, SafeLock = 5, Keypad = 7, ColourPuzzle = 8;

    /// <summary>The mini-game whose hint a rewarded video would pay for; −1 before any.</summary>
    public int CurrentTutorialIndex = -1;

    /// <summary>The lockpicking lock's hint control: with the first-time pointer, and plain.</summary>
    public SceneObject? Puzzle1_HintTut, Puzzle1_DirectTut;

    public SceneObject? Switchlock_HintButton;

    /// <summary>While the lockpicking tutorial shows, the pick does not follow the pointer.</summary>
    public bool Level1LockTutorialShowing => Level1LockTutorial != null && Level1LockTutorial.ActiveInHierarchy;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Records the open mini-game; for the lockpicking lock (0) also shows its first-time help or the plain hint.</summary>
    public void ShowAd(int index)
    {
        CurrentTutorialIndex = index;
        if (index != 0) return;
        bool seen = SavedSettings.GetInt(SaveKeys.HintTutorial) != 0;
        Puzzle1_HintTut?.SetActive(!seen);
        Puzzle1_DirectTut?.SetActive(seen);
        if (!seen) Level1LockTutorial?.SetActive(true);
    }

    /// <summary>
    /// Records an opened mini-game other than lockpicking, so the hint shows its help; the help also shows at once
    /// the first time, and is marked seen as it shows.
    /// </summary>
    public void ShowFirstTime(int index, string seenKey)
    {
        CurrentTutorialIndex = index;
        if (SavedSettings.GetInt(seenKey) != 0) return;
        SavedSettings.SetInt(seenKey, 1);
        TutorialOf(index)?.SetActive(true);
    }

    /// <summary>While a mini-game's help shows, its controls wait.</summary>
    public bool IsShowing(int index) => TutorialOf(index) is { ActiveInHierarchy: true };

    /// <summary>The help card showing now, if any.</summary>
    public SceneObject? ShowingTutorial()
    {
        for (int i = 0; i <= ColourPuzzle; i++)
            if (TutorialOf(i) is { ActiveInHierarchy: true } help) return help;
        return null;
    }

    public void SetHintTutOff() => SavedSettings.SetInt(SaveKeys.HintTutorial, 1);

    /// <summary>Bound to the hint buttons. There is no ad manager yet, so the video is skipped and the hint given.</summary>
    public void ShowRewardedVideoAd()
    {
        Log.Info($"no ad manager: rewarded video for {RewardHint} skipped");
        ShowPuzzleHint();
    }

    /// <summary>Shows the tutorial panel of the open mini-game; nothing before any is open.</summary>
    public void ShowPuzzleHint() => TutorialOf(CurrentTutorialIndex)?.SetActive(true);

    private SceneObject? TutorialOf(int index) => index switch
    {
        0 => Level1LockTutorial,
        1 => Level3LockTutorial,
        2 => CarDoorTutorial,
        3 => CarCircuitTutorial,
        4 => AlarmCircuitTutorial,
        5 => SafeLockTutorial,
        6 => SwitchLockTutorial,
        Keypad => KeypadTutorial,
        ColourPuzzle => ColourPuzzleTutorial,
        _ => null,
    };
}
