using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;

namespace QuietHands.Game;

/// <summary>The game on an engine: hands the interface its menu keys, registers the scenes and opens the first one (or a level directly).</summary>
public static class GameSession
{
    /// <summary>Registers the scenes and builds the opening scene: the splash, "Gameplay" for <paramref name="level"/> (1-based)
    /// or for hideout <paramref name="house"/> (1-based), or the scene named by <paramref name="scene"/>.</summary>
    public static void Start(Engine engine, int? level = null, string? scene = null, int? house = null)
    {
        MenuKeys.Install(engine.World);
        UiScaleSetting.Apply(engine.World);
        GameScenes.Register(engine.Scenes);
        if (scene != null) engine.Scenes.LoadNow(scene);
        else if (level is int n)
        {
            SavedSettings.SetInt(SaveKeys.LevelNumber, n - 1);
            GameplayEntry.EnterLevels();
            engine.Scenes.LoadNow(SceneNames.Gameplay);
        }
        else if (house is int h)
        {
            FiveHouseStart.Choose(h - 1);
            engine.Scenes.LoadNow(SceneNames.Gameplay);
        }
        else engine.Scenes.LoadNow(SceneNames.Splash);
    }
}
