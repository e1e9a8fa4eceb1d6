namespace QuietHands.Platform;

/// <summary>
/// The one random source of the game, seedable for repeatable runs. Whole-number ranges exclude their
/// upper bound; float ranges include both bounds.
/// </summary>
public static class GameRandom
{
    private static Random _random = new();

    public static int? Seed { get; private set; }

    public static void Reseed(int? seed)
    {
        Seed = seed;
        _random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        double unit = (double)(uint)_random.NextInt64(0, (long)uint.MaxValue + 1) / uint.MaxValue;
        return (float)(min + (max - min) * unit);
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float Value => Range(0f, 1f);

    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.Tau);
            float r = MathF.Sqrt(Value);
            return new(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }
}
