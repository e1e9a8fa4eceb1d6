/*
 * Hands out integer voice ids, each an index into a list of slots that later calls use to find the
 * voice. Start caches the clip's data, chooses an alias or a stream, fills a slot and applies the
 * first mix. Streams need Pump called regularly to refill their buffers. Slots, aliases and clip
 * data are kept for reuse until Dispose, after which Start returns -1 and the other calls do
 * nothing.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace QuietHands.Platform.Audio;

/// <summary>
/// Sound through raylib. One-shots play as aliases of one loaded sound per clip (so a clip can overlap itself);
/// loops and voices started part-way stream from an in-memory WAV copy of the clip, which raylib can loop
/// seamlessly and seek. Only used once the audio device reports ready.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private sealed class ClipData
    {
        public Sound Sound;
        /// <summary>
        /// Stopped aliases ready to play again. They share the samples of Sound, so they must be
        /// unloaded before it.
        /// </summary>
        public readonly Stack<Sound> FreeAliases = new();
        public byte* Wav;
        public int WavBytes;
    }

    /// <summary>
    /// Streamed tells which of Alias and Music is set. Being a struct, a voice read from the list
    /// is a copy; a change must be written back to its slot.
    /// </summary>
    private struct Voice
    {
        public bool InUse, Streamed;
        public Sound Alias;
        public Music Music;
        public ClipData Data;
    }

    private readonly Dictionary<AudioClip, ClipData> _clips = new();
    private readonly List<Voice> _voices = new();
    private readonly Stack<int> _freeVoices = new();
    private bool _disposed;

    public bool IsSilent => false;

    public int Start(AudioClip clip, bool loop, float startSeconds, in VoiceMix mix)
    {
        if (_disposed) return -1;
        var data = Load(clip);
        // A non-looping start at 0.003 s plays an alias from the beginning, while one at 0.2 s
        // streams so that it can seek.
        var voice = new Voice { InUse = true, Data = data, Streamed = loop || startSeconds > 0.005f };
        if (voice.Streamed)
        {
            if (data.Wav == null) Encode(clip, data);
            fixed (byte* type = ".wav"u8) voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Wav, data.WavBytes);
            // raylib loads music with looping on, so this must also switch it off for a one-shot
            // started part-way.
            voice.Music.Looping = loop;
            Raylib.PlayMusicStream(voice.Music);
            if (startSeconds > 0f) Raylib.SeekMusicStream(voice.Music, startSeconds);
        }
        else
        {
            voice.Alias = data.FreeAliases.Count > 0 ? data.FreeAliases.Pop() : Raylib.LoadSoundAlias(data.Sound);
            Raylib.PlaySound(voice.Alias);
        }
        // With three slots and none free the new id is 3; after Stop(1) the next Start returns 1.
        // Callers must therefore forget an id once they stop it. A voice that merely finishes
        // keeps its slot until Stop.
        int id = _freeVoices.Count > 0 ? _freeVoices.Pop() : _voices.Count;
        if (id == _voices.Count) _voices.Add(voice);
        else _voices[id] = voice;
        Update(id, mix);
        return id;
    }

    public void Update(int id, in VoiceMix mix)
    {
        if (!Valid(id)) return;
        var v = _voices[id];
        // raylib puts 0 at the left, 0.5 in the middle and 1 at the right.
        float pan = 0.5f + 0.5f * mix.Pan;
        if (v.Streamed)
        {
            Raylib.SetMusicVolume(v.Music, mix.Volume);
            Raylib.SetMusicPan(v.Music, pan);
            Raylib.SetMusicPitch(v.Music, mix.Pitch);
        }
        else
        {
            Raylib.SetSoundVolume(v.Alias, mix.Volume);
            Raylib.SetSoundPan(v.Alias, pan);
            Raylib.SetSoundPitch(v.Alias, mix.Pitch);
        }
    }

    public void Pause(int id, bool paused)
    {
        if (!Valid(id)) return;
        var v = _voices[id];
        if (v.Streamed)
        {
            if (paused) Raylib.PauseMusicStream(v.Music);
            else Raylib.ResumeMusicStream(v.Music);
        }
        else if (paused) Raylib.PauseSound(v.Alias);
        else Raylib.ResumeSound(v.Alias);
    }

    public void Stop(int id)
    {
        if (!Valid(id)) return;
        var v = _voices[id];
        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            v.Data.FreeAliases.Push(v.Alias);
        }
        // Clearing InUse makes a second Stop of this id do nothing; otherwise the id would be
        // pushed twice and two voices would share a slot.
        _voices[id] = default;
        _freeVoices.Push(id);
    }

    public void SetMasterVolume(float volume)
    {
        if (!_disposed) Raylib.SetMasterVolume(volume);
    }

    public void Pump()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.InUse && v.Streamed) Raylib.UpdateMusicStream(v.Music);
        }
    }

    /// <summary>
    /// Lets callers pass the -1 of a refused Start, or an already stopped id, without effect.
    /// </summary>
    private bool Valid(int id) => !_disposed && id >= 0 && id < _voices.Count && _voices[id].InUse;

    private ClipData Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var data)) return data;
        data = new ClipData();
        fixed (float* samples = clip.Samples)
        {
            // With one channel the array length is also the frame count. raylib copies the
            // samples, so they need pinning only during the load.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
            data.Sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = data;
        return data;
    }

    /// <summary>raylib streams read the file image while they play, so it lives in unmanaged memory until disposal.</summary>
    private static void Encode(AudioClip clip, ClipData data)
    {
        data.WavBytes = WavEncoder.SizeOf(clip);
        data.Wav = (byte*)NativeMemory.Alloc((nuint)data.WavBytes);
        WavEncoder.Write(clip, new Span<byte>(data.Wav, data.WavBytes));
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Runs before _disposed is set, because Valid would then refuse each Stop. It closes the
        // streams reading the WAV memory and returns playing aliases to FreeAliases, where the
        // loop below unloads them.
        for (int i = 0; i < _voices.Count; i++) Stop(i);
        foreach (var data in _clips.Values)
        {
            while (data.FreeAliases.Count > 0) Raylib.UnloadSoundAlias(data.FreeAliases.Pop());
            Raylib.UnloadSound(data.Sound);
            if (data.Wav != null) NativeMemory.Free(data.Wav);
        }
        _clips.Clear();
        _voices.Clear();
        _freeVoices.Clear();
        _disposed = true;
        // Closes the device that RaylibAudio.Start opened, after everything loaded on it is gone.
        Raylib.CloseAudioDevice();
    }
}
