using QuietHands.Platform;

namespace QuietHands.Game.Menus;

/// <summary>
/// The first-run tour: a card on the main page, then one on the level street and one in the store, each page
/// shown behind its card; the last card ends the first-run tutorial.
/// </summary>
public sealed class MenuTutorial : Component
{
    public SceneObject[] Cards = [];

    private int _card;

    protected override void OnEnabled() => Show(0);

    public void Next()
    {
        if (_card + 1 >= Cards.Length)
        {
            ManuManager.instance?.FirstTutorialEnd();
            return;
        }
        Show(_card + 1);
    }

    private void Show(int card)
    {
        _card = card;
        for (int i = 0; i < Cards.Length; i++) Cards[i].SetActive(i == card);
        var pages = MenuPages.instance;
        if (pages == null) return;
        switch (card)
        {
            case 0: pages.ShowMenu(); break;
            case 1: pages.ShowLevels(); break;
            default: pages.ShowShop(); break;
        }
    }
}
