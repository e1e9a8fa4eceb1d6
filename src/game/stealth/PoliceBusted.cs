using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Stealth;

/// <summary>
/// A police car's catch scene: the street empties, the car stops dead, the view cuts to the car's own camera and
/// zooms in on the player, then the level-failed screen comes up. A dummy car (a staged arrest) ends the level as
/// completed instead, and so does a real catch on a level whose ending is a staged arrest.
/// </summary>
public sealed class PoliceBusted : Component
{
    public const float StopSeconds = 0.4f;

    /// <summary>The car's camera for the catch.</summary>
    public SceneObject? CameraToGameOVer;
    /// <summary>The player's first-person camera (the object tagged "MainCamera").</summary>
    public SceneObject? PlayerCam;
    /// <summary>A scripted car whose catch completes the level.</summary>
    public bool DummyCar;

    /// <summary>The catch scene has begun; a second catch (the volume after the distance check) changes nothing.</summary>
    public bool Running { get; private set; }

    protected override void OnFirstFrame() => PlayerCam ??= SceneObject.FindWithTag("MainCamera") ?? AIContoller.manager?.playerCamera?.Owner;

    public void GameOVerCamera()
    {
        if (Running) return;
        Running = true;
        PlayerCam ??= SceneObject.FindWithTag("MainCamera") ?? AIContoller.manager?.playerCamera?.Owner;
        CatchShot.ClearTheStreet();
        StartSequence(Catch());
    }

    private IEnumerator<Wait> Catch()
    {
        var body = GetComponent<Rigidbody>();
        if (!DummyCar && body != null) body.IsKinematic = true;
        CatchShot.HideMessages();
        yield return Wait.Seconds(StopSeconds);
        if (!DummyCar && body != null) body.IsKinematic = false;
        var camera = CatchShot.CutTo(CameraToGameOVer, PlayerCam);
        yield return Wait.Run(CatchShot.Zoom(camera));
        var ui = UI_Managger.Instance;
        if (DummyCar)
        {
            Log.Info("Dummy Police Car Busted GameOver");
            ui?.popupGameComplete?.SetActive(true);
            ui?.UnlockNextLevelPrefs();
            yield break;
        }
        Log.Info("Police Car Busted GameOver");
        if (body != null) body.IsKinematic = true;
        var car = GetComponent<CarController>();
        if (car != null) car.Enabled = false;
        var driver = GetComponent<AICarDriver>();
        if (driver != null) driver.Enabled = false;
        if (LevelData.Current.Getaway == Getaway.StagedArrest)
        {
            // Being caught is how this job was always going to end: it still counts.
            bool reached = LevelScriptHooks.Level8ReachedCheckpoint?.Invoke() ?? false;
            (reached ? ui?.popup_GameOver_GameComlete : ui?.popupGameComplete)?.SetActive(true);
            ui?.UnlockNextLevelPrefs();
        }
        else ui?.popupGameOver?.SetActive(true);
        GetComponent<AudioSource>()?.Pause();
    }
}
