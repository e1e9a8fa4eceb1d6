using QuietHands.Platform.Audio;
using static QuietHands.Platform.Audio.SynthKit;

namespace QuietHands.Game.Sounds;

public static partial class ClipSynth
{
    /// <summary>A door swinging into its frame: a hollow wooden thud with the latch clicking home.</summary>
    public static AudioClip DoorShut() => Cached("door shut", () =>
    {
        var a = Impact(Surface.Wood, 2, 1f);
        var shut = new float[a.Length + (int)(0.1f * Rate)];
        Mix(shut, a, 0, 1f);
        Click(shut, (int)(0.03f * Rate), 0.5f, 0.8f, 31u);
        return Finish(shut, 0.85f);
    });

    /// <summary>A handle tried on a door that will not give: the latch knocking against its keeper a few times.</summary>
    public static AudioClip DoorRattle() => Cached("door rattle", () =>
    {
        var a = Seconds(0.55f);
        ReadOnlySpan<float> knocks = [0f, 0.11f, 0.2f, 0.32f];
        for (int k = 0; k < knocks.Length; k++)
        {
            int at = (int)(knocks[k] * Rate);
            float gain = 1f - k * 0.15f;
            Mix(a, Impact(Surface.Wood, k, 0.45f), at, gain * 0.7f);
            Click(a, at, gain * 0.8f, 0.7f + 0.05f * k, 40u + (uint)k);
        }
        return Finish(a, 0.8f);
    });
}
