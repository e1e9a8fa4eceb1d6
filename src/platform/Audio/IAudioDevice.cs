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
