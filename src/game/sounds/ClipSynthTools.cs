using QuietHands.Platform.Audio;
using static QuietHands.Platform.Audio.SynthKit;

namespace QuietHands.Game.Sounds;

public static partial class ClipSynth
{
    /// <summary>A cutter's snip: the blades' dry crunch through copper, a bright ring and the handles' knock.</summary>
    public static AudioClip Snip() => Cached("snip", () =>
    {
        var a = Seconds(0.22f);
        Burst(a, 0, 0.006f, 4200f, 1f, 91u);
        Ping(a, 0, 5600f, 0.035f, 0.45f);
        Ping(a, (int)(0.004f * Rate), 3300f, 0.05f, 0.3f);
        Burst(a, (int)(0.05f * Rate), 0.01f, 700f, 0.35f, 92u);
        return Finish(a, 0.8f);
    });

    /// <summary>A mains buzz with a harsh edge, for a circuit that refuses.</summary>
    public static AudioClip Buzz() => Cached("buzz", () =>
    {
        var a = Seconds(0.45f);
        var lp = new OnePole(3000f);
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i);
            float p = 120f * t;
            float saw = 2f * (p - MathF.Floor(p)) - 1f;
            a[i] = lp.Low(MathF.Sign(saw) * 0.6f + saw * 0.4f) * Smooth(0f, 0.02f, t) * Smooth(0.45f, 0.35f, t);
        }
        return Finish(a, 0.5f);
    });

    /// <summary>A drill held on: motor and bit whine in a one-second loop that ends where it begins.</summary>
    public static AudioClip DrillLoop() => Cached("drill loop", () =>
    {
        var a = Seconds(1f);
        var noise = new Noise(63u);
        // Whole numbers of cycles a second (motor, its wobble, the whine and its wobble), so the loop is seamless.
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i);
            float motor = 165f * t + 6f / (MathF.Tau * 7f) * (1f - MathF.Cos(MathF.Tau * 7f * t));
            float saw = 2f * (motor - MathF.Floor(motor)) - 1f;
            float whine = MathF.Sin(MathF.Tau * (2200f * t + 150f / (MathF.Tau * 13f) * (1f - MathF.Cos(MathF.Tau * 13f * t))));
            a[i] = saw * 0.55f + whine * 0.22f + noise.Next() * 0.12f;
        }
        return Normalize(a, 0.55f);
    });
}
