using System.Globalization;
using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Stealth;

/// <summary>
/// The shared steps of the police catch scenes: the street emptied, the police messages hidden, the view cut from
/// the player's camera to the catching car's own, and the zoom from a wide field of view down onto the player.
/// </summary>
internal static class CatchShot
{
    public const float ZoomFrom = 100f, ZoomTo = 40f, OpeningFov = 80f;
    /// <summary>Drawn over every other screen camera, the car's camera wins whatever the player was looking through.</summary>
    public const float Depth = 50f;

    /// <summary>Takes the pedestrians and traffic away (when the player is still about) and leaves any lock close-up.</summary>
    public static void ClearTheStreet()
    {
        var player = GameStatManager._gameStateManagerInstance?.Player;
        if (player != null && player.ActiveInHierarchy)
        {
            TrafficSpawner.instance?.DisableHumans();
            TrafficSpawner.instance?.DisableVehicles();
        }
        LocksSript.LockMode = false;
    }

    public static void HideMessages()
    {
        var police = AIContoller.manager;
        police?.HipeMessage?.SetActive(false);
        police?.HipeMessage2?.SetActive(false);
        police?.HipeTimeText?.Owner.SetActive(false);
        UI_Managger.Instance?.Fadder?.SetActive(true);
    }

    /// <summary>The player's camera off, the catch camera on and turned to the player.</summary>
    public static Camera? CutTo(SceneObject? catchCamera, SceneObject? playerCam)
    {
        if (playerCam != null) playerCam.SetActive(false);
        else Log.Info("There is no MainCamera");
        if (catchCamera == null) return null;
        catchCamera.SetActive(true);
        var camera = catchCamera.GetComponent<Camera>();
        if (camera == null) return null;
        camera.Enabled = true;
        camera.Depth = Depth;
        camera.FieldOfView = OpeningFov;
        var player = AIContoller.manager?.player;
        if (player != null) catchCamera.Transform.LookAt(player.Position + new Vector3(0f, 0.6f, 0f));
        return camera;
    }

    /// <summary>From <see cref="ZoomFrom"/> to <see cref="ZoomTo"/> degrees, one a frame: 61 steps.</summary>
    public static IEnumerator<Wait> Zoom(Camera? camera)
    {
        for (float x = ZoomFrom; x >= ZoomTo; x -= 1f)
        {
            if (camera != null) camera.FieldOfView = x;
            Log.Info("value of x " + x.ToString(CultureInfo.InvariantCulture));
            yield return Wait.Seconds(0.005f);
        }
    }
}
