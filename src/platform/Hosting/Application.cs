namespace QuietHands.Platform;

/// <summary>Application-level requests the game may make: quit, and the version text.</summary>
public static class Application
{
    public static string Version { get; set; } =
        typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    public static bool QuitRequested { get; private set; }

    public static void Quit()
    {
        Log.Info("quit requested");
        QuitRequested = true;
    }

    internal static void ResetQuit() => QuitRequested = false;
}
