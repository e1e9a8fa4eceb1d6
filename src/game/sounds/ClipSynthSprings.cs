using QuietHands.Platform.Audio;
using static QuietHands.Platform.Audio.SynthKit;

namespace QuietHands.Game.Sounds;

public static partial class ClipSynth
{
    /// <summary>A small steel spring let go: a knock, then a wobbling twang that bends down in pitch and dies away.</summary>
    public static AudioClip Spring() => Cached("spring", () =>
    {
        var a = Seconds(0.45f);
        Click(a, 0, 0.7f, 0.7f, 51u);
        float phase = 0f;
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i);
            float pitch = 420f * (1f + 0.6f * MathF.Exp(-t * 14f)) * (1f + 0.05f * MathF.Sin(MathF.Tau * 18f * t));
            phase += MathF.Tau * pitch / Rate;
            a[i] += (MathF.Sin(phase) + 0.35f * MathF.Sin(phase * 2.9f)) * Envelope(t, 0.003f, 0.32f) * 0.6f;
        }
        return Finish(a, 0.7f);
    });
}
