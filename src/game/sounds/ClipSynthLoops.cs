using QuietHands.Platform.Audio;
using static QuietHands.Platform.Audio.SynthKit;

namespace QuietHands.Game.Sounds;

public static partial class ClipSynth
{
    private const int BeatSamples = 14700; // 90 beats a minute at 22050 Hz: a whole number of samples per beat

    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// The menu's music: four bars of a quiet, sneaking minor progression (Am, F, Dm, E) with pad, bass, arpeggio,
    /// soft kick and hats. Every note's tail wraps round to the start, so the loop has no seam.
    /// </summary>
    public static AudioClip MenuMusic() => Cached("menu music", () =>
    {
        var a = new float[16 * BeatSamples];
        int[][] chords = [[57, 60, 64], [53, 57, 60], [50, 53, 57], [52, 56, 59]];
        int[] arpeggio = [0, -1, 2, -1, 1, -1, 2, 3];
        for (int bar = 0; bar < 4; bar++)
        {
            int barStart = bar * 4 * BeatSamples;
            var chord = chords[bar];
            foreach (var note in chord) Mix(a, Pad(Note(note), 2.4f), barStart, 0.12f, wrap: true);
            int root = chord[0] - 24;
            foreach (float beat in (float[])[0f, 2f, 3.5f]) Mix(a, Pluck(Note(root), 0.35f, 0.3f), barStart + (int)(beat * BeatSamples), 0.35f, wrap: true);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                int at = barStart + eighth * BeatSamples / 2;
                Mix(a, Hat((uint)(bar * 8 + eighth)), at, eighth % 2 == 1 ? 0.09f : 0.05f, wrap: true);
                int pick = arpeggio[eighth];
                if (pick >= 0) Mix(a, Pluck(Note((pick < 3 ? chord[pick] : chord[0] + 12) + 12), 0.4f, 0f), at, 0.1f, wrap: true);
            }
            Mix(a, Kick(), barStart, 0.5f, wrap: true);
            Mix(a, Kick(), barStart + 2 * BeatSamples, 0.45f, wrap: true);
        }
        return Normalize(a, 0.6f);
    });

    /// <summary>Inside a house: a low drone that swells and fades over eight seconds, with a slow heartbeat.</summary>
    public static AudioClip TensionLoop() => Cached("tension", () =>
    {
        var a = Seconds(8f);
        var lp = new OnePole(220f);
        for (int i = 0; i < 2 * a.Length; i++)
        {
            float t = Time(i);
            float p1 = 55f * t, p2 = 55.5f * t;
            float saw = (p1 - MathF.Floor(p1)) + (p2 - MathF.Floor(p2)) - 1f;
            float y = lp.Low(saw) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * t / 8f));
            if (i >= a.Length) a[i - a.Length] = y;
        }
        for (int beat = 0; beat < 8; beat++)
        {
            Mix(a, Kick(), beat * Rate, 0.5f, wrap: true);
            Mix(a, Kick(), beat * Rate + (int)(0.28f * Rate), 0.3f, wrap: true);
        }
        return Normalize(a, 0.5f);
    });

    /// <summary>A cool-down under way: a soft clock tick twice a second, looping.</summary>
    public static AudioClip CooldownTicks() => Cached("cooldown ticks", () =>
    {
        var a = Seconds(1f);
        Ping(a, 0, 2000f, 0.02f, 1f);
        Ping(a, a.Length / 2, 1700f, 0.02f, 0.8f);
        return Normalize(a, 0.4f);
    });

    /// <summary>A warm chord pad note: two detuned saws, filtered, with a slow attack and release.</summary>
    private static float[] Pad(float frequency, float seconds)
    {
        var a = Seconds(seconds + 0.5f);
        var lp = new OnePole(1200f);
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i);
            float p1 = frequency * 1.003f * t, p2 = frequency * 0.997f * t;
            float saw = (p1 - MathF.Floor(p1)) + (p2 - MathF.Floor(p2)) - 1f;
            float env = MathF.Min(t / 0.3f, 1f) * (t < seconds ? 1f : MathF.Exp(-(t - seconds) * 8f));
            a[i] = lp.Low(saw) * env;
        }
        return a;
    }

    /// <summary>A plucked note; <paramref name="sawShare"/> adds edge (the bass).</summary>
    private static float[] Pluck(float frequency, float decay, float sawShare)
    {
        var a = Seconds(decay * 1.5f);
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i), p = frequency * t;
            float tone = MathF.Sin(MathF.Tau * p) * (1f - sawShare) + (2f * (p - MathF.Floor(p)) - 1f) * sawShare + 0.2f * MathF.Sin(2f * MathF.Tau * p);
            a[i] = tone * Envelope(t, 0.005f, decay);
        }
        return a;
    }

    private static float[] Kick()
    {
        var a = Seconds(0.3f);
        float phase = 0f;
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i);
            phase += (45f + 75f * MathF.Exp(-t * 30f)) / Rate;
            a[i] = MathF.Sin(MathF.Tau * phase) * Envelope(t, 0.002f, 0.25f);
        }
        return a;
    }

    private static float[] Hat(uint seed)
    {
        var a = Seconds(0.05f);
        var noise = new Noise(200u + seed);
        var hp = new OnePole(6000f);
        for (int i = 0; i < a.Length; i++) a[i] = hp.High(noise.Next()) * Envelope(Time(i), 0.001f, 0.03f);
        return a;
    }
}
