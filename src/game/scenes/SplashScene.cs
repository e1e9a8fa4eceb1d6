using QuietHands.Game.Menus;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>The first scene: the splash step that opens the menu.</summary>
public static class SplashScene
{
    public static IEnumerable<float> Build()
    {
        new SceneObject("Splash").AddComponent<LoadLevel>();
        yield return 1f;
    }
}
