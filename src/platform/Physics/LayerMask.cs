namespace QuietHands.Platform;

/// <summary>Layer masks for queries: bit n set means objects on layer n are considered.</summary>
public static class LayerMask
{
    public const int All = ~0;
    public const int None = 0;

    /// <summary>Every layer except <paramref name="layer"/>, as sight rays use to look through sensing volumes.</summary>
    public static int AllBut(int layer) => ~Of(layer);

    /// <summary>Only the given layers.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "layers run from 0 to 31");
            mask |= 1 << layer;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
