using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>The one gameplay scene shared by all twenty levels; objects switch on and off by "LevelNumber".</summary>
public static class GameplayScene
{
    public static IEnumerable<float> Build()
    {
        new SceneObject("Gameplay");
        yield return 1f;
    }
}
