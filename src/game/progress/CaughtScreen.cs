using QuietHands.Game.Stealth;

namespace QuietHands.Game.Progress;

/// <summary>The level-failed screen in its second wording: caught by the owner rather than busted by the police.</summary>
public static class CaughtScreen
{
    /// <summary>Marks the player busted and shows the screen; a second call changes nothing.</summary>
    public static void Show()
    {
        var police = AIContoller.manager;
        if (police == null || police.Busted) return;
        police.Busted = true;
        var screen = UI_Managger.Instance?.popupGameOver;
        if (screen == null) return;
        screen.Transform.Find("BustedImage")?.Owner.SetActive(false);
        screen.Transform.Find("CapturedImage")?.Owner.SetActive(true);
        screen.SetActive(true);
    }
}
