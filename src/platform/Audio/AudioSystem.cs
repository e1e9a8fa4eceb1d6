/*
 * Runs playback for a world's audio sources: a request from a source changes its state and starts
 * or stops a voice on the device, and the per-frame update then moves time on, ends what has run
 * out and sends changed mixes. Sources carry their own playback state, while one-shots live in a
 * list here and are counted on their source. A source stays listed while it plays, is paused or
 * has one-shots left. Voice handles belong to the current device, with -1 for none, so they are
 * dropped before the device changes.
 */
using System.Numerics;

namespace QuietHands.Platform.Audio;

/// <summary>
/// Keeps time for every playing source and one-shot and tells the device what to play. Timing is the engine's
/// (real seconds per frame, from the frame after a clip starts), so runs with and without a device match.
/// A global mute can follow a saved setting (the game's sound switch) and a master volume scales everything.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private const float SettingPollSeconds = 0.5f;

    private readonly World _world;
    /// <summary>
    /// Holds a source at most once; its Listed flag mirrors membership, which saves a search on
    /// each request.
    /// </summary>
    private readonly List<AudioSource> _active = new();
    private readonly List<OneShot> _oneShots = new();
    private readonly List<AudioListener> _listeners = new();
    private IAudioDevice _device = SilentAudioDevice.Instance;
    private float _masterVolume = 1f;
    private bool _muted;
    private string? _muteSettingKey;
    private float _sincePoll;

    /// <summary>
    /// A value type, so reading one from the list gives a copy, and changes count only once written
    /// back.
    /// </summary>
    private struct OneShot
    {
        public AudioSource Source;
        public AudioClip Clip;
        public float Position, VolumeScale;
        public long StartFrame;
        public int Voice;
        public VoiceMix SentMix;
    }

    private AudioSystem(World world) => _world = world;

    public static AudioSystem Of(World world) => world.GetOrAddSystem(static w => new AudioSystem(w));

    public int Order => 200;

    /// <summary>The output; playing sounds move to a new device at their current time.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            value ??= SilentAudioDevice.Instance;
            if (ReferenceEquals(value, _device)) return;
            // Old handles must be stopped on the device that issued them, and the new device gets
            // its master volume before any voice starts on it.
            StopVoices();
            _device = value;
            ApplyMasterVolume();
            StartVoices();
        }
    }

    public float MasterVolume
    {
        get => _masterVolume;
        // NaN is caught first because Math.Clamp would let it through.
        set { _masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f); ApplyMasterVolume(); }
    }

    public bool Muted
    {
        get => _muted;
        set { _muted = value; ApplyMasterVolume(); }
    }

    /// <summary>
    /// A saved int setting the mute follows (0 = muted, anything else or absent = sound on), re-read twice a
    /// second so switching it anywhere takes effect; null leaves <see cref="Muted"/> alone.
    /// </summary>
    public string? MuteSettingKey
    {
        get => _muteSettingKey;
        set { _muteSettingKey = value; PollMuteSetting(); }
    }

    /// <summary>Sources and one-shots being played now.</summary>
    public int PlayingCount => _active.Count + _oneShots.Count;

    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    // ---------------------------------------------------------------- requests from sources

    internal void Play(AudioSource s)
    {
        StopVoice(s);
        if (s.Clip == null || s.Clip.Length <= 0f)
        {
            s.Playing = false;
            Unlist(s);
            return;
        }
        s.Playing = true;
        s.Paused = false;
        s.Elapsed = 0f;
        // Remembered so that the update in this same frame adds no time; the frame's duration
        // passed before the clip began.
        s.StartFrame = _world.Clock.FrameCount;
        List(s);
        StartVoice(s);
    }

    internal void Stop(AudioSource s)
    {
        StopVoice(s);
        s.Playing = s.Paused = false;
        s.Elapsed = 0f;
        // Runs backwards because ending a one-shot removes its entry, and before Unlist, which
        // keeps a source that still has one-shots.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (_oneShots[i].Source == s) EndOneShot(i);
        Unlist(s);
    }

    internal void SetPaused(AudioSource s, bool paused)
    {
        if (!s.Playing || s.Paused == paused) return;
        s.Paused = paused;
        if (s.Voice >= 0) _device.Pause(s.Voice, paused);
    }

    internal void Seek(AudioSource s, float seconds)
    {
        float length = s.Clip?.Length ?? 0f;
        // A source that isn't playing only stores the position, and Play sets it back to zero.
        // Seeking to the full length makes the next advance end the clip, or wrap it to the start
        // if it loops.
        s.Elapsed = length <= 0f || float.IsNaN(seconds) ? 0f : Math.Clamp(seconds, 0f, length);
        if (!s.Playing) return;
        StopVoice(s);
        StartVoice(s);
    }

    internal void PlayOneShot(AudioSource s, AudioClip clip, float volumeScale)
    {
        if (clip.Length <= 0f) return;
        var shot = new OneShot
        {
            Source = s,
            Clip = clip,
            VolumeScale = Math.Max(0f, volumeScale),
            StartFrame = _world.Clock.FrameCount,
        };
        shot.SentMix = MixOf(s, shot.VolumeScale);
        shot.Voice = _device.Start(clip, false, 0f, shot.SentMix);
        _oneShots.Add(shot);
        s.OneShots++;
        // Listed even when its main clip is idle; the frame update drops the source once its last
        // one-shot has ended.
        List(s);
    }

    internal void AddListener(AudioListener l)
    {
        // Removing first moves a listener that is already known to the end, where it becomes the
        // one that hears, without a duplicate.
        _listeners.Remove(l);
        _listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    // ---------------------------------------------------------------- frame

    public void PhysicsStep(float fixedDeltaTime) { }

    public void Frame(float deltaTime)
    {
        float dt = _world.Clock.UnscaledDeltaTime;
        long frame = _world.Clock.FrameCount;
        if (_muteSettingKey != null && (_sincePoll += dt) >= SettingPollSeconds) PollMuteSetting();

        // One-shots go before sources, so a source whose last one ends here can leave the active
        // list in the same frame.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            // Pitch is read anew each frame and scales the time: at pitch 2, a 0.25 s frame moves
            // 0.5 s through the clip.
            if (shot.StartFrame != frame) shot.Position += dt * ClampPitch(shot.Source.Pitch);
            if (shot.Position >= shot.Clip.Length) { EndOneShot(i); continue; }
            var mix = MixOf(shot.Source, shot.VolumeScale);
            if (shot.Voice >= 0 && mix != shot.SentMix) _device.Update(shot.Voice, mix);
            shot.SentMix = mix;
            _oneShots[i] = shot;
        }

        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var s = _active[i];
            if (s.Playing && !s.Paused) Advance(s, dt, frame);
            // Removes by index, which is safe for the entries still to come because the loop runs
            // backwards.
            if (!s.Playing && s.OneShots == 0) { s.Listed = false; _active.RemoveAt(i); }
        }
        _device.Pump();
    }

    private void Advance(AudioSource s, float dt, long frame)
    {
        float length = s.Clip?.Length ?? 0f;
        if (s.StartFrame != frame) s.Elapsed += dt * ClampPitch(s.Pitch);
        // A clip that was cleared during playback counts as length zero and ends the playback,
        // even with Loop set.
        if (length <= 0f || s.Elapsed >= length)
        {
            // The remainder keeps the overshoot: a 2 s clip at 1.9 s that advances 0.3 s goes on
            // from 0.2 s. The voice isn't restarted, as the device was told to loop when it
            // started.
            if (s.Loop && length > 0f) s.Elapsed %= length;
            else
            {
                StopVoice(s);
                s.Playing = false;
                s.Elapsed = 0f;
                return;
            }
        }
        var mix = MixOf(s, 1f);
        if (s.Voice >= 0 && mix != s.SentMix) _device.Update(s.Voice, mix);
        s.SentMix = mix;
    }

    /// <summary>
    /// The lower bound keeps time moving forward, so a zero or negative pitch still lets a clip
    /// reach its end.
    /// </summary>
    private static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.05f, 4f);

    /// <summary>
    /// A spatial source with no listener is treated like a flat one: centred and not faded by
    /// distance.
    /// </summary>
    private VoiceMix MixOf(AudioSource s, float volumeScale)
    {
        float volume = s.Mute || float.IsNaN(s.Volume) ? 0f : Math.Clamp(s.Volume * volumeScale, 0f, 1f);
        float pan = 0f;
        var listener = Listener;
        if (s.Spatial && listener != null)
        {
            var offset = s.Transform.Position - listener.Transform.Position;
            float distance = offset.Length();
            volume *= Attenuation(distance, s.MinDistance, s.MaxDistance);
            // Skips the division when source and listener are practically at the same point.
            // Otherwise pan is the sideways part of the direction: 1 directly to the right, 0
            // straight ahead or behind.
            if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / distance, listener.Transform.Right), -1f, 1f);
        }
        return new VoiceMix(volume, pan, ClampPitch(s.Pitch));
    }

    /// <summary>Full volume inside <paramref name="min"/>, fading linearly to silence at <paramref name="max"/>.</summary>
    public static float Attenuation(float distance, float min, float max)
    {
        // With min 1 and max 25, a distance of 13 gives 12 / 24 = 0.5. The check below also rules
        // out a division by zero when max equals min.
        if (distance <= min) return 1f;
        if (distance >= max || max <= min) return 0f;
        return (max - distance) / (max - min);
    }

    // ---------------------------------------------------------------- voices

    private void StartVoice(AudioSource s)
    {
        s.SentMix = MixOf(s, 1f);
        s.Voice = _device.Start(s.Clip!, s.Loop, s.Elapsed, s.SentMix);
        // A new voice is started running, so a source that was sought or moved to another device
        // while paused must be paused again.
        if (s.Voice >= 0 && s.Paused) _device.Pause(s.Voice, true);
    }

    private void StopVoice(AudioSource s)
    {
        if (s.Voice >= 0) _device.Stop(s.Voice);
        s.Voice = -1;
    }

    private void EndOneShot(int index)
    {
        var shot = _oneShots[index];
        if (shot.Voice >= 0) _device.Stop(shot.Voice);
        shot.Source.OneShots--;
        _oneShots.RemoveAt(index);
    }

    private void StopVoices()
    {
        foreach (var s in _active) StopVoice(s);
        for (int i = 0; i < _oneShots.Count; i++)
        {
            var shot = _oneShots[i];
            if (shot.Voice >= 0) _device.Stop(shot.Voice);
            // Forgets the handle so it can't reach a voice on the next device; the one-shot's time
            // still runs until its clip ends.
            shot.Voice = -1;
            _oneShots[i] = shot;
        }
    }

    /// <summary>Sources resume on a new device where their time is; one-shots already under way stay silent.</summary>
    private void StartVoices()
    {
        foreach (var s in _active)
            if (s.Playing) StartVoice(s);
    }

    private void List(AudioSource s)
    {
        if (s.Listed) return;
        s.Listed = true;
        _active.Add(s);
    }

    private void Unlist(AudioSource s)
    {
        if (!s.Listed || s.OneShots > 0) return;
        s.Listed = false;
        _active.Remove(s);
    }

    private void PollMuteSetting()
    {
        _sincePoll = 0f;
        // Goes through the property so the device hears of the change at once. With a null key the
        // last mute state stays.
        if (_muteSettingKey != null) Muted = SavedSettings.GetInt(_muteSettingKey, 1) == 0;
    }

    /// <summary>
    /// Muting sends zero but leaves the stored volume untouched, so unmuting restores it.
    /// </summary>
    private void ApplyMasterVolume() => _device.SetMasterVolume(_muted ? 0f : _masterVolume);

    public void Dispose()
    {
        // Must come before the lists are cleared, since they are the way to the voices still
        // sounding.
        StopVoices();
        foreach (var s in _active) { s.Playing = false; s.Listed = false; s.OneShots = 0; }
        _active.Clear();
        _oneShots.Clear();
        _listeners.Clear();
        _device = SilentAudioDevice.Instance;
    }
}
