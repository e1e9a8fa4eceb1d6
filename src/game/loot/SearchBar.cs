using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Loot;

/// <summary>
/// The HUD's search bar: the bar that fills while a piece of furniture is searched, and the search sound (with its
/// caption) when a search is done. <see cref="barbool"/> says a search has just completed; the piece clears it.
/// </summary>
public sealed class SearchBar : Component
{
    public const float CaptionSeconds = 1.4f;

    public bool barbool;
    public AudioClip? searchClip;
    /// <summary>The visible bar, shown while a search runs.</summary>
    public SceneObject? Bar;
    /// <summary>Its fill, 0 to 1.</summary>
    public UiImage? Fill;
    /// <summary>"[rummaging]", for those who play without sound.</summary>
    public SceneObject? Caption;

    private AudioSource? _source;

    protected override void OnCreated() => _source = GetComponent<AudioSource>();

    public float Progress
    {
        get => Fill?.FillAmount ?? 0f;
        set { if (Fill != null) Fill.FillAmount = value; }
    }

    /// <summary>The search has finished: its sound plays once and <see cref="barbool"/> is set.</summary>
    public void LayerChangerFuncCounter()
    {
        if (_source != null && searchClip != null) _source.PlayOneShot(searchClip);
        barbool = true;
        if (Caption == null || !SoundCaptions.On) return;
        Caption.SetActive(true);
        CancelInvoke(nameof(HideCaption));
        Invoke(nameof(HideCaption), CaptionSeconds);
    }

    private void HideCaption() => Caption?.SetActive(false);
}
