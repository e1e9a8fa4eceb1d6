using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>The drawn parts of a result-screen element (its own widget and its children's), hidden and shown together,
/// so a picture or button with a label child vanishes whole.</summary>
internal sealed class ElementGraphics
{
    private readonly List<UiWidget> _widgets;

    public ElementGraphics(SceneObject element) => _widgets = element.GetComponentsInChildren<UiWidget>(includeInactive: true);

    public void SetShown(bool shown)
    {
        foreach (var w in _widgets) w.Enabled = shown;
    }
}
