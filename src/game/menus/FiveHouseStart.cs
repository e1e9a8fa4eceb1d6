using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;

namespace QuietHands.Game.Menus;

/// <summary>The way into a house of the five-house mode, shared by the menus and the house's own "next house".</summary>
public static class FiveHouseStart
{
    public const float LoadDelay = 0.8f;

    /// <summary>Writes the house into both of the mode's keys and marks the next gameplay scene as the mode's.</summary>
    public static void Choose(int house)
    {
        Constants.CurrentLevel = house;
        SavedSettings.SetInt(SaveKeys.HouseLevel, house);
        GameplayEntry.EnterFiveHouse();
        Log.Info($"house {house}");
    }

    /// <summary>Chooses the house and loads the gameplay scene behind <paramref name="loading"/>, or at once without one.</summary>
    public static void Go(int house, SceneObject? loading)
    {
        Choose(house);
        var screen = loading?.GetComponent<Loading>();
        if (screen != null) screen.LoadLevel(SceneNames.Gameplay, LoadDelay);
        else World.Current.Scenes.Load(SceneNames.Gameplay);
    }
}
