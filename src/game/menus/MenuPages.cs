using QuietHands.Platform;

namespace QuietHands.Game.Menus;

/// <summary>
/// The three pages of the menu scene and the two cameras behind them: the street camera for the main page and the
/// level selection, the model camera for the store. Exactly one page shows at a time.
/// </summary>
public sealed class MenuPages : Component
{
    public static MenuPages? instance;

    public SceneObject? Menu, levelselection, Shop;
    public SceneObject? mainCamera, ModelCamera;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void ShowMenu() => Show(Menu, streetCamera: true);
    public void ShowLevels() => Show(levelselection, streetCamera: true);
    public void ShowShop() => Show(Shop, streetCamera: false);

    public bool Showing(SceneObject? page) => page != null && page.ActiveSelf;

    private void Show(SceneObject? page, bool streetCamera)
    {
        foreach (var p in new[] { Menu, levelselection, Shop }) p?.SetActive(p == page);
        mainCamera?.SetActive(streetCamera);
        ModelCamera?.SetActive(!streetCamera);
    }
}
