using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks;

/// <summary>
/// The written side of a close-up's sounds: a line on its panel that names what was just heard ("[snip]") and
/// clears itself, so a player without sound misses nothing.
/// </summary>
public sealed class SoundCaption : Component
{
    public const float ShowSeconds = 1.6f;

    public UiText? Line;

    private float _until;

    protected override void OnEnabled() => Clear();

    public void Show(string text)
    {
        if (Line == null) return;
        Line.Text = text;
        _until = GameTime.Time + ShowSeconds;
    }

    protected override void OnFrame()
    {
        if (Line != null && Line.Text.Length > 0 && GameTime.Time >= _until) Clear();
    }

    private void Clear()
    {
        if (Line != null) Line.Text = "";
    }
}
