using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>The five-house mode's pause: the "Pause" control stops the house and shows its panel (resume or the menu), and again resumes.</summary>
public sealed class HousePause : Component
{
    public SceneObject? PausePanel;

    public bool Paused => PausePanel != null && PausePanel.ActiveSelf;

    protected override void OnFrame()
    {
        if (!GameInput.GetButtonDown("Pause")) return;
        if (Paused) Resume();
        else if (!(GameManager.instance?.IsOver ?? false)) Pause();
    }

    public void Pause()
    {
        PausePanel?.SetActive(true);
        GameTime.TimeScale = 0f;
        GameInput.CursorLocked = false;
    }

    public void Resume()
    {
        PausePanel?.SetActive(false);
        GameTime.TimeScale = 1f;
        GameInput.CursorLocked = true;
    }
}
