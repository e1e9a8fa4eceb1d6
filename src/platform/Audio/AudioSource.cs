namespace QuietHands.Platform.Audio;

/// <summary>
/// Plays clips from an object. Playback time is kept by the engine in real (unscaled) seconds, as sound keeps
/// playing whatever the game's time scale: a clip that is not looping stops being played exactly when its length
/// (divided by <see cref="Pitch"/>) has passed, with or without a sound device. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool Mute;

    /// <summary>Plays <see cref="Clip"/> from the start each time the source becomes active and enabled.</summary>
    public bool PlayOnEnable;

    /// <summary>Fades with distance from the <see cref="AudioListener"/> and pans to its side.</summary>
    public bool Spatial;
    public float MinDistance = 1f;
    public float MaxDistance = 25f;

    internal bool Playing;
    internal bool Paused;
    internal float Elapsed;
    internal long StartFrame;
    internal int Voice = -1;
    internal VoiceMix SentMix;
    internal int OneShots;
    internal bool Listed;

    /// <summary>True while the clip (or a one-shot) is being played and not paused.</summary>
    public bool IsPlaying => (Playing && !Paused) || OneShots > 0;

    public bool IsPaused => Playing && Paused;

    /// <summary>Seconds into <see cref="Clip"/>; setting it moves the playback there.</summary>
    public float Time
    {
        get => Elapsed;
        set => System?.Seek(this, value);
    }

    private AudioSystem? System => Owner.World == null ? null : AudioSystem.Of(Owner.World);

    /// <summary>Plays <see cref="Clip"/> from the start (restarting it if playing). Ignored while the source is inactive.</summary>
    public void Play()
    {
        if (IsActiveAndEnabled) System?.Play(this);
    }

    public void Stop() => System?.Stop(this);

    public void Pause() => System?.SetPaused(this, true);

    public void UnPause() => System?.SetPaused(this, false);

    /// <summary>Plays a clip once over whatever the source is playing, without changing <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip != null && IsActiveAndEnabled) System?.PlayOneShot(this, clip, volumeScale);
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled() => Owner.World?.GetSystem<AudioSystem>()?.Stop(this);

    protected override void OnCopied()
    {
        Playing = Paused = Listed = false;
        Elapsed = 0f;
        Voice = -1;
        OneShots = 0;
    }
}
