using QuietHands.Platform;

namespace QuietHands.Game.Menus;

/// <summary>
/// The cross-promotion panel over a loading screen. It shows once in a run: a panel that comes up after one has
/// been shown hides itself at once. PLAY (or Esc) puts it away; a tile opens its game's page and puts it away.
/// </summary>
public sealed class LoadingGame_Manager : Component
{
    /// <summary>A panel has been shown in this run.</summary>
    public static bool isDisplayed;
    /// <summary>The player opened one of the panel's games in this run.</summary>
    public static bool isClicked;

    protected override void OnFirstFrame()
    {
        if (isDisplayed) Owner.SetActive(false);
        isDisplayed = true;
    }

    public void OpenLink(string url)
    {
        isClicked = true;
        Links.Open(url);
        Owner.SetActive(false);
    }

    public void btnPlayClick() => Owner.SetActive(false);
}
