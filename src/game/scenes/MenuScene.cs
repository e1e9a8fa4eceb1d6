using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>The menu scene. It holds the main menu, level selection, store and hints as they are built.</summary>
public static class MenuScene
{
    public static IEnumerable<float> Build()
    {
        new SceneObject("Menu");
        yield return 1f;
    }
}
