namespace QuietHands.Platform.Audio;

/// <summary>Two-pole resonant band-pass (a ringing body: wood, metal, a formant).</summary>
public struct Resonator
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
