using QuietHands.Game.Levels;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// The level-complete screen as a whole, on its root: the three buttons that appear once the last line has counted
/// up, and the level's drawn loot value, so every line of one showing sees the same amount.
/// </summary>
public sealed class LevelCompleteSummary : Component
{
    public static LevelCompleteSummary? instance;

    public SceneObject? RestartBtn, NextBtn, HomeBtn;

    private bool _collectedCashDrawn;

    // Set on creation, before the screen's elements switch on and look for it.
    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Levels 8, 14, 19 and 20 pay a random 150 … 299 instead of the loot carried. Drawn once per screen: drawing
    /// again as each line starts would show one amount on the loot line and pay another.
    /// </summary>
    internal void DrawCollectedCash()
    {
        if (_collectedCashDrawn) return;
        _collectedCashDrawn = true;
        LevelCompleteUI.DrawCollectedCash();
    }

    /// <summary>The closing buttons: home instead of next on the last level, and restart.</summary>
    internal void ShowButtons()
    {
        var onward = LevelData.Level == Level.Last ? HomeBtn : NextBtn;
        onward?.SetActive(true);
        RestartBtn?.SetActive(true);
        var keys = GetComponent<UiFocusPanel>();
        if (keys != null) keys.DefaultSelection = onward?.GetComponent<UiButton>();
    }
}
