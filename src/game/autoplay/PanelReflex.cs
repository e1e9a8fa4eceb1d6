using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// What a player does without thinking: a tutorial card pops up, they read it and press its button. While such a
/// card shows, the autopilot clicks its button before going on with its plan.
/// </summary>
public static class PanelReflex
{
    /// <summary>A card that is showing and its button, if any: the gameplay tutorials, the level-9 note, the lock close-ups' and puzzles' help,
    /// and the menu's first-run tour and first-visit notes.</summary>
    public static (SceneObject Card, UiButton Button)? ShowingCard()
    {
        var objectives = LevelObjectiveManager.instance;
        var locks = PuzzleTutorialManager.instance;
        return Showing(objectives?.GameplayTut1) ?? Showing(objectives?.GameplayTut2) ?? Showing(objectives?.GameplayTut3) ??
            Showing(objectives?.GameplayTu4) ?? Showing(objectives?.GameplayTut5) ?? Showing(objectives?.Level9Message) ??
            Showing(locks?.ShowingTutorial()) ?? MenuCard();
    }

    private static (SceneObject, UiButton)? MenuCard()
    {
        var street = Menus.levelManager.levelManagerInstace;
        var tour = Menus.ManuManager.instance?.menuToturial?.GetComponent<Menus.MenuTutorial>();
        return Showing(tour == null ? null : Array.Find(tour.Cards, c => c.ActiveInHierarchy)) ?? Showing(street?.levelToturial) ??
            Showing(street?.leveltutorial2) ?? Showing(Menus.StoreManagerScript.instance?.storeTotourial) ?? Showing(Menus.InformationManager.infoInstance?.informationTotourial);
    }

    private static (SceneObject, UiButton)? Showing(SceneObject? card) =>
        card is { IsDestroyed: false, ActiveInHierarchy: true } && card.GetComponentInChildren<UiButton>() is { } button ? (card, button) : null;
}
