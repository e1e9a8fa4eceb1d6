using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>The exit prompt: asks before the game closes; closing saves the settings first so nothing is lost.</summary>
public sealed class popupExit : Component
{
    public string[] descritions = [];
    public bool showRandomDescriptions = true;
    public UiText? descriptionText;

    protected override void OnEnabled()
    {
        if (showRandomDescriptions && descriptionText != null && descritions.Length > 0)
            descriptionText.Text = descritions[GameRandom.Range(0, descritions.Length)];
    }

    public void btnYes()
    {
        Log.Info("quitting from the exit prompt");
        SavedSettings.Save();
        Application.Quit();
    }

    public void btnNo() => Owner.SetActive(false);
}
