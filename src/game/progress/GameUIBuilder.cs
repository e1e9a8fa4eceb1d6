using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Progress;

/// <summary>
/// Makes the HUD's manager (which finds the parts it switches once the scene is awake) and builds the map beside it.
/// Call it last in the gameplay scene's builder.
/// </summary>
public static class GameUIBuilder
{
    public static GameUI Build(LevelFlow flow, SceneObject townPlan, Vector2 townMin, Vector2 townMax, SceneObject? playerCar, SceneObject? playerNewCar)
    {
        var ui = new SceneObject(nameof(GameUI), flow.GameState.Transform.Parent).AddComponent<GameUI>(u =>
        {
            u.GameplayTutorial1 = flow.Objectives.GameplayTut1;
            u.PlayerCar = playerCar;
            u.PlayerNewCar = playerNewCar;
        });
        MapHudBuilder.Build(ui, townPlan, townMin, townMax);
        return ui;
    }
}
