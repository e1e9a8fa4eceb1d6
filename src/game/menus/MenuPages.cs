using QuietHands.Platform;

namespace QuietHands.Game.Menus;

/// <summary>
/// The pages of the menu scene and the two cameras behind them: the street camera for the main page, the level
/// selection and the hideout, the model camera for the store. Exactly one page shows at a time.
/// </summary>
public sealed class MenuPages : Component
{
    public static MenuPages? instance;

    public SceneObject? Menu, levelselection, Shop, Hideout;
    public SceneObject? mainCamera, ModelCamera;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void ShowMenu() => Show(Menu, streetCamera: true);
    public void ShowLevels() => Show(levelselection, streetCamera: true);
    public void ShowShop() => Show(Shop, streetCamera: false);
    public void ShowHideout() => Show(Hideout, streetCamera: true);

    public bool Showing(SceneObject? page) => page != null && page.ActiveSelf;

    private void Show(SceneObject? page, bool streetCamera)
    {
        foreach (var p in new[] { Menu, levelselection, Shop, Hideout }) p?.SetActive(p == page);
        mainCamera?.SetActive(streetCamera);
        ModelCamera?.SetActive(!streetCamera);
    }
}
