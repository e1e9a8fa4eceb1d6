using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>The menu scene. It holds the main menu, level selection, store and hints as they are built.</summary>
public static class MenuScene
{
    public static IEnumerable<float> Build()
    {
        // First in the scene, so a first run marks level 1 unlocked before the menu writes "Cash".
        new SceneObject("PrefsManager").AddComponent<PlayerPrefsManager>();
        LevelListMenu.Build();
        yield return 1f;
    }
}
