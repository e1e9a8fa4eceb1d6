using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// Sets the first-run default of the level flow. It must be created before the main menu first writes "Cash";
/// created later, "UnlcokedLevels" stays absent and its readers fall back to 1 anyway.
/// </summary>
public sealed class PlayerPrefsManager : Component
{
    public static PlayerPrefsManager? PrefsInstance { get; private set; }

    protected override void OnCreated()
    {
        PrefsInstance = this;
        // No "Cash" yet means the menu has never run: this is a fresh install (or a cleared store). Unlocks saved
        // without it (a level started straight from the command line and won) are progress, and stay.
        if (!SavedSettings.HasKey(SaveKeys.Cash) && !SavedSettings.HasKey(SaveKeys.UnlcokedLevels)) SavedSettings.SetInt(SaveKeys.UnlcokedLevels, 1);
    }

    protected override void OnDestroyed()
    {
        if (PrefsInstance == this) PrefsInstance = null;
    }
}
