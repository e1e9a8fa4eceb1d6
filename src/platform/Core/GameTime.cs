/*
 * Forwards each read, and writes of the time scale, to the clock of World.Current, looked up anew
 * on every access, with Time and RealTime narrowed to float.
 */
namespace QuietHands.Platform;

/// <summary>Game code's view of the running world's clock.</summary>
public static class GameTime
{
    private static Clock Clock => World.Current.Clock;
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static float Time => (float)Clock.Time;
    public static float RealTime => (float)Clock.RealTime;
    public static long FrameCount => Clock.FrameCount;
}
