namespace QuietHands.Game.Scenes;

/// <summary>The game's scenes by name and build position.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string Gameplay = "Gameplay";

    public const int SplashIndex = 0;
    public const int MenuIndex = 1;
    public const int GameplayIndex = 2;
}
