using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks;

/// <summary>
/// What the on-screen panel of a lock close-up hands its mini-game: the tool count line, the numbered choice
/// buttons, the count-down line, the hold button and the switch button, the sound captions and the help card.
/// The panels are built before the templates that use them, so the builders read these off the panel.
/// </summary>
public sealed class CloseUpPanel : Component
{
    public UiText? Stock;
    public List<UiButton> Choices = new();
    public UiText? TimeText;
    public SceneObject? HoldButton, SwitchButton, HintButton;
    public SoundCaption? Caption;
    public SceneObject? Tutorial;
}
