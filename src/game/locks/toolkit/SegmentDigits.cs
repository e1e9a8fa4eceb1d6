using System.Numerics;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>Numbers built as seven-segment figures of thin boxes, for labels on the close-ups' parts.</summary>
public static class SegmentDigits
{
    // Segments a to g of each figure, as bits: a top, b upper right, c lower right, d bottom, e lower left, f upper left, g middle.
    private static readonly int[] Segments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// <summary>Adds the figure <paramref name="digit"/> (0 to 9) of <paramref name="height"/>, facing −Z, centred on <paramref name="centre"/>.</summary>
    public static MeshBuilder AddDigit(this MeshBuilder b, int digit, Vector3 centre, float height, Color color)
    {
        int bits = Segments[Math.Clamp(digit, 0, 9)];
        float w = height * 0.55f, t = height * 0.14f, hw = w / 2f, hh = height / 2f;
        var across = new Vector3(w, t, t);
        var down = new Vector3(t, hh, t);
        (Vector3 At, Vector3 Size)[] parts =
        [
            (new(0f, hh, 0f), across), (new(hw, hh / 2f, 0f), down), (new(hw, -hh / 2f, 0f), down), (new(0f, -hh, 0f), across),
            (new(-hw, -hh / 2f, 0f), down), (new(-hw, hh / 2f, 0f), down), (Vector3.Zero, across),
        ];
        for (int s = 0; s < parts.Length; s++)
            if ((bits & (1 << s)) != 0) b.AddBox(centre + parts[s].At, parts[s].Size, color);
        return b;
    }
}
