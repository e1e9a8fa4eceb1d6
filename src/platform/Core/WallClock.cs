namespace QuietHands.Platform;

/// <summary>
/// The calendar time, for what waits on the real clock rather than on game time (a reward that opens every few hours).
/// Tests put their own clock in its place.
/// </summary>
public static class WallClock
{
    private static Func<DateTime>? _source;

    public static DateTime Now => _source?.Invoke() ?? DateTime.Now;

    /// <summary>Reads <paramref name="source"/> from now on; null goes back to the system clock.</summary>
    public static void Use(Func<DateTime>? source) => _source = source;
}
