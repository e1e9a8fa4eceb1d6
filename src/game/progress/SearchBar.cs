using QuietHands.Game.Locks;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// The HUD's search bar: whoever starts a search only shows it. It fills over <see cref="SearchSeconds"/>, then
/// <see cref="LayerChangerFuncCounter"/> plays the search sound and sets <see cref="barbool"/>, which is the
/// searcher's sign that the search is done (it hides the bar and clears the flag again).
/// </summary>
public sealed class SearchBar : Component
{
    public const float SearchSeconds = 2.5f;
    public const string FoundCaption = "[search done]";

    /// <summary>Set once the search has finished; false at start and cleared by the searcher.</summary>
    public bool barbool;
    public AudioClip? searchClip;
    /// <summary>Its own sound source, on an object that stays on when the bar is hidden, so the sound plays out.</summary>
    public AudioSource? Source;
    /// <summary>The sound written out, for a player who cannot hear it.</summary>
    public SoundCaption? Caption;
    public UiImage? Fill;

    private float _searched;
    private bool _finished;

    protected override void OnEnabled()
    {
        _searched = 0f;
        _finished = false;
        if (Fill != null) Fill.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        if (_finished) return;
        _searched += GameTime.DeltaTime;
        float done = Math.Min(1f, _searched / SearchSeconds);
        if (Fill != null) Fill.FillAmount = done;
        if (done < 1f) return;
        _finished = true;
        LayerChangerFuncCounter();
    }

    /// <summary>The search is over: its sound once, and the flag the searcher waits for.</summary>
    public void LayerChangerFuncCounter()
    {
        if (Source != null && searchClip != null) Source.PlayOneShot(searchClip);
        Caption?.Show(FoundCaption);
        barbool = true;
    }
}
