/*
 * Gives the loader a name, a build index and a build method for each scene; the methods are passed
 * as delegates and not called here.
 */
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>Registers every scene of the game with the loader.</summary>
public static class GameScenes
{
    public static void Register(SceneLoader scenes)
    {
        scenes.Register(SceneNames.Splash, SceneNames.SplashIndex, SplashScene.Build);
        scenes.Register(SceneNames.Menu, SceneNames.MenuIndex, MenuScene.Build);
        // Serves both modes, as GameplayScene.Build chooses between the level scene and the
        // five-house scene when it is called.
        scenes.Register(SceneNames.Gameplay, SceneNames.GameplayIndex, GameplayScene.Build);
        scenes.Register(TestStreetScene.Name, TestStreetScene.BuildIndex, TestStreetScene.Build);
    }
}
