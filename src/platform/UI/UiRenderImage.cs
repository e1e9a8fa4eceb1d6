using QuietHands.Platform.Rendering;

namespace QuietHands.Platform.UI;

/// <summary>
/// Shows what a camera last drew into <see cref="Texture"/> (a map, a monitor), tinted by <see cref="UiWidget.Color"/>;
/// <see cref="Round"/> cuts it to the largest circle of its rectangle. Nothing shows until the camera has drawn once.
/// </summary>
public sealed class UiRenderImage : UiWidget
{
    public RenderTexture? Texture;
    public bool Round;

    public UiRenderImage() : base(blocksPointer: false) { }
}
