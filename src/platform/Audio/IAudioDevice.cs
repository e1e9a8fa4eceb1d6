namespace QuietHands.Platform.Audio;

/// <summary>
/// Where sound comes out. The engine keeps all timing itself (a voice ends because the clip's time ran out, not
/// because the device says so), so a silent device and a real one behave the same; the device only follows.
/// </summary>
public interface IAudioDevice : IDisposable
{
    bool IsSilent { get; }

    /// <summary>Starts a voice <paramref name="startSeconds"/> into the clip and returns its handle, or -1 when nothing plays.</summary>
    int Start(AudioClip clip, bool loop, float startSeconds, in VoiceMix mix);

    void Update(int voice, in VoiceMix mix);
    void Pause(int voice, bool paused);
    void Stop(int voice);
    void SetMasterVolume(float volume);

    /// <summary>Once per frame, for devices that stream.</summary>
    void Pump();
}

/// <summary>Loudness (0 to 1), stereo position (-1 left, 1 right) and speed of a voice.</summary>
public readonly record struct VoiceMix(float Volume, float Pan, float Pitch);

/// <summary>No output: used headless and when the machine has no sound device.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();
    private static int _announced;

    private SilentAudioDevice() { }

    /// <summary>Says once per run that sound is silent.</summary>
    public static void Announce()
    {
        if (Interlocked.Exchange(ref _announced, 1) == 0) Log.Info("audio device not available; sound is silent");
    }

    public bool IsSilent => true;

    public int Start(AudioClip clip, bool loop, float startSeconds, in VoiceMix mix)
    {
        Announce();
        return -1;
    }

    public void Update(int voice, in VoiceMix mix) { }
    public void Pause(int voice, bool paused) { }
    public void Stop(int voice) { }
    public void SetMasterVolume(float volume) { }
    public void Pump() { }
    public void Dispose() { }
}
