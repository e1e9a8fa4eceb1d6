using QuietHands.Platform;

namespace QuietHands.Game.Menus;

/// <summary>The exit prompt's cross-promotion: one of our other games, chosen afresh each time the prompt opens.</summary>
public sealed class QuitGame_Manager : Component
{
    /// <summary>The tiles, one per game; only one shows at a time.</summary>
    public SceneObject[] Games = [];

    protected override void OnEnabled()
    {
        if (Games.Length == 0) return;
        foreach (var tile in Games) tile.SetActive(false);
        Games[GameRandom.Range(0, Games.Length)].SetActive(true);
    }

    /// <summary>Opens a tile's address in the browser.</summary>
    public void OpenLink(string url) => Links.Open(url);
}
