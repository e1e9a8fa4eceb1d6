namespace QuietHands.Platform.Audio;

/// <summary>One-pole low-pass; its complement gives a high-pass.</summary>
public struct OnePole(float cutoff)
{
    private readonly float _a = 1f - MathF.Exp(-MathF.Tau * cutoff / SynthKit.Rate);
    private float _y;

    public float Low(float x) => _y += _a * (x - _y);
    public float High(float x) => x - Low(x);
}
