using QuietHands.Platform;
using QuietHands.Platform.Audio;

namespace QuietHands.Game.Menus;

/// <summary>
/// On a sound object: once its sound has finished (the object's audio source is no longer playing), the object
/// switches itself off, so switching it on plays the sound once and switching it on again plays it again.
/// An object with no audio source has nothing to play and switches off at once.
/// </summary>
public sealed class AutoSoundOff : Component
{
    private AudioSource? _source;

    protected override void OnCreated() => _source = GetComponent<AudioSource>();

    protected override void OnFrame()
    {
        if (_source == null || !_source.IsPlaying) Owner.SetActive(false);
    }
}
