using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Menus;

/// <summary>
/// The five-house list: on the menu's start, a store that has never held "ulevel" gets 0 (saved at once), then every
/// house up to "ulevel" shows open (its name on, its padlock off) and the rest stay padlocked.
/// </summary>
public sealed class levelUnlocking : Component
{
    /// <summary>The name shown on each open house.</summary>
    public SceneObject[] levelText = [];
    /// <summary>The padlock and "LOCKED" badge of each house.</summary>
    public SceneObject[] LockedImages = [];

    protected override void OnFirstFrame()
    {
        if (!SavedSettings.HasKey(SaveKeys.ULevel))
        {
            SavedSettings.SetInt(SaveKeys.ULevel, 0);
            SavedSettings.Save();
        }
        int open = SavedSettings.GetInt(SaveKeys.ULevel);
        for (int i = 0; i < LockedImages.Length; i++)
        {
            LockedImages[i].SetActive(open < i);
            if (i < levelText.Length) levelText[i].SetActive(open >= i);
        }
    }

    /// <summary>Whether house <paramref name="house"/> may be played.</summary>
    public static bool IsOpen(int house) => SavedSettings.GetInt(SaveKeys.ULevel) >= house;
}
