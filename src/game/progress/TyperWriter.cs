using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>Types its text out letter by letter: takes the text it finds when created and shows one more character every <see cref="textTimer"/> seconds.</summary>
public sealed class TyperWriter : Component
{
    public UiText? txt;
    public string story = "";
    /// <summary>Seconds per character.</summary>
    public float textTimer = 0.03f;

    protected override void OnCreated()
    {
        if (txt == null)
        {
            Log.Warning($"{Owner.Name}: typewriter has no text to type");
            return;
        }
        story = txt.Text;
        txt.Text = "";
        StartSequence(Type());
    }

    private IEnumerator<Wait> Type()
    {
        for (int shown = 1; shown <= story.Length; shown++)
        {
            yield return Wait.Seconds(textTimer);
            txt!.Text = story[..shown];
        }
    }
}
