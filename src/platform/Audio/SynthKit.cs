namespace QuietHands.Platform.Audio;

/// <summary>Small building blocks for synthesizing clips: a repeatable noise source, filters and envelopes.</summary>
internal static class SynthKit
{
    public const int Rate = 22050;

    public static float[] Seconds(float seconds) => new float[(int)MathF.Ceiling(seconds * Rate)];

    public static float Time(int i) => i / (float)Rate;

    /// <summary>Exponential decay to 1/1000 after <paramref name="decay"/> seconds, after a linear attack.</summary>
    public static float Envelope(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-6.9f * (t - attack) / decay);
    }

    /// <summary>Scales the samples so the loudest is at <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> at <paramref name="offset"/>; with <paramref name="wrap"/> what runs past the end comes back at the start (seamless loops).</summary>
    public static void Mix(float[] dst, float[] src, int offset, float gain, bool wrap = false)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (j >= dst.Length)
            {
                if (!wrap) break;
                j %= dst.Length;
            }
            dst[j] += src[i] * gain;
        }
    }

    /// <summary>Short fades at both ends so a clip never starts or stops with a click.</summary>
    public static float[] Edges(float[] samples, float seconds = 0.004f)
    {
        int n = Math.Min(samples.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
        return samples;
    }
}

/// <summary>Repeatable white noise (xorshift), so every run synthesizes identical clips.</summary>
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}

/// <summary>One-pole low-pass; its complement gives a high-pass.</summary>
internal struct OnePole(float cutoff)
{
    private readonly float _a = 1f - MathF.Exp(-MathF.Tau * cutoff / SynthKit.Rate);
    private float _y;

    public float Low(float x) => _y += _a * (x - _y);
    public float High(float x) => x - Low(x);
}

/// <summary>Two-pole resonant band-pass (a ringing body: wood, metal, a formant).</summary>
internal struct Resonator
{
    private float _a1, _a2, _gain;
    private float _y1, _y2;

    public Resonator(float frequency, float q) => Tune(frequency, q);

    /// <summary>Moves the resonance, keeping what is ringing (a voice gliding between vowels).</summary>
    public void Tune(float frequency, float q)
    {
        float r = MathF.Exp(-MathF.PI * frequency / (q * SynthKit.Rate));
        _a1 = 2f * r * MathF.Cos(MathF.Tau * frequency / SynthKit.Rate);
        _a2 = -r * r;
        _gain = 1f - r;
    }

    public float Process(float x)
    {
        float y = _gain * x + _a1 * _y1 + _a2 * _y2;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
