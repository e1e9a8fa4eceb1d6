using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Tests.Rendering;

/// <summary>A render-texture camera with an interval draws its first frame, then every so many, and again at once when switched back on.</summary>
public class CameraIntervalTests
{
    [Theory]
    [InlineData(1, "xxxxxxx")]
    [InlineData(3, "x..x..x")]
    [InlineData(0, "xxxxxxx")]
    public void TheCameraIsDueOnItsFirstFrameAndThenEveryIntervalFrames(int interval, string pattern)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Map Camera").AddComponent<Camera>(c =>
        {
            c.TargetTexture = new RenderTexture(8, 8);
            c.RenderInterval = interval;
        });
        var due = string.Concat(Enumerable.Range(0, pattern.Length).Select(_ => camera.DueThisFrame() ? "x" : "."));
        Assert.Equal(pattern, due);

        camera.Enabled = false;
        camera.Enabled = true;
        Assert.True(camera.DueThisFrame(), "switched back on, the camera waited for its interval");
    }
}
