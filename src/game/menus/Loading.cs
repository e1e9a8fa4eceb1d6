using System.Globalization;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>The menu's loading screen: a bar and a percentage that follow the scene being built behind it.</summary>
public sealed class Loading : Component
{
    public UiImage? loadingBar;
    public UiText? LoadingCounter;
    /// <summary>The running scene load.</summary>
    public SceneLoadOperation? a;

    protected override void OnEnabled()
    {
        if (loadingBar != null) loadingBar.FillAmount = 0f;
        if (LoadingCounter != null) LoadingCounter.Text = "0 %";
    }

    /// <summary>Shows the screen and, <paramref name="delay"/> seconds later, starts building <paramref name="level"/> behind it.</summary>
    public void LoadLevel(string level, float delay)
    {
        Owner.SetActive(true);
        StartSequence(LoadLater(level, delay));
    }

    private IEnumerator<Wait> LoadLater(string level, float delay)
    {
        // Real seconds: the menu may have been left with time stopped.
        yield return Wait.RealSeconds(delay);
        a = World.Current.Scenes.LoadInBackground(level);
        if (a == null) Owner.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (a == null) return;
        if (loadingBar != null) loadingBar.FillAmount = a.Progress;
        if (LoadingCounter != null) LoadingCounter.Text = Counter(a.Progress);
    }

    /// <summary>The percentage as the counter shows it: 0.9 → "90 %", 0.123 → "12.3 %", 0.05 → "5 %".</summary>
    public static string Counter(float progress)
    {
        string plain = progress.ToString(CultureInfo.InvariantCulture);
        string percent = (progress * 100f).ToString(CultureInfo.InvariantCulture);
        return (plain.Length > 4 && percent.Length > 4 ? percent[..4] : percent) + " %";
    }
}
