using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Stealth;

/// <summary>The lamp of a broken camera, flicking between green and red every 0.3 s for ever.</summary>
public sealed class BrokeCameraScript : Component
{
    public const float FlickSeconds = 0.3f;

    public CameraLamp? CameraLight;

    protected override void OnCreated() => StartSequence(Flicker());

    private IEnumerator<Wait> Flicker()
    {
        while (true)
        {
            CameraLight?.Show(alert: false);
            yield return Wait.Seconds(FlickSeconds);
            CameraLight?.Show(alert: true);
            yield return Wait.Seconds(FlickSeconds);
        }
    }
}
