using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// What a player does without thinking: a tutorial card pops up, they read it and press its button. While such a
/// card shows, the autopilot clicks its button before going on with its plan.
/// </summary>
public sealed class PanelReflex
{
    /// <summary>The cards that wait for a click: the gameplay tutorials, the level-9 note and the lockpicking tutorial.</summary>
    public static readonly string[] CardNames =
        ["GameplayTut1", "GameplayTut2", "GameplayTut3", "GameplayTu4", "GameplayTut5", "Level9Message", "Level1LockTutorial"];

    private readonly SceneObject?[] _cards = new SceneObject?[CardNames.Length];
    private World? _world;

    /// <summary>A card that is showing and its button, if any.</summary>
    public (SceneObject Card, UiButton Button)? ShowingCard()
    {
        if (!World.HasCurrent) return null;
        if (_world != World.Current)
        {
            _world = World.Current;
            for (int i = 0; i < CardNames.Length; i++) _cards[i] = World.Current.Find(CardNames[i]);
        }
        foreach (var card in _cards)
            if (card is { IsDestroyed: false, ActiveInHierarchy: true } && card.GetComponentInChildren<UiButton>() is { } button)
                return (card, button);
        return null;
    }
}
