using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// The busted-scene police car: the police model parks it on the road nearest the player when the last countdown
/// runs out. A second later the live police cars go, its officers and lamps show, the view cuts to its camera and
/// zooms in, and the level-failed screen comes up.
/// </summary>
public sealed class BustedScene : Component
{
    public const float StartSeconds = 1f, FadeSeconds = 0.9f;

    public SceneObject? CameraToGameOVer;
    public SceneObject? PlayerCam;
    /// <summary>What shows only in the scene: the officers standing by and the like.</summary>
    public SceneObject?[] SceneParts = [];

    protected override void OnEnabled()
    {
        CameraToGameOVer?.SetActive(false);
        foreach (var part in SceneParts) part?.SetActive(false);
        StartSequence(Scene());
    }

    private IEnumerator<Wait> Scene()
    {
        PlayerCam ??= SceneObject.FindWithTag("MainCamera") ?? AIContoller.manager?.playerCamera?.Owner;
        yield return Wait.Seconds(StartSeconds);
        CatchShot.ClearTheStreet();
        CatchShot.HideMessages();
        yield return Wait.Seconds(FadeSeconds);
        var police = AIContoller.manager;
        police?.DisablePoliceCar();
        foreach (var part in SceneParts) part?.SetActive(true);
        var camera = CatchShot.CutTo(CameraToGameOVer, PlayerCam);
        yield return Wait.Run(CatchShot.Zoom(camera));
        Log.Info("Police Car Busted GameOver");
        UI_Managger.Instance?.popupGameOver?.SetActive(true);
    }
}
