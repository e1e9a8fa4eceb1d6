using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// The level street: twenty houses in a row, the unlocked ones open to play, the newest one pulsing with its door
/// open. Arrows, the pad and the mouse pick a house; choosing an open one writes "LevelNumber" and loads the
/// gameplay scene. Everything is rebuilt from the saved keys each time the menu starts.
/// </summary>
public sealed class levelManager : Component
{
    /// <summary>Bonus paid when the player comes back for level 2 before ever starting it.</summary>
    public const int Level2Bonus = 2500;

    public static levelManager? levelManagerInstace;

    /// <summary>Closed door leaf of each house (with its number on it).</summary>
    public SceneObject[] AllNumbersOnDoor = [];
    /// <summary>What marks a house locked: its padlock, the dark windows and the "Locked" badge.</summary>
    public SceneObject[] AllLockedDoors = [];
    /// <summary>The pulsing marker in front of each house.</summary>
    public HintPulse[] AlliHints = [];
    /// <summary>The open door and the warm hall light behind it.</summary>
    public SceneObject[] DoorGo = [];
    public SceneObject[] InformationNumber = [];
    /// <summary>The house number plate over each door, lit once the house is open.</summary>
    public SceneObject[] HouseNumbers = [];
    /// <summary>The "Locked" badge on each house's button.</summary>
    public SceneObject[] LockBadges = [];
    /// <summary>The button over each house, in street order.</summary>
    public UiButton[] Doors = [];
    /// <summary>Where the street camera stands in front of each house.</summary>
    public float[] HouseX = [];
    public SceneObject? levelToturial, leveltutorial2;
    public UiText? leveltutorial2Text;
    public StreetScroller? SliderPanel;
    public UiText? SelectedName;
    public SceneObject? LoadingScreen;
    /// <summary>The pause between choosing a house and the start of loading: its door swings open.</summary>
    public float GoDelay = 0.6f;
    /// <summary>A held key walks on after this long, then one house per interval, as the menus' focus does.</summary>
    public const float KeyRepeatDelay = 0.4f, KeyRepeatInterval = 0.12f;
    public float HalfView = 7f;

    public int CurrentOpenedInfoList;

    /// <summary>The house the keys are on.</summary>
    public int Selected { get; private set; }
    public int Unlocked { get; private set; } = 1;
    public bool Going { get; private set; }

    private float _repeat;
    private int _held;

    protected override void OnCreated() => levelManagerInstace = this;

    protected override void OnDestroyed()
    {
        if (levelManagerInstace == this) levelManagerInstace = null;
    }

    protected override void OnFirstFrame() => Start();

    public void Start()
    {
        Unlocked = Math.Clamp(SavedSettings.GetInt(SaveKeys.UnlcokedLevels, 1), 1, Level.Count);
        for (int i = 0; i < Doors.Length; i++)
        {
            bool open = i < Unlocked;
            AllLockedDoors[i].SetActive(!open);
            LockBadges[i].SetActive(!open);
            HouseNumbers[i].SetActive(open);
        }
        Select(Unlocked - 1, glide: false);

        bool level2Due = Unlocked == 2 && SavedSettings.GetInt(SaveKeys.Level2TutorialFinished) == 0;
        if (SavedSettings.GetInt(SaveKeys.CameFromGameplay) == 1)
        {
            MenuPages.instance?.ShowLevels();
            SavedSettings.SetInt(SaveKeys.CameFromGameplay, 0);
            if (level2Due)
            {
                SavedSettings.SetInt(SaveKeys.Cash, SavedSettings.GetInt(SaveKeys.Cash) + Level2Bonus);
                ManuManager.instance?.RefreshCash();
                ShowLevel2Tutorial($"Level 2 is open. Your fence paid a bonus of {Level2Bonus} cash: buy a lockpick in the store before the locked houses.");
            }
        }
        else if (level2Due) ShowLevel2Tutorial("Level 2 is open. Lockpicks from the store open the locked doors further down the street.");

        // Once every level has been played the street stays where it starts and nothing is singled out.
        if (Unlocked <= 4 || SavedSettings.GetInt(SaveKeys.PlayedAllLevels) == 0) OnClickDoorNumber(Unlocked - 1);
        else OnClickDoorNumber(-1);
        if (Unlocked > 4 && SavedSettings.GetInt(SaveKeys.PlayedAllLevels) == 0) SliderPanel?.GlideTo(SectionX(Unlocked));
    }

    /// <summary>Where the camera stands for the section of the street holding the newest house (four houses a section).</summary>
    public float SectionX(int unlocked)
    {
        int first = (unlocked - 1) / 4 * 4;
        return (HouseX[first] + HouseX[Math.Min(first + 3, HouseX.Length - 1)]) * 0.5f;
    }

    private void ShowLevel2Tutorial(string text)
    {
        if (leveltutorial2Text != null) leveltutorial2Text.Text = text;
        leveltutorial2?.SetActive(true);
    }

    /// <summary>The play button of the main page: the street, with its tutorial on the first visit.</summary>
    public void OpenSelection()
    {
        MenuPages.instance?.ShowLevels();
        Focus(Selected);
        ActivateLevelTutorial();
    }

    public void ActivateLevelTutorial() => Invoke(nameof(EnableLevelSelectionTutorial), 0.1f);

    public void EnableLevelSelectionTutorial()
    {
        if (SavedSettings.GetInt(SaveKeys.LevelTotourial) == 0) levelToturial?.SetActive(true);
    }

    /// <summary>Singles out one house (−1: none): its door opens and its marker pulses; every other door is shut.</summary>
    public void OnClickDoorNumber(int doorToOff)
    {
        for (int i = 0; i < Doors.Length; i++)
        {
            bool on = i == doorToOff;
            AllNumbersOnDoor[i].SetActive(!on);
            DoorGo[i].SetActive(on);
            AlliHints[i].Owner.SetActive(on);
            AlliHints[i].Enabled = on;
        }
    }

    /// <summary>A house was clicked or chosen with the keys: an open one is played, a locked one says so.</summary>
    public void Choose(int levelIndex)
    {
        Select(levelIndex, glide: true);
        if (levelIndex < Unlocked) Go(levelIndex);
        else if (SelectedName != null) SelectedName.Text = $"House {levelIndex + 1} is locked: finish house {Unlocked} to open the next one";
    }

    /// <summary>Plays the level at <paramref name="levelNumber"/> (its index): the door swings open, then the gameplay scene loads.</summary>
    public void Go(int levelNumber)
    {
        if (Going || levelNumber < 0 || levelNumber >= Unlocked) return;
        Going = true;
        SavedSettings.Apply(new SettingsBatch().SetInt(SaveKeys.CameFromGameplay, 0).SetInt(SaveKeys.LevelNumber, levelNumber));
        Log.Info($"level {levelNumber + 1} chosen");
        OnClickDoorNumber(levelNumber);
        var loading = LoadingScreen?.GetComponent<Loading>();
        if (loading != null) loading.LoadLevel(SceneNames.Gameplay, GoDelay);
        else World.Current.Scenes.Load(SceneNames.Gameplay);
    }

    public void InformationLevel(int levelNumber)
    {
        CurrentOpenedInfoList = levelNumber;
        InformationManager.infoInstance?.CheckInformationPrefs();
        for (int i = 0; i < InformationNumber.Length; i++) InformationNumber[i].SetActive(i == levelNumber);
    }

    /// <summary>The hints of the house the keys are on.</summary>
    public void OpenSelectedHints() => InformationLevel(Selected);

    public void Back() => MenuPages.instance?.ShowMenu();

    protected override void OnFrame()
    {
        if (Going || MenuPages.instance is not { } pages || !pages.Showing(pages.levelselection)) return;
        if (UiSystem.Of(Owner.World!).FocusPanel?.Owner != pages.levelselection) return;
        float x = GameInput.GetAxis("MenuX");
        int step = x > 0.5f ? 1 : x < -0.5f ? -1 : 0;
        if (step == 0) { _held = 0; return; }
        if (step == _held)
        {
            _repeat -= GameTime.UnscaledDeltaTime;
            if (_repeat > 0f) return;
            _repeat = KeyRepeatInterval;
        }
        else
        {
            _held = step;
            _repeat = KeyRepeatDelay;
        }
        Select(Math.Clamp(Selected + step, 0, Doors.Length - 1), glide: true);
        Focus(Selected);
    }

    private void Select(int index, bool glide)
    {
        Selected = Math.Clamp(index, 0, Doors.Length - 1);
        // The page opens with the keys on this house, whichever way it was reached.
        var keys = MenuPages.instance?.levelselection?.GetComponent<UiFocusPanel>();
        if (keys != null) keys.DefaultSelection = Doors[Selected];
        if (SelectedName != null)
            SelectedName.Text = Selected < Unlocked ? $"House {Selected + 1}: press Enter or click the door to break in" : $"House {Selected + 1} is locked";
        if (SliderPanel == null) return;
        if (glide) SliderPanel.KeepInView(HouseX[Selected], HalfView);
    }

    private void Focus(int index)
    {
        if (index >= 0 && index < Doors.Length) UiSystem.Of(Owner.World!).SetFocus(Doors[index]);
    }
}
