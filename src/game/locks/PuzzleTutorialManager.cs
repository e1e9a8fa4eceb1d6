using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>
/// The first-time help of the lock mini-games and their paid-by-advert hints. The lockpicking lock shows its
/// tutorial panel the first time; later it only offers the hint button. The other mini-games write their tutorial
/// panel into the matching field when they are enabled and show it the first time they open in a level.
/// </summary>
public sealed class PuzzleTutorialManager : Component
{
    public const string RewardHint = "RewardHint";

    /// <summary>The mini-games' numbers in <see cref="ShowAd"/> and <see cref="CurrentTutorialIndex"/>.</summary>
    public const int Lockpicking = 0, LeverLock = 1, CarDoor = 2, CarCircuit = 3, AlarmCircuit = 4, SafeLock = 5, SwitchLock = 6,
        Keypad = 7, ColourPuzzle = 8;

    public static PuzzleTutorialManager? instance;

    public SceneObject? Level1LockTutorial, Level3LockTutorial, CarDoorTutorial, CarCircuitTutorial, AlarmCircuitTutorial,
        SafeLockTutorial, SwitchLockTutorial, KeypadTutorial, ColourPuzzleTutorial;

    /// <summary>The mini-game whose hint a rewarded video would pay for; −1 before any.</summary>
    public int CurrentTutorialIndex = -1;

    /// <summary>The lockpicking lock's hint control: with the first-time pointer, and plain.</summary>
    public SceneObject? Puzzle1_HintTut, Puzzle1_DirectTut;

    public SceneObject? Switchlock_HintButton;

    /// <summary>Mini-games whose help card has been shown in this level.</summary>
    private readonly HashSet<int> _helped = new();

    /// <summary>While the lockpicking tutorial shows, the pick does not follow the pointer.</summary>
    public bool Level1LockTutorialShowing => Level1LockTutorial != null && Level1LockTutorial.ActiveInHierarchy;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Records the open mini-game. The lockpicking lock (0) shows its first-time help or the plain hint by the saved
    /// "HintTutorial"; every other mini-game shows its help card the first time it opens in the level.
    /// </summary>
    public void ShowAd(int index)
    {
        CurrentTutorialIndex = index;
        if (index != 0)
        {
            if (_helped.Add(index)) TutorialOf(index)?.SetActive(true);
            return;
        }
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
        Lockpicking => Level1LockTutorial,
        LeverLock => Level3LockTutorial,
        CarDoor => CarDoorTutorial,
        CarCircuit => CarCircuitTutorial,
        AlarmCircuit => AlarmCircuitTutorial,
        SafeLock => SafeLockTutorial,
        SwitchLock => SwitchLockTutorial,
        Keypad => KeypadTutorial,
        ColourPuzzle => ColourPuzzleTutorial,
        _ => null,
    };
}
