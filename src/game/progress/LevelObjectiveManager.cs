using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// Tells the player what to do: the level's objective ticks, its opening message, the periodic reminder of the next
/// open objective, the first objective of most levels (get into the house, or into the car), the tutorial panels of
/// levels 1 and 2, and the green highlight of the target house on the map.
/// </summary>
public sealed class LevelObjectiveManager : Component
{
    public const string TickTag = "objectiveTick";
    public const float ReminderSeconds = 99f;

    public static LevelObjectiveManager? instance;

    /// <summary>The level's tick marks in order: 0 the first objective, 1 the main objective, then level-specific ones.
    /// Left empty, it is filled with the objects tagged "objectiveTick" at the first update.</summary>
    public SceneObject?[] ObjectiveChecks = [];
    public SceneObject?[] MapHouses = [];
    public SceneObject?[] HouseNumbersForLevels = [];
    /// <summary>The bar the opening objective goes to.</summary>
    public SceneObject? MessageBar;
    public string?[] LevelObjectives = [];
    public SceneObject? CarLoc1, CarLoc2;
    /// <summary>The first drive of the level has been counted.</summary>
    public bool carDrivenOnce;
    public SceneObject? Level9Message;
    public SceneObject? GameplayTut1, GameplayTut2, GameplayTut3, GameplayTu4, GameplayTut5;
    /// <summary>The bar the periodic reminder uses.</summary>
    public SceneObject? ObjectiveMsgBar;
    /// <summary>Per level, a list panel whose first child holds one child per objective line, each with its text as first child.</summary>
    public SceneObject?[] AllObjectiveStrings = [];

    private bool _ticksGathered;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        instance = null;
        GameUI.TutorialMode = false;
    }

    protected override void OnFirstFrame()
    {
        // The level's own list is the one on screen.
        LevelData.At(AllObjectiveStrings, LevelData.Index)?.SetActive(true);
        HighlightMapHouse();
        StartSequence(RemindObjectives());
    }

    protected override void OnFrame()
    {
        if (ObjectiveChecks.Length == 0 && !_ticksGathered) GatherTicks();
        CheckFirstObjective(LevelData.Current.FirstObjective);
    }

    // After every update, delayed call and click of the frame, so the HUD sees a panel the moment it is up.
    protected override void OnLateFrame() => GameUI.TutorialMode = Showing(GameplayTut1) || Showing(GameplayTut2) ||
        Showing(GameplayTut3) || Showing(GameplayTu4) || Showing(GameplayTut5);

    // ---- ticks

    public SceneObject? Tick(int index) => index >= 0 && index < ObjectiveChecks.Length ? ObjectiveChecks[index] : null;

    public void SetTick(int index, bool on) => Tick(index)?.SetActive(on);

    /// <summary>Ticks an objective that is still open, with the main-objective sound; false if it was done already or has no tick.</summary>
    public bool CompleteObjective(int index)
    {
        var tick = Tick(index);
        if (tick == null || tick.ActiveSelf) return false;
        tick.SetActive(true);
        AudioManager.instance?.MainObjectiveComplete?.SetActive(true);
        return true;
    }

    private void GatherTicks()
    {
        // Once only: a scene without ticks would otherwise search every frame.
        _ticksGathered = true;
        var ticks = SceneObject.FindAllWithTag(TickTag);
        foreach (var t in ticks) t.SetActive(false);
        ObjectiveChecks = ticks.ToArray();
    }

    private void CheckFirstObjective(FirstObjectiveRule rule)
    {
        var police = AIContoller.manager;
        if (police == null) return;
        if (rule == FirstObjectiveRule.EnterHouse)
        {
            if (police.isInHouseNew) CompleteObjective(0);
        }
        else if (rule == FirstObjectiveRule.FirstDrive && police.IsDriving && !carDrivenOnce)
        {
            CompleteObjective(0);
            carDrivenOnce = true;
        }
    }

    // ---- reminder

    private IEnumerator<Wait> RemindObjectives()
    {
        while (true)
        {
            yield return Wait.Seconds(ReminderSeconds);
            if ((UI_Managger.Instance?.ResultScreenShowing ?? false) || !BagScreen.IsClosed) continue;
            var level = LevelData.Current;
            // The last line is the getaway: only a level whose own script ticks it reminds of it.
            int open = FirstOpenObjective(level.GetawayReminded ? ObjectiveChecks.Length : ObjectiveChecks.Length - 1);
            if (open < 0 || MessageBars.IsShowing(MessageBars.Main)) continue;
            int n = LevelData.Index;
            var line = ObjectiveLine(n, open);
            if (line != null) MessageBars.Show(ObjectiveMsgBar, line);
            else Log.Warning($"level {n + 1} has no objective text for tick {open}");
        }
    }

    private int FirstOpenObjective(int count)
    {
        for (int i = 0; i < count; i++)
            if (ObjectiveChecks[i] is { ActiveSelf: false }) return i;
        return -1;
    }

    private string? ObjectiveLine(int n, int index)
    {
        var lines = LevelData.At(AllObjectiveStrings, n)?.Transform.FirstChild;
        if (lines == null || index >= lines.ChildCount) return null;
        return lines.GetChild(index).FirstChild?.Owner.GetComponent<UiText>()?.Text;
    }

    // ---- opening message and tutorials

    /// <summary>Shows the opening objective 1 s from now; the level's opening sequence calls it.</summary>
    public void ActivateMessageBar() => Invoke(nameof(InvokeMessagebar), 1f);

    public void InvokeMessagebar()
    {
        var level = LevelData.Current;
        var opening = LevelData.At(LevelObjectives, LevelData.Index);
        if (opening != null) MessageBars.Show(MessageBar, opening);
        if (level.Tutorial == LevelTutorial.First && SavedSettings.GetInt(SaveKeys.GameplayTut) == 0) Invoke(nameof(GameplayTutorial), 2.5f);
        else if (level.Tutorial == LevelTutorial.Second && SavedSettings.GetInt(SaveKeys.GameplayTut2) == 0) Invoke(nameof(GameplayTutorial2), 2.5f);
        else if (level.ShowsOpeningNote) Invoke(nameof(ShowLevel9Message), 2.5f);
    }

    public void GameplayTutorial() => GameplayTut1?.SetActive(true);

    /// <summary>Shows the second level-1 panel 3 s from now (the objective item was taken during the tutorial).</summary>
    public void ActivateGameplayTutorial2() => Invoke(nameof(GameplayTut_2), 3f);

    public void GameplayTut_2() => GameplayTut2?.SetActive(true);

    public void GameplayTutorial2() => GameplayTut3?.SetActive(true);

    /// <summary>The window hint of level 2: points at the window 1 s from now.</summary>
    public void Level2AnotherTutorial() => Invoke(nameof(PointTowardsWidnow), 1f);

    public void PointTowardsWidnow() => GameplayTut5?.SetActive(true);

    public void ShowLevel9Message() => Level9Message?.SetActive(true);

    public void EndTutorial() => SavedSettings.SetInt(SaveKeys.GameplayTut, 1);

    public void EndGameplayTutorial2() => SavedSettings.SetInt(SaveKeys.GameplayTut2, 1);

    // ---- map

    /// <summary>Turns the map icons of the level's target houses pure green, and rings them, so the colour is not the only sign.</summary>
    public void HighlightMapHouse()
    {
        foreach (var house in LevelData.Current.Houses)
        {
            var marker = LevelData.At(MapHouses, house)?.GetComponent<MapMarker>();
            if (marker == null) continue;
            marker.IconColor = MapIcons.TargetColor;
            marker.Shape = MapIcons.TargetHouse;
        }
    }

    private static bool Showing(SceneObject? panel) => panel != null && panel.ActiveInHierarchy;
}
