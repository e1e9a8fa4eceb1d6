namespace QuietHands.Platform.Audio;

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
