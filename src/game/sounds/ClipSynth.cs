using QuietHands.Platform.Audio;
using static QuietHands.Platform.Audio.SynthKit;

namespace QuietHands.Game.Sounds;

/// <summary>
/// The game's sounds, synthesized in code. Each clip is made once on first use (or all at once by
/// <see cref="Preload"/>) and shared; synthesis is repeatable, so every run sounds the same.
/// Loops (siren, alarm, music, tension, cool-down ticking) end exactly where they begin.
/// </summary>
public static partial class ClipSynth
{
    public const int FootstepVariants = 4;

    private static readonly Dictionary<string, AudioClip> Cache = new();

    private static AudioClip Cached(string name, Func<float[]> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var clip)) Cache[name] = clip = new AudioClip(name, make(), Rate);
            return clip;
        }
    }

    /// <summary>Makes every clip now, so the first time a sound plays costs nothing.</summary>
    public static void Preload()
    {
        foreach (Surface s in Enum.GetValues<Surface>())
            for (int v = 0; v < FootstepVariants; v++) Footstep(s, v);
        DoorCreak(); LockClick(0); LockClick(1); PickTurn(); PickStrain(); PickBreak(); Coin(0); Coin(1); Siren(); Alarm();
        RadioChatter(0); RadioChatter(1); BustedSting(0); BustedSting(-3); MenuMusic(); TensionLoop(); UiClick(0); UiClick(1);
        DoorBell(); Drill(); Spark(); Chime(false); Chime(true); Fanfare(); BagFull(); ItemPick(); ItemDrop(); Inspect();
        SearchDone(); Clank(); CooldownTicks(); Spring(); Snip(); Buzz(); DrillLoop();
    }

    // ---------------------------------------------------------------- impacts

    public static AudioClip Footstep(Surface surface, int variant)
    {
        int v = ((variant % FootstepVariants) + FootstepVariants) % FootstepVariants;
        return Cached($"footstep {surface} {v}", () => Impact(surface, v, 0.6f));
    }

    /// <summary>A metal lid or locker banging shut.</summary>
    public static AudioClip Clank() => Cached("clank", () => Impact(Surface.Metal, 1, 1f));

    /// <summary>A foot (or lid) meeting a surface: a noise burst shaped by the material's body.</summary>
    private static float[] Impact(Surface surface, int variant, float strength)
    {
        float pitch = 1f + (variant - 1.5f) * 0.05f;
        var noise = new Noise(1000u + (uint)surface * 17u + (uint)variant);
        switch (surface)
        {
            case Surface.Wood:
            {
                var a = Seconds(0.24f);
                var body1 = new Resonator(190f * pitch, 8f);
                var body2 = new Resonator(430f * pitch, 10f);
                var air = new OnePole(1500f);
                for (int i = 0; i < a.Length; i++)
                {
                    float t = Time(i), n = noise.Next();
                    float hit = n * Envelope(t, 0.001f, 0.02f);
                    a[i] = body1.Process(hit) * 6f + body2.Process(hit) * 4f + air.Low(n) * Envelope(t, 0.002f, 0.07f) * 0.5f;
                }
                return Finish(a, 0.8f * strength);
            }
            case Surface.Metal:
            {
                var a = Seconds(0.3f + 0.4f * strength);
                Span<Resonator> modes = [new(620f * pitch, 40f), new(1470f * pitch, 55f), new(2610f * pitch, 60f), new(3900f * pitch, 50f)];
                for (int i = 0; i < a.Length; i++)
                {
                    float t = Time(i), hit = noise.Next() * Envelope(t, 0.0005f, 0.012f);
                    float ring = 0f;
                    for (int m = 0; m < modes.Length; m++) ring += modes[m].Process(hit) * (4f - m * 0.6f);
                    a[i] = ring + hit * 0.3f;
                }
                return Finish(a, 0.75f * strength);
            }
            case Surface.Dirt:
            {
                var a = Seconds(0.22f);
                var lp = new OnePole(900f * pitch);
                float grain = 1f;
                for (int i = 0; i < a.Length; i++)
                {
                    // Crunch: the grit's loudness jumps every few milliseconds.
                    if (i % 90 == 0) grain = 0.4f + 0.6f * MathF.Abs(noise.Next());
                    a[i] = lp.Low(noise.Next()) * grain * Envelope(Time(i), 0.012f, 0.14f);
                }
                return Finish(a, 0.7f * strength);
            }
            default:
            {
                var a = Seconds(0.18f);
                var hp = new OnePole(220f);
                var lp = new OnePole(2600f * pitch);
                for (int i = 0; i < a.Length; i++)
                {
                    float t = Time(i);
                    float scuff = lp.Low(hp.High(noise.Next())) * Envelope(t, 0.002f, 0.07f);
                    float thump = MathF.Sin(MathF.Tau * 70f * pitch * t) * Envelope(t, 0.001f, 0.05f) * 0.5f;
                    a[i] = scuff + thump;
                }
                return Finish(a, 0.7f * strength);
            }
        }
    }

    // ---------------------------------------------------------------- doors and locks

    /// <summary>A hinge complaining: stick-slip pulses at a wandering rate through the door's resonances.</summary>
    public static AudioClip DoorCreak() => Cached("door creak", () =>
    {
        var a = Seconds(1.3f);
        var noise = new Noise(7u);
        Span<Resonator> body = [new(820f, 12f), new(1650f, 14f), new(2900f, 10f)];
        float phase = 0f;
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i);
            float rate = 55f + 45f * MathF.Sin(MathF.Tau * 0.9f * t + 1f) + 20f * MathF.Sin(MathF.Tau * 2.3f * t);
            phase += rate * (1f + 0.2f * noise.Next()) / Rate;
            float pulse = 0f;
            if (phase >= 1f) { phase -= 1f; pulse = 1f; }
            float x = pulse + noise.Next() * 0.02f;
            float y = body[0].Process(x) * 3f + body[1].Process(x) * 2f + body[2].Process(x);
            float swell = Smooth(0f, 0.15f, t) * Smooth(1.3f, 1.0f, t) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 1.7f * t));
            a[i] = y * swell;
        }
        return Finish(a, 0.7f);
    });

    /// <summary>A lock's click; variant 1 is the double click of a lock giving way.</summary>
    public static AudioClip LockClick(int variant) => Cached($"lock click {variant}", () =>
    {
        var a = Seconds(variant == 1 ? 0.16f : 0.09f);
        Click(a, 0, 1f, 1f, 11u);
        if (variant == 1) Click(a, (int)(0.06f * Rate), 0.8f, 0.88f, 12u);
        return Finish(a, 0.8f);
    });

    private static void Click(float[] a, int at, float gain, float pitch, uint seed)
    {
        Burst(a, at, 0.002f, 2500f, gain, seed);
        Ping(a, at, 3200f * pitch, 0.03f, gain * 0.6f);
        Ping(a, at, 5100f * pitch, 0.015f, gain * 0.4f);
    }

    /// <summary>A lock cylinder turning under the pick: a quick run of pin clicks, rising a little; played again and
    /// again while the cylinder keeps turning, it ratchets.</summary>
    public static AudioClip PickTurn() => Cached("pick turn", () =>
    {
        var a = Seconds(0.24f);
        for (int k = 0; k < 4; k++)
            Click(a, (int)(k * 0.055f * Rate), 0.55f - k * 0.08f, 0.9f + k * 0.06f, 13u + (uint)k);
        return Finish(a, 0.45f);
    });

    /// <summary>A pick straining against a pin that will not give: a dry metal grind with a tremor.</summary>
    public static AudioClip PickStrain() => Cached("pick strain", () =>
    {
        var a = Seconds(0.35f);
        var noise = new Noise(14u);
        var lp = new OnePole(3800f);
        var hp = new OnePole(900f);
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i);
            float tremor = 0.55f + 0.45f * MathF.Sin(MathF.Tau * 38f * t);
            a[i] = lp.Low(hp.High(noise.Next())) * tremor * Smooth(0f, 0.03f, t) * Smooth(0.35f, 0.25f, t);
        }
        Ping(a, 0, 1900f, 0.12f, 0.15f);
        return Finish(a, 0.35f);
    });

    /// <summary>A lockpick snapping: a crack, two bright rings, then the pieces tinkling away.</summary>
    public static AudioClip PickBreak() => Cached("pick break", () =>
    {
        var a = Seconds(0.5f);
        Burst(a, 0, 0.004f, 3000f, 1f, 21u);
        Ping(a, 0, 4300f, 0.05f, 0.6f);
        Ping(a, 0, 6100f, 0.04f, 0.4f);
        Ping(a, 0, 2500f, 0.08f, 0.3f);
        var noise = new Noise(22u);
        for (int k = 0; k < 5; k++)
        {
            float at = 0.08f + 0.27f * (k / 4f) + 0.02f * noise.Next();
            Ping(a, (int)(at * Rate), 3000f + 2000f * (1f + noise.Next()), 0.03f, 0.25f * (1f - k * 0.15f));
        }
        return Finish(a, 0.75f);
    });

    public static AudioClip DoorBell() => Cached("door bell", () =>
    {
        var a = Seconds(1.7f);
        Bell(a, 0, 659.25f, 1.0f, 0.8f);
        Bell(a, (int)(0.55f * Rate), 523.25f, 1.0f, 0.8f);
        return Finish(a, 0.7f);
    });

    // ---------------------------------------------------------------- rewards and interface

    /// <summary>A coin pickup: two rising tones; variant 1 rings a second coin after the first.</summary>
    public static AudioClip Coin(int variant) => Cached($"coin {variant}", () =>
    {
        var a = Seconds(variant == 1 ? 0.75f : 0.55f);
        CoinTones(a, 0);
        if (variant == 1) CoinTones(a, (int)(0.2f * Rate));
        return Finish(a, 0.6f);
    });

    private static void CoinTones(float[] a, int at)
    {
        int step = (int)(0.08f * Rate);
        for (int i = 0; at + i < a.Length; i++)
        {
            float t = Time(i);
            float f = i < step ? 987.77f : 1318.51f;
            float env = i < step ? 1f : Envelope(t - 0.08f, 0.001f, 0.4f);
            a[at + i] += (MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * 2f * f * t) + 0.1f * MathF.Sin(MathF.Tau * 3f * f * t)) * env;
        }
    }

    /// <summary>Interface click; variant 1 is a higher, lighter tick.</summary>
    public static AudioClip UiClick(int variant) => Cached($"ui click {variant}", () =>
    {
        var a = Seconds(0.06f);
        Ping(a, 0, variant == 1 ? 2400f : 1800f, 0.02f, 1f);
        Burst(a, 0, 0.002f, 4000f, 0.3f, 31u);
        return Finish(a, 0.5f);
    });

    /// <summary>An objective ticked: a quick rising arpeggio; the big one adds the octave.</summary>
    public static AudioClip Chime(bool big) => Cached(big ? "chime big" : "chime", () =>
    {
        float[] notes = big ? [1046.5f, 1318.5f, 1568f, 2093f] : [1046.5f, 1318.5f, 1568f];
        var a = Seconds(0.35f + notes.Length * 0.09f);
        for (int k = 0; k < notes.Length; k++) Bell(a, (int)(k * 0.09f * Rate), notes[k], 0.5f, 0.5f);
        return Finish(a, 0.6f);
    });

    /// <summary>Level complete: an arpeggio into a held brassy chord.</summary>
    public static AudioClip Fanfare() => Cached("fanfare", () =>
    {
        var a = Seconds(1.9f);
        float[] run = [523.25f, 659.25f, 783.99f];
        for (int k = 0; k < run.Length; k++) Brass(a, (int)(k * 0.12f * Rate), run[k], 0.11f, 0.5f);
        foreach (var f in (float[])[523.25f, 659.25f, 783.99f, 1046.5f]) Brass(a, (int)(0.36f * Rate), f, 1.4f, 0.35f);
        return Finish(a, 0.7f);
    });

    public static AudioClip BagFull() => Cached("bag full", () =>
    {
        var a = Seconds(0.5f);
        for (int k = 0; k < 2; k++)
        {
            int at = (int)(k * 0.25f * Rate);
            var lp = new OnePole(900f);
            for (int i = 0; i < 0.18f * Rate && at + i < a.Length; i++)
            {
                float t = Time(i);
                float square = MathF.Sin(MathF.Tau * 140f * t) >= 0f ? 1f : -1f;
                a[at + i] += lp.Low(square) * Smooth(0f, 0.01f, t) * Smooth(0.18f, 0.15f, t);
            }
        }
        return Finish(a, 0.5f);
    });

    public static AudioClip ItemPick() => Cached("item pick", () =>
    {
        var a = Seconds(0.22f);
        float phase = 0f;
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i);
            phase += (600f + 800f * (t / 0.22f)) / Rate;
            a[i] = MathF.Sin(MathF.Tau * phase) * Envelope(t, 0.005f, 0.2f);
        }
        return Finish(a, 0.55f);
    });

    public static AudioClip ItemDrop() => Cached("item drop", () =>
    {
        var a = Seconds(0.3f);
        var noise = new Noise(41u);
        var lp = new OnePole(700f);
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i);
            a[i] = MathF.Sin(MathF.Tau * 90f * t) * Envelope(t, 0.002f, 0.15f) + lp.Low(noise.Next()) * Envelope(t, 0.001f, 0.08f);
        }
        return Finish(a, 0.7f);
    });

    /// <summary>A soft two-note blip for looking at an item.</summary>
    public static AudioClip Inspect() => Cached("inspect", () =>
    {
        var a = Seconds(0.22f);
        Ping(a, 0, 880f, 0.08f, 0.7f);
        Ping(a, (int)(0.07f * Rate), 1174.66f, 0.12f, 0.7f);
        return Finish(a, 0.45f);
    });

    /// <summary>The end of a search: a drawer pushed shut, then two rising notes for something turned up.</summary>
    public static AudioClip SearchDone() => Cached("search done", () =>
    {
        var a = Seconds(0.5f);
        Burst(a, 0, 0.09f, 500f, 0.5f, 53u);
        Burst(a, (int)(0.09f * Rate), 0.015f, 900f, 0.7f, 54u);
        Ping(a, (int)(0.16f * Rate), 659.25f, 0.14f, 0.6f);
        Ping(a, (int)(0.26f * Rate), 987.77f, 0.22f, 0.6f);
        return Finish(a, 0.55f);
    });

    // ---------------------------------------------------------------- tools and danger

    public static AudioClip Drill() => Cached("drill", () =>
    {
        var a = Seconds(1.6f);
        var noise = new Noise(61u);
        var lp = new OnePole(2500f);
        float motor = 0f, whine = 0f;
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i);
            motor += (165f + 6f * MathF.Sin(MathF.Tau * 7f * t)) / Rate;
            whine += (2200f + 150f * MathF.Sin(MathF.Tau * 13f * t)) / Rate;
            float saw = 2f * (motor - MathF.Floor(motor)) - 1f;
            float x = saw * 0.6f + MathF.Sin(MathF.Tau * whine) * 0.25f + noise.Next() * 0.2f;
            a[i] = lp.Low(x) * Smooth(0f, 0.08f, t) * Smooth(1.6f, 1.45f, t);
        }
        return Finish(a, 0.6f);
    });

    /// <summary>Electric sparks: crackles thinning out over a faint hum.</summary>
    public static AudioClip Spark() => Cached("spark", () =>
    {
        var a = Seconds(0.7f);
        var noise = new Noise(71u);
        for (int k = 0; k < 26; k++)
        {
            float at = 0.6f * MathF.Pow(k / 26f, 1.6f) + 0.01f * MathF.Abs(noise.Next());
            Burst(a, (int)(at * Rate), 0.001f + 0.004f * MathF.Abs(noise.Next()), 1500f, 1f - k / 30f, 72u + (uint)k);
        }
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i);
            a[i] += MathF.Sin(MathF.Tau * 100f * t) * 0.08f * Smooth(0.7f, 0.3f, t);
        }
        return Finish(a, 0.7f);
    });

    /// <summary>A police siren's wail, two seconds a cycle, looping.</summary>
    public static AudioClip Siren() => Cached("siren", () =>
        Loop(2f, t => 950f + 400f * MathF.Sin(MathF.Tau * t / 2f - MathF.PI / 2f), 3000f, 0.55f));

    /// <summary>An alarm's two alternating tones, a quarter second each, looping.</summary>
    public static AudioClip Alarm() => Cached("alarm", () =>
        Loop(1f, t => t % 0.5f < 0.25f ? 960f : 760f, 4000f, 0.5f));

    /// <summary>
    /// A tone whose frequency follows <paramref name="frequency"/> over a cycle of <paramref name="seconds"/>, as a
    /// soft square. Two cycles are rendered and the second kept, so the filter has settled and the end meets the
    /// start (callers choose frequencies that fit a whole number of periods into the cycle).
    /// </summary>
    private static float[] Loop(float seconds, Func<float, float> frequency, float cutoff, float peak)
    {
        int n = (int)(seconds * Rate);
        var a = new float[n];
        var lp = new OnePole(cutoff);
        double phase = 0;
        for (int i = 0; i < 2 * n; i++)
        {
            float t = Time(i) % seconds;
            phase += frequency(t) / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float y = lp.Low(MathF.Sin(MathF.Tau * p) + 0.3f * MathF.Sin(3f * MathF.Tau * p));
            if (i >= n) a[i - n] = y;
        }
        return Normalize(a, peak);
    }

    /// <summary>Police radio: a squelch, a muffled voice of made-up syllables through a narrow band, a squelch.</summary>
    public static AudioClip RadioChatter(int variant) => Cached($"radio chatter {variant}", () =>
    {
        var a = Seconds(1.9f);
        var noise = new Noise(81u + (uint)variant * 97u);
        Burst(a, 0, 0.06f, 1000f, 0.5f, 82u);
        (float F1, float F2)[] vowels = [(700f, 1220f), (300f, 2300f), (500f, 1000f), (400f, 2000f), (600f, 1700f)];
        var f1 = new Resonator(700f, 6f);
        var f2 = new Resonator(1220f, 8f);
        float phase = 0f, syllableEnd = 0.08f, syllableStart = 0.08f, pitchOffset = 0f;
        for (int i = (int)(0.08f * Rate); i < (int)(1.7f * Rate); i++)
        {
            float t = Time(i);
            if (t >= syllableEnd)
            {
                var (v1, v2) = vowels[(int)((noise.Next() + 1f) * 2.499f)];
                f1.Tune(v1, 6f);
                f2.Tune(v2, 8f);
                syllableStart = t;
                syllableEnd = t + 0.07f + 0.07f * (noise.Next() + 1f) * 0.5f;
                pitchOffset = 20f * noise.Next();
            }
            phase += (130f + pitchOffset + 25f * MathF.Sin(MathF.Tau * 3.1f * t)) / Rate;
            float pulse = 0f;
            if (phase >= 1f) { phase -= 1f; pulse = 1f; }
            float shape = MathF.Sin(MathF.PI * Math.Clamp((t - syllableStart) / (syllableEnd - syllableStart), 0f, 1f));
            a[i] += (f1.Process(pulse) * 3f + f2.Process(pulse) * 2f) * shape;
        }
        Burst(a, (int)(1.72f * Rate), 0.17f, 1000f, 0.4f, 83u);
        // The radio itself: a narrow band, overdriven, with hiss.
        var hp = new OnePole(400f);
        var lp = new OnePole(2800f);
        Normalize(a, 1f);
        for (int i = 0; i < a.Length; i++)
            a[i] = MathF.Tanh(3f * lp.Low(hp.High(a[i]))) + noise.Next() * 0.04f;
        return Finish(a, 0.6f);
    });

    /// <summary>Caught: a boom under a falling diminished chord; <paramref name="semitones"/> transposes it (the capture is lower).</summary>
    public static AudioClip BustedSting(int semitones) => Cached($"busted sting {semitones}", () =>
    {
        var a = Seconds(2.2f);
        float shift = MathF.Pow(2f, semitones / 12f);
        Burst(a, 0, 0.05f, 200f, 0.8f, 91u);
        float boom = 0f;
        for (int i = 0; i < a.Length; i++)
        {
            float t = Time(i);
            boom += (55f - 15f * MathF.Min(t, 1f)) / Rate;
            a[i] += MathF.Sin(MathF.Tau * boom) * Envelope(t, 0.005f, 1.2f);
        }
        foreach (var f in (float[])[110f, 130.81f, 155.56f, 220f])
        {
            var lp = new OnePole(1500f);
            float phase = 0f;
            for (int i = 0; i < a.Length; i++)
            {
                float t = Time(i);
                phase += f * shift * (1f - 0.08f * t / 2.2f) / Rate;
                float saw = 2f * (phase - MathF.Floor(phase)) - 1f;
                a[i] += lp.Low(saw) * Envelope(t, 0.02f, 2.0f) * 0.35f;
            }
        }
        return Finish(a, 0.8f);
    });

    // ---------------------------------------------------------------- shared voices

    /// <summary>Adds a decaying sine.</summary>
    private static void Ping(float[] a, int at, float frequency, float decay, float gain)
    {
        for (int i = 0; at + i < a.Length && i < decay * 2f * Rate; i++)
        {
            float t = Time(i);
            a[at + i] += MathF.Sin(MathF.Tau * frequency * t) * Envelope(t, 0.0005f, decay) * gain;
        }
    }

    /// <summary>Adds a burst of high-passed noise.</summary>
    private static void Burst(float[] a, int at, float seconds, float highPass, float gain, uint seed)
    {
        var noise = new Noise(seed);
        var hp = new OnePole(highPass);
        int n = (int)(seconds * Rate) + 1;
        for (int i = 0; i < n && at + i < a.Length; i++)
            a[at + i] += hp.High(noise.Next()) * gain * (1f - i / (float)n);
    }

    /// <summary>Adds a struck bell: a few inharmonic partials that die away.</summary>
    private static void Bell(float[] a, int at, float frequency, float decay, float gain)
    {
        ReadOnlySpan<(float Ratio, float Gain)> partials = [(1f, 1f), (2f, 0.4f), (2.76f, 0.25f), (5.4f, 0.1f)];
        for (int i = 0; at + i < a.Length; i++)
        {
            float t = Time(i), y = 0f;
            foreach (var (ratio, g) in partials)
                y += MathF.Sin(MathF.Tau * frequency * ratio * t) * g * Envelope(t, 0.002f, decay / ratio * 1.5f);
            a[at + i] += y * gain;
        }
    }

    /// <summary>Adds a held brassy note (filtered saw) of <paramref name="seconds"/>.</summary>
    private static void Brass(float[] a, int at, float frequency, float seconds, float gain)
    {
        var lp = new OnePole(2200f);
        int n = (int)((seconds + 0.3f) * Rate);
        for (int i = 0; i < n && at + i < a.Length; i++)
        {
            float t = Time(i);
            float p = frequency * t;
            float saw = 2f * (p - MathF.Floor(p)) - 1f;
            float env = Smooth(0f, 0.02f, t) * (t < seconds ? 1f : MathF.Exp(-(t - seconds) * 12f));
            a[at + i] += lp.Low(saw) * env * gain;
        }
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, smooth between (either order).</summary>
    private static float Smooth(float from, float to, float t)
    {
        float x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private static float[] Finish(float[] a, float peak) => Edges(Normalize(a, peak));
}
