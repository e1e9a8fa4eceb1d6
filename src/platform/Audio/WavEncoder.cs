/*
 * Writes a clip's header and samples in little-endian order into a buffer that the caller
 * supplies.
 */
namespace QuietHands.Platform.Audio;

/// <summary>Encodes a clip as a 16-bit mono WAV file image (for back ends that stream from memory).</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    public static int SizeOf(AudioClip clip) => HeaderBytes + clip.Samples.Length * 2;

    /// <summary>
    /// The span needs at least SizeOf(clip) bytes, or indexing throws; 22050 samples take 44 +
    /// 44100 = 44144.
    /// </summary>
    public static void Write(AudioClip clip, Span<byte> into)
    {
        int dataBytes = clip.Samples.Length * 2;
        var w = new Writer(into);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        w.Ascii("RIFF"); w.U32((uint)(36 + dataBytes)); w.Ascii("WAVE");
        w.Ascii("fmt "); w.U32(16); w.U16(1); w.U16(1); w.U32((uint)clip.SampleRate); w.U32((uint)clip.SampleRate * 2); w.U16(2); w.U16(16);
        w.Ascii("data"); w.U32((uint)dataBytes);
        // Clamping before the cast stops samples beyond full scale from wrapping round to the
        // opposite sign.
        foreach (var s in clip.Samples) w.U16((ushort)(short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }

    private ref struct Writer(Span<byte> span)
    {
        private readonly Span<byte> _span = span;
        private int _at;

        public void Ascii(string s) { foreach (var c in s) _span[_at++] = (byte)c; }
        public void U16(ushort v) { _span[_at++] = (byte)v; _span[_at++] = (byte)(v >> 8); }
        public void U32(uint v) { U16((ushort)v); U16((ushort)(v >> 16)); }
    }
}
