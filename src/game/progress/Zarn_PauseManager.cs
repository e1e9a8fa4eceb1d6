using QuietHands.Game.Levels;
using QuietHands.Game.Player;
using QuietHands.Game.Stealth;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.Audio;

namespace QuietHands.Game.Progress;

/// <summary>
/// The pause menu and the scene requests that leave a level (next level, menu, store, restart), which the pause,
/// level-complete and level-failed screens' buttons call.
/// </summary>
public sealed class Zarn_PauseManager : Component
{
    public const string MenuRequest = "Menu", ShopRequest = "Shop", RestartRequest = "Restart";

    /// <summary>Seconds the loading overlay shows before the scene loads.</summary>
    public const float LoadingSeconds = 3f;

    public static bool GamePaused;

    public SceneObject? Loading;
    /// <summary>The fading screen that carries the player into the next scene; without one the scene is swapped at once.</summary>
    public Menus.Zarn_LoadingScreen? LoadingScreen;
    public SceneObject? PauseMenu;
    /// <summary>Hidden while paused.</summary>
    public SceneObject?[] ToDisableGUI = [];
    public AudioSource? openCloseSound;
    /// <summary>The walking player, whose movement, look, head bob and aim rest while paused.</summary>
    public SceneObject? Player;
    /// <summary>Counts pauses 0, 1, 2 and round again.</summary>
    public int PauseAdCounter;

    private bool _leaving;
    private readonly List<Component> _rested = new();

    protected override void OnCreated() => GamePaused = false;

    protected override void OnFrame()
    {
        if (!GameInput.GetButtonDown("Pause") || _leaving) return;
        if (GamePaused) UnPause();
        else if (!(UI_Managger.Instance?.ResultScreenShowing ?? false)) DoPause(true);
    }

    // ---- scene requests

    /// <summary>On to the next level: the menu opens on the level selection with the next level chosen (the argument is not used).</summary>
    public void Next(string sceneToLoad)
    {
        if (!BeginLeaving()) return;
        // There is no level after the last; never store an index the level tables do not have.
        SavedSettings.SetInt(SaveKeys.LevelNumber, Math.Min(LevelData.Index + 1, Level.Last.Index));
        SavedSettings.SetInt(SaveKeys.CameFromGameplay, 1);
        LoadAfterLoading(SceneNames.Menu);
    }

    /// <summary>"Menu", "Shop" (the menu opens on the store) or "Restart", each after an advert and the loading overlay; any other name only shows the advert.</summary>
    public void LoadScene(string sceneToLoad)
    {
        AdHooks.ShowAdds();
        switch (sceneToLoad)
        {
            case MenuRequest:
                if (BeginLeaving()) LoadAfterLoading(SceneNames.Menu);
                break;
            case ShopRequest:
                if (!BeginLeaving()) break;
                SavedSettings.SetInt(SaveKeys.CameForShop, 1);
                LoadAfterLoading(SceneNames.Menu);
                break;
            case RestartRequest:
                if (BeginLeaving()) LoadAfterLoading(SceneNames.Gameplay);
                break;
        }
    }

    public void RestartScene() => LoadNow(SceneNames.Gameplay);

    public void LoadScene() => LoadNow(SceneNames.Menu);

    // ---- pause

    /// <summary>
    /// Pauses the level: time stops, the player's movement, look, head bob and (on foot) aim rest, the pause menu
    /// shows and the HUD hides. <paramref name="showAdd"/> asks for an advert.
    /// </summary>
    public void DoPause(bool showAdd)
    {
        GamePaused = true;
        RestPlayer();
        // Stopping time keeps police countdowns, residents and cars from carrying on behind the menu.
        GameTime.TimeScale = 0f;
        PauseMenu?.SetActive(true);
        SetHud(false);
        openCloseSound?.Play();
        PauseAdCounter = (PauseAdCounter + 1) % 3;
        if (showAdd) AdHooks.ShowAdds();
    }

    public void UnPause()
    {
        GamePaused = false;
        WakePlayer();
        GameTime.TimeScale = 1f;
        PauseMenu?.SetActive(false);
        SetHud(true);
        openCloseSound?.Play();
    }

    // Only what was running rests, and only that wakes again: a pause in the car or in a hiding place must not
    // hand the walk back to a body that is meant to be still.
    private void RestPlayer()
    {
        _rested.Clear();
        if (Player == null) return;
        bool driving = AIContoller.manager?.IsDriving ?? false;
        Rest(Player.GetComponent<Zarn_PlayerController>());
        Rest(Player.GetComponent<Zarn_MouseLook>());
        Rest(Player.GetComponentInChildren<Zarn_HeadBob>());
        if (!driving) Rest(Player.GetComponentInChildren<Zarn_RaycastManager>());
    }

    private void Rest(Component? c)
    {
        if (c is not { Enabled: true }) return;
        c.Enabled = false;
        _rested.Add(c);
    }

    private void WakePlayer()
    {
        foreach (var c in _rested)
            if (!c.IsDestroyed) c.Enabled = true;
        _rested.Clear();
    }

    private void SetHud(bool shown)
    {
        foreach (var o in ToDisableGUI) o?.SetActive(shown);
    }

    // A second request while one is under way would count the next level twice or race two loads.
    private bool BeginLeaving()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }

    private void LoadAfterLoading(string scene)
    {
        Loading?.SetActive(true);
        StartSequence(LoadLater(scene));
    }

    // Real seconds, so a request from the pause menu (time stopped) still goes through.
    private IEnumerator<Wait> LoadLater(string scene)
    {
        // The fading screen's fade-in is taken out of the overlay's time, so the next scene still comes in on time.
        float fade = LoadingScreen != null ? 1f / LoadingScreen.animationSpeed : 0f;
        yield return Wait.RealSeconds(LoadingSeconds - fade);
        LoadNow(scene);
    }

    private void LoadNow(string scene)
    {
        GamePaused = false;
        // The level left behind stands still while the next scene builds; the loading screen starts the clock again.
        GameTime.TimeScale = 0f;
        if (LoadingScreen != null && Menus.Zarn_LoadingScreen.LoadScene(scene, LoadingScreen)) return;
        GameTime.TimeScale = 1f;
        Owner.World!.Scenes.Load(scene);
    }
}
