using QuietHands.Game.Player;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>Gets the player in and out of the cars: the scene's drive controls, the hand-over on the player and the driving HUD.</summary>
public static class DrivingSetup
{
    public static GameControl Build(SceneObject player)
    {
        var head = player.Transform.Find("MainCamera")?.Owner;
        var control = new SceneObject("GameControl").AddComponent<GameControl>(c => c.PlayerCamera = head);
        player.AddComponent<DriveVehicle>(d => d.PlayerCamera = head);
        VehicleHud.Build(control);
        return control;
    }
}
