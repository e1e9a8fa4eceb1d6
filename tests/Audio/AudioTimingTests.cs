/*
 * Checks when sounds start, end, wrap, pause and fall silent, without needing real sound output. A
 * headless host steps the world in short frames; each test makes a source, advances the host by
 * some seconds and then reads the source or the world's AudioSystem. The last two tests plug a
 * recording device into that system, to check which calls and volumes reach it.
 */
using QuietHands.Platform;
using QuietHands.Platform.Audio;

namespace QuietHands.Tests.Audio;

public class AudioTimingTests : IDisposable
{
    /// <summary>
    /// Frames of 0.01 s keep rounding to whole frames inside the margins of about 0.02 s that the
    /// tests allow.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.01f);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A silent clip at 1000 samples per second, so 0.5 s becomes 500 zeros; the cast drops any
    /// fraction of a sample.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("test", new float[(int)(seconds * 1000)], 1000);

    private AudioSource Source(float seconds, bool loop = false) =>
        new SceneObject("speaker").AddComponent<AudioSource>(s => { s.Clip = Clip(seconds); s.Loop = loop; });

    [Fact]
    public void AClipStopsPlayingWhenItsLengthHasPassed()
    {
        var source = Source(0.5f);
        source.Play();
        _host.Advance(0.45f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.43f, 0.46f);
        // 0.45 + 0.07 makes 0.52 s, two frames past the end of the clip.
        _host.Advance(0.07f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioSystem.Of(_host.World).PlayingCount);
    }

    [Fact]
    public void ALoopKeepsPlayingAndWrapsItsTime()
    {
        var source = Source(0.5f, loop: true);
        source.Play();
        _host.Advance(1.7f);
        Assert.True(source.IsPlaying);
        // 1.7 s is three full rounds of 0.5 s plus 0.2 s, so the time has wrapped to about 0.2.
        Assert.InRange(source.Time, 0.18f, 0.22f);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    /// <summary>Sound runs on real time: a paused game (time scale 0) still hears its sounds end; pitch shortens them.</summary>
    [Fact]
    public void TimingIgnoresTimeScaleAndFollowsPitch()
    {
        _host.Clock.TimeScale = 0f;
        var source = Source(0.5f);
        source.Play();
        _host.Advance(0.52f);
        Assert.False(source.IsPlaying);

        // The time scale is still 0. At double pitch the 0.5 s clip lasts 0.25 s, so 0.27 s is
        // enough to end it.
        source.Pitch = 2f;
        source.Play();
        _host.Advance(0.27f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PausingHoldsTheTimeAndDisablingStops()
    {
        var source = Source(0.5f);
        source.Play();
        _host.Advance(0.2f);
        source.Pause();
        // Longer than the whole clip: if paused time counted, the source would have ended by now.
        // Only 0.2 + 0.2 = 0.4 s of the 0.5 s get used.
        _host.Advance(1f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.UnPause();
        _host.Advance(0.2f);
        Assert.True(source.IsPlaying);
        // At 0.4 s the clip is not over, so it is switching the owner off that ends the sound.
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Owner.SetActive(true);
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapAndCountAsPlaying()
    {
        var source = Source(0.2f);
        source.PlayOneShot(Clip(0.6f));
        source.Play();
        _host.Advance(0.3f);
        Assert.True(source.IsPlaying); // the clip ended, the one-shot has not
        _host.Advance(0.35f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>What the engine asks a device to do, so device-independent timing and mixing can be checked.</summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> Calls = new();
        public float Master = 1f;
        /// <summary>
        /// Voice numbers count up from 0, so the first voice started shows as 0 in the recorded
        /// calls.
        /// </summary>
        private int _next;
        public bool IsSilent => false;
        public int Start(AudioClip clip, bool loop, float startSeconds, in VoiceMix mix)
        {
            Calls.Add($"start {clip.Name} at {startSeconds:0.0}{(loop ? " loop" : "")}");
            return _next++;
        }
        public void Update(int voice, in VoiceMix mix) => Calls.Add($"mix {voice} {mix.Volume:0.00}");
        public void Pause(int voice, bool paused) { }
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void SetMasterVolume(float volume) => Master = volume;
        public void Pump() { }
        public void Dispose() { }
    }

    [Fact]
    public void ADeviceAttachedMidPlayResumesAtTheCurrentTimeAndIsStoppedOnTime()
    {
        var source = Source(1f, loop: false);
        source.Play();
        _host.Advance(0.4f);
        var device = new RecordingDevice();
        AudioSystem.Of(_host.World).Device = device;
        source.Volume = 0.5f;
        _host.Advance(0.7f);
        // The device joins 0.4 s in, so the voice starts there and not at 0, and it is stopped
        // once 1.1 s exceed the 1 s clip. The exact list also demands that a volume change is sent
        // once, not again each frame.
        Assert.Equal(["start test at 0.4", "mix 0 0.50", "stop 0"], device.Calls);
    }

    [Fact]
    public void MuteFollowsTheSavedSoundSetting()
    {
        var system = AudioSystem.Of(_host.World);
        var device = new RecordingDevice();
        system.Device = device;
        system.MasterVolume = 0.8f;
        // The test has stored nothing under this key yet, which must count as sound on; a stored 0
        // mutes and a stored 1 unmutes.
        system.MuteSettingKey = "Sound";
        Assert.False(system.Muted);
        Assert.Equal(0.8f, device.Master);

        _host.Store.SetInt("Sound", 0);
        _host.Advance(0.6f);
        Assert.True(system.Muted);
        Assert.Equal(0f, device.Master);

        _host.Store.SetInt("Sound", 1);
        _host.Advance(0.6f);
        // The 0.8 returns without being set again, so muting must leave MasterVolume itself
        // untouched.
        Assert.Equal(0.8f, device.Master);
    }
}
