using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Scenes;

/// <summary>The menu scene: the main page, the level street and the store, over one night street in 3D.</summary>
public static class MenuScene
{
    public static IEnumerable<float> Build()
    {
        // Back in the menu, the next gameplay scene is a level's unless a hideout house is chosen.
        GameplayEntry.EnterLevels();
        // First in the scene, so a first run marks level 1 unlocked before the menu writes "Cash".
        new SceneObject("PrefsManager").AddComponent<PlayerPrefsManager>();
        AudioManager.Build();
        var managers = new SceneObject("MenuManagers");
        var pages = managers.AddComponent<MenuPages>();
        var canvas = UiBuild.Canvas("MenuUI");
        // Prompts, tutorials and the loading screen draw over every page.
        var overlay = UiBuild.Canvas("MenuOverlay", sortOrder: 20).Transform;

        var main = MainMenuBuilder.Build(canvas.Transform, overlay, managers);
        yield return 0.3f;
        var levels = LevelSelectionBuilder.Build(canvas, overlay, managers, out var streetCash);
        yield return 0.7f;
        var store = StoreBuilder.Build(canvas.Transform, overlay, managers, out var storeCash, out var modelCamera);
        HintsBuilder.BuildMenu(canvas.Transform.Find("levelselection")!, managers, levels, store);
        main.loading = levels.LoadingScreen;
        HideoutPageBuilder.Build(canvas.Transform, managers, pages, main.popupExit!, levels.LoadingScreen!);
        yield return 0.9f;

        main.cash = [.. main.cash, streetCash, storeCash];
        pages.Shop = canvas.Transform.Find("Shop")!.Owner;
        pages.ModelCamera = modelCamera;
        pages.Menu = canvas.Transform.Find("Menu")!.Owner;
        pages.levelselection = canvas.Transform.Find("levelselection")!.Owner;
        pages.mainCamera = levels.SliderPanel!.Owner;
        pages.ShowMenu();
        yield return 1f;
    }
}
