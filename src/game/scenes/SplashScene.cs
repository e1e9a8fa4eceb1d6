using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>The first scene: the splash step that opens the menu.</summary>
public static class SplashScene
{
    public static IEnumerable<float> Build()
    {
        // First in the scene, so a first run marks level 1 unlocked before the menu writes "Cash".
        new SceneObject("PrefsManager").AddComponent<PlayerPrefsManager>();
        new SceneObject("Splash").AddComponent<LoadLevel>();
        yield return 1f;
    }
}
