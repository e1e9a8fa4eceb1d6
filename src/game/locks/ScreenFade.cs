using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks;

/// <summary>
/// A full-screen fade that plays once each time its object is switched on: to black, a hold while the view behind
/// changes, back to clear, then it switches itself off. Switched on again mid-fade, it goes on from the darkness it
/// has reached, so two fades in a row never flash the view between them.
/// </summary>
public sealed class ScreenFade : Component
{
    public float FadeIn = 0.5f, Hold = 0.8f, FadeOut = 0.5f;

    private UiFade? _fade;

    protected override void OnCreated() => _fade = GetComponent<UiFade>();

    protected override void OnEnabled() => StartSequence(Play());

    private IEnumerator<Wait> Play()
    {
        if (_fade == null) yield break;
        float start = _fade.Alpha;
        for (float t = 0f; t < FadeIn; t += GameTime.DeltaTime)
        {
            _fade.Alpha = MathUtil.Lerp(start, 1f, t / FadeIn);
            yield return Wait.NextFrame;
        }
        _fade.Alpha = 1f;
        yield return Wait.Seconds(Hold);
        for (float t = 0f; t < FadeOut; t += GameTime.DeltaTime)
        {
            _fade.Alpha = 1f - t / FadeOut;
            yield return Wait.NextFrame;
        }
        _fade.Alpha = 0f;
        Owner.SetActive(false);
    }
}
