using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// The hint side of a loading screen: a random hint, two watching eyes that blink in turn and two doors that swap
/// with them. The menu's loading screen also marks the level-2 street notice done once level 2 is on its way.
/// </summary>
public sealed class LoadingManager : Component
{
    public const float BlinkSeconds = 2.6f;

    public UiImage? Eye1, Eye2;
    public SceneObject? Door1, Door2;
    public string[] HintsArray = [];
    public UiText? HintText;
    public bool Splash, MenuLoading;

    protected override void OnEnabled()
    {
        StartSequence(Eyes());
        // The splash comes before any consent to adverts is asked, so it never asks for one.
        if (!Splash) AdHooks.LoadingGame();
    }

    protected override void OnFirstFrame()
    {
        GameTime.TimeScale = 1f;
        if (HintText != null && HintsArray.Length > 0) HintText.Text = "Hint:  " + HintsArray[GameRandom.Range(0, HintsArray.Length)];
        if (MenuLoading && SavedSettings.GetInt(SaveKeys.LevelNumber) == 1) SavedSettings.SetInt(SaveKeys.Level2TutorialFinished, 1);
    }

    private IEnumerator<Wait> Eyes()
    {
        while (true)
        {
            bool e = Eye1?.Enabled ?? false;
            if (Eye1 != null) Eye1.Enabled = !e;
            if (Eye2 != null) Eye2.Enabled = e;
            Door1?.SetActive(!e);
            Door2?.SetActive(e);
            yield return Wait.RealSeconds(BlinkSeconds);
        }
    }
}
