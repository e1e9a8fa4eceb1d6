using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Progress;

/// <summary>
/// Makes the HUD's manager (which finds the parts it switches once the scene is awake) and builds the map beside it.
/// Call it last in the gameplay scene's builder, so every play camera is there to be kept off the map.
/// </summary>
public static class GameUIBuilder
{
    public static GameUI Build(LevelFlow flow, SceneObject townPlan, Vector2 townMin, Vector2 townMax, SceneObject? playerCar, SceneObject? playerNewCar)
    {
        var world = World.Current;
        var ui = new SceneObject(nameof(GameUI), flow.GameState.Transform.Parent).AddComponent<GameUI>(u =>
        {
            u.GameplayTutorial1 = flow.Objectives.GameplayTut1;
            u.PlayerCar = playerCar;
            u.PlayerNewCar = playerNewCar;
        });
        MapHudBuilder.Build(ui, townPlan, townMin, townMax);
        KeepPlayCamerasOffTheMap(world, ui);
        return ui;
    }

    // The map lies far under the town where no play camera should spend time on it.
    private static void KeepPlayCamerasOffTheMap(World world, GameUI ui)
    {
        foreach (var camera in world.FindObjectsOfType<Camera>(includeInactive: true))
            if (camera != ui.mapUI.miniMapView && camera != ui.mapUI.bigMapView) camera.CullingMask &= ~(1 << MapIcons.MapLayer);
    }
}
